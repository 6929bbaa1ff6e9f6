using System.Diagnostics;
using Raylib_cs;
using Ramprider.Engine.Logging;

namespace Ramprider.Desktop.UI;

/// <summary>
/// Finds a sans-serif TTF through fontconfig and renders its glyphs once at a large size; raylib's own font
/// otherwise. Finding and rendering need no window, so they run on another thread while the window opens;
/// only the atlas's upload waits for the window.
/// </summary>
internal static class FontLoader
{
    /// <summary>Pixel height the glyph atlas is rendered at; text is drawn scaled from it.</summary>
    public const int AtlasSize = 64;

    /// <summary>Space around each glyph in the atlas, so bilinear filtering does not bleed between them.</summary>
    private const int GlyphPadding = 4;

    /// <summary>The glyphs and their atlas, rendered and not yet uploaded, or why there are none.</summary>
    internal sealed unsafe class Prepared
    {
        public string? Path;
        public string? Problem;
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public int GlyphCount;
        public Image Atlas;
        /// <summary>The atlas's coverage on the CPU, for texts' pictures; none for a font with another atlas format.</summary>
        public GlyphAtlas? Coverage;
    }

    /// <summary>Starts finding and rendering the font on a worker thread.</summary>
    public static Task<Prepared> PrepareInBackground() => Task.Run(Prepare);

    internal static unsafe Prepared Prepare()
    {
        var prepared = new Prepared { Path = FindSansFont() };
        if (prepared.Path is null) return prepared;
        byte[] data;
        try { data = File.ReadAllBytes(prepared.Path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            prepared.Problem = ex.Message;
            return prepared;
        }
        int[] codepoints = Codepoints();
        fixed (byte* file = data)
        fixed (int* points = codepoints)
            prepared.Glyphs = Raylib.LoadFontData(file, data.Length, AtlasSize, points, codepoints.Length, FontType.Default);
        if (prepared.Glyphs is null) return prepared;
        prepared.GlyphCount = codepoints.Length;
        Rectangle* recs = null;
        prepared.Atlas = Raylib.GenImageFontAtlas(prepared.Glyphs, &recs, prepared.GlyphCount, AtlasSize, GlyphPadding, 0);
        prepared.Recs = recs;
        if (prepared.Atlas.Data is null) return prepared;
        WhitenCorner(prepared.Atlas);
        prepared.Coverage = CoverageOf(prepared.Atlas, recs, prepared.GlyphCount);
        return prepared;
    }

    /// <summary>
    /// Where the UI's plain rectangles read their colour: the centre of a 3×3 block of opaque white in the atlas's
    /// bottom-right corner, which raylib keeps free of glyphs. Rectangles and text then use the same texture, and
    /// raylib draws a run of both as one draw instead of one each time the texture changes.
    /// </summary>
    public static Rectangle WhiteTexel(int atlasWidth, int atlasHeight) => new(atlasWidth - 2, atlasHeight - 2, 1, 1);

    // raylib's atlas generator writes the block itself; written again here, so the rectangles do not depend on it.
    private static unsafe void WhitenCorner(Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Width < 3 || atlas.Height < 3) return;
        var pixels = (byte*)atlas.Data;
        for (int y = atlas.Height - 3; y < atlas.Height; y++)
            for (int x = atlas.Width - 3; x < atlas.Width; x++)
            {
                pixels[2 * (y * atlas.Width + x)] = 255;
                pixels[2 * (y * atlas.Width + x) + 1] = 255;
            }
    }

    private static unsafe GlyphAtlas? CoverageOf(Image atlas, Rectangle* recs, int count)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha) return null;
        var coverage = new byte[atlas.Width * atlas.Height];
        var pixels = (byte*)atlas.Data;
        for (int i = 0; i < coverage.Length; i++) coverage[i] = pixels[2 * i + 1];
        int glyphsEnd = 0;
        for (int i = 0; i < count; i++) glyphsEnd = Math.Max(glyphsEnd, (int)MathF.Ceiling(recs[i].Y + recs[i].Height) + GlyphPadding);
        return new GlyphAtlas(atlas.Width, atlas.Height, coverage, glyphsEnd + 1);
    }

    /// <summary>Uploads the prepared font's atlas; call with the window open. The coverage is the atlas's on the CPU, or none for the built-in font.</summary>
    public static unsafe Font Load(Logger log, Task<Prepared> preparing, out GlyphAtlas? coverage)
    {
        var prepared = preparing.GetAwaiter().GetResult();
        coverage = null;
        if (prepared.Path is null)
        {
            log.Warning("No TrueType font found through fontconfig; using the built-in font.");
            return Raylib.GetFontDefault();
        }
        if (prepared.Glyphs is null || prepared.Atlas.Data is null)
        {
            log.Warning($"Font '{prepared.Path}' could not be loaded{(prepared.Problem is null ? "" : $" ({prepared.Problem})")}; using the built-in font.");
            if (prepared.Glyphs is not null) Raylib.UnloadFontData(prepared.Glyphs, prepared.GlyphCount);
            return Raylib.GetFontDefault();
        }
        var font = new Font
        {
            BaseSize = AtlasSize,
            GlyphCount = prepared.GlyphCount,
            GlyphPadding = GlyphPadding,
            Glyphs = prepared.Glyphs,
            Recs = prepared.Recs,
            Texture = Raylib.LoadTextureFromImage(prepared.Atlas),
        };
        Raylib.UnloadImage(prepared.Atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Raylib.SetShapesTexture(font.Texture, WhiteTexel(font.Texture.Width, font.Texture.Height));
        log.Info($"Font: {prepared.Path}");
        coverage = prepared.Coverage;
        return font;
    }

    /// <summary>Printable Latin-1 plus a few symbols the UI uses.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7, 0x20AC]);
        return list.Distinct().ToArray();
    }

    /// <summary>The file fontconfig picks for "sans", or null when fontconfig is missing or names no readable file.</summary>
    internal static string? FindSansFont()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("sans");
            using var process = Process.Start(start);
            if (process is null) return null;
            string output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000)) return null;
            bool usable = process.ExitCode == 0 && output.Length > 0 && File.Exists(output)
                && (output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
            return usable ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
