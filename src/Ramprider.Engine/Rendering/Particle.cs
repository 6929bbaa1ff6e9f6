using System.Numerics;
using Ramprider.Engine.Maths;

namespace Ramprider.Engine.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>Current size (diameter in metres) and colour, eased from the start to the end values over the lifetime.</summary>
    public float Size;
    public Color Color;
}
