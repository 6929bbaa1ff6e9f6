/*
 * Builds textures on the CPU from colours and a few sizes. The patterned factories pass Fill a
 * function from pixel coordinates to a colour, and Fill runs it for each pixel, row by row from
 * the top. Wrap stays at Repeat unless a factory sets Clamp before returning.
 */
using Ramprider.Engine.Maths;

namespace Ramprider.Engine.Rendering;

/// <summary>Procedural textures made in memory.</summary>
public static class Textures
{
    public static Texture Solid(Color color, int size = 4, string name = "Solid")
    {
        var t = new Texture(name, size, size);
        Array.Fill(t.Pixels, Color32.From(color));
        return t;
    }

    /// <summary>A square checkerboard of cells × cells squares.</summary>
    public static Texture Checker(Color a, Color b, int cells = 8, int cellPixels = 16, string name = "Checker")
    {
        // With the defaults this is 8 * 16 = 128 pixels a side; pixel (17, 3) lies in cell (1, 0),
        // whose odd sum picks b. An odd cell count puts equal colours side by side where the
        // texture repeats.
        int size = cells * cellPixels;
        return Fill(name, size, size, (x, y) => ((x / cellPixels + y / cellPixels) % 2 == 0) ? a : b, TextureFilter.Point);
    }

    /// <summary>Equal stripes of two colours; vertical stripes change colour along x.</summary>
    public static Texture Stripes(Color a, Color b, int stripes = 8, int stripePixels = 16, bool vertical = true, string name = "Stripes")
    {
        int length = stripes * stripePixels;
        // Colour varies along one axis only, so 4 pixels are enough for the other.
        return vertical
            ? Fill(name, length, 4, (x, _) => (x / stripePixels) % 2 == 0 ? a : b, TextureFilter.Point)
            : Fill(name, 4, length, (_, y) => (y / stripePixels) % 2 == 0 ? a : b, TextureFilter.Point);
    }

    /// <summary>Smooth value noise between two colours that tiles seamlessly; the same seed gives the same picture.</summary>
    public static Texture Noise(Color a, Color b, int size = 128, int cells = 8, int seed = 1, string name = "Noise")
    {
        var lattice = new float[cells * cells];
        var random = new Random(seed);
        for (int i = 0; i < lattice.Length; i++) lattice[i] = random.NextSingle();
        // The modulo makes cell index 8 of 8 read cell 0 again, which joins the edges seamlessly
        // and keeps the x0 + 1 and y0 + 1 lookups inside the lattice.
        float Value(int cx, int cy) => lattice[(cy % cells) * cells + cx % cells];
        return Fill(name, size, size, (x, y) =>
        {
            // Pixel to lattice position: with size 128 and 8 cells, x = 20 gives 1.25, so x0 is 1
            // and tx is Smooth(0.25), about 0.156.
            float fx = x * cells / (float)size, fy = y * cells / (float)size;
            int x0 = (int)fx, y0 = (int)fy;
            float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
            float top = Mathx.Lerp(Value(x0, y0), Value(x0 + 1, y0), tx);
            float bottom = Mathx.Lerp(Value(x0, y0 + 1), Value(x0 + 1, y0 + 1), tx);
            return Color.Lerp(a, b, Mathx.Lerp(top, bottom, ty));
        }, TextureFilter.Bilinear);
    }

    /// <summary>A vertical gradient from the top colour to the bottom colour.</summary>
    public static Texture Gradient(Color top, Color bottom, int height = 64, string name = "Gradient")
    {
        // Dividing by height - 1 makes the last row exactly the bottom colour; a single row would
        // give 0 / 0, so it takes the top colour.
        var t = Fill(name, 1, height, (_, y) => Color.Lerp(top, bottom, height == 1 ? 0f : y / (float)(height - 1)), TextureFilter.Bilinear);
        // Under Repeat, bilinear sampling would blend the top and bottom rows at the edges.
        t.Wrap = TextureWrap.Clamp;
        return t;
    }

    /// <summary>A white disc fading to transparent at its rim: round particles and round UI images.</summary>
    public static Texture Disc(int size = 64, float softness = 0.3f, string name = "Disc")
    {
        float r = size * 0.5f;
        var t = Fill(name, size, size, (x, y) =>
        {
            float dx = x + 0.5f - r, dy = y + 0.5f - r;
            float d = MathF.Sqrt(dx * dx + dy * dy) / r;
            // At softness 0.3, alpha is 1 up to 0.7 of the radius, 0.5 at 0.85 and 0 from the rim
            // outwards. Zero softness would divide by zero, so it gets a hard edge.
            float alpha = softness <= 0f ? (d <= 1f ? 1f : 0f) : Math.Clamp((1f - d) / softness, 0f, 1f);
            return Color.White.WithAlpha(alpha);
        }, TextureFilter.Bilinear);
        t.Wrap = TextureWrap.Clamp;
        return t;
    }

    /// <summary>
    /// Its slope is zero at 0 and 1, so neighbouring noise cells meet without a crease.
    /// </summary>
    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static Texture Fill(string name, int width, int height, Func<int, int, Color> colorAt, TextureFilter filter)
    {
        var t = new Texture(name, width, height) { Filter = filter };
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t.Pixels[y * width + x] = Color32.From(colorAt(x, y));
        return t;
    }
}
