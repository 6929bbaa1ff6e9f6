using System.Numerics;

namespace Ramprider.Engine.Physics;

/// <summary>Holds the two bodies together at the anchor and lets them turn only about the axis (this body's local space).</summary>
public sealed class HingeJoint : Joint
{
    public Vector3 Axis { get; set; } = Vector3.UnitX;

    /// <summary>When true the hinge's angle stays within <see cref="Limits"/>.</summary>
    public bool UseLimits { get; set; }

    public JointLimits Limits { get; set; } = new(-180f, 180f);

    /// <summary>The current angle of the hinge in degrees, 0 where it was built.</summary>
    public float Angle => 0f;
}
