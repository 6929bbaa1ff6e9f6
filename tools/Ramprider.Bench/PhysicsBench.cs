using System.Diagnostics;
using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Timing;
using EngineCore = Ramprider.Engine.Engine;
using PhysicsQueries = Ramprider.Engine.Physics.Physics;

namespace Ramprider.Bench;

/// <summary>
/// A bike rig (body, fork, swing arm, two sphere wheels: 5 bodies, 4 hinges) carrying a 10-body rider (ball
/// sockets inside, hinges at hands and feet, the hip drive to the bike), on a 2 km course of static triangle
/// meshes with 200 trigger volumes, stepped 30,000 times at 0.02 s with throttle impulses, lean torques and the
/// four ground probes of the drive model each step. The rig is put back at the start when it reaches the end
/// or falls off. Prints steps per second and the mean bytes allocated per step, both after a warm-up, and the
/// allocation of steady riding apart from that of the steps just after a restart.
/// </summary>
internal static class PhysicsBench
{
    /// <summary>
    /// Long enough for the runtime to finish recompiling the hot paths with their profiles: after 1,000 steps a
    /// step still took a third longer than it does from about 6,000 on.
    /// </summary>
    private const int WarmUpSteps = 10_000;
    private const int MeasuredSteps = 30_000;
    private const float Step = 0.02f;

    /// <summary>Steps after a restart counted with it: the rig lands and settles within a second.</summary>
    private const int SettleSteps = 50;

    public static void Run()
    {
        var engine = new EngineCore();
        engine.Clock.FixedDeltaTime = Step;
        BenchRig? rig = null;
        engine.Build(() =>
        {
            BenchCourse.Build(engine);
            rig = BenchRig.Build(engine, BenchCourse.Start);
        });

        for (int i = 0; i < WarmUpSteps; i++) engine.Tick(Step);

        // Steps soon after a restart (new contacts everywhere) are counted apart from steady riding.
        var driver = rig!.Driver;
        int restartsBefore = driver.Restarts;
        long steady = 0, afterRestart = 0;
        int steadySteps = 0, lastRestart = -SettleSteps, restarts = driver.Restarts;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredSteps; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            engine.Tick(Step);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (driver.Restarts != restarts)
            {
                restarts = driver.Restarts;
                lastRestart = i;
            }
            if (i - lastRestart < SettleSteps) afterRestart += bytes;
            else
            {
                steady += bytes;
                steadySteps++;
            }
        }
        watch.Stop();
        long allocated = steady + afterRestart;

        double stepsPerSecond = MeasuredSteps / watch.Elapsed.TotalSeconds;
        Console.WriteLine(FormattableString.Invariant(
            $"bodies={BenchRig.BodyCount} triangles={BenchCourse.Triangles} triggers={BenchCourse.TriggerCount} steps={MeasuredSteps} step_us={watch.Elapsed.TotalMicroseconds / MeasuredSteps:F1}"));
        Console.WriteLine(FormattableString.Invariant(
            $"distance_m={driver.Distance:F0} restarts={driver.Restarts} trigger_enters={BenchCourse.Enters} grounded_steps={driver.GroundedSteps}"));
        int measuredRestarts = driver.Restarts - restartsBefore;
        Console.WriteLine(FormattableString.Invariant(
            $"steady_alloc_bytes_per_step={steady / (double)Math.Max(1, steadySteps):F2} alloc_bytes_per_restart={afterRestart / (double)Math.Max(1, measuredRestarts):F0} (its first {SettleSteps} steps, {measuredRestarts} restarts)"));
        Console.WriteLine(FormattableString.Invariant($"physics steps_per_s={stepsPerSecond:F0} alloc_bytes_per_step={allocated / (double)MeasuredSteps:F1}"));
    }
}

/// <summary>2 km of rolling ground as twenty 100 m extruded mesh strips, with a trigger volume every 10 m.</summary>
internal static class BenchCourse
{
    public const int TriggerCount = 200;
    private const float Length = 2000f;
    private const int Segments = 20;
    private const float QuadLength = 1f;
    private const float Depth = 4f;

    public static readonly Vector3 Start = new(5f, Height(5f) + 1.2f, 0f);
    public static int Triangles { get; private set; }
    public static int Enters { get; set; }

    /// <summary>Gentle hills with a few kickers: the kind of profile the courses are extruded from.</summary>
    public static float Height(float x) => 2f * MathF.Sin(x * 0.01f) + 0.6f * MathF.Sin(x * 0.07f) + (x % 250f > 240f ? (x % 250f - 240f) * 0.15f : 0f);

