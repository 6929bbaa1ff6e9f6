using System.Numerics;

namespace Ramprider.Engine.Rendering;

/// <summary>
/// Triangle geometry in the engine's left-handed frame: front faces wind clockwise as seen from the front.
/// The arrays may be edited in place; call <see cref="MarkChanged"/> afterwards so bounds and the uploaded copy follow.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices, Color32[]? colors = null)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{name}': {vertices.Length} vertices need as many normals ({normals.Length}) and uvs ({uvs.Length}).");
        if (colors is not null && colors.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{name}': {vertices.Length} vertices need as many colours ({colors.Length}).");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{name}': {indices.Length} indices do not make whole triangles.");
        foreach (int i in indices)
            if ((uint)i >= (uint)vertices.Length)
                throw new ArgumentException($"Mesh '{name}': index {i} is outside the {vertices.Length} vertices.");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Colors = colors;
        Bounds = Bounds.Enclosing(vertices);
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }

    /// <summary>A colour per vertex, multiplied with the material's; without them every vertex is white.</summary>
    public Color32[]? Colors { get; }

    /// <summary>Three indices per triangle.</summary>
    public int[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;
    public Bounds Bounds { get; private set; }

    /// <summary>Grows with every change, so the desktop knows to upload the mesh again.</summary>
    public int Version { get; private set; }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.Enclosing(Vertices);
        Version++;
    }

    /// <summary>Sets every normal to the area-weighted average of the faces that share its vertex.</summary>
    public void RecalculateNormals()
    {
        Array.Clear(Normals);
        for (int t = 0; t < Indices.Length; t += 3)
        {
            int a = Indices[t], b = Indices[t + 1], c = Indices[t + 2];
            var n = FaceNormal(Vertices[a], Vertices[b], Vertices[c]);
            Normals[a] += n;
            Normals[b] += n;
            Normals[c] += n;
        }
        for (int i = 0; i < Normals.Length; i++)
            Normals[i] = Normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(Normals[i]) : Vector3.UnitY;
        Version++;
    }

    /// <summary>The unnormalised front normal of a clockwise triangle (its length is twice the area).</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    /// <summary>A flat-shaded mesh from a plain triangle list: every three corners make one triangle.</summary>
    public static Mesh FromTriangles(string name, IReadOnlyList<Vector3> corners)
    {
        if (corners.Count % 3 != 0) throw new ArgumentException($"Mesh '{name}': {corners.Count} corners do not make whole triangles.");
        var vertices = new Vector3[corners.Count];
        var normals = new Vector3[corners.Count];
        var uvs = new Vector2[corners.Count];
        var indices = new int[corners.Count];
        for (int i = 0; i < corners.Count; i += 3)
        {
            var n = FaceNormal(corners[i], corners[i + 1], corners[i + 2]);
            n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
            for (int k = 0; k < 3; k++)
            {
                vertices[i + k] = corners[i + k];
                normals[i + k] = n;
                uvs[i + k] = new Vector2(corners[i + k].X, corners[i + k].Y);
                indices[i + k] = i + k;
            }
        }
        return new Mesh(name, vertices, normals, uvs, indices);
    }
}
