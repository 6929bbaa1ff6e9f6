using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Physics;

namespace Ramprider.Engine.Tests.PhysicsTests;

/// <summary>A headless engine ticked one physics step (0.02 s) per frame, with builders for small physics scenes.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public const float H = 0.02f;

    public HeadlessHost Host { get; } = new();
    public Engine Engine => Host.Engine;
    public PhysicsWorld World => Engine.Physics;

    /// <summary>Runs whole frames of one fixed step each.</summary>
    public void Step(int steps = 1)
    {
        for (int i = 0; i < steps; i++) Host.Tick(H);
    }

    /// <summary>An object at a position, local to the parent when one is given.</summary>
    public GameObject Object(string name, Vector3 position, Transform? parent = null)
    {
        Engine.MakeCurrent();
        var o = new GameObject(Engine, name);
        if (parent is not null) o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = position;
        return o;
    }

    public Rigidbody Body(GameObject o, float mass = 1f, bool gravity = true)
    {
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.UseGravity = gravity;
        rb.AngularDrag = 0f;
        return rb;
    }

    public BoxCollider Box(GameObject o, Vector3 size, bool trigger = false)
    {
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public SphereCollider Sphere(GameObject o, float radius)
    {
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    /// <summary>A free dynamic box without gravity or drag, for checking velocities.</summary>
    public Rigidbody FloatingBox(string name, Vector3 position, float mass = 2f)
    {
        var o = Object(name, position);
        Box(o, Vector3.One);
        return Body(o, mass, gravity: false);
    }

    /// <summary>A static box whose top face is at y = top.</summary>
    public BoxCollider Ground(string name = "ground", float top = 0f, float width = 200f)
    {
        var o = Object(name, new Vector3(0f, top - 0.5f, 0f));
        return Box(o, new Vector3(width, 1f, 20f));
    }

    /// <summary>A static mesh slope: a strip of quads along x, falling by <paramref name="drop"/> over its length, 6 m deep in z.</summary>
    public MeshCollider Slope(string name, float length, float drop, int quads = 40)
    {
        var o = Object(name, Vector3.Zero);
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (int i = 0; i <= quads; i++)
        {
            float x = length * i / quads;
            float y = -drop * i / quads;
            vertices.Add(new Vector3(x, y, -3f));
            vertices.Add(new Vector3(x, y, 3f));
            if (i == 0) continue;
            int a = 2 * (i - 1);
            indices.AddRange([a, a + 1, a + 2, a + 1, a + 3, a + 2]);
        }
        var mesh = o.AddComponent<MeshCollider>();
        mesh.SetMesh(vertices, indices);
        return mesh;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Counts the physics messages an object receives.</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<string> Events = new();
    public readonly List<Collision> Collisions = new();

    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + ":", StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other) => Events.Add($"enter:{other.Name}");
    protected internal override void OnTriggerStay(Collider other) => Events.Add($"stay:{other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Events.Add($"exit:{other.Name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add($"collision:{collision.Collider.Name}");
        Collisions.Add(collision);
    }
}
