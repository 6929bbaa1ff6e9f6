using Ramprider.Engine.Input;

namespace Ramprider.Game.controls;

/// <summary>A gamepad input a riding action can be bound to: any button, either trigger, or a direction of the left stick.</summary>
public enum PadInput
{
    None,
    South, East, West, North, LeftBumper, RightBumper, Back, Start, LeftStickPress, RightStickPress,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftTrigger, RightTrigger,
    StickLeft, StickRight, StickUp, StickDown,
}

/// <summary>Reads a <see cref="PadInput"/> from a pad, held or not, this frame or the one before.</summary>
public static class PadInputs
{
    /// <summary>How far a trigger goes down before it counts as pressed.</summary>
    public const float TriggerPressed = 0.3f;

    /// <summary>How far the stick goes over before it counts as pushed.</summary>
    public const float StickPushed = 0.5f;

    public static bool IsButton(PadInput input) => input is >= PadInput.South and <= PadInput.DPadRight;

    public static GamepadButton Button(PadInput input) => (GamepadButton)(input - PadInput.South);

    public static bool IsHeld(InputState input, int pad, PadInput what) =>
        IsButton(what) ? pad >= 0 && input.GetGamepadButton(pad, Button(what)) : AxisHeld(input, pad, what, previous: false);

    public static bool WentDown(InputState input, int pad, PadInput what) =>
        IsButton(what) ? pad >= 0 && input.GetGamepadButtonDown(pad, Button(what)) : AxisHeld(input, pad, what, false) && !AxisHeld(input, pad, what, true);

    public static bool WentUp(InputState input, int pad, PadInput what) =>
        IsButton(what) ? pad >= 0 && input.GetGamepadButtonUp(pad, Button(what)) : !AxisHeld(input, pad, what, false) && AxisHeld(input, pad, what, true);

    private static bool AxisHeld(InputState input, int pad, PadInput what, bool previous)
    {
        if (pad < 0) return false;
        float Axis(GamepadAxis axis) => previous ? input.GetPreviousGamepadAxis(pad, axis) : input.GetGamepadAxis(pad, axis);
        return what switch
        {
            PadInput.LeftTrigger => Axis(GamepadAxis.LeftTrigger) >= TriggerPressed,
            PadInput.RightTrigger => Axis(GamepadAxis.RightTrigger) >= TriggerPressed,
            PadInput.StickLeft => Axis(GamepadAxis.LeftX) <= -StickPushed,
            PadInput.StickRight => Axis(GamepadAxis.LeftX) >= StickPushed,
            PadInput.StickUp => Axis(GamepadAxis.LeftY) <= -StickPushed,
            PadInput.StickDown => Axis(GamepadAxis.LeftY) >= StickPushed,
            _ => false,
        };
    }

    /// <summary>The first pad that is plugged in (-1 when none): a pad plugged in or out mid-ride is followed at once.</summary>
    public static int ActivePad(InputState input)
    {
        for (int pad = 0; pad < InputFrame.GamepadCount; pad++)
            if (input.IsGamepadConnected(pad)) return pad;
        return -1;
    }

    /// <summary>A pad input that went down this frame, for binding; None when none did.</summary>
    public static PadInput Pressed(InputState input, int pad)
    {
        for (var what = PadInput.South; what <= PadInput.StickDown; what++)
            if (WentDown(input, pad, what)) return what;
        return PadInput.None;
    }

    public static string Label(PadInput input) => input switch
    {
        PadInput.None => "-",
        PadInput.South => "PAD SOUTH",
        PadInput.East => "PAD EAST",
        PadInput.West => "PAD WEST",
        PadInput.North => "PAD NORTH",
        PadInput.LeftBumper => "LEFT BUMPER",
        PadInput.RightBumper => "RIGHT BUMPER",
        PadInput.Back => "PAD BACK",
        PadInput.Start => "PAD START",
        PadInput.LeftStickPress => "LEFT STICK PRESS",
        PadInput.RightStickPress => "RIGHT STICK PRESS",
        PadInput.DPadUp => "D-PAD UP",
        PadInput.DPadDown => "D-PAD DOWN",
        PadInput.DPadLeft => "D-PAD LEFT",
        PadInput.DPadRight => "D-PAD RIGHT",
        PadInput.LeftTrigger => "LEFT TRIGGER",
        PadInput.RightTrigger => "RIGHT TRIGGER",
        PadInput.StickLeft => "STICK LEFT",
        PadInput.StickRight => "STICK RIGHT",
        PadInput.StickUp => "STICK UP",
        PadInput.StickDown => "STICK DOWN",
        _ => input.ToString().ToUpperInvariant(),
    };
}
