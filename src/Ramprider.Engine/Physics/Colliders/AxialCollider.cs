using System.Numerics;

namespace Ramprider.Engine.Physics;

/// <summary>A round collider long along one local axis: the base of capsules and cylinders.</summary>
public abstract class AxialCollider : RoundCollider
{
    private float height;
    private ColliderAxis direction = ColliderAxis.Y;

    private protected AxialCollider(float defaultHeight) => height = defaultHeight;

    public float Height
    {
        get => height;
        set { height = Positive(value, nameof(Height)); ShapeChanged(); }
    }

    public ColliderAxis Direction
    {
        get => direction;
        set { direction = value; ShapeChanged(); }
    }

    /// <summary>Rotation taking the primitive's own long axis (y) onto <see cref="Direction"/>.</summary>
    private protected Quaternion AxisRotation => direction switch
    {
        ColliderAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        ColliderAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };
}
