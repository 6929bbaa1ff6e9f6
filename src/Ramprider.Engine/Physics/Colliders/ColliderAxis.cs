namespace Ramprider.Engine.Physics;

/// <summary>The local axis along which a capsule or cylinder is long.</summary>
public enum ColliderAxis
{
    X,
    Y,
    Z,
}
