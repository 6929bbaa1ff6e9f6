namespace Ramprider.Engine.Rendering;

/// <summary>What a texture does past its edges: tile, or stretch the edge pixels.</summary>
public enum TextureWrap { Repeat, Clamp }

/// <summary>How a texture is sampled between pixels: smoothly, or nearest pixel for crisp patterns.</summary>
public enum TextureFilter { Bilinear, Point }

/// <summary>
/// Pixels in memory, row by row from the top; uv (0, 0) is the first pixel. The desktop uploads a texture
/// once and again only when <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, Color32[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"Texture '{name}': size {width}x{height} must be positive.");
        if (pixels is not null && pixels.Length != width * height)
            throw new ArgumentException($"Texture '{name}': {pixels.Length} pixels do not fill {width}x{height}.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new Color32[width * height];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Color32[] Pixels { get; }
    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>Grows with every change, so the desktop knows to upload the pixels again.</summary>
    public int Version { get; private set; }

    public Color32 GetPixel(int x, int y) => Pixels[y * Width + x];

    /// <summary>Sets one pixel; call <see cref="MarkChanged"/> when a batch of edits is done.</summary>
    public void SetPixel(int x, int y, Color32 color) => Pixels[y * Width + x] = color;

    public void MarkChanged() => Version++;
}
