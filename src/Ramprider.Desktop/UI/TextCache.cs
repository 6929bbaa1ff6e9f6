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

    public unsafe Entry Get(Text text, Font font)
    {
        var content = text.Content;
        if (entries.TryGetValue(text, out var e) && string.Equals(e.Source, content, StringComparison.Ordinal)) return e;
        if (e is null)
        {
            e = new Entry();
            entries[text] = e;
        }
        int length = Encoding.UTF8.GetByteCount(content);
        if (e.Utf8.Length <= length) e.Utf8 = new byte[length + 1];
        Encoding.UTF8.GetBytes(content, e.Utf8);
        e.Utf8[length] = 0;
        e.Source = content;
        fixed (byte* p = e.Utf8) e.UnitSize = Raylib.MeasureTextEx(font, (sbyte*)p, font.BaseSize, Spacing(font, font.BaseSize)) / font.BaseSize;
        return e;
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
        public byte[] Utf8 = [];
        public Vector2 UnitSize;
    }
}
