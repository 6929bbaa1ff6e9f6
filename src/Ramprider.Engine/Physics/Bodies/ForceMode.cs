namespace Ramprider.Engine.Physics;

/// <summary>How AddForce and AddTorque read their vector.</summary>
public enum ForceMode
{
    /// <summary>A force (N) or torque (N·m) acting over the next physics step, scaled by the mass or inertia.</summary>
    Force,

    /// <summary>An acceleration acting over the next physics step, ignoring the mass or inertia.</summary>
    Acceleration,

    /// <summary>An impulse (N·s) or angular impulse applied at once, scaled by the mass or inertia.</summary>
    Impulse,

    /// <summary>A change of velocity applied at once, ignoring the mass or inertia.</summary>
    VelocityChange,
}
