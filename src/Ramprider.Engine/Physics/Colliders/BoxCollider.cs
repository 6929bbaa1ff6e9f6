using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ramprider.Engine.Physics;

/// <summary>A box of the given size around its centre, in the object's local space (scaled by the object).</summary>
public sealed class BoxCollider : PrimitiveCollider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            Positive(value.X, nameof(Size));
            Positive(value.Y, nameof(Size));
            Positive(value.Z, nameof(Size));
            size = value;
            ShapeChanged();
        }
    }

    internal override void CreateShapes(in Matrix4x4 toBody, List<RigidBodyShape> into) =>
        AddConvex(new BoxShape(size.X, size.Y, size.Z), Center, Quaternion.Identity, toBody, into);
}
