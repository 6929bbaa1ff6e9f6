using System.Text;
using Raylib_cs;
using Ramprider.Desktop.UI;
using Ramprider.Engine.Rendering;
using Texture = Ramprider.Engine.Rendering.Texture;
using TextureFilter = Ramprider.Engine.Rendering.TextureFilter;
using TextureWrap = Ramprider.Engine.Rendering.TextureWrap;
using Xunit;

namespace Ramprider.Desktop.Tests;

/// <summary>Texts painted on the CPU as the driver draws their glyphs, sprites copied beside them, and the shelves they live on.</summary>
public class TextPictureTests
{
    // A 4×2 atlas: a column of coverage 1, one of 0.5, then two of nothing.
    private static GlyphAtlas Atlas() => new(4, 2, [255, 128, 0, 0, 255, 128, 0, 0], freeTop: 0);

    private static GlyphQuad Quad(float x, float y, float w, float h, float sx = 0f, float sy = 0f, float sw = 1f, float sh = 1f) => new(x, y, w, h, sx, sy, sw, sh);

    [Fact]
    public void Texels_read_exactly_at_their_centres_and_blend_between_them()
    {
        var atlas = Atlas();
        Assert.Equal(1f, atlas.Sample(0.5f, 0.5f));
        Assert.Equal(128 / 255f, atlas.Sample(1.5f, 1.5f));
        Assert.Equal((1f + 128 / 255f) / 2f, atlas.Sample(1f, 0.5f), 5);
        // Beyond the edge it reads the edge.
        Assert.Equal(1f, atlas.Sample(-3f, 0.5f));
        Assert.Throws<ArgumentException>(() => new GlyphAtlas(4, 2, new byte[7], 0));
    }

    [Fact]
    public void A_glyph_shown_one_texel_to_a_pixel_is_its_atlas_coverage_and_overlapping_glyphs_add_up_as_blending_does()
    {
        var atlas = Atlas();
        var painter = new TextPainter();

        painter.Paint(atlas, [Quad(3f, 1f, 2f, 2f, sw: 2f, sh: 2f)]);
        Assert.Equal((3, 1, 2, 2), (painter.OriginX, painter.OriginY, painter.Width, painter.Height));
        Assert.Equal([1f, 128 / 255f, 1f, 128 / 255f], new[] { painter.At(0, 0), painter.At(1, 0), painter.At(0, 1), painter.At(1, 1) });

        // Two glyphs over the same pixel, each half covering it: together three quarters, as one blended over the other.
        painter.Paint(atlas, [Quad(0f, 0f, 1f, 1f, sx: 1f), Quad(0f, 0f, 1f, 1f, sx: 1f)]);
        float half = 128 / 255f;
        Assert.Equal(half + half * (1f - half), painter.At(0, 0), 5);

        Span<byte> rows = stackalloc byte[2];
        painter.CopyGreyAlpha(0, 1, rows);
        Assert.Equal(new byte[] { 255, (byte)MathF.Round((half + half * (1f - half)) * 255f) }, rows.ToArray());
    }

    [Theory]
    [InlineData(0.6f, 1.8f, 1, 1)]   // of the centres 0.5, 1.5 and 2.5 only 1.5 lies in [0.6, 2.4)
    [InlineData(0.5f, 2f, 0, 2)]     // a start on a centre takes that pixel, an end on one does not
    [InlineData(-1.2f, 1f, -1, 1)]   // left of the text's position, as glyphs reach past it by their padding
    public void A_quad_covers_the_pixels_whose_centres_it_holds(float x, float width, int firstPixel, int pixels)
    {
        var painter = new TextPainter();
        painter.Paint(Atlas(), [Quad(x, 0f, width, 1f)]);

        Assert.Equal(pixels, painter.Width);
        if (pixels > 0) Assert.Equal(firstPixel, painter.OriginX);
    }

