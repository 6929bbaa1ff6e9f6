using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using Ramprider.Engine.Core;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Ramprider.Engine.Physics;

/// <summary>
/// A constraint between the rigid body on this object and <see cref="ConnectedBody"/> (or the world when that is null).
/// It is built before the first step at which both bodies are in the simulation, and removed at once when the joint
/// is destroyed or deactivated or either body leaves. Joined bodies do not collide with each other.
/// Changing the anchors, axis or connected body rebuilds it from the bodies' poses at that moment.
/// </summary>
public abstract class Joint : Component
{
    private readonly List<Constraint> constraints = new();
    private Rigidbody? connectedBody;
    private Vector3 anchor;
    private Vector3 connectedAnchor;
    private bool autoConfigureConnectedAnchor = true;
    private bool reported;
    private (ulong, ulong)? joinedPair;

    /// <summary>The other body; null pins this body to the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set { connectedBody = value; Rebuild(); }
    }

    /// <summary>The joint's point in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set { anchor = value; Rebuild(); }
    }

    /// <summary>The joint's point in the connected body's local space (world space when there is none).</summary>
    public Vector3 ConnectedAnchor
    {
        get => connectedAnchor;
        set { connectedAnchor = value; Rebuild(); }
    }

    /// <summary>When true (the default) the connected anchor is set, when the joint is built, to where Anchor lies then.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => autoConfigureConnectedAnchor;
        set { autoConfigureConnectedAnchor = value; Rebuild(); }
    }

    /// <summary>The rigid body on this object; null when there is none.</summary>
    public Rigidbody? Body => GameObject.GetComponent<Rigidbody>();

    internal bool IsBuilt => constraints.Count > 0;

    internal bool Uses(Rigidbody rb) => connectedBody == rb || Body == rb;

    /// <summary>Makes this joint's constraints between the two Jitter bodies, at the given world anchors.</summary>
    private protected abstract void Build(World world, JRigidBody own, JRigidBody other, Vector3 anchorWorld, Vector3 connectedWorld, List<Constraint> into);

    /// <summary>Called before every physics step while the constraints are built.</summary>
    internal virtual void BeforeStep() { }

    /// <summary>Called when the constraints are gone.</summary>
    private protected virtual void Forget() { }

    /// <summary>Asks for the constraints to be remade before the next step.</summary>
    private protected void Rebuild()
    {
        if (!IsBuilt) return;
        var scene = Engine.Physics.Scene;
        Teardown(scene);
        scene.JointChanged();
    }

    internal void TryBuild(World world, PhysicsScene scene, Logging.Logger log)
    {
        var own = Body;
        if (own is null || connectedBody == own)
        {
            if (!reported) log.Error(own is null
                ? $"{this} needs a Rigidbody on its own object; it does nothing."
                : $"{this} is connected to its own body; it does nothing.");
            reported = true;
            return;
        }
        if (own.Sim is null || (connectedBody is not null && connectedBody.Sim is null)) return;

        var anchorWorld = Transform.TransformPoint(anchor);
        Vector3 connectedWorld;
        if (autoConfigureConnectedAnchor)
        {
            connectedWorld = anchorWorld;
            connectedAnchor = connectedBody?.Transform.InverseTransformPoint(anchorWorld) ?? anchorWorld;
        }
        else connectedWorld = connectedBody?.Transform.TransformPoint(connectedAnchor) ?? connectedAnchor;

        var other = connectedBody?.Sim!.Body ?? world.NullBody;
        Build(world, own.Sim.Body, other, anchorWorld, connectedWorld, constraints);
        if (connectedBody is not null)
        {
            joinedPair = scene.Join(own.Sim.Body, other);
        }
    }

    internal void Teardown(PhysicsScene scene)
    {
        if (!IsBuilt) return;
        foreach (var c in constraints) scene.World.Remove(c);
        constraints.Clear();
        if (joinedPair is { } pair) scene.Unjoin(pair);
        joinedPair = null;
        Forget();
    }

    internal override void Activate() => Engine.Physics.Scene.AddJoint(this);

    internal override void Deactivate() => Engine.Physics.Scene.RemoveJoint(this);

    internal override void DestroyNow() => Engine.Physics.Scene.RemoveJoint(this);
}
