using System.Numerics;
using Ramprider.Engine.Rendering;

namespace Ramprider.Content.Bikes;

/// <summary>
/// Joins placed primitives into one mesh, so a bike part of one material is one draw. Its bars and rings are
/// cut as finely as its roundness says; the counts given are the close-up ones.
/// </summary>
internal sealed class MeshCombiner(Roundness roundness)
{
    public MeshCombiner() : this(Roundness.CloseUp) { }

    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> indices = new();

    /// <summary>Adds a mesh moved by a rotation, a positive scale and a translation.</summary>
    public MeshCombiner Add(Mesh mesh, Matrix4x4 placement)
    {
        int first = vertices.Count;
        Matrix4x4.Invert(placement, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            vertices.Add(Vector3.Transform(mesh.Vertices[i], placement));
            normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)));
            uvs.Add(mesh.Uvs[i]);
        }
        foreach (int index in mesh.Indices) indices.Add(first + index);
        return this;
    }

    public MeshCombiner Add(Mesh mesh, Vector3 position) => Add(mesh, Matrix4x4.CreateTranslation(position));

    /// <summary>
    /// A round bar (a capsule) from one point to another. Bars are a few pixels thick on screen, so a few sides
    /// and one ring per end read as round; every triangle costs the software rasteriser, seen or not.
    /// </summary>
    public MeshCombiner Bar(Vector3 from, Vector3 to, float radius, int sides = 8)
    {
        var axis = to - from;
        float length = axis.Length();
        var capsule = Meshes.Capsule(radius, length + 2f * radius, roundness.Of(sides), 2);
        return Add(capsule, Matrix4x4.CreateFromQuaternion(RigParts.AlongY(axis)) * Matrix4x4.CreateTranslation((from + to) * 0.5f));
    }

    /// <summary>A flat strip of the given width from one point to another in a plane of constant z, its face towards -z.</summary>
    public MeshCombiner Strip(Vector3 from, Vector3 to, float width)
    {
        int first = vertices.Count;
        var along = to - from;
        var across = Vector3.Normalize(new Vector3(-along.Y, along.X, 0f)) * (width * 0.5f);
        foreach (var corner in new[] { from - across, from + across, to + across, to - across })
        {
            vertices.Add(corner);
            normals.Add(-Vector3.UnitZ);
            uvs.Add(Vector2.Zero);
        }
        FrontFacing(first, first + 1, first + 2);
        FrontFacing(first, first + 2, first + 3);
        return this;
    }

    /// <summary>A ring around the z axis: tube radius around a circle of the given radius.</summary>
    public MeshCombiner Torus(float radius, float tubeRadius, Vector3 centre, int segments = 32, int sides = 10)
    {
        segments = roundness.Of(segments);
        sides = roundness.Of(sides);
        int first = vertices.Count;
        for (int s = 0; s <= segments; s++)
        {
            float a = s / (float)segments * MathF.Tau;
            var radial = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            for (int t = 0; t <= sides; t++)
            {
                float b = t / (float)sides * MathF.Tau;
                var normal = radial * MathF.Cos(b) + Vector3.UnitZ * MathF.Sin(b);
                vertices.Add(centre + radial * radius + normal * tubeRadius);
                normals.Add(normal);
                uvs.Add(new Vector2(s / (float)segments, t / (float)sides));
            }
        }
        int columns = sides + 1;
        for (int s = 0; s < segments; s++)
            for (int t = 0; t < sides; t++)
            {
                int a = first + s * columns + t;
                FrontFacing(a, a + columns, a + columns + 1);
                FrontFacing(a, a + columns + 1, a + 1);
            }
        return this;
    }

    public Mesh Build(string name) => new(name, vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());

    /// <summary>Adds a triangle wound so that its front faces the way its vertex normals point.</summary>
    private void FrontFacing(int a, int b, int c)
    {
        var face = Mesh.FaceNormal(vertices[a], vertices[b], vertices[c]);
        indices.Add(a);
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) >= 0f)
        {
            indices.Add(b);
            indices.Add(c);
        }
        else
        {
            indices.Add(c);
            indices.Add(b);
        }
    }
}
