using System.Numerics;

namespace Ramprider.Engine.Physics;

/// <summary>A world position and rotation.</summary>
public readonly record struct Pose(Vector3 Position, Quaternion Rotation)
{
    public static Pose Identity => new(Vector3.Zero, Quaternion.Identity);
}