    [Fact]
    public unsafe void A_line_is_laid_out_as_raylib_draws_it_and_a_broken_one_is_left_to_the_glyphs()
    {
        var prepared = FontLoader.Prepare();
        Assert.True(prepared.Glyphs is not null && prepared.Coverage is not null, $"no font prepared: {prepared.Path} {prepared.Problem}");
        try
        {
            var font = new Font { BaseSize = FontLoader.AtlasSize, GlyphCount = prepared.GlyphCount, GlyphPadding = 4, Glyphs = prepared.Glyphs, Recs = prepared.Recs };
            var quads = new List<GlyphQuad>();
            const float size = 20f;

            Assert.True(TextPainter.Layout(font, Utf8("AV  x"), size, 0f, quads));
            Assert.Equal(3, quads.Count);
            Assert.True(quads[0].X < quads[1].X && quads[1].X < quads[2].X);
            // The last glyph ends where raylib's own measure says the line does, give or take its side bearing.
            float measured = Raylib.MeasureTextEx(font, "AV  x", size, 0f).X;
            var x = quads[2];
            int index = Raylib.GetGlyphIndex(font, 'x');
            float advanceEnd = x.X - (font.Glyphs[index].OffsetX - font.GlyphPadding) * size / font.BaseSize + font.Glyphs[index].AdvanceX * size / font.BaseSize;
            Assert.Equal(measured, advanceEnd, 2);

            Assert.False(TextPainter.Layout(font, Utf8("two\nlines"), size, 0f, quads));
            Assert.Empty(quads);

            // The free rows start below the glyphs and stop above the white corner.
            var atlas = prepared.Coverage!;
            for (int i = 0; i < prepared.GlyphCount; i++) Assert.True(prepared.Recs[i].Y + prepared.Recs[i].Height <= atlas.FreeTop);
            Assert.True(atlas.FreeTop < atlas.FreeBottom && atlas.FreeBottom <= FontLoader.WhiteTexel(atlas.Width, atlas.Height).Y - 1);
        }
        finally
        {
            Raylib.UnloadImage(prepared.Atlas);
            Raylib.UnloadFontData(prepared.Glyphs, prepared.GlyphCount);
            Raylib.MemFree(prepared.Recs);
        }
    }

    [Fact]
    public void Shelves_take_pictures_of_like_height_side_by_side_and_a_clearing_makes_room_and_stales_the_old()
    {
        var shelves = new PictureShelves(left: 0, top: 10, width: 100, height: 45);

        Assert.True(shelves.TryPlace(60, 20, out var a));
        Assert.True(shelves.TryPlace(40, 18, out var b));   // fits beside it: nearly as tall
        Assert.True(shelves.TryPlace(30, 10, out var c));   // much lower: a shelf of its own
        Assert.Equal([(0, 10), (60, 10), (0, 30)], new[] { a, b, c });

        Assert.False(shelves.TryPlace(101, 5, out _));      // wider than the shelves
        Assert.False(shelves.TryPlace(80, 20, out _));      // no shelf has room and none is left below
        int generation = shelves.Generation;

        shelves.Clear();
        Assert.Equal(generation + 1, shelves.Generation);
        Assert.True(shelves.TryPlace(80, 20, out var d));
        Assert.Equal((0, 10), d);
    }

    [Fact]
    public void Only_small_white_bilinear_sprites_go_into_the_atlas_each_with_the_border_its_wrapping_reads()
    {
        Assert.True(AtlasSprites.CanGo(Textures.Disc(64, 0.08f)));
        Assert.False(AtlasSprites.CanGo(Textures.Disc(AtlasSprites.MaxSide + 2)));
        var tinted = Textures.Disc(8);
        tinted.SetPixel(3, 3, new Color32(255, 200, 0, 255));
        Assert.False(AtlasSprites.CanGo(tinted));
        var pointRead = Textures.Disc(8);
        pointRead.Filter = TextureFilter.Point;
        Assert.False(AtlasSprites.CanGo(pointRead));

        // A 2×2 sprite of alphas 10, 20 / 30, 40: clamped, its border repeats its edges; wrapped, the far edges.
        var sprite = new Texture("t", 2, 2, [new(255, 255, 255, 10), new(255, 255, 255, 20), new(255, 255, 255, 30), new(255, 255, 255, 40)]) { Wrap = TextureWrap.Clamp };
        Assert.Equal(new byte[] { 10, 10, 20, 20, 10, 10, 20, 20, 30, 30, 40, 40, 30, 30, 40, 40 }, Alphas(sprite));
        sprite.Wrap = TextureWrap.Repeat;
        Assert.Equal(new byte[] { 40, 30, 40, 30, 20, 10, 20, 10, 40, 30, 40, 30, 20, 10, 20, 10 }, Alphas(sprite));
    }

    private static byte[] Alphas(Texture sprite)
    {
        var rows = new byte[(sprite.Width + 2) * (sprite.Height + 2) * 2];
        AtlasSprites.CopyWithBorder(sprite, rows);
        Assert.All(rows.Where((_, i) => i % 2 == 0), grey => Assert.Equal(255, grey));
        return rows.Where((_, i) => i % 2 == 1).ToArray();
    }

    private static byte[] Utf8(string s) => [.. Encoding.UTF8.GetBytes(s), 0];
}
