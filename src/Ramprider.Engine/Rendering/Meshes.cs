/*
 * Generates box, plane, cylinder, sphere and capsule geometry around the origin. Each public
 * method fills a fresh MeshBuilder with vertices and clockwise triangles and ends in Build, where
 * the Mesh constructor checks the indices and computes the bounds. Box and Plane go through
 * FlatQuad, while the round shapes place their vertices with Around and index them by position in
 * the builder, so the order of the Add calls fixes the triangle arithmetic. No state outlives a
 * call.
 */
using System.Numerics;

namespace Ramprider.Engine.Rendering;

/// <summary>Primitive meshes centred on the origin; round shapes stand on the y axis. Uvs run 0..1 over each face or around each round.</summary>
public static class Meshes
{
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var h = size * 0.5f;
        var b = new MeshBuilder();
        // Each face: corners clockwise seen from outside (bottom-left, top-left, top-right, bottom-right).
        Face(b, new Vector3(0, 0, -1), new Vector3(1, 0, 0), new Vector3(0, 1, 0), h, new Vector2(size.X, size.Y));
        Face(b, new Vector3(0, 0, 1), new Vector3(-1, 0, 0), new Vector3(0, 1, 0), h, new Vector2(size.X, size.Y));
        Face(b, new Vector3(1, 0, 0), new Vector3(0, 0, 1), new Vector3(0, 1, 0), h, new Vector2(size.Z, size.Y));
        Face(b, new Vector3(-1, 0, 0), new Vector3(0, 0, -1), new Vector3(0, 1, 0), h, new Vector2(size.Z, size.Y));
        Face(b, new Vector3(0, 1, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1), h, new Vector2(size.X, size.Z));
        Face(b, new Vector3(0, -1, 0), new Vector3(1, 0, 0), new Vector3(0, 0, -1), h, new Vector2(size.X, size.Z));
        return b.Build(name);
    }

    /// <summary>
    /// The cross product of up and right must equal normal, or the quad winds the wrong way and
    /// faces inward. Multiplying an axis by half picks out that axis's half extent and keeps its
    /// sign.
    /// </summary>
    private static void Face(MeshBuilder b, Vector3 normal, Vector3 right, Vector3 up, Vector3 half, Vector2 uvSize)
    {
        var c = normal * half;
        var r = right * half;
        var u = up * half;
        // Dividing by the longer side keeps the texture's proportions: a 4 by 2 face gets uvs up
        // to (1, 0.5).
        b.FlatQuad(c - r - u, c - r + u, c + r + u, c + r - u, normal, uvSize / Max(uvSize));
    }

    /// <summary>
    /// The floor keeps a face of zero size from dividing by zero.
    /// </summary>
    private static float Max(Vector2 v) => MathF.Max(MathF.Max(v.X, v.Y), 1e-6f);

    public static Mesh Plane(float width, float length, string name = "Plane")
    {
        var b = new MeshBuilder();
        float x = width * 0.5f, z = length * 0.5f;
        // The uvs are the size itself, not scaled to 0..1, so a texture repeats once per unit of
        // length.
        b.FlatQuad(new(-x, 0, -z), new(-x, 0, z), new(x, 0, z), new(x, 0, -z), Vector3.UnitY, new Vector2(width, length));
        return b.Build(name);
    }

    public static Mesh Cylinder(float radius, float height, int segments = 16, string name = "Cylinder")
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        float h = height * 0.5f;
        // One column more than there are segments: the last repeats the first position but has u =
        // 1, so the texture does not run backwards across the seam.
        for (int i = 0; i <= segments; i++)
        {
            float u = i / (float)segments;
            var n = Around(u);
            b.Add(n * radius + new Vector3(0, -h, 0), n, new Vector2(u, 1));
            b.Add(n * radius + new Vector3(0, h, 0), n, new Vector2(u, 0));
        }
        for (int i = 0; i < segments; i++)
        {
            // Columns are bottom and top pairs, so a is this column's bottom, a + 1 its top, and a
            // + 2 and a + 3 the next column's.
            int a = i * 2;
            b.Quad(a, a + 1, a + 3, a + 2);
        }
        Cap(b, radius, h, segments, 1f);
        Cap(b, radius, -h, segments, -1f);
        return b.Build(name);
    }

    /// <summary>
    /// Caps add their own rim vertices because their normals point along y, while the wall's point
    /// outward.
    /// </summary>
    private static void Cap(MeshBuilder b, float radius, float y, int segments, float facing)
    {
        var normal = new Vector3(0, facing, 0);
        int centre = b.Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            var n = Around(i / (float)segments);
            b.Add(n * radius + new Vector3(0, y, 0), normal, new Vector2(0.5f + n.X * 0.5f, 0.5f - n.Z * 0.5f));
        }
        for (int i = 0; i < segments; i++)
        {
            // Around runs counter-clockwise from above, so the upward cap takes the rim in reverse
            // to wind clockwise from its front.
            if (facing > 0) b.Triangle(centre, first + i + 1, first + i);
            else b.Triangle(centre, first + i, first + i + 1);
        }
    }

    /// <summary>A unit direction in the xz plane, u of the way round (counter-clockwise seen from above).</summary>
    private static Vector3 Around(float u)
    {
        float a = u * MathF.Tau;
        return new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
    }

    /// <summary>
    /// At this height the capsule's straight part is zero, which leaves a plain sphere.
    /// </summary>
    public static Mesh Sphere(float radius, int segments = 16, int rings = 10, string name = "Sphere") =>
        Capsule(radius, 2f * radius, segments, rings, name);

    /// <summary>A capsule of total height (at least 2 × radius) standing on the y axis.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 16, int rings = 10, string name = "Capsule")
    {
        segments = Math.Max(3, segments);
        // Odd counts go up to the next even one (9 becomes 10), so that ring rings / 2 lies
        // exactly on the equator, where the halves part.
        rings = Math.Max(2, rings + rings % 2);
        // Half the straight wall: radius 0.5 and height 2 give 0.5. A height below the diameter
        // clamps to 0.
        float half = MathF.Max(0f, height * 0.5f - radius);
        var b = new MeshBuilder();
        int columns = segments + 1;
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings;
            float polar = v * MathF.PI;
            float y = MathF.Cos(polar);
            float ring = MathF.Sin(polar);
            float offset = r <= rings / 2 ? half : -half;
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                var n = Around(u) * ring + new Vector3(0, y, 0);
                b.Add(n * radius + new Vector3(0, offset, 0), n, new Vector2(u, v));
            }
            // The equator is added again at the lower end, and the quads between the two copies
            // form the wall. Both share one v, so the texture does not advance down it.
            if (r == rings / 2 && half > 0f)
                for (int s = 0; s <= segments; s++)
                {
                    float u = s / (float)segments;
                    var n = Around(u);
                    b.Add(n * radius + new Vector3(0, -half, 0), n, new Vector2(u, v));
                }
        }
        // Counted from the vertices because the second equator adds a row: 10 rings give 11 rows
        // for a sphere and 12 for a capsule with a wall.
        int rows = b.VertexCount / columns;
        for (int r = 0; r < rows - 1; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * columns + s;
                // The first and last rows are the poles, where half of each quad has no area.
                if (r > 0) b.Triangle(a, a + 1, a + 1 + columns);
                if (r < rows - 2) b.Triangle(a, a + 1 + columns, a + columns);
            }
        return b.Build(name);
    }
}
