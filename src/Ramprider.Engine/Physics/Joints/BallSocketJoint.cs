using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Ramprider.Engine.Physics;

/// <summary>
/// Holds the two bodies together at the anchor and lets them turn freely, except for an optional swing cone:
/// the line from the anchor to this body's centre of mass, as it was when the joint was built, may tilt
/// at most <see cref="SwingLimit"/> degrees relative to the connected body.
/// </summary>
public sealed class BallSocketJoint : Joint
{
    private float swingLimit = 180f;

    /// <summary>Largest swing in degrees, 0..180; 180 means no limit.</summary>
    public float SwingLimit
    {
        get => swingLimit;
        set
        {
            if (!(value >= 0f && value <= 180f)) throw new ArgumentOutOfRangeException(nameof(SwingLimit), value, "A swing limit is 0..180 degrees.");
            swingLimit = value;
            Rebuild();
        }
    }

    private protected override void Build(World world, JRigidBody own, JRigidBody other, Vector3 anchorWorld, Vector3 connectedWorld, List<Constraint> into)
    {
        var socket = world.CreateConstraint<BallSocket>(own, other);
        socket.Initialize(anchorWorld.ToJitter());
        if (connectedWorld != anchorWorld) socket.Anchor2 = connectedWorld.ToJitter();
        into.Add(socket);
        if (swingLimit >= 180f) return;

        var arm = own.Position.ToNumerics() - anchorWorld;
        var axis = arm.LengthSquared() > 1e-8f ? Vector3.Normalize(arm) : Transform.Up;
        var cone = world.CreateConstraint<ConeLimit>(own, other);
        cone.Initialize(axis.ToJitter(), AngularLimit.FromDegree(0f, swingLimit));
        into.Add(cone);
    }
}
