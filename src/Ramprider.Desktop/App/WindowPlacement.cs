using Ramprider.Engine.Storage;
using Ramprider.Game.options;

namespace Ramprider.Desktop.App;

/// <summary>The window's size, and its place when one is known, as kept between runs.</summary>
internal readonly record struct WindowPlacement(int Width, int Height, (int X, int Y)? Place)
{
    public const int MinWidth = 320;
    public const int MinHeight = 180;
    public static readonly WindowPlacement Default = new(1280, 720, null);

    /// <summary>How much of the window must stay on the monitor to be found again.</summary>
    private const int Visible = 64;

    /// <summary>
    /// The stored placement fitted to the monitor: a size within the minimum and the monitor's, a place that
    /// keeps part of the title bar on it. Nothing stored gives the default; a monitor of unknown size keeps the size only.
    /// </summary>
    public static WindowPlacement Read(PrefsStore store, int monitorWidth, int monitorHeight)
    {
        if (!store.HasKey(DisplaySettings.WindowWidth) || !store.HasKey(DisplaySettings.WindowHeight)) return Default;
        int width = Math.Max(MinWidth, store.GetInt(DisplaySettings.WindowWidth));
        int height = Math.Max(MinHeight, store.GetInt(DisplaySettings.WindowHeight));
        if (monitorWidth <= 0 || monitorHeight <= 0) return new WindowPlacement(width, height, null);
        width = Math.Min(width, monitorWidth);
        height = Math.Min(height, monitorHeight);
        if (!store.HasKey(DisplaySettings.WindowX) || !store.HasKey(DisplaySettings.WindowY)) return new WindowPlacement(width, height, null);
        int x = Math.Clamp(store.GetInt(DisplaySettings.WindowX), Visible - width, monitorWidth - Visible);
        int y = Math.Clamp(store.GetInt(DisplaySettings.WindowY), 0, monitorHeight - Visible);
        return new WindowPlacement(width, height, (x, y));
    }

    public void Store(PrefsStore store)
    {
        store.SetInt(DisplaySettings.WindowWidth, Width);
        store.SetInt(DisplaySettings.WindowHeight, Height);
        if (Place is not var (x, y)) return;
        store.SetInt(DisplaySettings.WindowX, x);
        store.SetInt(DisplaySettings.WindowY, y);
    }
}
