using System.Numerics;
using System.Text;
using Raylib_cs;
using Ramprider.Engine.UI;

namespace Ramprider.Desktop.UI;

/// <summary>
/// Each text component's content as zero-terminated UTF-8 with its measured size, redone only when the
/// content changes, so drawing text allocates nothing in steady play.
/// </summary>
internal sealed class TextCache
{
    private readonly Dictionary<Text, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> stale = new();

    /// <summary>The text's entry; a word-wrapped text is broken to fit widthUnits (its rectangle's width over its font size).</summary>
    public unsafe Entry Get(Text text, Font font, float widthUnits)
    {
        var content = text.Content;
        float wrap = text.WordWrap ? widthUnits : 0f;
        if (entries.TryGetValue(text, out var e) && string.Equals(e.Source, content, StringComparison.Ordinal) && e.WrapWidth == wrap) return e;
        if (e is null)
        {
            e = new Entry();
            entries[text] = e;
        }
        string shown = wrap > 0f ? Wrap(content, font, wrap) : content;
        int length = Encoding.UTF8.GetByteCount(shown);
        if (e.Utf8.Length <= length) e.Utf8 = new byte[length + 1];
        Encoding.UTF8.GetBytes(shown, e.Utf8);
        e.Utf8[length] = 0;
        e.Source = content;
        e.WrapWidth = wrap;
        e.UnitSize = Measure(shown, font);
        return e;
    }

    private static Vector2 Measure(string s, Font font) => Raylib.MeasureTextEx(font, s, font.BaseSize, Spacing(font, font.BaseSize)) / font.BaseSize;

    // Greedy: each line takes words while it still fits; a word longer than the line stands alone.
    private static string Wrap(string content, Font font, float widthUnits)
    {
        var result = new StringBuilder(content.Length + 16);
        var paragraphs = content.Split('\n');
        for (int p = 0; p < paragraphs.Length; p++)
        {
            if (p > 0) result.Append('\n');
            var line = new StringBuilder();
            foreach (var word in paragraphs[p].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string attempt = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(attempt, font).X > widthUnits)
                {
                    result.Append(line).Append('\n');
                    line.Clear().Append(word);
                }
                else line.Clear().Append(attempt);
            }
            result.Append(line);
        }
        return result.ToString();
    }

    /// <summary>Letter spacing: raylib's bitmap font needs some, a TTF none.</summary>
    public static float Spacing(Font font, float size) => font.GlyphCount > 0 && font.BaseSize <= 10 ? size / 10f : 0f;

    /// <summary>Forgets the texts of destroyed components.</summary>
    public void Sweep()
    {
        stale.Clear();
        foreach (var text in entries.Keys) if (text.IsDestroyed) stale.Add(text);
        foreach (var text in stale) entries.Remove(text);
    }

    /// <summary>The content it was made from, its bytes, and its size per unit of font size.</summary>
    public sealed class Entry
    {
        public string Source = "";
        public float WrapWidth;
        public byte[] Utf8 = [];
        public Vector2 UnitSize;
    }
}
