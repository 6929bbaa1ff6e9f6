using System.Diagnostics;
using Raylib_cs;
using Ramprider.Engine.Logging;

namespace Ramprider.Desktop.UI;

/// <summary>Finds a sans-serif TTF through fontconfig and loads it once at a large size; raylib's own font otherwise.</summary>
internal static class FontLoader
{
    /// <summary>Pixel height the glyph atlas is rendered at; text is drawn scaled from it.</summary>
    public const int AtlasSize = 64;

    public static Font Load(Logger log)
    {
        string? path = FindSansFont();
        if (path is null)
        {
            log.Warning("No TrueType font found through fontconfig; using the built-in font.");
            return Raylib.GetFontDefault();
        }
        int[] codepoints = Codepoints();
        var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            log.Warning($"Font '{path}' could not be loaded; using the built-in font.");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        log.Info($"Font: {path}");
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
