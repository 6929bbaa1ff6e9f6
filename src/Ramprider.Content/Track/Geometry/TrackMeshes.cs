using System.Numerics;
using Ramprider.Engine.Rendering;

namespace Ramprider.Content.Track.Geometry;

/// <summary>Generated meshes of the track pieces; the ones every course shares are made once.</summary>
public static class TrackMeshes
{
    /// <summary>How far the earth under a riding surface reaches down.</summary>
    public const float EarthDepth = 30f;

    public const float TopThickness = 0.3f;

    private static readonly Lazy<Mesh> BarrelMesh = new(() => Meshes.Cylinder(0.3f, 0.6f, 16, "barrel"));
    private static readonly Lazy<Mesh> CoinMesh = new(() => Meshes.Cylinder(0.45f, 0.12f, 20, "coin"));
    private static readonly Lazy<Mesh> PostMesh = new(() => Meshes.Cylinder(0.12f, 1f, 10, "post"));
    private static readonly Lazy<Mesh> UnitBoxMesh = new(() => Meshes.Box(Vector3.One, "unit box"));
    private static readonly Lazy<Mesh> BallMesh = new(() => Meshes.Sphere(1f, 20, 14, "ball"));

    public static Mesh Barrel => BarrelMesh.Value;
    public static Mesh Coin => CoinMesh.Value;

    /// <summary>A post 1 m tall, standing on the y axis around its middle; scale it to length.</summary>
    public static Mesh Post => PostMesh.Value;

    /// <summary>A 1 m cube; scale it to size.</summary>
    public static Mesh UnitBox => UnitBoxMesh.Value;

    /// <summary>A sphere of radius 1; scale it to size.</summary>
    public static Mesh Ball => BallMesh.Value;

    /// <summary>
    /// The earth under an open riding profile: the profile, sunk under the top layer so the two never share a
    /// face, closed down to <see cref="EarthDepth"/> below its lowest point. Where the top layer's slab encloses
    /// the sunk profile, the earth has no face there: none would ever show.
    /// </summary>
    public static Mesh Earth(IReadOnlyList<Vector2> profile)
    {
        float bottom = profile.Min(p => p.Y) - EarthDepth;
        var sink = new Vector2(0f, TopThickness * 0.5f);
        var outline = new List<Vector2>(profile.Count + 2) { new(profile[0].X, bottom) };
        foreach (var p in profile) outline.Add(p - sink);
        outline.Add(new Vector2(profile[^1].X, bottom));

        var riding = Riding(profile);
        var enclosed = new HashSet<(Vector2, Vector2)>();
        for (int i = 0; i + 1 < riding.Count; i++)
        {
            // The layer's ends are cut square to its path: rising from its start or falling to its end, the path
            // leaves the corner of the earth below it outside the layer.
            float rise = riding[i + 1].Y - riding[i].Y;
            if ((i == 0 && rise > 0f) || (i == riding.Count - 2 && rise < 0f)) continue;
            enclosed.Add((riding[i] - sink, riding[i + 1] - sink));
        }
        return ProfileMeshes.Prism(outline, Extrusion.Depth, "earth", (p, q) => enclosed.Contains((p, q)));
    }

    /// <summary>The coloured top layer of a riding surface: along the part that rises or falls forward, not down a sheer drop.</summary>
    public static Mesh TopLayer(IReadOnlyList<Vector2> profile) =>
        ProfileMeshes.Band(Riding(profile), Extrusion.Depth + 0.1f, TopThickness, "surface top");

    /// <summary>The profile's points that go forward from the last one kept.</summary>
    private static List<Vector2> Riding(IReadOnlyList<Vector2> profile)
    {
        var riding = new List<Vector2>(profile.Count) { profile[0] };
        for (int i = 1; i < profile.Count; i++)
            if (profile[i].X > riding[^1].X + 1e-4f) riding.Add(profile[i]);
        return riding;
    }

    /// <summary>A ring standing across the course (its axis along x), for riding through.</summary>
    public static Mesh Ring(float radius, float thickness, int segments = 32, int sides = 10)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var centre = new Vector3(0f, MathF.Cos(a) * radius, MathF.Sin(a) * radius);
            var outward = Vector3.Normalize(centre);
            for (int j = 0; j <= sides; j++)
            {
                float b = MathF.Tau * j / sides;
                var normal = outward * MathF.Cos(b) + Vector3.UnitX * MathF.Sin(b);
                vertices.Add(centre + normal * thickness);
                normals.Add(normal);
                uvs.Add(new Vector2(i / (float)segments, j / (float)sides));
            }
        }
        return new Mesh("ring", [.. vertices], [.. normals], [.. uvs], GridIndices(segments, sides, reverse: true));
    }

    /// <summary>An open tube along +x from 0 to length, seen from outside.</summary>
    public static Mesh Tube(float length, float radius, int sides = 24)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (int i = 0; i <= 1; i++)
            for (int j = 0; j <= sides; j++)
            {
                float b = MathF.Tau * j / sides;
                var normal = new Vector3(0f, MathF.Cos(b), MathF.Sin(b));
                vertices.Add(new Vector3(i * length, radius, 0f) + normal * radius);
                normals.Add(normal);
                uvs.Add(new Vector2(i * length, j / (float)sides));
            }
        return new Mesh("tube", [.. vertices], [.. normals], [.. uvs], GridIndices(1, sides, reverse: false));
    }

    /// <summary>Quads between (segments + 1) rings of (sides + 1) vertices; reverse turns every face over.</summary>
    private static int[] GridIndices(int segments, int sides, bool reverse)
    {
        var indices = new List<int>(segments * sides * 6);
        int row = sides + 1;
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < sides; j++)
            {
                int a = i * row + j, b = a + 1, c = a + row, d = c + 1;
                if (!reverse) indices.AddRange([a, b, d, a, d, c]);
                else indices.AddRange([a, d, b, a, c, d]);
            }
        return [.. indices];
    }
}
