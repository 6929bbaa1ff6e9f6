using Ramprider.Game.bike;

namespace Ramprider.Game.level_play;

/// <summary>Press and release handlers of the on-screen control buttons, and the jump button.</summary>
public sealed partial class GameManager
{
    public void RacePointerD() => Motorcycle_Controller.accelerate = true;
    public void RacePointerU() => Motorcycle_Controller.accelerate = false;
    public void BrakePointerD() => Motorcycle_Controller.brake2 = true;
    public void BrakePointerU() => Motorcycle_Controller.brake2 = false;
    public void leftPointerD() => Motorcycle_Controller.left = true;
    public void leftPointerU() => Motorcycle_Controller.left = false;
    public void RightPointerD() => Motorcycle_Controller.right = true;
    public void RightPointerU() => Motorcycle_Controller.right = false;
    public void jumpBike() => jumpBikebool = true;
}
