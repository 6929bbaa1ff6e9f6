using System.Numerics;
using Ramprider.Engine.Core;

namespace Ramprider.Engine.Physics;

/// <summary>The nearest thing a ray cast met.</summary>
public struct RaycastHit
{
    public Vector3 Point { get; internal set; }
    public Vector3 Normal { get; internal set; }
    public float Distance { get; internal set; }
    public Collider Collider { get; internal set; }

    /// <summary>The rigid body of the hit collider; null for a static one.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The transform of the hit collider's rigid body when it has one, else of the collider.</summary>
    public readonly Transform Transform => Rigidbody?.Transform ?? Collider.Transform;
}
