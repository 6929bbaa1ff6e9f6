using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Ramprider.Engine.Physics;

/// <summary>
/// Trigger overlaps that Jitter never tests: a kinematic body against static or kinematic colliders
/// (Jitter pairs only what has a dynamic side). A moving lift or sensor still enters a static trigger.
/// </summary>
internal sealed class KinematicOverlaps(World world, CollisionFilter filter, PairTracker pairs)
{
    // Room for a lift passing a whole stretch of course, so its first query grows no list.
    private readonly List<IDynamicTreeProxy> candidates = new(256);

    public void Run(List<SimBody> bodies)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var sim = bodies[i];
            if (sim.Owner is not { IsKinematic: true }) continue;
            foreach (var collider in sim.Colliders)
                foreach (var shape in collider.Shapes)
                    Test(collider, shape);
        }
    }

    private void Test(Collider collider, RigidBodyShape shape)
    {
        candidates.Clear();
        var box = shape.WorldBoundingBox;
        world.DynamicTree.Query(candidates, box);
        foreach (var proxy in candidates)
        {
            if (proxy is not IColliderShape { Collider: var other } || proxy is not RigidBodyShape otherShape) continue;
            if (other.Sim is not { } otherSim || otherSim.IsDynamic || otherSim == collider.Sim) continue;
            if (!collider.IsTrigger && !other.IsTrigger) continue;
            if (!filter.MayMeet(collider, other)) continue;
            var a = shape.RigidBody;
            var b = otherShape.RigidBody;
            if (NarrowPhase.Overlap(shape, otherShape, a.Orientation, b.Orientation, a.Position, b.Position))
                pairs.Overlap(collider, other);
        }
    }
}
