using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Ramprider.Engine.Core;
using Logger = Ramprider.Engine.Logging.Logger;

namespace Ramprider.Engine.Physics;

/// <summary>
/// Keeps the Jitter world in step with the scene: which bodies, colliders and joints are in it, who owns which
/// collider, and the poses going in before a step and coming out after it.
/// </summary>
internal sealed class PhysicsScene
{
    private readonly World world;
    private readonly Logger log;
    private readonly PairTracker pairs;
    private readonly CollisionFilter filter;
    private readonly ShapeIndex shapes;
    private readonly HashSet<Arbiter> dropped = new();
    private readonly List<SimBody> bodies = new();
    private readonly List<SimBody> statics = new();
    private readonly List<Collider> pendingColliders = new();
    private readonly List<Joint> joints = new();
    private bool structureChanged;
    private bool bodiesUnordered;

    public PhysicsScene(World world, Logger log, PairTracker pairs, CollisionFilter filter, ShapeIndex shapes)
    {
        this.world = world;
        this.log = log;
        this.pairs = pairs;
        this.filter = filter;
        this.shapes = shapes;
    }

    public World World => world;

    /// <summary>Bodies of rigid body components, parents before children.</summary>
    public List<SimBody> Bodies => bodies;

    /// <summary>Raised when which pairs may collide changes (a joint built or gone), so existing contacts get rechecked.</summary>
    public event Action? FilterChanged;

    public void AddBody(Rigidbody rb)
    {
        if (rb.Sim is not null) return;
        var sim = new SimBody(world, shapes, rb.Transform, rb);
        rb.ConfigureBody(sim.Body);
        rb.Sim = sim;
        bodies.Add(sim);
        bodiesUnordered = true;
        var now = sim.TransformPose();
        rb.RecordPose(now, now);
        ReownSubtree(rb.Transform);
    }

    public void RemoveBody(Rigidbody rb)
    {
        if (rb.Sim is not { } sim) return;
        foreach (var joint in joints) if (joint.Uses(rb)) joint.Teardown(this);
        rb.KeepVelocities(sim.Body);
        rb.DropPendingForces();
        sim.ClearShapes();
        foreach (var c in sim.Colliders)
        {
            c.Sim = null;
            Pend(c);
        }
        sim.Colliders.Clear();
        sim.Remove();
        bodies.Remove(sim);
        rb.Sim = null;
    }

    /// <summary>A body switched between kinematic and dynamic or got a new centre of mass: rebuild it.</summary>
    public void BodyChanged(SimBody sim)
    {
        sim.ShapesDirty = true;
        structureChanged = true;
    }

    public void AddCollider(Collider c)
    {
        if (c.Registered) return;
        c.Registered = true;
        c.GameObject.LayerChanged += OnLayerChanged;
        Pend(c);
    }

    public void RemoveCollider(Collider c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        c.GameObject.LayerChanged -= OnLayerChanged;
        pendingColliders.Remove(c);
        Detach(c);
        pairs.Forget(c);
    }

    public void ColliderChanged(Collider c) => Pend(c);

    public void AddJoint(Joint joint)
    {
        if (!joints.Contains(joint)) joints.Add(joint);
        structureChanged = true;
    }

    public void RemoveJoint(Joint joint)
    {
        joint.Teardown(this);
        joints.Remove(joint);
    }

    public void JointChanged() => structureChanged = true;

    internal void RaiseFilterChanged() => FilterChanged?.Invoke();

    /// <summary>Marks two bodies as joined (they stop colliding); the key undoes it.</summary>
    public (ulong, ulong) Join(Jitter2.Dynamics.RigidBody a, Jitter2.Dynamics.RigidBody b)
    {
        RaiseFilterChanged();
        return filter.Join(a, b);
    }

    public void Unjoin((ulong, ulong) key) => filter.Unjoin(key);

    /// <summary>Lets each built joint ready its constraints for the coming step.</summary>
    public void PrepareJoints()
    {
        for (int i = 0; i < joints.Count; i++)
            if (joints[i].IsBuilt) joints[i].BeforeStep();
    }

