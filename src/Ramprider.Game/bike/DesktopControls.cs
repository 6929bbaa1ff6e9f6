using Ramprider.Engine.Input;
using Ramprider.Game.level_play;
using InputState = Ramprider.Engine.Input.InputState;

namespace Ramprider.Game.bike;

/// <summary>
/// Keyboard and gamepad for a desktop bike. Lean and throttle overwrite the flags every frame; the brake and
/// the jump act on press and release only, so the on-screen brake and jump buttons keep working. Losing the
/// window's focus releases every control flag.
/// </summary>
public sealed class DesktopControls
{
    private const float TriggerPressed = 0.3f;
    private const float StickLean = 0.5f;
    private const int Pad = 0;

    private bool hadFocus = true;
    private bool brakeWasHeld;

    /// <summary>Reads the devices into the class-wide control flags; with keyboard off, only a focus loss acts.</summary>
    public void Read(InputState input, bool keyboard)
    {
        if (!input.HasFocus)
        {
            if (hadFocus) ReleaseAll();
            hadFocus = false;
            return;
        }
        hadFocus = true;
        if (!keyboard) return;

        float stick = input.GetGamepadAxis(Pad, GamepadAxis.LeftX);
        Motorcycle_Controller.left = input.GetKey(Key.Left) || input.GetKey(Key.A) || stick <= -StickLean || input.GetGamepadButton(Pad, GamepadButton.DPadLeft);
        Motorcycle_Controller.right = input.GetKey(Key.Right) || input.GetKey(Key.D) || stick >= StickLean || input.GetGamepadButton(Pad, GamepadButton.DPadRight);
        Motorcycle_Controller.accelerate = input.GetKey(Key.Up) || input.GetKey(Key.W) || input.GetGamepadAxis(Pad, GamepadAxis.RightTrigger) >= TriggerPressed;

        bool brakeHeld = input.GetKey(Key.Down) || input.GetKey(Key.S) || input.GetGamepadAxis(Pad, GamepadAxis.LeftTrigger) >= TriggerPressed;
        if (brakeHeld != brakeWasHeld) Motorcycle_Controller.brake2 = brakeHeld;
        brakeWasHeld = brakeHeld;

        if (input.GetKeyDown(Key.Space) || input.GetGamepadButtonDown(Pad, GamepadButton.South)) GameManager.jumpBikebool = true;
    }

    private void ReleaseAll()
    {
        Motorcycle_Controller.accelerate = false;
        Motorcycle_Controller.brake2 = false;
        Motorcycle_Controller.left = false;
        Motorcycle_Controller.right = false;
        brakeWasHeld = false;
    }
}
