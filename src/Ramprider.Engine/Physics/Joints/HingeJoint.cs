using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Ramprider.Engine.Physics;

/// <summary>Holds the two bodies together at the anchor and lets them turn only about the axis (this object's local space).</summary>
public sealed class HingeJoint : Joint
{
    private Vector3 axis = Vector3.UnitX;
    private bool useLimits;
    private JointLimits limits = new(-180f, 180f);
    private JHinge? hinge;

    public Vector3 Axis
    {
        get => axis;
        set
        {
            if (!(value.LengthSquared() > 1e-12f) || !float.IsFinite(value.LengthSquared()))
                throw new ArgumentOutOfRangeException(nameof(Axis), value, "A hinge axis must be a finite, non-zero vector.");
            axis = value;
            Rebuild();
        }
    }

    /// <summary>When true the hinge's angle stays within <see cref="Limits"/>.</summary>
    public bool UseLimits
    {
        get => useLimits;
        set { useLimits = value; ApplyLimit(); }
    }

    /// <summary>Allowed range of <see cref="Angle"/>, in degrees, −180..180.</summary>
    public JointLimits Limits
    {
        get => limits;
        set
        {
            if (!(value.Min <= value.Max) || value.Min < -180f || value.Max > 180f)
                throw new ArgumentOutOfRangeException(nameof(Limits), value, "Hinge limits need −180 ≤ Min ≤ Max ≤ 180 degrees.");
            limits = value;
            ApplyLimit();
        }
    }

    /// <summary>The current angle of the hinge in degrees, 0 where it was built.</summary>
    public float Angle => hinge?.HingeAngle.Angle.Degree ?? 0f;

    private protected override void Build(World world, JRigidBody own, JRigidBody other, Vector3 anchorWorld, Vector3 connectedWorld, List<Constraint> into)
    {
        var axisWorld = Vector3.Normalize(Transform.TransformDirection(axis));
        hinge = new JHinge(world, own, other, anchorWorld.ToJitter(), axisWorld.ToJitter(), CurrentLimit(), Jitter2.Dynamics.Constraints.JointDrive.None);
        if (connectedWorld != anchorWorld) hinge.BallSocket.Anchor2 = connectedWorld.ToJitter();
        foreach (var c in hinge.Constraints) into.Add(c);
    }

    private protected override void Forget() => hinge = null;

    private AngularLimit CurrentLimit() => useLimits ? AngularLimit.FromDegree(limits.Min, limits.Max) : AngularLimit.Full;

    private void ApplyLimit()
    {
        if (hinge is not null) hinge.HingeAngle.Limit = CurrentLimit();
    }
}