    public static void Build(EngineCore engine)
    {
        float segmentLength = Length / Segments;
        int quads = (int)(segmentLength / QuadLength);
        for (int s = 0; s < Segments; s++)
        {
            var ground = new GameObject(engine, $"ground {s}") { Tag = "Ground", Layer = LayerMask.NameToLayer("Track") };
            var vertices = new List<Vector3>();
            var indices = new List<int>();
            for (int i = 0; i <= quads; i++)
            {
                float x = s * segmentLength + i * QuadLength;
                vertices.Add(new Vector3(x, Height(x), -Depth / 2f));
                vertices.Add(new Vector3(x, Height(x), Depth / 2f));
                if (i == 0) continue;
                int a = 2 * (i - 1);
                indices.AddRange([a, a + 1, a + 2, a + 1, a + 3, a + 2]);
            }
            ground.AddComponent<MeshCollider>().SetMesh(vertices, indices);
            Triangles += indices.Count / 3;
        }

        for (int i = 0; i < TriggerCount; i++)
        {
            float x = 10f * i + 8f;
            var zone = new GameObject(engine, $"zone {i}") { Tag = "Coin" };
            zone.Transform.Position = new Vector3(x, Height(x) + 1f, 0f);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(1f, 2f, 2f);
            box.IsTrigger = true;
            zone.AddComponent<EnterCounter>();
        }
    }

    private sealed class EnterCounter : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => Enters++;
    }
}

/// <summary>The rig and its rider, built the way a bike prefab is: one root, a child object per body.</summary>
internal sealed class BenchRig
{
    public const int BodyCount = 15;

    private BenchRig(BenchDriver driver) => Driver = driver;

    public BenchDriver Driver { get; }

    public static BenchRig Build(EngineCore engine, Vector3 at)
    {
        int bike = LayerMask.NameToLayer("Motorcycle");
        int ragdoll = LayerMask.NameToLayer("Ragdoll");
        engine.Physics.IgnoreLayerCollision(bike, bike, true);
        engine.Physics.IgnoreLayerCollision(bike, ragdoll, true);
        var root = new GameObject(engine, "bike");
        root.Transform.Position = at;

        var body = Part(engine, root, "body", new Vector3(0f, 0f, 0f), 10f, bike);
        Box(body, new Vector3(1.3f, 0.4f, 0.3f));
        body.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        var fork = Part(engine, root, "fork", new Vector3(0.6f, -0.25f, 0f), 2f, bike);
        Box(fork, new Vector3(0.1f, 0.5f, 0.15f));
        var swingArm = Part(engine, root, "swing arm", new Vector3(-0.4f, -0.35f, 0f), 2f, bike);
        Box(swingArm, new Vector3(0.6f, 0.1f, 0.15f));
        var front = Part(engine, root, "front wheel", new Vector3(0.7f, -0.5f, 0f), 5f, bike);
        front.GameObject.AddComponent<SphereCollider>().Radius = 0.35f;
        var rear = Part(engine, root, "rear wheel", new Vector3(-0.7f, -0.5f, 0f), 5f, bike);
        rear.GameObject.AddComponent<SphereCollider>().Radius = 0.35f;
        front.MaxAngularVelocity = rear.MaxAngularVelocity = 60f;

        Hinge(fork, body, new Vector3(0f, 0.25f, 0f), limited: true);
        Hinge(swingArm, body, new Vector3(0.3f, 0f, 0f), limited: true);
        Hinge(front, fork, Vector3.Zero, limited: false);
        Hinge(rear, swingArm, Vector3.Zero, limited: false);

        var hips = Part(engine, root, "hips", new Vector3(-0.2f, 0.45f, 0f), 2f, ragdoll);
        Capsule(hips, 0.15f, 0.4f, ColliderAxis.Z);
        var torso = Part(engine, root, "torso", new Vector3(-0.1f, 0.85f, 0f), 4f, ragdoll);
        Capsule(torso, 0.18f, 0.7f, ColliderAxis.Y);
        var drive = hips.GameObject.AddComponent<ConfigurableJoint>();
        drive.ConnectedBody = body;
        drive.Drive = new JointDrive(800f, 40f);
        Socket(torso, hips, new Vector3(0f, -0.25f, 0f), 40f);

        // Arms outside the torso's 0.18 m radius, legs either side of the seat.
        foreach (float side in new[] { -1f, 1f })
        {
            var upperArm = Part(engine, root, "upper arm", new Vector3(0.1f, 0.9f, 0.26f * side), 0.6f, ragdoll);
            Capsule(upperArm, 0.05f, 0.35f, ColliderAxis.X);
            var forearm = Part(engine, root, "forearm", new Vector3(0.4f, 0.75f, 0.26f * side), 0.4f, ragdoll);
            Capsule(forearm, 0.05f, 0.35f, ColliderAxis.X);
            Socket(upperArm, torso, new Vector3(-0.15f, 0f, 0f), 70f);
            Socket(forearm, upperArm, new Vector3(-0.15f, 0f, 0f), 70f);
            Hinge(forearm, body, new Vector3(0.15f, 0f, 0f), limited: false);

            var thigh = Part(engine, root, "thigh", new Vector3(0f, 0.35f, 0.14f * side), 1.4f, ragdoll);
            Capsule(thigh, 0.07f, 0.45f, ColliderAxis.X);
            var shin = Part(engine, root, "shin", new Vector3(0.15f, 0.05f, 0.14f * side), 0.8f, ragdoll);
            Capsule(shin, 0.06f, 0.45f, ColliderAxis.Y);
            Socket(thigh, hips, new Vector3(-0.2f, 0f, 0f), 60f);
            Socket(shin, thigh, new Vector3(0f, 0.2f, 0f), 60f);
            Hinge(shin, body, new Vector3(0f, -0.2f, 0f), limited: false);
        }

        var driver = root.AddComponent<BenchDriver>();
        driver.Setup(body, front, rear, at);
        return new BenchRig(driver);
    }

