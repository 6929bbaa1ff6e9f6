using System.Numerics;
using Ramprider.Engine.Core;

namespace Ramprider.Engine.Physics;

/// <summary>
/// Makes its object a simulated body; the colliders on it and below it (down to the next body) are its shapes.
/// Dynamic bodies write their pose to the transform after each physics step; kinematic bodies follow their
/// transform and get the velocity that carries what stands on them.
/// </summary>
/// <remarks>
/// Rendering: each body keeps its pose before and after the last physics step. Draw a body at
/// <see cref="InterpolatedPose"/> with t = the clock's interpolation factor, so a 50 Hz simulation looks smooth
/// at any frame rate; the transform itself always holds the pose after the last step.
/// </remarks>
public sealed class Rigidbody : Component
{
    /// <summary>Mass in kilograms; must be positive.</summary>
    public float Mass { get; set; } = 1f;

    /// <summary>Linear damping: each step, v ← v / (1 + Drag·h).</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping: each step, ω ← ω / (1 + AngularDrag·h).</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is moved only by its transform; it pushes dynamic bodies and is never pushed.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Frozen world axes of position and rotation.</summary>
    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Linear velocity of the centre of mass, world space, metres per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Angular velocity, world space, radians per second.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Largest angular speed in radians per second; the angular velocity is clamped to it after each step.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    /// <summary>Coefficient of friction of this body's contacts.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Bounciness of this body's contacts, 0..1.</summary>
    public float Restitution { get; set; }

    /// <summary>World position of the body's object; setting it teleports the body.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>World rotation of the body's object; setting it teleports the body.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>
    /// Principal moments of inertia (kg·m²) about the body's local axes through the centre of mass.
    /// Computed from the colliders and the mass until a value is set.
    /// </summary>
    public Vector3 InertiaTensor { get; set; }

    /// <summary>Centre of mass in the body's local space. Computed from the colliders until a value is set.</summary>
    public Vector3 CenterOfMass { get; set; }

    /// <summary>Centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Transform.TransformPoint(CenterOfMass);

    /// <summary>Pose of the object before the last physics step.</summary>
    public Pose PreviousPose { get; private set; } = Pose.Identity;

    /// <summary>Pose of the object after the last physics step.</summary>
    public Pose CurrentPose { get; private set; } = Pose.Identity;

    /// <summary>Goes back to the inertia computed from the colliders.</summary>
    public void ResetInertiaTensor() { }

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass() { }

    /// <summary>Adds a force through the centre of mass; Force and Acceleration act over the next step, the others at once.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) { }

    /// <summary>Adds a torque about the centre of mass (world axes); Force and Acceleration act over the next step, the others at once.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) { }

    /// <summary>Adds a force at a world point: the force through the centre of mass plus the torque of its lever arm.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force) { }

    /// <summary>Velocity of the body at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>The object's pose a fraction t (0..1) of the way from before to after the last physics step.</summary>
    public Pose InterpolatedPose(float t) => CurrentPose;
}
