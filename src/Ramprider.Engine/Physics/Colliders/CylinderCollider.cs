using System.Numerics;

namespace Ramprider.Engine.Physics;

/// <summary>A solid cylinder around its centre: Height is its length along Direction.</summary>
public sealed class CylinderCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 1f;
    public ColliderAxis Direction { get; set; } = ColliderAxis.Y;
}
