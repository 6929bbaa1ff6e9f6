/*
 * Checks the font atlas that FontLoader prepares in memory: a block of white, opaque pixels must
 * surround the texel used for plain rectangles, and no glyph may reach into it. The image, glyphs
 * and rectangles are native memory, released in the finally block even when an assertion fails.
 */
using Raylib_cs;
using Ramprider.Desktop.UI;
using Xunit;

namespace Ramprider.Desktop.Tests;

public class FontAtlasTests
{
    [Fact]
    public unsafe void The_atlas_keeps_an_opaque_white_corner_free_of_glyphs_for_the_UI_s_rectangles()
    {
        var prepared = FontLoader.Prepare();
        Assert.True(prepared.Path is not null && prepared.Glyphs is not null, $"no font prepared: {prepared.Path} {prepared.Problem}");
        var atlas = prepared.Atlas;
        try
        {
            Assert.Equal(PixelFormat.UncompressedGrayAlpha, atlas.Format);
            var texel = FontLoader.WhiteTexel(atlas.Width, atlas.Height);
            // Bilinear reads of the texel reach its neighbours: the whole block around it is white and opaque.
            var pixels = (byte*)atlas.Data;
            // Gray and alpha take one byte each, so a pixel starts at twice its index.
            for (int y = (int)texel.Y - 1; y <= (int)texel.Y + 1; y++)
                for (int x = (int)texel.X - 1; x <= (int)texel.X + 1; x++)
                    Assert.Equal((255, 255), (pixels[2 * (y * atlas.Width + x)], pixels[2 * (y * atlas.Width + x) + 1]));
            for (int i = 0; i < prepared.GlyphCount; i++)
            {
                var r = prepared.Recs[i];
                // Only the block's left and top edges are compared, so a glyph reaching past both
                // counts as covering the corner. Empty glyphs have no pixels and are let through.
                bool overlaps = r.X + r.Width > texel.X - 1 && r.Y + r.Height > texel.Y - 1;
                Assert.False(overlaps && r.Width > 0 && r.Height > 0, $"glyph {i} at {r.X},{r.Y} {r.Width}x{r.Height} covers the white corner of a {atlas.Width}x{atlas.Height} atlas");
            }
        }
        finally
        {
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(prepared.Glyphs, prepared.GlyphCount);
            Raylib.MemFree(prepared.Recs);
        }
    }
}
