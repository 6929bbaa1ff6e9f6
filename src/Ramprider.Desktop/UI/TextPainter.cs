using System.Text;
using Raylib_cs;

namespace Ramprider.Desktop.UI;

/// <summary>One glyph as raylib draws it: where its quad lies, in pixels from the text's top-left, and the atlas texels it shows.</summary>
internal readonly record struct GlyphQuad(float X, float Y, float Width, float Height, float SourceX, float SourceY, float SourceWidth, float SourceHeight);

/// <summary>
/// Paints a line of text on the CPU the way the graphics driver draws its glyphs: each pixel whose centre lies in
/// a glyph's quad takes the atlas's coverage there, filtered bilinearly, and glyphs that overlap add up as blending
/// them one after another would. The picture covers whole pixels from a whole-pixel origin, so shown at the text's
/// (rounded) position it lands on the same pixels as the glyphs.
/// </summary>
internal sealed class TextPainter
{
    private float[] coverage = [];

    /// <summary>The picture's top-left, in pixels from the text's position.</summary>
    public int OriginX { get; private set; }
    public int OriginY { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>
    /// The quads of a line as raylib's DrawTextEx places them for the zero-terminated UTF-8 text; false, with no
    /// quads, when the text breaks into lines (those keep their glyphs).
    /// </summary>
    public static unsafe bool Layout(Font font, ReadOnlySpan<byte> utf8, float size, float spacing, List<GlyphQuad> quads)
    {
        quads.Clear();
        float scale = size / font.BaseSize, padding = font.GlyphPadding, x = 0f;
        while (utf8.Length > 0 && utf8[0] != 0)
        {
            Rune.DecodeFromUtf8(utf8, out var rune, out int used);
            utf8 = utf8[Math.Max(1, used)..];
            int codepoint = rune.Value;
            if (codepoint == '\n')
            {
                quads.Clear();
                return false;
            }
            int index = Raylib.GetGlyphIndex(font, codepoint);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (codepoint != ' ' && codepoint != '\t')
                quads.Add(new GlyphQuad(
                    x + glyph.OffsetX * scale - padding * scale, glyph.OffsetY * scale - padding * scale,
                    (rec.Width + 2f * padding) * scale, (rec.Height + 2f * padding) * scale,
                    rec.X - padding, rec.Y - padding, rec.Width + 2f * padding, rec.Height + 2f * padding));
            x += (glyph.AdvanceX == 0 ? rec.Width * scale : glyph.AdvanceX * scale) + spacing;
        }
        return true;
    }

    /// <summary>Paints the quads; afterwards the picture's bounds and coverage are this painter's. Nothing to paint leaves it empty.</summary>
    public void Paint(GlyphAtlas atlas, List<GlyphQuad> quads)
    {
        int left = int.MaxValue, top = int.MaxValue, right = int.MinValue, bottom = int.MinValue;
        foreach (var q in quads)
        {
            left = Math.Min(left, FirstCentre(q.X));
            top = Math.Min(top, FirstCentre(q.Y));
            right = Math.Max(right, FirstCentre(q.X + q.Width));
            bottom = Math.Max(bottom, FirstCentre(q.Y + q.Height));
        }
        if (quads.Count == 0 || right <= left || bottom <= top)
        {
            OriginX = OriginY = Width = Height = 0;
            return;
        }
        (OriginX, OriginY, Width, Height) = (left, top, right - left, bottom - top);
        if (coverage.Length < Width * Height) coverage = new float[Width * Height];
        Array.Clear(coverage, 0, Width * Height);
        foreach (var q in quads) PaintQuad(atlas, q);
    }

    /// <summary>The coverage of a pixel of the picture, 0..1.</summary>
    public float At(int x, int y) => coverage[y * Width + x];

    /// <summary>Writes columns [fromX, fromX + width) of the picture as grey-alpha rows from the top: white, with the coverage as alpha.</summary>
    public void CopyGreyAlpha(int fromX, int width, Span<byte> into)
    {
        int k = 0;
        for (int y = 0; y < Height; y++)
            for (int x = fromX; x < fromX + width; x++)
            {
                into[k++] = 255;
                into[k++] = (byte)MathF.Round(coverage[y * Width + x] * 255f);
            }
    }

    // Pixels are drawn when their centre is in the quad: from the first centre at or after its start to the last before its end.
    private static int FirstCentre(float edge) => (int)MathF.Ceiling(edge - 0.5f);

    private void PaintQuad(GlyphAtlas atlas, in GlyphQuad q)
    {
        int x0 = FirstCentre(q.X), x1 = FirstCentre(q.X + q.Width), y0 = FirstCentre(q.Y), y1 = FirstCentre(q.Y + q.Height);
        float du = q.SourceWidth / q.Width, dv = q.SourceHeight / q.Height;
        for (int y = y0; y < y1; y++)
        {
            float v = q.SourceY + (y + 0.5f - q.Y) * dv;
            int row = (y - OriginY) * Width - OriginX;
            for (int x = x0; x < x1; x++)
            {
                float a = atlas.Sample(q.SourceX + (x + 0.5f - q.X) * du, v);
                ref float c = ref coverage[row + x];
                c += a * (1f - c);
            }
        }
    }
}
