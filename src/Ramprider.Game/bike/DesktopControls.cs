using Ramprider.Game.controls;
using Ramprider.Game.level_play;
using InputState = Ramprider.Engine.Input.InputState;

namespace Ramprider.Game.bike;

/// <summary>
/// Keyboard and gamepad for a desktop bike, through the player's <see cref="ControlBindings"/>. Lean and
/// throttle are rewritten every frame as bound input or held on-screen button; the brake follows the same pair
/// on change and the jump acts on a press, so the on-screen buttons work beside the keys. Losing the window's
/// focus releases every control flag; the first plugged-in pad drives, so a pad plugged in or out mid-ride is
/// followed at the next frame.
/// </summary>
public sealed class DesktopControls
{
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

        var bindings = ControlBindings.Current;
        int pad = PadInputs.ActivePad(input);
        Motorcycle_Controller.left = ControlButtons.Left || bindings.IsHeld(input, pad, RidingAction.LeanBack);
        Motorcycle_Controller.right = ControlButtons.Right || bindings.IsHeld(input, pad, RidingAction.LeanForward);
        Motorcycle_Controller.accelerate = ControlButtons.Throttle || bindings.IsHeld(input, pad, RidingAction.Throttle);

        bool brakeHeld = ControlButtons.Brake || bindings.IsHeld(input, pad, RidingAction.Brake);
        if (brakeHeld || brakeHeld != brakeWasHeld) Motorcycle_Controller.brake2 = brakeHeld;
        brakeWasHeld = brakeHeld;

        if (bindings.WentDown(input, pad, RidingAction.Jump)) GameManager.jumpBikebool = true;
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
