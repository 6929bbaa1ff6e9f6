using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Ramprider.Engine.Core;
using Logger = Ramprider.Engine.Logging.Logger;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Ramprider.Engine.Physics;

/// <summary>
/// One Jitter body and the colliders whose shapes it carries: a rigid body's, or a single static collider's.
/// Jitter places a body at its centre of mass; the transform sits <see cref="CenterOfMass"/> behind it.
/// </summary>
internal sealed class SimBody
{
    private readonly World world;
    private readonly ShapeIndex index;

    public SimBody(World world, ShapeIndex index, Transform transform, Rigidbody? owner)
    {
        this.world = world;
        this.index = index;
        Transform = transform;
        Owner = owner;
        Body = world.CreateRigidBody();
        ContactRoom.Make(Body);
        Body.Tag = this;
        Body.Damping = (0f, 0f);
        Body.Friction = StepSettings.StaticFriction;
        Body.Restitution = 0f;
        Body.MotionType = Motion;
        PlaceAtTransform();
    }

    public JRigidBody Body { get; }

    /// <summary>The rigid body component; null for a static collider's body.</summary>
    public Rigidbody? Owner { get; }

    public Transform Transform { get; }
    public List<Collider> Colliders { get; } = new();

    /// <summary>Offset of the centre of mass from the transform's origin, along the transform's axes, unscaled.</summary>
    public Vector3 CenterOfMass { get; private set; }

    /// <summary>Inertia tensor computed from the solid colliders (about the centre of mass, body axes); an explicit value overrides it.</summary>
    public JSymmetricMatrix ComputedInertia { get; private set; }

    public bool ShapesDirty { get; set; } = true;

    /// <summary>Velocities going into the last step, for the impact speed of contacts that began in it.</summary>
    public JVector VelocityIn { get; private set; }
    public JVector AngularVelocityIn { get; private set; }

    /// <summary>The transform's change stamp when the simulation last placed or wrote it; a different one means it was moved.</summary>
    public uint SeenStamp { get; set; }

    /// <summary>Depth of the transform in the hierarchy; poses are written parents first.</summary>
    public int Depth { get; set; }

    public bool IsDynamic => Owner is { IsKinematic: false };

    private MotionType Motion => Owner is null ? MotionType.Static : Owner.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;

    /// <summary>Steps in a row that ended with the body touching nothing.</summary>
    public int StepsInFlight { get; private set; }

    /// <summary>Counts the steps in flight from the contacts the last step left.</summary>
    public void CountFlight() => StepsInFlight = Body.Contacts.Count == 0 ? StepsInFlight + 1 : 0;

    public void RememberVelocities()
    {
        VelocityIn = Body.Velocity;
        AngularVelocityIn = Body.AngularVelocity;
    }

    public Pose TransformPose() => new(Transform.Position, Transform.Rotation);

    /// <summary>Where the Jitter body belongs for a given pose of the transform.</summary>
    public (JVector Position, JQuaternion Orientation) BodyPose(in Pose pose) =>
        ((pose.Position + Vector3.Transform(CenterOfMass, pose.Rotation)).ToJitter(), pose.Rotation.ToJitter());

    /// <summary>The transform's pose for the Jitter body's current pose.</summary>
    public Pose PoseFromBody()
    {
        var rotation = Quaternion.Normalize(Body.Orientation.ToNumerics());
        return new(Body.Position.ToNumerics() - Vector3.Transform(CenterOfMass, rotation), rotation);
    }

    /// <summary>Moves the Jitter body to the transform at once, dropping cached contact and joint impulses.</summary>
    public void PlaceAtTransform()
    {
        var (position, orientation) = BodyPose(TransformPose());
        Body.Position = position;
        Body.Orientation = orientation;
        Body.ClearContactCache();
        foreach (var constraint in Body.Constraints) constraint.ResetWarmStart();
        ParkStaticShapes();
        RememberStamps();
    }

    /// <summary>Writes a simulated pose to the transform; <see cref="RememberStamps"/> follows once every body is written.</summary>
    public void WriteTransform(in Pose pose) => Transform.SetPositionAndRotation(pose.Position, pose.Rotation);

    public void RememberStamps()
    {
        SeenStamp = Transform.ChangeStamp;
        foreach (var c in Colliders) c.SeenStamp = c.Transform.ChangeStamp;
    }

    /// <summary>True when a collider on a child object no longer sits where its shapes were built.</summary>
    public bool CollidersMoved()
    {
        foreach (var c in Colliders)
        {
            if (c.Transform == Transform || c.SeenStamp == c.Transform.ChangeStamp) continue;
            c.SeenStamp = c.Transform.ChangeStamp;
            if (!NearlyEqual(ColliderToBody(c), c.BuiltPose)) return true;
        }
        return false;
    }

