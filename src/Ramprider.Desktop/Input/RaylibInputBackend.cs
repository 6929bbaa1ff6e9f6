/*
 * Copies Raylib's device state into the engine's InputFrame on each Poll. Keys go through a table
 * built once from ToRaylib, gamepad buttons and sticks through fixed pair tables, and triggers are
 * rescaled. Raylib's state for keys and the left button is supplemented by its key queue and by
 * X11 raw presses where these can be opened. The X11 reader is owned here and released by Dispose.
 */
using Raylib_cs;
using Ramprider.Engine.Input;
using EngineAxis = Ramprider.Engine.Input.GamepadAxis;
using EngineButton = Ramprider.Engine.Input.GamepadButton;
using EngineMouse = Ramprider.Engine.Input.MouseButton;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;
using RlKey = Raylib_cs.KeyboardKey;
using RlMouse = Raylib_cs.MouseButton;

namespace Ramprider.Desktop.Input;

/// <summary>
/// The window's keyboard, mouse and gamepads as the engine's input back-end. A key or primary click pressed and
/// let go between two frames counts as held for one frame, so quick taps are not lost.
/// </summary>
internal sealed class RaylibInputBackend : IInputBackend, IDisposable
{
    /// <summary>
    /// Null when raw events cannot be opened; Poll then counts zero extra presses.
    /// </summary>
    private readonly X11ButtonPresses? rawPresses = X11ButtonPresses.TryOpen();
    /// <summary>
    /// Holds the presses of the current Poll only; kept as a field so the set is reused instead of
    /// allocated each frame.
    /// </summary>
    private readonly HashSet<RlKey> tappedKeys = new();

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    /// <summary>
    /// Runs parallel to Keys: the same index gives the engine key and its Raylib key, with Null
    /// where there is no counterpart. It must stay below Keys, because static initialisers run in
    /// textual order.
    /// </summary>
    private static readonly RlKey[] KeyMap = Keys.Select(ToRaylib).ToArray();

    /// <summary>
    /// Face buttons are matched by position, not by label: South is the lower button of the
    /// right-hand group.
    /// </summary>
    private static readonly (EngineButton Engine, RlButton Raylib)[] PadButtons =
    [
        (EngineButton.South, RlButton.RightFaceDown),
        (EngineButton.East, RlButton.RightFaceRight),
        (EngineButton.West, RlButton.RightFaceLeft),
        (EngineButton.North, RlButton.RightFaceUp),
        (EngineButton.LeftBumper, RlButton.LeftTrigger1),
        (EngineButton.RightBumper, RlButton.RightTrigger1),
        (EngineButton.Back, RlButton.MiddleLeft),
        (EngineButton.Start, RlButton.MiddleRight),
        (EngineButton.LeftStick, RlButton.LeftThumb),
        (EngineButton.RightStick, RlButton.RightThumb),
        (EngineButton.DPadUp, RlButton.LeftFaceUp),
        (EngineButton.DPadDown, RlButton.LeftFaceDown),
        (EngineButton.DPadLeft, RlButton.LeftFaceLeft),
        (EngineButton.DPadRight, RlButton.LeftFaceRight),
    ];

    /// <summary>
    /// Triggers are absent because their range needs converting, while stick values pass through
    /// unchanged.
    /// </summary>
    private static readonly (EngineAxis Engine, RlAxis Raylib)[] Sticks =
    [
        (EngineAxis.LeftX, RlAxis.LeftX), (EngineAxis.LeftY, RlAxis.LeftY),
        (EngineAxis.RightX, RlAxis.RightX), (EngineAxis.RightY, RlAxis.RightY),
    ];

