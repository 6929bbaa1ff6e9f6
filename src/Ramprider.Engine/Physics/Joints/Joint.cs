using System.Numerics;
using Ramprider.Engine.Core;

namespace Ramprider.Engine.Physics;

/// <summary>
/// A constraint between the rigid body on this object and <see cref="ConnectedBody"/> (or the world when that is null).
/// It is built when both bodies are in the simulation and removed at once when the joint is destroyed,
/// deactivated or either body leaves. Joined bodies do not collide with each other.
/// </summary>
public abstract class Joint : Component
{
    /// <summary>The other body; null pins this body to the world.</summary>
    public Rigidbody? ConnectedBody { get; set; }

    /// <summary>The joint's point in this body's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The joint's point in the connected body's local space (world space when there is none).</summary>
    public Vector3 ConnectedAnchor { get; set; }

    /// <summary>When true (the default) the connected anchor is taken from where Anchor lies when the joint is built.</summary>
    public bool AutoConfigureConnectedAnchor { get; set; } = true;

    /// <summary>The rigid body on this object; null when there is none.</summary>
    public Rigidbody? Body => GameObject.GetComponent<Rigidbody>();
}
