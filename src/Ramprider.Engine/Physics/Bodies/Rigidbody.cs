using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;

namespace Ramprider.Engine.Physics;

/// <summary>
/// Makes its object a simulated body; the colliders on it and below it (down to the next body) are its shapes.
/// Dynamic bodies write their pose to the transform after each physics step; kinematic bodies follow their
/// transform and get the velocity that carries what stands on them. Moving the transform of a dynamic body
/// (or of any parent) teleports it before the next step.
/// </summary>
/// <remarks>
/// Rendering: each body keeps its pose before and after the last physics step. Draw a body at
/// <see cref="InterpolatedPose"/> with t = the clock's InterpolationFactor, so a 50 Hz simulation looks smooth
/// at any frame rate; the transform itself always holds the pose after the last step.
/// </remarks>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool isKinematic;
    private float maxAngularVelocity = 7f;
    private float friction = 0.6f;
    private float restitution;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3 pendingVelocity;
    private Vector3 pendingAngularVelocity;
    private Vector3 pendingTorque;

    /// <summary>Mass in kilograms; must be positive and finite.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = PositiveFinite(value, nameof(Mass));
            Sim?.ApplyMass();
        }
    }

    /// <summary>Linear damping: each step, v ← v / (1 + Drag·h).</summary>
    public float Drag
    {
        get => drag;
        set => drag = NonNegative(value, nameof(Drag));
    }

    /// <summary>Angular damping: each step, ω ← ω / (1 + AngularDrag·h).</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = NonNegative(value, nameof(AngularDrag));
    }

    /// <summary>Whether world gravity pulls this body.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>
    /// Continuous collision (on by default): once the body has touched nothing for a few steps, each step sweeps it along its path
    /// so a fast body cannot pass through a thin surface such as a course mesh. Sweeps are the dearest part of
    /// a step; turn them off for small parts that ride along with a continuous body, such as a seated rider's limbs.
    /// </summary>
    public bool ContinuousCollision { get; set; } = true;

    /// <summary>A kinematic body is moved only by its transform; it pushes dynamic bodies and is never pushed.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (Sim is { } sim) Engine.Physics.Scene.BodyChanged(sim);
        }
    }

    /// <summary>
    /// Frozen world axes of position and rotation. Velocities and forces lose their frozen parts at once; the
    /// solver takes the last value set before each step, so locking and unlocking within a frame costs nothing.
    /// </summary>
    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Linear velocity of the centre of mass, world space, metres per second.</summary>
    public Vector3 Velocity
    {
        get => Sim?.Body.Velocity.ToNumerics() ?? velocity;
        set
        {
            velocity = FiniteVector(value, nameof(Velocity));
            if (Sim is { } sim) sim.Body.Velocity = MaskLinear(value).ToJitter();
        }
    }

    /// <summary>Angular velocity, world space, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Sim?.Body.AngularVelocity.ToNumerics() ?? angularVelocity;
        set
        {
            angularVelocity = FiniteVector(value, nameof(AngularVelocity));
            if (Sim is { } sim) sim.Body.AngularVelocity = MaskAngular(value).ToJitter();
        }
    }

    /// <summary>Largest angular speed in radians per second (7 by default); the angular velocity is clamped to it once the step's forces are in, before the solve, and again after the step.</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set => maxAngularVelocity = NonNegative(value, nameof(MaxAngularVelocity));
    }

    /// <summary>Coefficient of friction; a contact takes the larger of its two bodies' values (static colliders add none).</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = NonNegative(value, nameof(Friction));
            if (Sim is { } sim) sim.Body.Friction = value;
        }
    }

    /// <summary>Bounciness 0..1; a contact takes the larger of its two bodies' values.</summary>
    public float Restitution
    {
        get => restitution;
        set
        {
            restitution = Math.Clamp(value, 0f, 1f);
            if (Sim is { } sim) sim.Body.Restitution = restitution;
        }
    }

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
    /// Computed from the solid colliders and the mass until a value is set (the computed tensor's diagonal is shown).
    /// </summary>
    public Vector3 InertiaTensor
    {
        get
        {
            if (ExplicitInertia is { } set) return set;
            var computed = Sim?.ComputedInertia ?? JSymmetricMatrix.CreateScale(new JVector(0.1f * mass));
            return new Vector3(computed.M11, computed.M22, computed.M33);
        }
        set
        {
            PositiveFinite(value.X, nameof(InertiaTensor));
            PositiveFinite(value.Y, nameof(InertiaTensor));
            PositiveFinite(value.Z, nameof(InertiaTensor));
            ExplicitInertia = value;
            Sim?.ApplyMass();
        }
    }

    /// <summary>Centre of mass as an offset from the object's origin along its axes, in metres (unscaled). Computed from the solid colliders until set.</summary>
    public Vector3 CenterOfMass
    {
        get => ExplicitCenterOfMass ?? Sim?.CenterOfMass ?? Vector3.Zero;
        set
        {
            ExplicitCenterOfMass = FiniteVector(value, nameof(CenterOfMass));
            if (Sim is { } sim) Engine.Physics.Scene.BodyChanged(sim);
        }
    }

    /// <summary>Centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);

    /// <summary>Pose of the object before the last physics step.</summary>
    public Pose PreviousPose { get; private set; } = Pose.Identity;

    /// <summary>Pose of the object after the last physics step.</summary>
    public Pose CurrentPose { get; private set; } = Pose.Identity;

    internal SimBody? Sim { get; set; }
    internal Vector3? ExplicitInertia { get; private set; }
    internal Vector3? ExplicitCenterOfMass { get; private set; }

    /// <summary>Goes back to the inertia computed from the colliders.</summary>
    public void ResetInertiaTensor()
    {
        ExplicitInertia = null;
        Sim?.ApplyMass();
    }

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        ExplicitCenterOfMass = null;
        if (Sim is { } sim) Engine.Physics.Scene.BodyChanged(sim);
    }

    /// <summary>
    /// Adds a force through the centre of mass. Force (Δv = F/m·h) and Acceleration (Δv = a·h) act over the next
    /// step; Impulse (Δv = J/m) and VelocityChange (Δv = v) at once. Frozen axes take nothing.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        FiniteVector(force, nameof(force));
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingVelocity += force / mass; break;
            case ForceMode.Acceleration: pendingVelocity += force; break;
            case ForceMode.Impulse: Velocity += MaskLinear(force / mass); break;
            default: Velocity += MaskLinear(force); break;
        }
    }

    /// <summary>
    /// Adds a torque about the centre of mass (world axes). Force (Δω = I⁻¹·T·h) and Acceleration (Δω = T·h) act
    /// over the next step; Impulse (an angular impulse: Δω = I⁻¹·L) and VelocityChange (Δω = T) at once.
    /// </summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        FiniteVector(torque, nameof(torque));
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; break;
            case ForceMode.Acceleration: pendingAngularVelocity += torque; break;
            case ForceMode.Impulse: AngularVelocity += MaskAngular(ApplyInverseInertia(torque)); break;
            default: AngularVelocity += MaskAngular(torque); break;
        }
    }

    /// <summary>Adds a force at a world point: the force through the centre of mass plus the torque of its lever arm.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>Velocity of the body at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>The object's pose a fraction t (0..1) of the way from before to after the last physics step.</summary>
    public Pose InterpolatedPose(float t) => new(
        Mathx.Lerp(PreviousPose.Position, CurrentPose.Position, t),
        Mathx.Nlerp(PreviousPose.Rotation, AlignedWith(CurrentPose.Rotation, PreviousPose.Rotation), t));

    internal override void Activate() => Engine.Physics.Scene.AddBody(this);

    internal override void Deactivate() => Engine.Physics.Scene.RemoveBody(this);

    internal override void DestroyNow() => Engine.Physics.Scene.RemoveBody(this);

    /// <summary>Copies the designer values onto a freshly made Jitter body.</summary>
    internal void ConfigureBody(Jitter2.Dynamics.RigidBody body)
    {
        body.Friction = friction;
        body.Restitution = restitution;
        body.Velocity = MaskLinear(velocity).ToJitter();
        body.AngularVelocity = MaskAngular(angularVelocity).ToJitter();
    }

    /// <summary>Remembers the velocities of a body leaving the simulation, so they come back with it.</summary>
    internal void KeepVelocities(Jitter2.Dynamics.RigidBody body)
    {
        velocity = body.Velocity.ToNumerics();
        angularVelocity = body.AngularVelocity.ToNumerics();
    }

    /// <summary>Before a step: hands the frozen axes to the solver when they changed since the last step.</summary>
    internal void ApplyConstraints()
    {
        var body = Sim!.Body;
        var allowed = AllowedMotion(Constraints);
        if (body.AllowedMotion != allowed) body.AllowedMotion = allowed;
    }

    /// <summary>Before a step: gravity and the Force and Acceleration inputs since the last step as velocity changes, then drag.</summary>
    /// <remarks>Writes the solver's velocities directly: this runs for every body every step, and the frozen axes are masked here.</remarks>
    internal void ApplyPendingForces(Vector3 gravity, float h)
    {
        ref var data = ref Sim!.Body.Data;
        if (UseGravity) pendingVelocity += gravity;
        var v = data.Velocity.ToNumerics() + MaskLinear(pendingVelocity * h);
        var w = data.AngularVelocity.ToNumerics();
        if (pendingTorque != Vector3.Zero || pendingAngularVelocity != Vector3.Zero)
            w += MaskAngular((ApplyInverseInertia(pendingTorque) + pendingAngularVelocity) * h);
        pendingVelocity = pendingAngularVelocity = pendingTorque = Vector3.Zero;
        data.Velocity = (v / (1f + drag * h)).ToJitter();
        data.AngularVelocity = (w / (1f + angularDrag * h)).ToJitter();
        ClampAngularSpeed();
    }

    /// <summary>Before the solve (so a large torque cannot turn the body faster within the step) and after it: the angular speed limit.</summary>
    internal void ClampAngularSpeed()
    {
        ref var data = ref Sim!.Body.Data;
        float speed = data.AngularVelocity.Length();
        if (speed > maxAngularVelocity) data.AngularVelocity *= maxAngularVelocity / speed;
    }

    internal void RecordPose(in Pose before, in Pose after)
    {
        PreviousPose = before;
        CurrentPose = after;
    }

    internal void DropPendingForces() => pendingVelocity = pendingAngularVelocity = pendingTorque = Vector3.Zero;

    private Vector3 ApplyInverseInertia(Vector3 torque)
    {
        if (torque == Vector3.Zero || Sim is not { } sim || sim.Body.MotionType != MotionType.Dynamic) return Vector3.Zero;
        var inverse = sim.Body.InverseInertia;
        var rotation = sim.Body.Orientation;
        var local = JVector.ConjugatedTransform(torque.ToJitter(), rotation);
        return JVector.Transform(JVector.Transform(local, inverse), rotation).ToNumerics();
    }

    private Vector3 MaskLinear(Vector3 v) => new(
        (Constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : v.X,
        (Constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : v.Y,
        (Constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : v.Z);

    private Vector3 MaskAngular(Vector3 w) => new(
        (Constraints & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : w.X,
        (Constraints & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : w.Y,
        (Constraints & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : w.Z);

    private static MotionAxes AllowedMotion(RigidbodyConstraints frozen)
    {
        var allowed = MotionAxes.All;
        if ((frozen & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((frozen & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((frozen & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((frozen & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((frozen & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((frozen & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }

    private static Quaternion AlignedWith(Quaternion q, Quaternion reference) => Quaternion.Dot(q, reference) < 0f ? -q : q;

    private static float PositiveFinite(float value, string name) =>
        value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "Must be a positive, finite number.");

    private static float NonNegative(float value, string name) =>
        value >= 0f && !float.IsNaN(value) ? value : throw new ArgumentOutOfRangeException(name, value, "Must not be negative.");

    private static Vector3 FiniteVector(Vector3 value, string name) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) ? value : throw new ArgumentOutOfRangeException(name, value, "Must be finite.");
}
