using System.Numerics;
using Ramprider.Engine.Logging;

namespace Ramprider.Engine.Input;

/// <summary>
/// Input as the frame sees it: polled once at the start of each frame, it answers what is held, what
/// went down this frame and what came up this frame.
/// </summary>
public sealed class InputState
{
    /// <summary>Axis units per pixel of mouse movement and per wheel notch.</summary>
    public const float MouseAxisScale = 0.1f;

    /// <summary>Stick values closer to rest than this count as rest on the movement axes.</summary>
    public const float StickDeadZone = 0.19f;

    private readonly IInputBackend backend;
    private readonly Logger log;
    private readonly HashSet<string> reportedAxes = new(StringComparer.Ordinal);
    private InputFrame current = new();
    private InputFrame previous = new();

    internal InputState(IInputBackend backend, Logger log)
    {
        this.backend = backend;
        this.log = log;
    }

    /// <summary>Reads the back-end; the last frame's state becomes "previous" for the down/up answers.</summary>
    internal void Poll()
    {
        (previous, current) = (current, previous);
        current.Clear();
        try { backend.Poll(current); }
        catch (Exception ex)
        {
            log.Exception(ex, "input back-end");
            current.Clear();
        }
        current.DropUnfocused();
    }

    public bool HasFocus => current.HasFocus;

    public bool GetKey(Key key) => IsKey(key) && current.Keys[(int)key];
    public bool GetKeyDown(Key key) => IsKey(key) && current.Keys[(int)key] && !previous.Keys[(int)key];
    public bool GetKeyUp(Key key) => IsKey(key) && !current.Keys[(int)key] && previous.Keys[(int)key];

    /// <summary>Whether any key or mouse button is held.</summary>
    public bool AnyKey => Array.IndexOf(current.Keys, true) >= 0 || Array.IndexOf(current.MouseButtons, true) >= 0;

    public bool GetMouseButton(MouseButton button) => IsButton(button) && current.MouseButtons[(int)button];
    public bool GetMouseButtonDown(MouseButton button) => IsButton(button) && current.MouseButtons[(int)button] && !previous.MouseButtons[(int)button];
    public bool GetMouseButtonUp(MouseButton button) => IsButton(button) && !current.MouseButtons[(int)button] && previous.MouseButtons[(int)button];

    /// <summary>Pointer position in window pixels, origin at the top-left corner, y down.</summary>
    public Vector2 MousePosition => current.PointerPosition;

    /// <summary>Mouse movement this frame, in pixels (y down).</summary>
    public Vector2 MouseDelta => current.MouseDelta;

    /// <summary>Wheel turn this frame, in notches.</summary>
    public float WheelDelta => current.WheelDelta;

    /// <summary>The characters typed this frame, in order.</summary>
    public ReadOnlySpan<char> TypedText => current.Typed.AsSpan(0, current.TypedCount);

    public bool IsGamepadConnected(int pad) => InputFrame.IsPad(pad) && current.PadConnected[pad];

    public bool GetGamepadButton(int pad, GamepadButton button) => PadButton(current, pad, button);
    public bool GetGamepadButtonDown(int pad, GamepadButton button) => PadButton(current, pad, button) && !PadButton(previous, pad, button);
    public bool GetGamepadButtonUp(int pad, GamepadButton button) => !PadButton(current, pad, button) && PadButton(previous, pad, button);

    public float GetGamepadAxis(int pad, GamepadAxis axis) => PadAxis(current, pad, axis);

    /// <summary>The axis as the last frame saw it, so a trigger or stick can be read as going down like a button.</summary>
    public float GetPreviousGamepadAxis(int pad, GamepadAxis axis) => PadAxis(previous, pad, axis);

    private static float PadAxis(InputFrame frame, int pad, GamepadAxis axis) =>
        InputFrame.IsPad(pad) && (uint)axis < InputFrame.GamepadAxisCount ? frame.PadAxes[pad * InputFrame.GamepadAxisCount + (int)axis] : 0f;

    /// <summary>
    /// A named axis: "Mouse X" and "Mouse Y" (movement this frame, up positive), "Mouse ScrollWheel",
    /// "Horizontal" and "Vertical" (arrows or WASD, else the first gamepad's left stick), all raw.
    /// An unknown name reads as 0 and is reported once in the log.
    /// </summary>
    public float GetAxis(string axisName)
    {
        switch (axisName)
        {
            case "Mouse X": return current.MouseDelta.X * MouseAxisScale;
            case "Mouse Y": return -current.MouseDelta.Y * MouseAxisScale;
            case "Mouse ScrollWheel": return current.WheelDelta * MouseAxisScale;
            case "Horizontal": return KeysOrStick(Key.Right, Key.D, Key.Left, Key.A, GetGamepadAxis(0, GamepadAxis.LeftX));
            case "Vertical": return KeysOrStick(Key.Up, Key.W, Key.Down, Key.S, -GetGamepadAxis(0, GamepadAxis.LeftY));
            default:
                if (reportedAxes.Add(axisName ?? "")) log.Error($"Input axis '{axisName}' is not defined; it reads as 0.");
                return 0f;
        }
    }

    private float KeysOrStick(Key plus, Key plusAlt, Key minus, Key minusAlt, float stick)
    {
        int keys = (GetKey(plus) || GetKey(plusAlt) ? 1 : 0) - (GetKey(minus) || GetKey(minusAlt) ? 1 : 0);
        if (keys != 0) return keys;
        return MathF.Abs(stick) < StickDeadZone ? 0f : stick;
    }

    private static bool IsKey(Key key) => key != Key.None && (uint)key < InputFrame.KeyCount;
    private static bool IsButton(MouseButton button) => (uint)button < InputFrame.MouseButtonCount;

    private static bool PadButton(InputFrame frame, int pad, GamepadButton button) =>
        InputFrame.IsPad(pad) && (uint)button < InputFrame.GamepadButtonCount && frame.PadButtons[pad * InputFrame.GamepadButtonCount + (int)button];
}
