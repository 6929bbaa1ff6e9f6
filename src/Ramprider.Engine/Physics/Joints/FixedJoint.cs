using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Ramprider.Engine.Physics;

/// <summary>Holds the two bodies in the relative pose they had when the joint was built.</summary>
public sealed class FixedJoint : Joint
{
    private protected override void Build(World world, JRigidBody own, JRigidBody other, Vector3 anchorWorld, Vector3 connectedWorld, List<Constraint> into)
    {
        var weld = new WeldJoint(world, own, other, anchorWorld.ToJitter());
        if (connectedWorld != anchorWorld) weld.BallSocket.Anchor2 = connectedWorld.ToJitter();
        foreach (var c in weld.Constraints) into.Add(c);
    }
}
