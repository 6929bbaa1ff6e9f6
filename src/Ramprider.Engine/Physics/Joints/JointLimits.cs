namespace Ramprider.Engine.Physics;

/// <summary>The allowed range of a hinge's angle, in degrees.</summary>
public readonly record struct JointLimits(float Min, float Max);
