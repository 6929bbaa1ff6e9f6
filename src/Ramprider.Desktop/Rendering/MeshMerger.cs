using System.Numerics;
using System.Runtime.InteropServices;
using EngineMaterial = Ramprider.Engine.Rendering.Material;
using EngineMesh = Ramprider.Engine.Rendering.Mesh;
using EngineTexture = Ramprider.Engine.Rendering.Texture;

namespace Ramprider.Desktop.Rendering;

/// <summary>
/// Puts the frame's small meshes into world space, in raylib's frame, and joins those that look alike (same
/// texture, emission and lighting) into one mesh each, with the material's colour (times the mesh's own vertex
/// colours, if it has them) in every vertex. The software rasteriser sets up every draw at a cost of tens of
/// triangles, and a bike and its rider are thirty small meshes. Blended surfaces show in the order they are
/// drawn: merged in order, a mesh joins only the one added just before it, and the merged meshes keep that order;
/// a mesh's own triangles are drawn in order too, so the picture is the same. Arrays are kept from frame to frame,
/// so steady play allocates nothing.
/// </summary>
internal sealed class MeshMerger(bool inOrder = false, int room = MeshMerger.RideRoom)
{
    /// <summary>What a ride's opaque meshes merge to (a bike, its rider and the scenery in view) is about 11,000 vertices.</summary>
    public const int RideRoom = 16384;

    /// <summary>Larger meshes cost more to move on the CPU than their own draw.</summary>
    public const int MaxMeshVertices = 1024;

    /// <summary>All merged vertices are indexed with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    // A handful of looks a frame: a list is quicker to search than a table, and keeps no look past its frame.
    private readonly List<Group> active = new();
    private readonly Stack<Group> spare = new();
    private readonly List<Draw> draws = new();
    // Room from the start, so the arrays do not grow mid-ride.
    private Vertex[] vertices = new Vertex[room];
    private ushort[] indices = new ushort[room * 2];
    private int vertexCount;
    private int indexCount;
    private bool runEnded;

    /// <summary>What one merged mesh shares: its texture (or none), its emission and whether it is lit.</summary>
    private readonly record struct Look(EngineTexture? Texture, Ramprider.Engine.Maths.Color Emission, bool Unlit);

    /// <summary>One vertex as the merged shader reads it.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct Vertex
    {
        public Vector3 Position;
        public Vector3 Normal;
        public Vector2 Uv;
        public Raylib_cs.Color Color;

        public const int Bytes = 36;
    }

    /// <summary>One merged mesh: its indices' range, a material that shows its look, and its nearest part's distance.</summary>
    public readonly record struct Draw(EngineMaterial Material, int FirstIndex, int IndexCount, float Nearest);

    /// <summary>Small enough to be merged: such a mesh goes to the GPU only when it is drawn instanced.</summary>
    public static bool Fits(EngineMesh mesh) => mesh.Vertices.Length <= MaxMeshVertices;

