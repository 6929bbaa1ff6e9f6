using System.Numerics;

namespace Ramprider.Engine.Rendering;

/// <summary>
/// Solids made by pushing a 2D profile in the xy plane along z, centred on z = 0: ramps, hills and loops.
/// Uvs are in metres: u along the profile, v across the depth, so textures tile and scroll evenly.
/// </summary>
public static class ProfileMeshes
{
    /// <summary>
    /// A closed outline (either winding, not self-crossing) extruded into a solid with flat caps. The sides along
    /// the edges that <paramref name="enclosedEdge"/> names (its two ends, in either order) are left out: another
    /// mesh encloses them, and the rasteriser would pay for every pixel they cover under it.
    /// </summary>
    public static Mesh Prism(IReadOnlyList<Vector2> outline, float depth, string name = "Prism", Func<Vector2, Vector2, bool>? enclosedEdge = null)
    {
        var points = Clean(outline, closed: true);
        if (points.Count < 3) throw new ArgumentException($"Mesh '{name}': an outline needs at least three distinct points.");
        if (SignedArea(points) < 0) points.Reverse();

        var b = new MeshBuilder();
        float zf = -depth * 0.5f, zb = depth * 0.5f;
        float u = 0f;
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Count];
            var edge = q - p;
            float length = edge.Length();
            if (enclosedEdge is not null && (enclosedEdge(p, q) || enclosedEdge(q, p)))
            {
                u += length;
                continue;
            }
            var outward = new Vector3(edge.Y, -edge.X, 0) / length;
            int a = b.Add(new(p, zf), outward, new(u, 0));
            int c = b.Add(new(q, zf), outward, new(u + length, 0));
            int d = b.Add(new(q, zb), outward, new(u + length, depth));
            int e = b.Add(new(p, zb), outward, new(u, depth));
            b.Quad(a, c, d, e);
            u += length;
        }

        var triangles = Triangulate(points);
        int front = b.VertexCount;
        foreach (var p in points) b.Add(new(p, zf), -Vector3.UnitZ, p);
        int back = b.VertexCount;
        foreach (var p in points) b.Add(new(p, zb), Vector3.UnitZ, p);
        for (int t = 0; t < triangles.Count; t += 3)
        {
            b.Triangle(front + triangles[t], front + triangles[t + 2], front + triangles[t + 1]);
            b.Triangle(back + triangles[t], back + triangles[t + 1], back + triangles[t + 2]);
        }
        return b.Build(name);
    }

    /// <summary>
    /// An open path made into a slab: its riding surface faces the left of the path's direction
    /// (up for a path going +x, inward for a loop drawn counter-clockwise) and the slab is thickness deep below it.
    /// </summary>
    public static Mesh Band(IReadOnlyList<Vector2> path, float depth, float thickness, string name = "Band")
    {
        var points = Clean(path, closed: false);
        if (points.Count < 2) throw new ArgumentException($"Mesh '{name}': a path needs at least two distinct points.");
        int n = points.Count;
        var normals = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var before = i > 0 ? Left(points[i] - points[i - 1]) : Vector2.Zero;
            var after = i < n - 1 ? Left(points[i + 1] - points[i]) : Vector2.Zero;
            var sum = before + after;
            normals[i] = sum.LengthSquared() > 1e-12f ? Vector2.Normalize(sum) : Vector2.UnitY;
        }

        var b = new MeshBuilder();
        float zf = -depth * 0.5f, zb = depth * 0.5f;
        var lower = new Vector2[n];
        for (int i = 0; i < n; i++) lower[i] = points[i] - normals[i] * thickness * Miter(points, normals, i);

        Surface(b, points, normals, zf, zb, depth, facingLeft: true);
        Surface(b, lower, normals, zf, zb, depth, facingLeft: false);

        for (int i = 0; i < n - 1; i++)
        {
            b.FlatQuad(new(lower[i], zf), new(points[i], zf), new(points[i + 1], zf), new(lower[i + 1], zf), -Vector3.UnitZ, Vector2.One);
            b.FlatQuad(new(lower[i + 1], zb), new(points[i + 1], zb), new(points[i], zb), new(lower[i], zb), Vector3.UnitZ, Vector2.One);
        }

        var startNormal = new Vector3(-Vector2.Normalize(points[1] - points[0]), 0);
        var endNormal = new Vector3(Vector2.Normalize(points[n - 1] - points[n - 2]), 0);
        b.FlatQuad(new(lower[0], zb), new(points[0], zb), new(points[0], zf), new(lower[0], zf), startNormal, Vector2.One);
        b.FlatQuad(new(lower[n - 1], zf), new(points[n - 1], zf), new(points[n - 1], zb), new(lower[n - 1], zb), endNormal, Vector2.One);
        return b.Build(name);
    }

    private static void Surface(MeshBuilder b, IReadOnlyList<Vector2> line, Vector2[] normals, float zf, float zb, float depth, bool facingLeft)
    {
        int first = b.VertexCount;
        float u = 0f;
        for (int i = 0; i < line.Count; i++)
        {
            if (i > 0) u += Vector2.Distance(line[i - 1], line[i]);
            var normal = new Vector3(facingLeft ? normals[i] : -normals[i], 0);
            b.Add(new(line[i], zf), normal, new(u, 0));
            b.Add(new(line[i], zb), normal, new(u, depth));
        }
        for (int i = 0; i < line.Count - 1; i++)
        {
            int f0 = first + i * 2, b0 = f0 + 1, f1 = f0 + 2, b1 = f0 + 3;
            if (facingLeft) b.Quad(f0, b0, b1, f1);
            else b.Quad(f0, f1, b1, b0);
        }
    }

    /// <summary>How far to go along a corner's averaged normal to keep the slab's thickness at that corner (capped at 3 at sharp corners).</summary>
    private static float Miter(List<Vector2> points, Vector2[] normals, int i)
    {
        var segment = i < points.Count - 1 ? Left(points[i + 1] - points[i]) : Left(points[i] - points[i - 1]);
        float cos = Vector2.Dot(normals[i], segment);
        return cos > 1f / 3f ? 1f / cos : 3f;
    }

    private static Vector2 Left(Vector2 direction)
    {
        float length = direction.Length();
        return length < 1e-9f ? Vector2.Zero : new Vector2(-direction.Y, direction.X) / length;
    }

    /// <summary>The points without consecutive repeats (and, for outlines, without a repeated closing point).</summary>
    private static List<Vector2> Clean(IReadOnlyList<Vector2> points, bool closed)
    {
        var list = new List<Vector2>(points.Count);
        foreach (var p in points)
            if (list.Count == 0 || Vector2.DistanceSquared(list[^1], p) > 1e-12f) list.Add(p);
        if (closed && list.Count > 1 && Vector2.DistanceSquared(list[0], list[^1]) <= 1e-12f) list.RemoveAt(list.Count - 1);
        return list;
    }

    private static float SignedArea(List<Vector2> points)
    {
        float area = 0f;
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Count];
            area += p.X * q.Y - q.X * p.Y;
        }
        return area * 0.5f;
    }

    /// <summary>Ear clipping of a counter-clockwise simple polygon; returns counter-clockwise index triples.</summary>
    internal static List<int> Triangulate(List<Vector2> polygon)
    {
        var result = new List<int>((polygon.Count - 2) * 3);
        var remaining = Enumerable.Range(0, polygon.Count).ToList();
        int guard = polygon.Count * polygon.Count;
        while (remaining.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < remaining.Count; i++)
            {
                int ia = remaining[(i + remaining.Count - 1) % remaining.Count], ib = remaining[i], ic = remaining[(i + 1) % remaining.Count];
                if (!IsEar(polygon, remaining, ia, ib, ic)) continue;
                result.Add(ia);
                result.Add(ib);
                result.Add(ic);
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break;
        }
        if (remaining.Count == 3) result.AddRange(remaining);
        else if (remaining.Count > 3)
            for (int i = 1; i < remaining.Count - 1; i++) result.AddRange([remaining[0], remaining[i], remaining[i + 1]]);
        return result;
    }

    private static bool IsEar(List<Vector2> polygon, List<int> remaining, int ia, int ib, int ic)
    {
        Vector2 a = polygon[ia], b = polygon[ib], c = polygon[ic];
        if (Cross(b - a, c - b) <= 1e-12f) return false;
        foreach (int k in remaining)
        {
            if (k == ia || k == ib || k == ic) continue;
            var p = polygon[k];
            if (Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0) return false;
        }
        return true;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
