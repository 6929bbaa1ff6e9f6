/*
 * Casts one ray at a time through Jitter's dynamic tree, which asks IsCandidate about the proxies
 * it reaches. Cast first stores the mask and origin in fields, because the filter receives only a
 * proxy; two casts must therefore not overlap on one instance.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using System.Numerics;

namespace Ramprider.Engine.Physics;

/// <summary>
/// The nearest solid collider on a ray, among the masked layers, leaving out triggers and any collider that
/// contains the ray's origin (so a probe from a wheel's centre does not hit the wheel).
/// </summary>
internal sealed class RaycastQuery
{
    private readonly World world;
    private readonly DynamicTree.RayCastFilterPre candidate;
    private int mask;
    private JVector origin;

    public RaycastQuery(World world)
    {
        this.world = world;
        candidate = IsCandidate;
    }

    public bool Cast(Vector3 from, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        // The negated comparisons also reject NaN; an infinite maxDistance passes.
        if (!(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance > 0f) || !IsFinite(from)) return false;
        mask = layerMask;
        origin = from.ToJitter();
        // With a unit direction lambda is a world distance: (0, 0, 5) becomes (0, 0, 1), so lambda
        // 3 means three units away.
        var unit = (direction / length).ToJitter();
        if (!world.DynamicTree.RayCast(origin, unit, maxDistance, candidate, null, out var proxy, out var normal, out float lambda)) return false;
        hit = new RaycastHit
        {
            Collider = ((IColliderShape)proxy!).Collider,
            Point = (origin + unit * lambda).ToNumerics(),
            Normal = normal.ToNumerics(),
            Distance = lambda,
        };
        return true;
    }

    private bool IsCandidate(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape { Collider: var collider } || collider.IsTrigger) return false;
        if ((mask & (1 << collider.GameObject.Layer)) == 0) return false;
        // Only convex shapes are tested for holding the origin; a mesh triangle encloses no volume
        // and stays a candidate.
        return !(proxy is ConvexColliderShape convex && Contains(convex, origin));
    }

    private static bool Contains(RigidBodyShape shape, in JVector point)
    {
        // The cheap box test spares most shapes far from the point the exact test below.
        if (!shape.WorldBoundingBox.Contains(point)) return false;
        var body = shape.RigidBody;
        var orientation = JMatrix.CreateFromQuaternion(body.Orientation);
        return NarrowPhase.PointTest(in shape, orientation, body.Position, point);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
