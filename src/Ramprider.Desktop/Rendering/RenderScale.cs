using System.Numerics;
using Raylib_cs;

namespace Ramprider.Desktop.Rendering;

/// <summary>
/// Draws the 3D picture at a fraction of the window's size and stretches it over the window, so the lower
/// graphics levels shade fewer pixels; the UI is drawn over it at full size. At full scale the picture goes
/// straight to the window.
/// </summary>
/// <remarks>
/// Only a GPU gains by it. A software rasteriser pays for the stretch as for any full-window surface, about what
/// the whole world costs it, and cannot start the window's pixels before the smaller picture's are done, so
/// there the lower levels drew slower than the highest (m6-l20: 208 and 248 fps at three quarters and half
/// against 291 at full size); under one the picture is always drawn at full size.
/// </remarks>
internal sealed class RenderScale(bool stretchPays) : IDisposable
{
    /// <summary>The share of the window's width and height the 3D picture is drawn at, by quality level (lowest first).</summary>
    private static readonly float[] Scales = [0.5f, 0.75f, 1f, 1f];

    /// <summary>Renderers that make their pixels on the CPU, by a word of the name their driver gives.</summary>
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "SwiftShader", "Apple Software Renderer", "GDI Generic", "Microsoft Basic Render Driver"];

    private RenderTexture2D target;
    private bool active;

    /// <summary>For the renderer that draws the window now.</summary>
    public static RenderScale ForCurrentRenderer() => new(!IsSoftware(Gl.Renderer()));

    public static bool IsSoftware(string renderer)
    {
        foreach (var name in SoftwareRenderers)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private float For(int qualityLevel) => stretchPays ? Scales[Math.Clamp(qualityLevel, 0, Scales.Length - 1)] : 1f;

    /// <summary>The size the 3D picture is drawn at for a window of the given size.</summary>
    public (int Width, int Height) Size(int width, int height, int qualityLevel)
    {
        float scale = For(qualityLevel);
        return (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
    }

    /// <summary>
    /// Of a picture <paramref name="height"/> rows high, the rows from the top that lie under the window's top
    /// <paramref name="windowRows"/>; drawn smaller, one fewer, as stretching the picture reads each row's neighbour.
    /// </summary>
    public static int HiddenRows(int windowRows, int windowHeight, int height) =>
        height >= windowHeight ? windowRows : Math.Max(0, (int)((long)windowRows * height / windowHeight) - 1);

    /// <summary>Starts the 3D picture; returns the size to draw it at.</summary>
    public (int Width, int Height) Begin(int width, int height, int qualityLevel)
    {
        var (w, h) = Size(width, height, qualityLevel);
        active = w < width || h < height;
        if (!active) return (width, height);
        if (target.Id == 0 || target.Texture.Width != w || target.Texture.Height != h)
        {
            Release();
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(target);
        return (w, h);
    }

    /// <summary>Ends the 3D picture and, when it was drawn smaller, stretches it over the window without blending.</summary>
    public void End(int width, int height)
    {
        if (!active) return;
        Raylib.EndTextureMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var texture = target.Texture;
        // Render textures are stored bottom-up: read the source upside down.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Release()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }

    public void Dispose() => Release();
}
