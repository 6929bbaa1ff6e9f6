namespace Ramprider.Engine.Physics;

/// <summary>Holds the two bodies together at the anchor and lets them turn freely, within an optional swing cone.</summary>
public sealed class BallSocketJoint : Joint
{
    /// <summary>Largest angle in degrees between the two bodies' relative orientation and the one they were built with; 180 means no limit.</summary>
    public float SwingLimit { get; set; } = 180f;
}
