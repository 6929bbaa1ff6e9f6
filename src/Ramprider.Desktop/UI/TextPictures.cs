using System.Numerics;
using Raylib_cs;
using Ramprider.Engine.UI;

namespace Ramprider.Desktop.UI;

/// <summary>
/// Texts that keep their look for a few frames are painted once on the CPU into the font atlas's free rows and
/// shown as one quad (a few for a line wider than the atlas), where their glyphs would be two triangles each:
/// under a software rasteriser a ride's labels and key hints took about a twentieth of its frame so. Glyphs,
/// rectangles, pictures and small white sprites (<see cref="AtlasSprites"/>) share the one texture, so the UI
/// stays one draw. A text that keeps changing, breaks into lines, or finds no room keeps its glyphs.
/// </summary>
internal sealed class TextPictures(Font font, GlyphAtlas atlas, PictureShelves shelves, AtlasWriter writer)
{
    /// <summary>Frames a look must last before it is painted: a running timer is, a text changing every frame is not.</summary>
    public const int SteadyFrames = 3;

    /// <summary>Picture pixels painted in a frame at most, beyond its first picture, so a screen full of new texts takes a few frames instead of one long one.</summary>
    private const int PaintBudget = 60_000;

    /// <summary>Frames between two clearings of full shelves, so texts that cannot all fit do not take turns for ever.</summary>
    private const int ClearEvery = 600;

    private sealed class Picture
    {
        public string? Source;
        public float WrapWidth, Size, Spacing;
        public long Since;
        public bool Painted;
        // The shelves' generation its regions belong to, and the one in which its look found no room or no line.
        public int Generation = -1;
        public int FailedIn = -1;
        public int OriginX, OriginY, Width, Height;
        public readonly List<Slice> Slices = new();
    }

    /// <summary>A part of a picture in the atlas: where it is, how wide it is now, and how much room its region has.</summary>
    private record struct Slice(int X, int Y, int Width, int RoomWidth, int RoomHeight);

    private readonly Dictionary<Text, Picture> pictures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> stale = new();
    private readonly TextPainter painter = new();
    private readonly List<GlyphQuad> quads = new();
    private long frame;
    private long lastClear = -ClearEvery;
    private int budget;

    /// <summary>Starts a frame: its pictures are painted before any of the UI is drawn, while the atlas is not yet in the frame's scene.</summary>
    public void BeginFrame()
    {
        frame++;
        budget = PaintBudget;
    }

    /// <summary>Notes how the text looks this frame, and paints it when that look has lasted and there is room and time for it.</summary>
    public void Prepare(Text text, TextCache.Entry entry, float size, float spacing)
    {
        if (!pictures.TryGetValue(text, out var p)) pictures.Add(text, p = new Picture());
        if (p.Source is null || !string.Equals(p.Source, entry.Source, StringComparison.Ordinal) || p.WrapWidth != entry.WrapWidth || p.Size != size || p.Spacing != spacing)
        {
            (p.Source, p.WrapWidth, p.Size, p.Spacing, p.Since, p.Painted, p.FailedIn) = (entry.Source, entry.WrapWidth, size, spacing, frame, false, -1);
        }
        bool current = p.Painted && p.Generation == shelves.Generation;
        if (current || p.FailedIn == shelves.Generation || frame - p.Since < SteadyFrames - 1 || budget <= 0) return;
        if (!TextPainter.Layout(font, entry.Utf8, size, spacing, quads))
        {
            p.FailedIn = shelves.Generation;
            return;
        }
        painter.Paint(atlas, quads);
        if (painter.Width == 0 || !Place(p))
        {
            p.FailedIn = shelves.Generation;
            return;
        }
        Upload(p);
        budget -= painter.Width * painter.Height;
        p.Painted = true;
    }

    /// <summary>Shows the text's picture with the text's top-left at <paramref name="position"/>; false when it has none for its look.</summary>
    public bool TryDraw(Text text, Vector2 position, Color tint)
    {
        if (!pictures.TryGetValue(text, out var p) || !p.Painted || p.Generation != shelves.Generation) return false;
        int offset = 0;
        foreach (var s in p.Slices)
        {
            Raylib.DrawTexturePro(font.Texture, new Rectangle(s.X, s.Y, s.Width, p.Height),
                new Rectangle(position.X + p.OriginX + offset, position.Y + p.OriginY, s.Width, p.Height), Vector2.Zero, 0f, tint);
            offset += s.Width;
        }
        return true;
    }

    /// <summary>Forgets the texts of destroyed components.</summary>
    public void Sweep()
    {
        stale.Clear();
        foreach (var text in pictures.Keys) if (text.IsDestroyed) stale.Add(text);
        foreach (var text in stale) pictures.Remove(text);
    }

    // The painted picture's slices: in the text's own regions when they are still there and have room, else new
    // ones; full shelves are cleared at most every so often.
    private bool Place(Picture p)
    {
        (p.OriginX, p.OriginY, p.Width, p.Height) = (painter.OriginX, painter.OriginY, painter.Width, painter.Height);
        int count = (p.Width + shelves.Width - 1) / shelves.Width;
        if (p.Generation == shelves.Generation && p.Slices.Count == count && FitsInPlace(p))
        {
            for (int i = 0; i < count; i++) p.Slices[i] = p.Slices[i] with { Width = SliceWidth(p, i) };
            return true;
        }
        if (TryPlaceSlices(p)) return true;
        if (frame - lastClear < ClearEvery) return false;
        shelves.Clear();
        lastClear = frame;
        return TryPlaceSlices(p);
    }

    private bool FitsInPlace(Picture p)
    {
        for (int i = 0; i < p.Slices.Count; i++)
            if (SliceWidth(p, i) > p.Slices[i].RoomWidth || p.Height > p.Slices[i].RoomHeight) return false;
        return true;
    }

    private bool TryPlaceSlices(Picture p)
    {
        p.Slices.Clear();
        for (int from = 0; from < p.Width; from += shelves.Width)
        {
            int w = Math.Min(shelves.Width, p.Width - from);
            if (!shelves.TryPlace(w, p.Height, out var at))
            {
                p.Slices.Clear();
                return false;
            }
            p.Slices.Add(new Slice(at.X, at.Y, w, w, p.Height));
        }
        p.Generation = shelves.Generation;
        return true;
    }

    private int SliceWidth(Picture p, int i) => Math.Min(shelves.Width, p.Width - i * shelves.Width);

    private void Upload(Picture p)
    {
        int from = 0;
        foreach (var s in p.Slices)
        {
            painter.CopyGreyAlpha(from, s.Width, writer.Rows(s.Width, p.Height));
            writer.Write(s.X, s.Y, s.Width, p.Height);
            from += s.Width;
        }
    }
}
