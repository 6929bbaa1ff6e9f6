using System.Numerics;

namespace Ramprider.Content.Track.Geometry;

/// <summary>A triangle list: positions and three indices per triangle.</summary>
public sealed record MeshData(Vector3[] Vertices, int[] Indices);

/// <summary>Turns a riding-line polyline into a strip that is <see cref="Depth"/> deep, centred on z = 0.</summary>
public static class Extrusion
{
    public const float Depth = 4f;

    public static MeshData Strip(IReadOnlyList<Vector2> profile, float depth = Depth)
    {
        float half = depth * 0.5f;
        var vertices = new Vector3[profile.Count * 2];
        for (int i = 0; i < profile.Count; i++)
        {
            vertices[2 * i] = new Vector3(profile[i].X, profile[i].Y, -half);
            vertices[2 * i + 1] = new Vector3(profile[i].X, profile[i].Y, half);
        }
        var indices = new int[(profile.Count - 1) * 6];
        for (int i = 0; i < profile.Count - 1; i++)
        {
            int a = 2 * i, k = 6 * i;
            indices[k] = a; indices[k + 1] = a + 1; indices[k + 2] = a + 2;
            indices[k + 3] = a + 2; indices[k + 4] = a + 1; indices[k + 5] = a + 3;
        }
        return new MeshData(vertices, indices);
    }
}