    /// <summary>Settles every change made since the last call: collider owners, shapes, body order, joints.</summary>
    public void Flush()
    {
        if (!structureChanged) return;
        structureChanged = false;
        for (int i = 0; i < pendingColliders.Count; i++) Settle(pendingColliders[i]);
        pendingColliders.Clear();
        foreach (var sim in bodies) if (sim.ShapesDirty) Rebuild(sim);
        foreach (var sim in statics) if (sim.ShapesDirty) Rebuild(sim);
        if (bodiesUnordered) OrderBodies();
        foreach (var joint in joints) if (!joint.IsBuilt) joint.TryBuild(world, this, log);
    }

    /// <summary>
    /// Before a step: static colliders and dynamic bodies whose transform was moved are teleported; kinematic
    /// bodies get the velocity that brings them to their transform by the end of the step.
    /// </summary>
    public void SyncIn(float h)
    {
        foreach (var sim in statics)
            if (sim.SeenStamp != sim.Transform.ChangeStamp) sim.PlaceAtTransform();

        foreach (var sim in bodies)
        {
            if (sim.CollidersMoved()) Rebuild(sim);
            var rb = sim.Owner!;
            if (rb.IsKinematic) FollowTransform(sim, h);
            else if (sim.SeenStamp != sim.Transform.ChangeStamp) Teleport(sim);
        }
    }

    /// <summary>Before a query: moved static colliders and teleported dynamic bodies are brought in; kinematic bodies wait for the step.</summary>
    public void SyncForQuery()
    {
        foreach (var sim in statics)
            if (sim.SeenStamp != sim.Transform.ChangeStamp) sim.PlaceAtTransform();
        foreach (var sim in bodies)
            if (sim.IsDynamic && sim.SeenStamp != sim.Transform.ChangeStamp) Teleport(sim);
    }

    /// <summary>Removes the contacts between shape pairs that may no longer meet.</summary>
    public void DropContacts(Func<Collider, Collider, bool> mayMeet)
    {
        dropped.Clear();
        foreach (var sim in bodies)
            foreach (var arbiter in sim.Body.Contacts)
            {
                var key = arbiter.Handle.Data.Key;
                if (ShapeOf(arbiter, key.Key1) is IColliderShape a && ShapeOf(arbiter, key.Key2) is IColliderShape b &&
                    !mayMeet(a.Collider, b.Collider)) dropped.Add(arbiter);
            }
        foreach (var arbiter in dropped) world.Remove(arbiter);
        dropped.Clear();
    }

    private static Jitter2.Collision.Shapes.RigidBodyShape? ShapeOf(Arbiter arbiter, ulong shapeId)
    {
        foreach (var s in arbiter.Body1.Shapes) if (s.ShapeId == shapeId) return s;
        foreach (var s in arbiter.Body2.Shapes) if (s.ShapeId == shapeId) return s;
        return null;
    }

    /// <summary>After a step: dynamic bodies write their pose to their transforms; kinematic ones land exactly on theirs.</summary>
    public void SyncOut()
    {
        foreach (var sim in bodies)
        {
            var rb = sim.Owner!;
            var before = rb.CurrentPose;
            if (rb.IsKinematic)
            {
                var target = sim.TransformPose();
                var (position, orientation) = sim.BodyPose(target);
                sim.Body.Position = position;
                sim.Body.Orientation = orientation;
                rb.RecordPose(before, target);
                continue;
            }
            rb.ClampAngularSpeed();
            if (!IsSound(sim.Body)) Recover(sim, before);
            var after = sim.PoseFromBody();
            sim.WriteTransform(after);
            rb.RecordPose(before, after);
        }
        foreach (var sim in bodies) sim.RememberStamps();
    }

    private void Pend(Collider c)
    {
        if (!pendingColliders.Contains(c)) pendingColliders.Add(c);
        structureChanged = true;
    }

