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
        foreach (var part in MeshPartition.Split(source.Indices, source.Vertices.Length, MaxPartVertices)) Upload(source, part);
    }

    public int Version { get; }
    public IReadOnlyList<Mesh> Parts => parts;
    public long LastUsedFrame { get; set; }

    private void Upload(EngineMesh source, MeshPartition.Part part)
    {
        var mesh = new Mesh(part.Vertices.Length, part.LocalIndices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        if (source.Colors is not null) mesh.AllocColors();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        for (int i = 0; i < part.Vertices.Length; i++)
        {
            int v = part.Vertices[i];
            positions[i] = Coordinates.ToRaylib(source.Vertices[v]);
            normals[i] = Coordinates.ToRaylib(source.Normals[v]);
            uvs[i] = source.Uvs[v];
        }
        if (source.Colors is { } vertexColors)
        {
            var colors = mesh.ColorsAs<Color>();
            for (int i = 0; i < part.Vertices.Length; i++)
            {
                var c = vertexColors[part.Vertices[i]];
                colors[i] = new Color(c.R, c.G, c.B, c.A);
            }
        }
        var triangles = mesh.IndicesAs<ushort>();
        var local = part.LocalIndices;
        for (int i = 0; i < local.Length; i += 3)
        {
            // The picture is not mirrored, so clockwise front faces stay clockwise on screen: swap two corners for OpenGL.
            triangles[i] = (ushort)local[i];
            triangles[i + 1] = (ushort)local[i + 2];
            triangles[i + 2] = (ushort)local[i + 1];
        }
        Raylib.UploadMesh(ref mesh, false);
        FreeUploadedVertices(ref mesh);
        parts.Add(mesh);
    }

    /// <summary>
    /// Drawing reads the vertices from the GPU's copy, and the engine keeps its own: raylib's would be a third.
    /// The indices stay, as raylib draws indexed only while a mesh has them.
    /// </summary>
    private static unsafe void FreeUploadedVertices(ref Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
    }

    public void Dispose()
    {
        foreach (var p in parts) Raylib.UnloadMesh(p);
        parts.Clear();
    }
}
