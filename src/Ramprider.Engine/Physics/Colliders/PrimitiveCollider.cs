using System.Numerics;

namespace Ramprider.Engine.Physics;

/// <summary>A convex primitive (box, sphere, capsule, cylinder) around a centre in the object's local space.</summary>
public abstract class PrimitiveCollider : Collider
{
    private Vector3 center;

    public Vector3 Center
    {
        get => center;
        set { center = Finite(value, nameof(Center)); ShapeChanged(); }
    }
}

/// <summary>A round primitive: sphere, capsule or cylinder.</summary>
public abstract class RoundCollider : PrimitiveCollider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = Positive(value, nameof(Radius)); ShapeChanged(); }
    }
}