    /// <summary>Remakes every shape of this body from its colliders, then its centre of mass and mass, and places it at the transform.</summary>
    public void RebuildShapes(Logger log)
    {
        ClearShapes();
        Body.MotionType = Motion;
        var known = Owner?.ExplicitCenterOfMass ?? (IsDynamic ? (Vector3?)null : Vector3.Zero);
        var shift = Matrix4x4.CreateTranslation(-(known ?? Vector3.Zero));
        foreach (var c in Colliders)
        {
            if (c.IsMesh && IsDynamic)
            {
                log.Error($"{c} is a triangle mesh on the dynamic body '{Owner!.Name}'; meshes are for static and kinematic bodies, so it is left out.");
                continue;
            }
            c.BuiltPose = ColliderToBody(c);
            c.CreateShapes(c.BuiltPose * shift, c.Shapes);
        }
        CenterOfMass = known ?? SolidCentroid();
        if (known is null) ShiftShapes(-CenterOfMass);
        foreach (var c in Colliders)
        {
            if (c.Shapes.Count == 0) continue;
            Body.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
            index.Add(c.Shapes, c);
        }
        ApplyMass();
        ShapesDirty = false;
        PlaceAtTransform();
    }

    /// <summary>
    /// Jitter keeps every proxy active, and updates each active proxy's box every step; a static body's
    /// shapes never move on their own, so they leave the active set (4,000 course triangles cost 0.5 ms a step).
    /// </summary>
    private void ParkStaticShapes()
    {
        if (Owner is not null) return;
        foreach (var shape in Body.Shapes)
            if (world.DynamicTree.IsActive(shape)) world.DynamicTree.DeactivateProxy(shape);
    }

    /// <summary>Takes one collider's shapes out of the world; mass and centre follow at the next rebuild.</summary>
    public void DetachCollider(Collider c)
    {
        if (c.Shapes.Count > 0) Body.RemoveShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
        index.Remove(c.Shapes);
        c.Shapes.Clear();
        Colliders.Remove(c);
        ShapesDirty = true;
    }

    /// <summary>Sets mass and inertia from the owner's designer values and the solid shapes.</summary>
    public void ApplyMass()
    {
        if (!IsDynamic) return;
        var owner = Owner!;
        ComputedInertia = SolidInertia(owner.Mass);
        var inertia = owner.ExplicitInertia is { } d ? JSymmetricMatrix.CreateScale(d.X, d.Y, d.Z) : ComputedInertia;
        Body.SetMassInertia(inertia, owner.Mass, setAsInverse: false);
    }

    /// <summary>Takes every shape out of the world and off its collider.</summary>
    public void ClearShapes()
    {
        if (Body.Shapes.Count > 0) Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        foreach (var c in Colliders)
        {
            index.Remove(c.Shapes);
            c.Shapes.Clear();
        }
    }

    public void Remove()
    {
        ClearShapes();
        world.Remove(Body);
    }

    private Matrix4x4 ColliderToBody(Collider c)
    {
        var bodyFrame = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
        Matrix4x4.Invert(bodyFrame, out var worldToBody);
        return c.Transform.LocalToWorld * worldToBody;
    }

    private Vector3 SolidCentroid()
    {
        float total = 0f;
        var sum = Vector3.Zero;
        foreach (var shape in SolidShapes())
        {
            shape.CalculateMassInertia(out _, out var com, out float mass);
            total += mass;
            sum += com.ToNumerics() * mass;
        }
        return total > 0f ? sum / total : Vector3.Zero;
    }

    /// <summary>Inertia of the solid shapes about the body origin (the centre of mass), scaled to the given mass; a 1 m ball's when there are none.</summary>
    private JSymmetricMatrix SolidInertia(float mass)
    {
        float total = 0f;
        var sum = JSymmetricMatrix.Zero;
        foreach (var shape in SolidShapes())
        {
            shape.CalculateMassInertia(out var inertia, out _, out float m);
            total += m;
            sum = JSymmetricMatrix.Add(sum, inertia);
        }
        if (total <= 0f) return JSymmetricMatrix.CreateScale(new JVector(0.1f * mass));
        return JSymmetricMatrix.Multiply(sum, mass / total);
    }

    private IEnumerable<ConvexColliderShape> SolidShapes()
    {
        foreach (var c in Colliders)
        {
            if (c.IsTrigger) continue;
            foreach (var s in c.Shapes)
                if (s is ConvexColliderShape convex) yield return convex;
        }
    }

    private void ShiftShapes(Vector3 offset)
    {
        if (offset == Vector3.Zero) return;
        var shift = offset.ToJitter();
        foreach (var c in Colliders)
            foreach (var s in c.Shapes)
                if (s is ConvexColliderShape convex) convex.Translation += shift;
    }

    private static bool NearlyEqual(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float tolerance = 1e-4f;
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++)
                if (MathF.Abs(a[row, col] - b[row, col]) > tolerance) return false;
        return true;
    }
}
