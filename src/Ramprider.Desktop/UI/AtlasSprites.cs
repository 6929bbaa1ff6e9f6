using System.Numerics;
using System.Runtime.CompilerServices;
using EngineTexture = Ramprider.Engine.Rendering.Texture;
using EngineFilter = Ramprider.Engine.Rendering.TextureFilter;
using EngineWrap = Ramprider.Engine.Rendering.TextureWrap;

namespace Ramprider.Desktop.UI;

/// <summary>
/// Small white sprites (the disc a coin's gold tints) are copied into the font atlas's free rows, so the UI's
/// quads all read the one texture: each change of texture starts a draw of its own, which cost a ride's frame
/// one to two hundredths. Each copy has a border of the texels its wrapping would read, so it filters as the
/// sprite's own texture does.
/// </summary>
internal sealed class AtlasSprites(PictureShelves shelves, AtlasWriter writer)
{
    /// <summary>Sprites larger than this on a side keep their own texture.</summary>
    public const int MaxSide = 128;

    private sealed class Entry
    {
        public int Version = -1;
        public bool Fits;
        public int Generation = -1;
        public Vector2 Origin;
    }

    // Held weakly: a sprite's texture that goes away takes its entry with it.
    private readonly ConditionalWeakTable<EngineTexture, Entry> entries = new();

    /// <summary>Copies the texture in when it can go and is not there yet; call before any of the frame's UI is drawn.</summary>
    public void Prepare(EngineTexture texture)
    {
        var e = entries.GetValue(texture, _ => new Entry());
        if (e.Version != texture.Version) (e.Version, e.Fits, e.Generation) = (texture.Version, CanGo(texture), -1);
        if (!e.Fits || e.Generation == shelves.Generation) return;
        if (!shelves.TryPlace(texture.Width + 2, texture.Height + 2, out var at)) return;
        int w = texture.Width + 2, h = texture.Height + 2;
        CopyWithBorder(texture, writer.Rows(w, h));
        writer.Write(at.X, at.Y, w, h);
        (e.Origin, e.Generation) = (new Vector2(at.X + 1, at.Y + 1), shelves.Generation);
    }

    /// <summary>Where the texture's first texel lies in the atlas, when it is there.</summary>
    public bool TryFind(EngineTexture texture, out Vector2 origin)
    {
        origin = default;
        if (!entries.TryGetValue(texture, out var e) || e.Generation != shelves.Generation || e.Version != texture.Version) return false;
        origin = e.Origin;
        return true;
    }

    /// <summary>Whether a texture looks the same from the atlas: white throughout, small, and filtered as the atlas is.</summary>
    public static bool CanGo(EngineTexture texture)
    {
        if (texture.Width > MaxSide || texture.Height > MaxSide || texture.Filter != EngineFilter.Bilinear) return false;
        foreach (var p in texture.Pixels)
            if (p.R != 255 || p.G != 255 || p.B != 255) return false;
        return true;
    }

    /// <summary>The texture's alpha with its border, as grey-alpha rows from the top, (width + 2) × (height + 2).</summary>
    public static void CopyWithBorder(EngineTexture texture, Span<byte> into)
    {
        int w = texture.Width, h = texture.Height, k = 0;
        bool clamp = texture.Wrap == EngineWrap.Clamp;
        for (int y = -1; y <= h; y++)
            for (int x = -1; x <= w; x++)
            {
                into[k++] = 255;
                into[k++] = texture.GetPixel(Edge(x, w, clamp), Edge(y, h, clamp)).A;
            }
    }

    private static int Edge(int i, int size, bool clamp) => clamp ? Math.Clamp(i, 0, size - 1) : (i % size + size) % size;
}
