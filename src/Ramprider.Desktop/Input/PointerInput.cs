/*
 * Passes Raylib's window size, focus, mouse and text keys to the UI. Feed sets the screen size and
 * handles focus before pointer events, and sends characters and editing keys only while a field
 * has focus. The last focus state is kept between calls.
 */
using System.Text;
using Raylib_cs;
using Ramprider.Engine.UI;

namespace Ramprider.Desktop.Input;

/// <summary>Feeds the mouse, typed characters and window focus to the engine's UI; call before each engine tick.</summary>
internal sealed class PointerInput
{
    public const int MousePointer = 0;

    private readonly StringBuilder typed = new();
    private bool focused = true;

    public void Feed(UIWorld ui)
    {
        ui.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        bool nowFocused = Raylib.IsWindowFocused();
        // Fires only on the frame where focus is lost, so a press in progress is cancelled once.
        if (focused && !nowFocused) ui.CancelPointers();
        focused = nowFocused;

        var mouse = Raylib.GetMousePosition();
        ui.PointerMove(MousePointer, mouse);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) ui.PointerDown(MousePointer, mouse);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) ui.PointerUp(MousePointer, mouse);

        if (ui.FocusedField is null) return;
        typed.Clear();
        // Zero marks an empty queue. Code points of 0x10000 and up, such as U+1F600, do not fit
        // one char and are dropped.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c < 0x10000) typed.Append((char)c);
        if (typed.Length > 0) ui.Type(typed.ToString());
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) ui.PressKey(UIKey.Backspace);
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) ui.PressKey(UIKey.Enter);
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) ui.PressKey(UIKey.Escape);
    }
}
