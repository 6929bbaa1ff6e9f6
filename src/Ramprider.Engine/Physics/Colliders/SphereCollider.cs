using System.Numerics;

namespace Ramprider.Engine.Physics;

/// <summary>A sphere around its centre, in the object's local space (scaled by the object's largest scale).</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
}
