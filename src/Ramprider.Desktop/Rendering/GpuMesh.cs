using System.Numerics;
using Raylib_cs;
using EngineMesh = Ramprider.Engine.Rendering.Mesh;

namespace Ramprider.Desktop.Rendering;

/// <summary>
/// An engine mesh uploaded to the GPU in raylib's frame (z mirrored, winding flipped). Raylib indexes with
/// 16 bits, so a mesh of more vertices goes up in several parts.
/// </summary>
internal sealed class GpuMesh : IDisposable
{
    private const int MaxPartVertices = ushort.MaxValue;

    private readonly List<Mesh> parts = new();

    public GpuMesh(EngineMesh source)
    {
        Version = source.Version;
        var map = new int[source.Vertices.Length];
        int t = 0;
        while (t < source.Indices.Length)
            t = UploadPart(source, t, map);
    }

    public int Version { get; }
    public IReadOnlyList<Mesh> Parts => parts;
    public long LastUsedFrame { get; set; }

    /// <summary>Uploads triangles from index t on, until 64k vertices are used; returns where it stopped.</summary>
    private unsafe int UploadPart(EngineMesh source, int start, int[] map)
    {
        Array.Fill(map, -1);
        var local = new List<int>();
        int end = start;
        var indices = source.Indices;
        while (end < indices.Length)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++) if (map[indices[end + k]] < 0) fresh++;
            if (local.Count + fresh > MaxPartVertices) break;
            for (int k = 0; k < 3; k++)
            {
                int v = indices[end + k];
                if (map[v] >= 0) continue;
                map[v] = local.Count;
                local.Add(v);
            }
            end += 3;
        }

        var mesh = new Mesh(local.Count, (end - start) / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        for (int i = 0; i < local.Count; i++)
        {
            int v = local[i];
            positions[i] = Coordinates.ToRaylib(source.Vertices[v]);
            normals[i] = Coordinates.ToRaylib(source.Normals[v]);
            uvs[i] = source.Uvs[v];
        }
        var tris = mesh.IndicesAs<ushort>();
        for (int i = start, o = 0; i < end; i += 3, o += 3)
        {
            // The picture is not mirrored, so clockwise front faces stay clockwise on screen: swap two corners for OpenGL.
            tris[o] = (ushort)map[indices[i]];
            tris[o + 1] = (ushort)map[indices[i + 2]];
            tris[o + 2] = (ushort)map[indices[i + 1]];
        }
        Raylib.UploadMesh(ref mesh, false);
        parts.Add(mesh);
        return end;
    }

    public void Dispose()
    {
        foreach (var p in parts) Raylib.UnloadMesh(p);
        parts.Clear();
    }
}
