using Ramprider.Engine.Input;
using Ramprider.Game.level_play;
using InputState = Ramprider.Engine.Input.InputState;

namespace Ramprider.Game.bike;

/// <summary>
/// Keyboard and gamepad for a desktop bike. Lean and throttle are rewritten every frame as key or held
/// on-screen button; the brake follows the same pair on change and the jump acts on a press, so the on-screen
/// buttons work beside the keys. Losing the window's focus releases every control flag.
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
        Motorcycle_Controller.left = ControlButtons.Left || input.GetKey(Key.Left) || input.GetKey(Key.A) || stick <= -StickLean || input.GetGamepadButton(Pad, GamepadButton.DPadLeft);
        Motorcycle_Controller.right = ControlButtons.Right || input.GetKey(Key.Right) || input.GetKey(Key.D) || stick >= StickLean || input.GetGamepadButton(Pad, GamepadButton.DPadRight);
        Motorcycle_Controller.accelerate = ControlButtons.Throttle || input.GetKey(Key.Up) || input.GetKey(Key.W) || input.GetGamepadAxis(Pad, GamepadAxis.RightTrigger) >= TriggerPressed;

        bool brakeHeld = ControlButtons.Brake || input.GetKey(Key.Down) || input.GetKey(Key.S) || input.GetGamepadAxis(Pad, GamepadAxis.LeftTrigger) >= TriggerPressed;
        if (brakeHeld || brakeHeld != brakeWasHeld) Motorcycle_Controller.brake2 = brakeHeld;
        brakeWasHeld = brakeHeld;

        if (input.GetKeyDown(Key.Space) || input.GetGamepadButtonDown(Pad, GamepadButton.South)) GameManager.jumpBikebool = true;
    }

    private void ReleaseAll()
    {
        Motorcycle_Controller.accelerate = false;
        Motorcycle_Controller.brake2 = false;
        Motorcycle_Controller.left = false;
        Motorcycle_Controller.right = false;
        ControlButtons.ReleaseAll();
        brakeWasHeld = false;
    }
}
