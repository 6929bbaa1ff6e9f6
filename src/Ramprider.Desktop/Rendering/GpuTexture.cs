using Raylib_cs;
using EngineTexture = Ramprider.Engine.Rendering.Texture;

namespace Ramprider.Desktop.Rendering;

/// <summary>
/// An engine texture uploaded once; a new version updates the pixels in place. No texture gets mip levels:
/// the game's are smooth noise, palettes and stripes, which look the same without them, and under the
/// software rasteriser reading them cost up to a fourteenth of a ride's frame, and made some blended and
/// point-read surfaces hold up their frame by one to two milliseconds.
/// </summary>
internal sealed class GpuTexture : IDisposable
{
    public unsafe GpuTexture(EngineTexture source)
    {
        fixed (Ramprider.Engine.Rendering.Color32* pixels = source.Pixels)
        {
            var image = new Image { Data = pixels, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(Texture, source.Filter == Ramprider.Engine.Rendering.TextureFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(Texture, source.Wrap == Ramprider.Engine.Rendering.TextureWrap.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        Version = source.Version;
    }

    public Texture2D Texture { get; }
    public int Version { get; private set; }
    public long LastUsedFrame { get; set; }

    public unsafe void Update(EngineTexture source)
    {
        fixed (Ramprider.Engine.Rendering.Color32* pixels = source.Pixels) Raylib.UpdateTexture(Texture, pixels);
        Version = source.Version;
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
