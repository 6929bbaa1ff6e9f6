/*
 * Draws shapes straight into a texture's pixels on the CPU. Each shape method describes itself as
 * a coverage function from 0 to 1, and Shape runs that function over the whole texture and blends
 * the colour in. Calls return the painter so they can be chained, and later shapes go over earlier
 * ones. ToSprite comes last, as it marks the texture changed after the pixels are written.
 */
using System.Numerics;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;

namespace Ramprider.Content.UI;

/// <summary>Paints simple shapes into a texture, in pixel coordinates from the top-left corner, with soft edges.</summary>
internal sealed class Painter
{
    private readonly Texture texture;

    public Painter(string name, int width, int height)
    {
        texture = new Texture(name, width, height) { Wrap = TextureWrap.Clamp };
    }

    public Sprite ToSprite()
    {
        texture.MarkChanged();
        return new Sprite(texture, name: texture.Name);
    }

    public Painter Fill(Color color) => Shape(color, (_, _) => 1f);

    /// <summary>
    /// The right and bottom edges are left out, so rectangles side by side don't overlap: x = 2, w
    /// = 4 fills pixels 2 to 5.
    /// </summary>
    public Painter Rect(float x, float y, float w, float h, Color color) =>
        Shape(color, (px, py) => px >= x && px < x + w && py >= y && py < y + h ? 1f : 0f);

    /// <summary>
    /// Coverage fades over one pixel around the edge: with r = 10, distance 9.5 gives 1, 10 gives
    /// 0.5 and 10.5 gives 0.
    /// </summary>
    public Painter Circle(float cx, float cy, float r, Color color) =>
        Shape(color, (px, py) => Math.Clamp(r - Vector2.Distance(new Vector2(px, py), new Vector2(cx, cy)) + 0.5f, 0f, 1f));

    /// <summary>A ring between two radii, only where the angle (degrees, 0 = right, counter-clockwise on screen) is inside the range.</summary>
    public Painter Arc(float cx, float cy, float inner, float outer, float fromDeg, float toDeg, Color color) =>
        Shape(color, (px, py) =>
        {
            // Pixel y grows downwards, so dy is flipped to make angles run counter-clockwise.
            float dx = px - cx, dy = cy - py;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float a = MathF.Atan2(dy, dx) * 180f / MathF.PI;
            // Atan2 gives -180 to 180, so ranges past 180 need a turn added: for 90 to 270, -120
            // becomes 240 and is inside. Only one turn is added, so fromDeg should lie within -180
            // to 180.
            if (a < fromDeg) a += 360f;
            if (a > toDeg) return 0f;
            return Math.Clamp(MathF.Min(d - inner, outer - d) + 0.5f, 0f, 1f);
        });

    public Painter Polygon(Color color, params Vector2[] points) => Shape(color, (px, py) => Inside(points, new Vector2(px, py)) ? 1f : 0f);

    public Painter Line(Vector2 a, Vector2 b, float width, Color color) =>
        Shape(color, (px, py) => Math.Clamp(width * 0.5f - DistanceToSegment(new Vector2(px, py), a, b) + 0.5f, 0f, 1f));

    private Painter Shape(Color color, Func<float, float, float> coverage)
    {
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < texture.Width; x++)
            {
                float c = coverage(x + 0.5f, y + 0.5f) * color.A;
                if (c <= 0f) continue;
                var under = texture.GetPixel(x, y);
                var below = new Color(under.R / 255f, under.G / 255f, under.B / 255f, under.A / 255f);
                // Blends over what is there with unmultiplied colours, hence the division by alpha
                // below. Half coverage over a half-opaque pixel gives 0.5 + 0.5 * 0.5 = 0.75.
                float alpha = c + below.A * (1f - c);
                var mixed = alpha <= 0f ? color : new Color(
                    (color.R * c + below.R * below.A * (1f - c)) / alpha,
                    (color.G * c + below.G * below.A * (1f - c)) / alpha,
                    (color.B * c + below.B * below.A * (1f - c)) / alpha, alpha);
                texture.SetPixel(x, y, Color32.From(mixed));
            }
        return this;
    }

    private static bool Inside(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        // Counts the edges crossed to the right of the point; an odd count is inside. Starting j
        // at the last point closes the outline, and the first test skips level edges, which would
        // divide by zero.
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // The floor on the length lets a line with equal ends draw as a dot. Clamping t gives
        // lines round ends.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
