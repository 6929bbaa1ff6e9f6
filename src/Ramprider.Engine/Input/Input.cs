using System.Numerics;

namespace Ramprider.Engine.Input;

/// <summary>The current engine's input, as game code reads it. Mouse buttons are numbered 0 left, 1 right, 2 middle.</summary>
public static class Input
{
    private static InputState State => Engine.Current.Input;

    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static bool AnyKey => State.AnyKey;

    public static bool GetMouseButton(int button) => State.GetMouseButton((MouseButton)button);
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown((MouseButton)button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp((MouseButton)button);

    /// <summary>Pointer position in window pixels, origin at the top-left corner, y down.</summary>
    public static Vector2 MousePosition => State.MousePosition;

    public static float GetAxis(string axisName) => State.GetAxis(axisName);

    /// <summary>The text typed this frame ("" when none).</summary>
    public static string InputString => State.TypedText.IsEmpty ? "" : new string(State.TypedText);

    public static bool IsGamepadConnected(int pad) => State.IsGamepadConnected(pad);
    public static bool GetGamepadButton(int pad, GamepadButton button) => State.GetGamepadButton(pad, button);
    public static bool GetGamepadButtonDown(int pad, GamepadButton button) => State.GetGamepadButtonDown(pad, button);
    public static bool GetGamepadButtonUp(int pad, GamepadButton button) => State.GetGamepadButtonUp(pad, button);
    public static float GetGamepadAxis(int pad, GamepadAxis axis) => State.GetGamepadAxis(pad, axis);
}