    private void Settle(Collider c)
    {
        if (!c.Registered) return;
        var owner = FindOwner(c);
        if (c.Sim is { } current && current.Owner == owner)
        {
            current.ShapesDirty = true;
            return;
        }
        Detach(c);
        SimBody target;
        if (owner is not null) target = owner.Sim!;
        else
        {
            target = new SimBody(world, shapes, c.Transform, null);
            statics.Add(target);
        }
        target.Colliders.Add(c);
        target.ShapesDirty = true;
        c.Sim = target;
    }

    private void Detach(Collider c)
    {
        if (c.Sim is not { } sim) return;
        sim.DetachCollider(c);
        c.Sim = null;
        if (sim.Owner is null)
        {
            sim.Remove();
            statics.Remove(sim);
        }
        else structureChanged = true;
    }

    private void Rebuild(SimBody sim)
    {
        sim.RebuildShapes(log);
        if (sim.Owner is { } rb)
        {
            var now = sim.TransformPose();
            rb.RecordPose(now, now);
        }
    }

    /// <summary>The nearest rigid body in the simulation at or above the collider's object.</summary>
    private static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb?.Sim is not null) return rb;
        }
        return null;
    }

    /// <summary>A body appeared: the registered colliders below it (down to nested bodies) may now belong to it.</summary>
    private void ReownSubtree(Transform t)
    {
        var components = t.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider { Registered: true } c) Pend(c);
        foreach (var child in t.Children) ReownSubtree(child);
        structureChanged = true;
    }

    private void OrderBodies()
    {
        bodiesUnordered = false;
        foreach (var sim in bodies) sim.Depth = DepthOf(sim.Transform);
        // Stable by creation order within a depth, so runs repeat exactly.
        var ordered = bodies.OrderBy(s => s.Depth).ThenBy(s => s.Owner!.CreationIndex).ToList();
        bodies.Clear();
        bodies.AddRange(ordered);
    }

    private static int DepthOf(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }

    private static void FollowTransform(SimBody sim, float h)
    {
        var (position, orientation) = sim.BodyPose(sim.TransformPose());
        var body = sim.Body;
        body.Velocity = (position - body.Position) * (1f / h);
        var turn = JQuaternion.Multiply(orientation, JQuaternion.Conjugate(body.Orientation));
        if (turn.W < 0f) turn = JQuaternion.Multiply(turn, -1f);
        JQuaternion.ToAxisAngle(turn, out var axis, out float angle);
        body.AngularVelocity = angle > 1e-7f && axis.IsFinite() ? axis * (angle / h) : JVector.Zero;
        sim.SeenStamp = sim.Transform.ChangeStamp;
    }

    private void Teleport(SimBody sim)
    {
        sim.PlaceAtTransform();
        bodiesUnordered = true;
        structureChanged = true;
        var now = sim.TransformPose();
        sim.Owner!.RecordPose(now, now);
    }

    private static bool IsSound(Jitter2.Dynamics.RigidBody body) =>
        body.Position.IsFinite() && body.Velocity.IsFinite() && body.AngularVelocity.IsFinite() &&
        float.IsFinite(body.Orientation.W) && float.IsFinite(body.Orientation.X) &&
        float.IsFinite(body.Orientation.Y) && float.IsFinite(body.Orientation.Z);

    /// <summary>A body the solver broke (non-finite state) goes back to its last sound pose, at rest.</summary>
    private void Recover(SimBody sim, in Pose lastSound)
    {
        log.Error($"Physics: '{sim.Owner!.Name}' reached a non-finite state; it is put back at its last pose, at rest.");
        var (position, orientation) = sim.BodyPose(lastSound);
        sim.Body.Position = position;
        sim.Body.Orientation = orientation;
        sim.Body.Velocity = JVector.Zero;
        sim.Body.AngularVelocity = JVector.Zero;
        sim.Body.ClearContactCache();
        foreach (var constraint in sim.Body.Constraints) constraint.ResetWarmStart();
    }

    private void OnLayerChanged(GameObject _) => RaiseFilterChanged();
}
