namespace Ramprider.Desktop.UI;

/// <summary>
/// The font atlas's coverage (its alpha; its grey is white throughout), kept on the CPU: texts' pictures are
/// painted from it. The rows below the glyphs are free, down to the white block in the bottom-right corner.
/// </summary>
internal sealed class GlyphAtlas
{
    private readonly byte[] coverage;

    public GlyphAtlas(int width, int height, byte[] coverage, int freeTop)
    {
        if (width <= 0 || height <= 0 || coverage.Length != width * height)
            throw new ArgumentException($"A {width}x{height} atlas needs {width * height} coverage values, not {coverage.Length}.", nameof(coverage));
        Width = width;
        Height = height;
        this.coverage = coverage;
        FreeTop = Math.Clamp(freeTop, 0, FreeBottom);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The first row that no glyph reaches.</summary>
    public int FreeTop { get; }

    /// <summary>The row after the last free one: the white block's rows, and one above them, stay out.</summary>
    public int FreeBottom => Math.Max(0, Height - 4);

    /// <summary>The coverage of a texel, 0..1; texels outside the atlas read as those on its edge.</summary>
    public float At(int x, int y) => coverage[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)] / 255f;

    /// <summary>The coverage between texel centres, filtered as the graphics driver filters it (bilinear), at a point in texels.</summary>
    public float Sample(float u, float v)
    {
        float fx = u - 0.5f, fy = v - 0.5f;
        int x = (int)MathF.Floor(fx), y = (int)MathF.Floor(fy);
        float tx = fx - x, ty = fy - y;
        float top = At(x, y) + (At(x + 1, y) - At(x, y)) * tx;
        float bottom = At(x, y + 1) + (At(x + 1, y + 1) - At(x, y + 1)) * tx;
        return top + (bottom - top) * ty;
    }
}
