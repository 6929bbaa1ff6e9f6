using Ramprider.Engine.Core;

namespace Ramprider.Engine.Physics;

/// <summary>
/// A collision shape on an object, offset by its centre. It belongs to the nearest rigid body at or above
/// its object, else it is static. It takes part in the simulation while it is enabled and its object is active.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports overlaps (OnTriggerEnter/Stay/Exit) and never pushes anything.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The rigid body this collider moves with; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => null;

    /// <summary>World-space box around the collider as it is in the simulation; empty when it is not.</summary>
    public Bounds Bounds => default;
}
