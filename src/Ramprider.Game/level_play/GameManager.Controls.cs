namespace Ramprider.Game.level_play;

/// <summary>Press and release handlers of the on-screen control buttons, and the jump button.</summary>
public sealed partial class GameManager
{
    public void RacePointerD() { }
    public void RacePointerU() { }
    public void BrakePointerD() { }
    public void BrakePointerU() { }
    public void leftPointerD() { }
    public void leftPointerU() { }
    public void RightPointerD() { }
    public void RightPointerU() { }
    public void jumpBike() => jumpBikebool = true;
}