    public void Poll(InputFrame frame)
    {
        // Set before the click test below, which reads it back.
        frame.HasFocus = Raylib.IsWindowFocused();
        // Raylib's key queue keeps every press of the frame, even one already let go.
        tappedKeys.Clear();
        for (var key = (RlKey)Raylib.GetKeyPressed(); key != RlKey.Null; key = (RlKey)Raylib.GetKeyPressed()) tappedKeys.Add(key);
        // A key without a counterpart is skipped, so nothing is written to the frame for it.
        for (int i = 0; i < Keys.Length; i++)
            if (KeyMap[i] != RlKey.Null) frame.SetKey(Keys[i], Raylib.IsKeyDown(KeyMap[i]) || tappedKeys.Contains(KeyMap[i]));
        // TakePresses stands first so that the queue is drained on every Poll, even without focus.
        // If the focus test came first, clicks made in another window would pile up and count as
        // one here on return. The raw events cover the whole screen, hence the focus and position
        // tests.
        bool clickedInside = (rawPresses?.TakePresses() ?? 0) > 0 && frame.HasFocus && InsideWindow(Raylib.GetMousePosition());
        frame.SetMouseButton(EngineMouse.Left, IsHeld(RlMouse.Left) || clickedInside);
        frame.SetMouseButton(EngineMouse.Right, IsHeld(RlMouse.Right));
        frame.SetMouseButton(EngineMouse.Middle, IsHeld(RlMouse.Middle));
        frame.PointerPosition = Raylib.GetMousePosition();
        frame.MouseDelta = Raylib.GetMouseDelta();
        frame.WheelDelta = Raylib.GetMouseWheelMove();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c < 0x10000) frame.AddTypedCharacter((char)c);
        for (int pad = 0; pad < InputFrame.GamepadCount; pad++) PollPad(frame, pad);
    }

    private static bool IsHeld(RlMouse button) => Raylib.IsMouseButtonDown(button) || Raylib.IsMouseButtonPressed(button);

    /// <summary>
    /// The far edges are exclusive: in a window 1280 wide, x = 1279 is inside and x = 1280 is not.
    /// </summary>
    private static bool InsideWindow(System.Numerics.Vector2 p) => p.X >= 0f && p.Y >= 0f && p.X < Raylib.GetScreenWidth() && p.Y < Raylib.GetScreenHeight();

    public void Dispose() => rawPresses?.Dispose();

    /// <summary>
    /// An absent pad only has its connected flag cleared; its buttons and axes are not written.
    /// </summary>
    private static void PollPad(InputFrame frame, int pad)
    {
        bool connected = Raylib.IsGamepadAvailable(pad);
        frame.SetGamepadConnected(pad, connected);
        if (!connected) return;
        foreach (var (engine, raylib) in PadButtons) frame.SetGamepadButton(pad, engine, Raylib.IsGamepadButtonDown(pad, raylib));
        foreach (var (engine, raylib) in Sticks) frame.SetGamepadAxis(pad, engine, Raylib.GetGamepadAxisMovement(pad, raylib));
        // Raylib's triggers rest at -1; the engine's at 0.
        frame.SetGamepadAxis(pad, EngineAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftTrigger) + 1f) * 0.5f);
        // Maps -1..1 onto 0..1: released -1 gives 0, half-way 0 gives 0.5, fully pressed 1 gives
        // 1.
        frame.SetGamepadAxis(pad, EngineAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(pad, RlAxis.RightTrigger) + 1f) * 0.5f);
    }

    /// <summary>
    /// The range arms add an offset to the first key of the run, so letters, digits and function
    /// keys must be consecutive in both enums: Key.C lies 2 after Key.A and becomes RlKey.A + 2,
    /// which is C. A key not listed gives Null, which Poll skips.
    /// </summary>
    internal static RlKey ToRaylib(Key key) => key switch
    {
        >= Key.A and <= Key.Z => RlKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => RlKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => RlKey.F1 + (key - Key.F1),
        Key.Space => RlKey.Space,
        Key.Enter => RlKey.Enter,
        Key.Escape => RlKey.Escape,
        Key.Backspace => RlKey.Backspace,
        Key.Tab => RlKey.Tab,
        Key.Delete => RlKey.Delete,
        Key.Insert => RlKey.Insert,
        Key.Home => RlKey.Home,
        Key.End => RlKey.End,
        Key.PageUp => RlKey.PageUp,
        Key.PageDown => RlKey.PageDown,
        Key.Up => RlKey.Up,
        Key.Down => RlKey.Down,
        Key.Left => RlKey.Left,
        Key.Right => RlKey.Right,
        Key.LeftShift => RlKey.LeftShift,
        Key.RightShift => RlKey.RightShift,
        Key.LeftControl => RlKey.LeftControl,
        Key.RightControl => RlKey.RightControl,
        Key.LeftAlt => RlKey.LeftAlt,
        Key.RightAlt => RlKey.RightAlt,
        Key.Minus => RlKey.Minus,
        Key.Equals => RlKey.Equal,
        Key.Comma => RlKey.Comma,
        Key.Period => RlKey.Period,
        Key.Slash => RlKey.Slash,
        Key.Semicolon => RlKey.Semicolon,
        Key.Apostrophe => RlKey.Apostrophe,
        Key.LeftBracket => RlKey.LeftBracket,
        Key.RightBracket => RlKey.RightBracket,
        Key.Backslash => RlKey.Backslash,
        Key.Grave => RlKey.Grave,
        _ => RlKey.Null,
    };
}
