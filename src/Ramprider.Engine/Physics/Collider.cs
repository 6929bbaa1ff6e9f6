using Ramprider.Engine.Core;

namespace Ramprider.Engine.Physics;

/// <summary>A collision shape on an object; it belongs to the nearest rigid body above it, else it is static.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