    private static Rigidbody Part(EngineCore engine, GameObject root, string name, Vector3 local, float mass, int layer)
    {
        var o = new GameObject(engine, name) { Layer = layer };
        o.Transform.SetParent(root.Transform, false);
        o.Transform.LocalPosition = local;
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = mass;
        // A seated rider's limbs ride along with the swept bike; sweeping them too would double the cost of a step.
        rb.ContinuousCollision = layer != LayerMask.NameToLayer("Ragdoll");
        return rb;
    }

    private static void Box(Rigidbody rb, Vector3 size) => rb.GameObject.AddComponent<BoxCollider>().Size = size;

    private static void Capsule(Rigidbody rb, float radius, float height, ColliderAxis axis)
    {
        var capsule = rb.GameObject.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Direction = axis;
    }

    private static void Hinge(Rigidbody part, Rigidbody to, Vector3 anchor, bool limited)
    {
        var hinge = part.GameObject.AddComponent<HingeJoint>();
        hinge.Axis = Vector3.UnitZ;
        hinge.Anchor = anchor;
        hinge.ConnectedBody = to;
        if (!limited) return;
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits(-5f, 5f);
    }

    private static void Socket(Rigidbody part, Rigidbody to, Vector3 anchor, float swing)
    {
        var socket = part.GameObject.AddComponent<BallSocketJoint>();
        socket.Anchor = anchor;
        socket.ConnectedBody = to;
        socket.SwingLimit = swing;
    }
}

/// <summary>Drives the rig as the drive model does each physics step: probes, throttle impulse, lean torque.</summary>
internal sealed class BenchDriver : Behaviour
{
    private const float Speed = 60f;
    private Rigidbody body = null!;
    private Rigidbody front = null!;
    private Rigidbody rear = null!;
    private Vector3 start;
    private float startX;
    private int steps;
    private int stepsUpsideDown;
    private (Rigidbody Body, Vector3 Local)[] parts = [];
    private float ridden;

    /// <summary>Metres ridden along the course, over every run from the start.</summary>
    public float Distance => ridden + body.Position.X - startX;

    public int Restarts { get; private set; }
    public int GroundedSteps { get; private set; }

    public void Setup(Rigidbody bikeBody, Rigidbody frontWheel, Rigidbody rearWheel, Vector3 at)
    {
        body = bikeBody;
        front = frontWheel;
        rear = rearWheel;
        start = at;
        startX = body.Position.X;
        parts = Transform.GameObject.GetComponentsInChildren<Rigidbody>().Select(rb => (rb, rb.Transform.LocalPosition)).ToArray();
    }

    protected override void FixedUpdate()
    {
        float h = Time.FixedDeltaTime;
        var down = -Vector3.Transform(Vector3.UnitY, body.Rotation);
        bool grounded = PhysicsQueries.Raycast(rear.Position, down, out var hit, 0.5f) && hit.Collider.CompareTag("Ground");
        PhysicsQueries.Raycast(body.Position, down, 10f);
        PhysicsQueries.Raycast(front.Position, down, 1.5f);
        PhysicsQueries.Raycast(rear.Position, down, 5.5f);
        if (grounded) GroundedSteps++;

        // As the drive model does: body rotation never carries over, the throttle is an angular impulse on
        // the rear wheel, and a lean is a torque on the body (here held for one second in three, either way).
        body.AngularVelocity = Vector3.Zero;
        rear.AddTorque(new Vector3(0f, 0f, -Speed * h), ForceMode.Impulse);
        float lean = steps / 50 % 3 - 1;
        body.AddTorque(new Vector3(0f, 0f, lean * 40f));
        steps++;

        // A crash: upside down for two seconds, off the course, or at its end; the game respawns then too.
        stepsUpsideDown = -down.Y < 0f ? stepsUpsideDown + 1 : 0;
        var position = body.Position;
        if (position.X > 1950f || position.Y < BenchCourse.Height(position.X) - 20f || stepsUpsideDown > 100) Restart();
    }

    /// <summary>A respawn: the whole rig, rider included, back at the start in its built pose and at rest.</summary>
    private void Restart()
    {
        ridden += body.Position.X - startX;
        Restarts++;
        Transform.SetPositionAndRotation(start, Quaternion.Identity);
        foreach (var (rb, local) in parts)
        {
            rb.Transform.LocalPosition = local;
            rb.Transform.LocalRotation = Quaternion.Identity;
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
        startX = body.Position.X;
    }
}
