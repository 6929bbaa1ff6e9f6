using System.Numerics;
using Ramprider.Engine.Core;

namespace Ramprider.Engine.Physics;

/// <summary>A contact pair that began in the last physics step, seen from one side.</summary>
public sealed class Collision
{
    public required Collider Collider { get; init; }
    public GameObject GameObject => Collider.GameObject;
    public Vector3 Point { get; init; }
}
