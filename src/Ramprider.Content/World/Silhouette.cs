using System.Numerics;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;

namespace Ramprider.Content.World;

/// <summary>
/// Collects flat shapes facing the camera into one mesh. Each shape names a colour of the layer's palette, which
/// building turns into the colour of the shape's vertices, so a whole layer of many-coloured scenery is one mesh
/// and one material, and its pixels read no texture.
/// </summary>
public sealed class Silhouette(int paletteSize)
{
    private static readonly Vector3 Facing = -Vector3.UnitZ;

    private readonly List<Vector3> vertices = [];
    private readonly List<int> colors = [];
    private readonly List<int> indices = [];

    // Each shape of a prop sits a little nearer than the one before, so details drawn over a body never fight it for depth.
    private const float DetailLift = 0.0015f;

    private float lift;

    /// <summary>How far from the viewer the next prop's shapes sit (their z); setting it starts a new prop.</summary>
    public float Z
    {
        get;
        set
        {
            field = value;
            lift = 0f;
        }
    }

    /// <summary>Starts a new prop at the same depth: its first shape goes back to the layer's depth.</summary>
    public void NextProp() => lift = 0f;

    public int VertexCount => vertices.Count;

    /// <summary>A convex outline in either turning direction; it is wound to face the viewer.</summary>
    public void Polygon(ReadOnlySpan<Vector2> outline, int color)
    {
        int first = vertices.Count;
        foreach (var p in outline) Add(p, color);
        lift += DetailLift * Z;
        bool clockwise = SignedArea(outline) <= 0f;
        for (int i = 1; i + 1 < outline.Length; i++)
        {
            if (clockwise) Triangle(first, first + i, first + i + 1);
            else Triangle(first, first + i + 1, first + i);
        }
    }

    private static float SignedArea(ReadOnlySpan<Vector2> outline)
    {
        float area = 0f;
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area;
    }

    /// <summary>A quad from its lower-left corner and size.</summary>
    public void Rect(float x, float y, float width, float height, int color) =>
        Polygon([new(x, y), new(x, y + height), new(x + width, y + height), new(x + width, y)], color);

    /// <summary>A four-sided shape narrowing from the bottom width to the top width (a roof, a trunk, a tier).</summary>
    public void Taper(float centerX, float y, float bottomWidth, float topWidth, float height, int color, float lean = 0f) =>
        Polygon(
        [
            new(centerX - bottomWidth * 0.5f, y), new(centerX + lean - topWidth * 0.5f, y + height),
            new(centerX + lean + topWidth * 0.5f, y + height), new(centerX + bottomWidth * 0.5f, y),
        ], color);

    public void Triangle(Vector2 left, Vector2 top, Vector2 right, int color) => Polygon([left, top, right], color);

