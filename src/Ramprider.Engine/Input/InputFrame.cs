using System.Numerics;

namespace Ramprider.Engine.Input;

/// <summary>
/// The raw input of one frame, as a back-end reports it: what is held now, how far the mouse moved and
/// the wheel turned since the last poll, and the characters typed since then.
/// </summary>
public sealed class InputFrame
{
    public const int GamepadCount = 4;
    public const int TypedCapacity = 64;

    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;
    internal static readonly int MouseButtonCount = Enum.GetValues<MouseButton>().Length;
    internal static readonly int GamepadButtonCount = Enum.GetValues<GamepadButton>().Length;
    internal static readonly int GamepadAxisCount = Enum.GetValues<GamepadAxis>().Length;

    internal readonly bool[] Keys = new bool[KeyCount];
    internal readonly bool[] MouseButtons = new bool[MouseButtonCount];
    internal readonly bool[] PadConnected = new bool[GamepadCount];
    internal readonly bool[] PadButtons = new bool[GamepadCount * GamepadButtonCount];
    internal readonly float[] PadAxes = new float[GamepadCount * GamepadAxisCount];
    internal readonly char[] Typed = new char[TypedCapacity];
    internal int TypedCount;

    /// <summary>Pointer position in window pixels, origin at the top-left corner, y down.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Mouse movement since the last poll, in pixels.</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel turn since the last poll, in notches (positive away from the user).</summary>
    public float WheelDelta { get; set; }

    public bool HasFocus { get; set; } = true;

    public void SetKey(Key key, bool held)
    {
        if (key != Key.None) Keys[(int)key] = held;
    }

    public void SetMouseButton(MouseButton button, bool held) => MouseButtons[(int)button] = held;

    public void SetGamepadConnected(int pad, bool connected)
    {
        if (IsPad(pad)) PadConnected[pad] = connected;
    }

    public void SetGamepadButton(int pad, GamepadButton button, bool held)
    {
        if (IsPad(pad)) PadButtons[pad * GamepadButtonCount + (int)button] = held;
    }

    public void SetGamepadAxis(int pad, GamepadAxis axis, float value)
    {
        if (IsPad(pad)) PadAxes[pad * GamepadAxisCount + (int)axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    /// <summary>Adds a typed character; past the capacity of one frame, characters are dropped.</summary>
    public void AddTypedCharacter(char c)
    {
        if (TypedCount < TypedCapacity) Typed[TypedCount++] = c;
    }

    internal static bool IsPad(int pad) => (uint)pad < GamepadCount;

    internal void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(MouseButtons);
        Array.Clear(PadConnected);
        Array.Clear(PadButtons);
        Array.Clear(PadAxes);
        TypedCount = 0;
        MouseDelta = Vector2.Zero;
        WheelDelta = 0f;
        HasFocus = true;
    }

    /// <summary>An unfocused window gets no input: nothing is held, nothing moves.</summary>
    internal void DropUnfocused()
    {
        if (HasFocus) return;
        var pointer = PointerPosition;
        Clear();
        HasFocus = false;
        PointerPosition = pointer;
    }
}
