using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Ramprider.Engine.Physics;

/// <summary>
/// Decides which shape pairs meet. Before the narrow phase: the layer matrix, pair ignores and joined bodies.
/// After it: trigger pairs are recorded and dropped (no response); a sphere meeting a mesh triangle gets an
/// exact contact, and solid pairs go through Jitter's triangle edge filter (no bumps at mesh creases).
/// </summary>
internal sealed class CollisionFilter(LayerMatrix layers, PairTracker pairs) : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly HashSet<ColliderPair> ignoredPairs = new();
    private readonly Dictionary<(ulong, ulong), int> joinedBodies = new();
    private readonly TriangleEdgeCollisionFilter edges = new();

    public void Ignore(Collider a, Collider b, bool ignore)
    {
        if (ignore) ignoredPairs.Add(ColliderPair.Of(a, b));
        else ignoredPairs.Remove(ColliderPair.Of(a, b));
    }

    public bool Ignores(Collider a, Collider b) => ignoredPairs.Contains(ColliderPair.Of(a, b));

    /// <summary>A destroyed collider's pair ignores go with it.</summary>
    public void Forget(Collider c) => ignoredPairs.RemoveWhere(p => p.Contains(c));

    public (ulong, ulong) Join(JRigidBody a, JRigidBody b)
    {
        var key = Key(a, b);
        joinedBodies[key] = joinedBodies.GetValueOrDefault(key) + 1;
        return key;
    }

    public void Unjoin((ulong, ulong) key)
    {
        int count = joinedBodies.GetValueOrDefault(key) - 1;
        if (count > 0) joinedBodies[key] = count;
        else joinedBodies.Remove(key);
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is IColliderShape a && proxyB is IColliderShape b && MayMeet(a.Collider, b.Collider);

    /// <summary>Whether two colliders may collide or trigger at all.</summary>
    public bool MayMeet(Collider a, Collider b)
    {
        // Two static colliders never meet; Jitter still offers a trigger lying on the ground as a pair.
        if (a.AttachedRigidbody is null && b.AttachedRigidbody is null) return false;
        if (layers.Ignores(a.GameObject.Layer, b.GameObject.Layer)) return false;
        if (ignoredPairs.Count > 0 && ignoredPairs.Contains(ColliderPair.Of(a, b))) return false;
        if (joinedBodies.Count > 0 && a.Sim is { } sa && b.Sim is { } sb && joinedBodies.ContainsKey(Key(sa.Body, sb.Body))) return false;
        return true;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var a = ((IColliderShape)shapeA).Collider;
        var b = ((IColliderShape)shapeB).Collider;
        if (a.IsTrigger || b.IsTrigger)
        {
            if (a.AttachedRigidbody is not null || b.AttachedRigidbody is not null) pairs.Overlap(a, b);
            return false;
        }
        return SphereOnMesh.Refine(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)
            && edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }

    private static (ulong, ulong) Key(JRigidBody a, JRigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);
}
