namespace Ramprider.Engine.Physics;

/// <summary>A spring-damper drive: force = Spring·error − Damper·relative velocity, limited to MaximumForce.</summary>
public readonly record struct JointDrive(float Spring, float Damper, float MaximumForce = float.MaxValue);
