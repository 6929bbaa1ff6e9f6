using System.Numerics;
using Jitter2;

namespace Ramprider.Engine.Physics;

/// <summary>
/// The engine's physics world: bodies, colliders, joints, the layer matrix and the messages of each step.
/// One step: settle scene changes, bring moved transforms in, apply pending forces, solve, write poses out,
/// then turn the step's overlaps and new contacts into messages (sent by <see cref="DispatchMessages"/>).
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World world = new();
    private readonly LayerMatrix layers = new();
    private readonly MessageQueue messages;
    private readonly PairTracker pairs;
    private readonly RaycastQuery raycasts;
    private readonly ContactScan contacts;
    private readonly KinematicOverlaps kinematicOverlaps;
    private readonly PairTable pairTable;
    private bool filterChanged;

    internal PhysicsWorld(Engine engine)
    {
        Engine = engine;
        StepSettings.Apply(world);
        pairTable = new PairTable(world);
        messages = new MessageQueue(engine.Log);
        pairs = new PairTracker(messages);
        Filter = new CollisionFilter(layers, pairs);
        world.BroadPhaseFilter = Filter;
        world.NarrowPhaseFilter = Filter;
        var shapes = new ShapeIndex();
        contacts = new ContactScan(shapes, pairs, messages);
        Scene = new PhysicsScene(world, engine.Log, pairs, Filter, shapes);
        kinematicOverlaps = new KinematicOverlaps(world, Filter, pairs);
        Scene.FilterChanged += () => filterChanged = true;
        raycasts = new RaycastQuery(world);
    }

    internal Engine Engine { get; }
    internal PhysicsScene Scene { get; }
    internal CollisionFilter Filter { get; }

    /// <summary>World gravity, (0, −9.81, 0) by default; applied with the other forces before each step.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>
    /// The nearest non-trigger collider on the masked layers hit by the ray, skipping any collider that contains
    /// the origin. A zero or non-finite direction, or a distance that is not positive, hits nothing.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        Scene.Flush();
        Scene.SyncForQuery();
        return raycasts.Cast(origin, direction, maxDistance, layerMask, out hit);
    }

    public void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        Filter.Ignore(a, b, ignore);
        filterChanged = true;
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => Filter.Ignores(a, b);

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore)
    {
        layers.Set(layer1, layer2, ignore);
        filterChanged = true;
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => layers.Ignores(layer1, layer2);

    /// <summary>Advances the simulation by one fixed step.</summary>
    internal void Step(float h)
    {
        Scene.Flush();
        Scene.PrepareJoints();
        if (filterChanged) DropFilteredContacts();
        Scene.SyncIn(h);
        var bodies = Scene.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var sim = bodies[i];
            sim.Owner!.ApplyConstraints();
            if (sim.IsDynamic)
            {
                sim.Owner.ApplyPendingForces(Gravity, h);
                // Continuous collision only for a body in flight: on the ground it bumps at every crease, and a body
                // that left the ground a step ago is still close to it.
                sim.CountFlight();
                bool sweep = sim.Owner.ContinuousCollision && sim.StepsInFlight > StepSettings.StepsInFlightBeforeSweeps;
                if (sim.Body.EnableCcd != sweep) sim.Body.EnableCcd = sweep;
            }
            sim.RememberVelocities();
        }
        pairTable.Trim();
        world.Step(h, StepSettings.MultiThreaded);
        // Read contacts before kinematic bodies are put back on their transforms: setting a Jitter body's
        // pose clears its contacts' usage, so contacts with kinematic bodies would never be reported.
        contacts.Run(Scene.Bodies);
        Scene.SyncOut();
        kinematicOverlaps.Run(Scene.Bodies);
        pairs.EndStep();
    }

    /// <summary>Sends the trigger and collision messages of the last step.</summary>
    internal void DispatchMessages() => messages.Dispatch();

    /// <summary>Removes contacts that a changed filter no longer allows, so they stop pushing at once.</summary>
    private void DropFilteredContacts()
    {
        filterChanged = false;
        Scene.DropContacts(Filter.MayMeet);
    }
}
