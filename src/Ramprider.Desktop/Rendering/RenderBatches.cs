using System.Numerics;
using EngineMaterial = Ramprider.Engine.Rendering.Material;
using EngineMesh = Ramprider.Engine.Rendering.Mesh;

namespace Ramprider.Desktop.Rendering;

/// <summary>
/// The frame's visible opaque renderers grouped by mesh and material, so each group is one instanced draw.
/// Groups and their matrix arrays are kept from frame to frame, so steady play allocates nothing.
/// </summary>
internal sealed class RenderBatches
{
    private const int IdleFrames = 600;

    private readonly Dictionary<(EngineMesh, EngineMaterial), Batch> batches = new();
    private readonly List<Batch> active = new();
    private readonly List<(EngineMesh, EngineMaterial)> idle = new();
    private long frame;

    /// <summary>The groups with at least one instance this frame, in the order they were first filled.</summary>
    public IReadOnlyList<Batch> Active => active;

    public void BeginFrame()
    {
        frame++;
        foreach (var b in active) b.Count = 0;
        active.Clear();
        if (frame % IdleFrames == 0) DropIdle();
    }

    /// <summary>Makes the group of a renderer out of view and keeps it, so coming into view mid-ride allocates nothing.</summary>
    public void Prepare(EngineMesh mesh, EngineMaterial material)
    {
        if (!batches.TryGetValue((mesh, material), out var batch))
        {
            batch = new Batch(mesh, material);
            batches[(mesh, material)] = batch;
        }
        batch.LastUsedFrame = frame;
    }

    /// <summary>Adds one instance with its model matrix already in raylib's layout and its distance from the eye.</summary>
    public void Add(EngineMesh mesh, EngineMaterial material, in Matrix4x4 raylibModel, float distance)
    {
        if (!batches.TryGetValue((mesh, material), out var batch))
        {
            batch = new Batch(mesh, material);
            batches[(mesh, material)] = batch;
        }
        if (batch.Count == 0)
        {
            batch.LastUsedFrame = frame;
            active.Add(batch);
        }
        batch.Push(raylibModel, distance);
    }

    /// <summary>
    /// Orders each group near to far and the groups by their nearest instance, so hidden pixels fail the
    /// depth test before they are shaded.
    /// </summary>
    public void SortNearFirst()
    {
        foreach (var b in active) b.SortNearFirst();
        active.Sort(NearestFirst);
    }

    private static readonly Comparison<Batch> NearestFirst = static (a, b) => a.Nearest.CompareTo(b.Nearest);

    private void DropIdle()
    {
        idle.Clear();
        foreach (var (key, b) in batches) if (frame - b.LastUsedFrame > IdleFrames) idle.Add(key);
        foreach (var key in idle) batches.Remove(key);
    }

    internal sealed class Batch(EngineMesh mesh, EngineMaterial material)
    {
        public EngineMesh Mesh { get; } = mesh;
        public EngineMaterial Material { get; } = material;
        public Matrix4x4[] Transforms = new Matrix4x4[4];
        public float[] Distances = new float[4];
        public int Count;
        public long LastUsedFrame;

        public float Nearest => Count == 0 ? float.MaxValue : Distances[0];

        public void Push(in Matrix4x4 m, float distance)
        {
            if (Count == Transforms.Length)
            {
                Array.Resize(ref Transforms, Count * 2);
                Array.Resize(ref Distances, Count * 2);
            }
            Transforms[Count] = m;
            Distances[Count++] = distance;
        }

        public void SortNearFirst() => Array.Sort(Distances, Transforms, 0, Count);
    }
}
