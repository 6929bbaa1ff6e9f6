namespace Ramprider.CourseGen;

/// <summary>What a section of a course shows the player.</summary>
public enum Feature
{
    Hill,
    Ramp,
    Slope,
    StepUp,
    Gap,
    WideCamera,
    TurnCamera,
    Boost,
    FireAndWater,
    BarrelsBlast,
    BarrelsFall,
    BarrelsRack,
    BreakWall,
    Tube,
    Glass,
    Lift,
    Door,
    RemoveGate,
    Fan,
    FlipRamp,
    Loop,
    Ball,
    Drawbridge,
    FallingBridge,
    Spikes,
    Carrier,
}
