using System.Numerics;

namespace Ramprider.Engine.Input;

/// <summary>
/// Input played by a test: keys and buttons stay held until released, a tap lasts one frame, pointer
/// moves and typed text are delivered at the next poll.
/// </summary>
public sealed class ScriptedInput : IInputBackend
{
    private readonly HashSet<Key> heldKeys = new();
    private readonly HashSet<Key> tappedKeys = new();
    private readonly HashSet<MouseButton> heldButtons = new();
    private readonly HashSet<MouseButton> clickedButtons = new();
    private readonly Queue<char> pendingText = new();
    private readonly bool[] padConnected = new bool[InputFrame.GamepadCount];
    private readonly HashSet<(int Pad, GamepadButton Button)> padButtons = new();
    private readonly Dictionary<(int Pad, GamepadAxis Axis), float> padAxes = new();
    private Vector2 pointer;
    private Vector2 pendingDelta;
    private float pendingWheel;

    public bool HasFocus { get; set; } = true;

    public void Hold(Key key) => heldKeys.Add(key);
    public void Release(Key key) => heldKeys.Remove(key);

    /// <summary>Holds the key for the next frame only.</summary>
    public void Tap(Key key) => tappedKeys.Add(key);

    public void HoldMouse(MouseButton button = MouseButton.Left) => heldButtons.Add(button);
    public void ReleaseMouse(MouseButton button = MouseButton.Left) => heldButtons.Remove(button);

    /// <summary>Holds the button for the next frame only.</summary>
    public void Click(MouseButton button = MouseButton.Left) => clickedButtons.Add(button);

    public void ReleaseAll()
    {
        heldKeys.Clear();
        tappedKeys.Clear();
        heldButtons.Clear();
        clickedButtons.Clear();
        padButtons.Clear();
    }

    /// <summary>Moves the pointer to a window position in pixels; the movement shows as mouse delta at the next poll.</summary>
    public void MovePointer(Vector2 to)
    {
        pendingDelta += to - pointer;
        pointer = to;
    }

    public void MovePointerBy(Vector2 delta) => MovePointer(pointer + delta);

    public void Scroll(float notches) => pendingWheel += notches;

    /// <summary>Queues text as typed characters; a frame takes as many as it can hold, the rest follow.</summary>
    public void Type(string text)
    {
        foreach (char c in text) pendingText.Enqueue(c);
    }

    public void ConnectGamepad(int pad = 0) => padConnected[CheckedPad(pad)] = true;

    public void DisconnectGamepad(int pad = 0)
    {
        padConnected[CheckedPad(pad)] = false;
        padButtons.RemoveWhere(b => b.Pad == pad);
        foreach (var axis in padAxes.Keys.Where(a => a.Pad == pad).ToArray()) padAxes.Remove(axis);
    }

    public void HoldGamepadButton(GamepadButton button, int pad = 0) => padButtons.Add((CheckedPad(pad), button));
    public void ReleaseGamepadButton(GamepadButton button, int pad = 0) => padButtons.Remove((CheckedPad(pad), button));
    public void SetGamepadAxis(GamepadAxis axis, float value, int pad = 0) => padAxes[(CheckedPad(pad), axis)] = value;

    public void Poll(InputFrame frame)
    {
        frame.HasFocus = HasFocus;
        frame.PointerPosition = pointer;
        frame.MouseDelta = pendingDelta;
        frame.WheelDelta = pendingWheel;
        pendingDelta = Vector2.Zero;
        pendingWheel = 0f;

        foreach (var key in heldKeys) frame.SetKey(key, true);
        foreach (var key in tappedKeys) frame.SetKey(key, true);
        tappedKeys.Clear();
        foreach (var button in heldButtons) frame.SetMouseButton(button, true);
        foreach (var button in clickedButtons) frame.SetMouseButton(button, true);
        clickedButtons.Clear();

        for (int n = 0; n < InputFrame.TypedCapacity && pendingText.TryDequeue(out char c); n++) frame.AddTypedCharacter(c);

        for (int pad = 0; pad < InputFrame.GamepadCount; pad++) frame.SetGamepadConnected(pad, padConnected[pad]);
        foreach (var (pad, button) in padButtons)
            if (padConnected[pad]) frame.SetGamepadButton(pad, button, true);
        foreach (var ((pad, axis), value) in padAxes)
            if (padConnected[pad]) frame.SetGamepadAxis(pad, axis, value);
    }

    private static int CheckedPad(int pad) =>
        InputFrame.IsPad(pad) ? pad : throw new ArgumentOutOfRangeException(nameof(pad), pad, $"Gamepads are 0..{InputFrame.GamepadCount - 1}.");
}