    public void Ellipse(float centerX, float centerY, float radiusX, float radiusY, int color, int segments = 10)
    {
        Span<Vector2> outline = stackalloc Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            // Clockwise on screen: start on the left and go up over the top.
            float a = MathF.PI - MathF.Tau * i / segments;
            outline[i] = new Vector2(centerX + MathF.Cos(a) * radiusX, centerY + MathF.Sin(a) * radiusY);
        }
        Polygon(outline, color);
    }

    /// <summary>Ground-like scenery: a skyline through the points (left to right), filled down to the bottom height.</summary>
    public void Ridge(IReadOnlyList<Vector2> skyline, float bottom, int color)
    {
        int first = vertices.Count;
        for (int i = 0; i < skyline.Count; i++)
        {
            Add(new Vector2(skyline[i].X, bottom), color);
            Add(skyline[i], color);
        }
        lift += DetailLift * Z;
        for (int i = 0; i + 1 < skyline.Count; i++)
        {
            int b0 = first + 2 * i, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            Triangle(b0, t0, t1);
            Triangle(b0, t1, b1);
        }
    }

    /// <summary>A flat floor reaching away from the viewer, from near to far, across x.</summary>
    public void Floor(float fromX, float toX, float y, float nearZ, float farZ, int color)
    {
        int first = vertices.Count;
        int shade = Checked(color);
        foreach (var (x, z) in new[] { (fromX, nearZ), (fromX, farZ), (toX, farZ), (toX, nearZ) })
        {
            vertices.Add(new Vector3(x, y, z));
            colors.Add(shade);
        }
        Triangle(first, first + 1, first + 2);
        Triangle(first, first + 2, first + 3);
    }

    /// <summary>The shapes as one mesh, each in its colour of the palette.</summary>
    public Mesh Build(string name, IReadOnlyList<Color> palette)
    {
        var shades = Shades(palette);
        var vertexColors = new Color32[colors.Count];
        for (int i = 0; i < vertexColors.Length; i++) vertexColors[i] = shades[colors[i]];
        return Flat(name, [.. vertices], [.. indices], vertexColors);
    }

    /// <summary>
    /// The shapes as meshes of about the given width along x each, a triangle going to the piece its centre is in,
    /// so the view's culling leaves out the parts of a long layer that are off screen. Pieces in x order, none empty;
    /// triangles wider than a piece make one piece of their own, first.
    /// </summary>
    public List<Mesh> Build(string name, float pieceWidth, IReadOnlyList<Color> palette)
    {
        var shades = Shades(palette);
        if (!(pieceWidth > 0f)) throw new ArgumentOutOfRangeException(nameof(pieceWidth), pieceWidth, "A piece needs a width.");
        var pieces = new SortedDictionary<int, List<int>>();
        for (int t = 0; t < indices.Count; t += 3)
        {
            float a = vertices[indices[t]].X, b = vertices[indices[t + 1]].X, c = vertices[indices[t + 2]].X;
            float span = MathF.Max(a, MathF.Max(b, c)) - MathF.Min(a, MathF.Min(b, c));
            // A shape wider than a piece (a floor under the whole layer) goes into a piece of its own, first.
            int piece = span > pieceWidth ? int.MinValue : (int)MathF.Floor((a + b + c) / 3f / pieceWidth);
            if (!pieces.TryGetValue(piece, out var triangles)) pieces[piece] = triangles = [];
            triangles.Add(t);
        }
        var meshes = new List<Mesh>(pieces.Count);
        var local = new Dictionary<int, int>();
        foreach (var triangles in pieces.Values)
        {
            local.Clear();
            var pieceVertices = new List<Vector3>();
            var pieceColors = new List<Color32>();
            var pieceIndices = new int[triangles.Count * 3];
            int k = 0;
            foreach (int t in triangles)
                for (int corner = 0; corner < 3; corner++)
                {
                    int v = indices[t + corner];
                    if (!local.TryGetValue(v, out int index))
                    {
                        local[v] = index = pieceVertices.Count;
                        pieceVertices.Add(vertices[v]);
                        pieceColors.Add(shades[colors[v]]);
                    }
                    pieceIndices[k++] = index;
                }
            meshes.Add(Flat(name, [.. pieceVertices], pieceIndices, [.. pieceColors]));
        }
        return meshes;
    }

    private Color32[] Shades(IReadOnlyList<Color> palette)
    {
        if (palette.Count != paletteSize) throw new ArgumentException($"The shapes name {paletteSize} colours, and the palette has {palette.Count}.", nameof(palette));
        var shades = new Color32[palette.Count];
        for (int i = 0; i < shades.Length; i++) shades[i] = Color32.From(palette[i]);
        return shades;
    }

    private static Mesh Flat(string name, Vector3[] vertices, int[] indices, Color32[] vertexColors)
    {
        var normals = new Vector3[vertices.Length];
        Array.Fill(normals, Facing);
        return new Mesh(name, vertices, normals, new Vector2[vertices.Length], indices, vertexColors);
    }

    private void Add(Vector2 p, int color)
    {
        vertices.Add(new Vector3(p, Z - lift));
        colors.Add(Checked(color));
    }

    private int Checked(int color) =>
        (uint)color < (uint)paletteSize ? color : throw new ArgumentOutOfRangeException(nameof(color), color, $"The palette has {paletteSize} colours.");

    private void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }
}
