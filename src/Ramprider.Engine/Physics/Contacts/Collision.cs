using System.Numerics;
using Ramprider.Engine.Core;

namespace Ramprider.Engine.Physics;

/// <summary>One point of a contact between two colliders.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);

/// <summary>A contact pair that began in the last physics step, seen from one side: Collider is the other side.</summary>
public sealed class Collision
{
    internal Collision(Collider collider, IReadOnlyList<ContactPoint> contacts, Vector3 relativeVelocity)
    {
        Collider = collider;
        Contacts = contacts;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's rigid body; null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The contact points, normals pointing from the other collider toward this side.</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; }

    /// <summary>The first contact point.</summary>
    public Vector3 Point => Contacts.Count > 0 ? Contacts[0].Point : Collider.Transform.Position;

    /// <summary>Velocity of this side relative to the other at the first contact point.</summary>
    public Vector3 RelativeVelocity { get; }
}
