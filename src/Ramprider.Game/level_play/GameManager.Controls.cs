/*
 * Each press or release handler writes one value to both Motorcycle_Controller and ControlButtons
 * in a chained assignment, so the two change together. Names ending in D set true and those ending
 * in U set false, so each press needs its matching release.
 */
using Ramprider.Game.bike;

namespace Ramprider.Game.level_play;

/// <summary>Press and release handlers of the on-screen control buttons, and the jump button.</summary>
public sealed partial class GameManager
{
    public void RacePointerD() => Motorcycle_Controller.accelerate = ControlButtons.Throttle = true;
    public void RacePointerU() => Motorcycle_Controller.accelerate = ControlButtons.Throttle = false;
    public void BrakePointerD() => Motorcycle_Controller.brake2 = ControlButtons.Brake = true;
    public void BrakePointerU() => Motorcycle_Controller.brake2 = ControlButtons.Brake = false;
    public void leftPointerD() => Motorcycle_Controller.left = ControlButtons.Left = true;
    public void leftPointerU() => Motorcycle_Controller.left = ControlButtons.Left = false;
    public void RightPointerD() => Motorcycle_Controller.right = ControlButtons.Right = true;
    public void RightPointerU() => Motorcycle_Controller.right = ControlButtons.Right = false;
    /// <summary>
    /// Only raises a flag; no handler here lowers it.
    /// </summary>
    public void jumpBike() => jumpBikebool = true;
}
