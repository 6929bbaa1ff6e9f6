using System.Numerics;

namespace Ramprider.Engine.Physics;

/// <summary>A box of the given size around its centre, in the object's local space (scaled by the object).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
}
