using Raylib_cs;

namespace Ramprider.Desktop.App;

/// <summary>Saves what has been drawn this frame; call after drawing and before the buffers swap.</summary>
internal static class ScreenCapture
{
    public static void SavePng(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path)) throw new IOException($"The screenshot could not be written to '{path}'.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