    public ReadOnlySpan<Vertex> Vertices => vertices.AsSpan(0, vertexCount);
    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, indexCount);

    /// <summary>The merged meshes of the frame, nearest first (or in the order added).</summary>
    public IReadOnlyList<Draw> Draws => draws;

    public void Begin()
    {
        foreach (var g in active)
        {
            g.Clear();
            spare.Push(g);
        }
        active.Clear();
        draws.Clear();
        vertexCount = 0;
        indexCount = 0;
        runEnded = false;
    }

    /// <summary>In order: something drawn on its own comes next, so the next mesh starts a merged mesh of its own.</summary>
    public void EndRun() => runEnded = true;

    /// <summary>The index in <see cref="Draws"/> of the merged mesh that the last mesh taken went into (in order).</summary>
    public int LastTaken => active.Count - 1;

    /// <summary>
    /// Takes one mesh drawn once this frame, with its model matrix in raylib's layout; false when it is too big
    /// or the frame's merged vertices are full, and it is to be drawn on its own.
    /// </summary>
    public bool TryAdd(EngineMesh mesh, EngineMaterial material, in Matrix4x4 raylibModel, float distance)
    {
        int count = mesh.Vertices.Length;
        if (!Fits(mesh) || vertexCount + count > MaxVertices) return false;
        var look = new Look(material.MainTexture, material.EmissionColor, material.Unlit);
        var group = Find(look);
        if (group is null)
        {
            group = spare.Count > 0 ? spare.Pop() : new Group();
            group.Look = look;
            active.Add(group);
            runEnded = false;
        }
        group.Add(new Part(mesh, material, raylibModel, distance));
        vertexCount += count;
        return true;
    }

    private Group? Find(in Look look)
    {
        if (inOrder) return !runEnded && active.Count > 0 && active[^1].Look == look ? active[^1] : null;
        foreach (var g in active) if (g.Look == look) return g;
        return null;
    }

    /// <summary>Writes the taken meshes out, group after group, and lists one draw for each group.</summary>
    public void Build()
    {
        int total = vertexCount;
        vertexCount = 0;
        if (vertices.Length < total) vertices = new Vertex[Math.Max(total, vertices.Length * 2)];
        foreach (var g in active)
        {
            int first = indexCount;
            float nearest = float.MaxValue;
            for (int i = 0; i < g.Count; i++)
            {
                ref readonly var part = ref g.Parts[i];
                Write(part);
                nearest = Math.Min(nearest, part.Distance);
            }
            draws.Add(new Draw(g.Parts[0].Material, first, indexCount - first, nearest));
        }
        if (!inOrder) draws.Sort(NearestFirst);
    }

    private static readonly Comparison<Draw> NearestFirst = static (a, b) => a.Nearest.CompareTo(b.Nearest);

    private void Write(in Part part)
    {
        var mesh = part.Mesh;
        // Raylib's layout is the transpose: rows here are the images of the axes, as the instanced shader reads them.
        var m = Matrix4x4.Transpose(part.RaylibModel);
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        // Normals go through the cofactor matrix, turned round when the model mirrors.
        var yz = Vector3.Cross(y, z);
        var zx = Vector3.Cross(z, x);
        var xy = Vector3.Cross(x, y);
        if (Vector3.Dot(x, yz) < 0f)
        {
            yz = -yz;
            zx = -zx;
            xy = -xy;
        }
        var material = part.Material;
        var color = Coordinates.ToRaylib(material.Color);
        var scale = material.MainTextureScale;
        var offset = material.MainTextureOffset;
        int baseVertex = vertexCount;
        var positions = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        for (int i = 0; i < positions.Length; i++)
        {
            var n = Coordinates.ToRaylib(normals[i]);
            vertices[baseVertex + i] = new Vertex
            {
                Position = Vector3.Transform(Coordinates.ToRaylib(positions[i]), m),
                Normal = yz * n.X + zx * n.Y + xy * n.Z,
                Uv = uvs[i] * scale + offset,
                Color = colors is null ? color : Tinted(color, colors[i]),
            };
        }
        vertexCount += positions.Length;

        var source = mesh.Indices;
        if (indices.Length < indexCount + source.Length) Array.Resize(ref indices, Math.Max(indexCount + source.Length, indices.Length * 2));
        for (int i = 0; i < source.Length; i += 3)
        {
            // Corners swapped as for the meshes uploaded whole: raylib's frame is mirrored.
            indices[indexCount++] = (ushort)(baseVertex + source[i]);
            indices[indexCount++] = (ushort)(baseVertex + source[i + 2]);
            indices[indexCount++] = (ushort)(baseVertex + source[i + 1]);
        }
    }

    private static Raylib_cs.Color Tinted(Raylib_cs.Color c, Ramprider.Engine.Rendering.Color32 by) =>
        new(Scaled(c.R, by.R), Scaled(c.G, by.G), Scaled(c.B, by.B), Scaled(c.A, by.A));

    // Rounded, so that white leaves the other colour as it is.
    private static byte Scaled(byte a, byte b) => (byte)((a * b + 127) / 255);

    private readonly record struct Part(EngineMesh Mesh, EngineMaterial Material, Matrix4x4 RaylibModel, float Distance);

    private sealed class Group
    {
        public Look Look;
        // Room for a bike and its rider from the start: groups change looks from frame to frame.
        public Part[] Parts = new Part[32];
        public int Count;

        public void Add(in Part part)
        {
            if (Count == Parts.Length) Array.Resize(ref Parts, Count * 2);
            Parts[Count++] = part;
        }

        /// <summary>Lets go of the frame's meshes, so a scene that was left can be collected.</summary>
        public void Clear()
        {
            Array.Clear(Parts, 0, Count);
            Count = 0;
            Look = default;
        }
    }
}
