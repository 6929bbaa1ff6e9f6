using System.Numerics;

namespace Ramprider.Engine.Physics;

/// <summary>
/// A linear drive: a spring-damper pulls this body's anchor toward ConnectedAnchor + TargetPosition in the
/// connected body's frame. The anchor is otherwise free; with <see cref="LockRotation"/> the relative
/// orientation is also held.
/// </summary>
public sealed class ConfigurableJoint : Joint
{
    /// <summary>Where the drive pulls the anchor, as an offset from ConnectedAnchor in the connected body's local space.</summary>
    public Vector3 TargetPosition { get; set; }

    public JointDrive Drive { get; set; } = new(1000f, 50f);

    /// <summary>When true the two bodies keep the relative orientation they had when the joint was built.</summary>
    public bool LockRotation { get; set; }
}
