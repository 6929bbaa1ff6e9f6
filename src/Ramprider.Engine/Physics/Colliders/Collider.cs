using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Ramprider.Engine.Core;

namespace Ramprider.Engine.Physics;

/// <summary>
/// A collision shape on an object, offset by its centre. It belongs to the nearest rigid body at or above
/// its object, else it is static. It takes part in the simulation while it is enabled and its object is active;
/// changing its size, centre or trigger switch rebuilds it before the next step.
/// </summary>
public abstract class Collider : Behaviour
{
    private static int lastId;
    private bool isTrigger;

    /// <summary>A trigger reports overlaps (OnTriggerEnter/Stay/Exit) and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Sim?.Owner;

    /// <summary>World-space box around the collider as it is in the simulation; empty (all zero) when it is not.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Shapes.Count == 0) return default;
            var box = Shapes[0].WorldBoundingBox;
            for (int i = 1; i < Shapes.Count; i++) JBoundingBox.CreateMerged(box, Shapes[i].WorldBoundingBox, out box);
            return new Bounds(box.Min.ToNumerics(), box.Max.ToNumerics());
        }
    }

    /// <summary>The simulated body that carries this collider's shapes; null while it is out of the simulation.</summary>
    internal SimBody? Sim { get; set; }

    /// <summary>This collider's shapes in the world, empty while it is out.</summary>
    internal List<RigidBodyShape> Shapes { get; } = new();

    /// <summary>Collider-to-body pose the shapes were built with, to notice when the collider moves on its body.</summary>
    internal Matrix4x4 BuiltPose { get; set; }

    internal uint SeenStamp { get; set; }

    /// <summary>Unique across the process; orders the two colliders of a pair.</summary>
    internal int Id { get; } = Interlocked.Increment(ref lastId);

    /// <summary>True while the world holds this collider (enabled and active), whether or not its shapes are built yet.</summary>
    internal bool Registered { get; set; }

    /// <summary>A mesh, which only static and kinematic bodies may carry.</summary>
    internal virtual bool IsMesh => false;

    /// <summary>Makes this collider's shapes, with <paramref name="toBody"/> taking collider-local points to the body's frame.</summary>
    internal abstract void CreateShapes(in Matrix4x4 toBody, List<RigidBodyShape> into);

    /// <summary>Adds a convex primitive whose own frame sits at <paramref name="center"/>, turned by <paramref name="axis"/>, in collider space.</summary>
    private protected void AddConvex(RigidBodyShape primitive, Vector3 center, Quaternion axis, in Matrix4x4 toBody, List<RigidBodyShape> into)
    {
        var local = Matrix4x4.CreateFromQuaternion(axis) * Matrix4x4.CreateTranslation(center) * toBody;
        into.Add(new ConvexColliderShape(this, primitive, local.Translation.ToJitter(), JitterMath.LinearPart(local)));
    }

    private protected static float Positive(float value, string name) =>
        value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "Must be a positive, finite number.");

    private protected static Vector3 Finite(Vector3 value, string name) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) ? value : throw new ArgumentOutOfRangeException(name, value, "Must be finite.");

    /// <summary>Asks the world to rebuild this collider's shapes before the next step or query.</summary>
    private protected void ShapeChanged()
    {
        if (Registered) Engine.Physics.Scene.ColliderChanged(this);
    }

    protected internal override void OnEnable() => Engine.Physics.Scene.AddCollider(this);

    protected internal override void OnDisable() => Engine.Physics.Scene.RemoveCollider(this);

    internal override void DestroyNow()
    {
        base.DestroyNow();
        Engine.Physics.Filter.Forget(this);
    }
}
