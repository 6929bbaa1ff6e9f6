using System.Numerics;

namespace Ramprider.Engine.Physics;

/// <summary>A capsule around its centre: Height is the full length tip to tip, along Direction.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public ColliderAxis Direction { get; set; } = ColliderAxis.Y;
}
