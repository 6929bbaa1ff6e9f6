using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ramprider.Engine.Physics;

/// <summary>A sphere around its centre, in the object's local space (scaled by the object).</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set { center = Finite(value, nameof(Center)); ShapeChanged(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = Positive(value, nameof(Radius)); ShapeChanged(); }
    }

    internal override void CreateShapes(in Matrix4x4 toBody, List<RigidBodyShape> into) =>
        AddConvex(new SphereShape(radius), center, Quaternion.Identity, toBody, into);
}
