using Raylib_cs;
using EngineTexture = Ramprider.Engine.Rendering.Texture;

namespace Ramprider.Desktop.Rendering;

/// <summary>An engine texture uploaded once, with mipmaps or without; a new version updates the pixels in place.</summary>
internal sealed class GpuTexture : IDisposable
{
    private readonly bool mipmaps;

    public unsafe GpuTexture(EngineTexture source, bool mipmaps)
    {
        bool point = source.Filter == Ramprider.Engine.Rendering.TextureFilter.Point;
        // Point-read textures (palettes, stripes, checks) are meant texel for texel. Mip levels of them also made
        // the software rasteriser draw each frame in two halves (twice its threads' start and finish, about a
        // millisecond a frame) wherever the stripes of a course's trims were in view.
        this.mipmaps = mipmaps && !point;
        fixed (Ramprider.Engine.Rendering.Color32* pixels = source.Pixels)
        {
            var image = new Image { Data = pixels, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture = Raylib.LoadTextureFromImage(image);
        }
        GenerateMipmaps();
        Raylib.SetTextureFilter(Texture, point ? TextureFilter.Point : TextureFilter.Bilinear);
        // Bilinear within the nearest mip level: far less work per pixel than trilinear under software rendering.
        if (this.mipmaps) Rlgl.TextureParameters(Texture.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
        Raylib.SetTextureWrap(Texture, source.Wrap == Ramprider.Engine.Rendering.TextureWrap.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        Version = source.Version;
    }

    public Texture2D Texture { get; private set; }
    public int Version { get; private set; }
    public long LastUsedFrame { get; set; }

    public unsafe void Update(EngineTexture source)
    {
        fixed (Ramprider.Engine.Rendering.Color32* pixels = source.Pixels) Raylib.UpdateTexture(Texture, pixels);
        GenerateMipmaps();
        Version = source.Version;
    }

    private void GenerateMipmaps()
    {
        if (!mipmaps) return;
        var texture = Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Texture = texture;
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
