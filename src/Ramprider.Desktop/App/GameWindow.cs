using Raylib_cs;

namespace Ramprider.Desktop.App;

/// <summary>The native window: resizable, at a remembered size and place; fullscreen is borderless on the current monitor.</summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Ramprider";

    /// <summary>Opens the window; vsync is set by the first frame, from the settings.</summary>
    public GameWindow()
    {
        // Raylib crashes rather than failing when it finds no display at all, so look first.
        if (OperatingSystem.IsLinux() && NoDisplay(Environment.GetEnvironmentVariable))
            throw new WindowUnavailableException("No window can be opened: there is no display (DISPLAY and WAYLAND_DISPLAY are not set).");
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(WindowPlacement.Default.Width, WindowPlacement.Default.Height, Title);
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException("No window could be opened: there is no display, or it offers no OpenGL 3.3.");
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    /// <summary>Gives the window a size and, when known, a place.</summary>
    public static void Place(WindowPlacement placement)
    {
        Raylib.SetWindowSize(placement.Width, placement.Height);
        if (placement.Place is var (x, y)) Raylib.SetWindowPosition(x, y);
    }

    internal static bool NoDisplay(Func<string, string?> environment) =>
        string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public bool CloseRequested => Raylib.WindowShouldClose();
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The monitor the window is on, in pixels; (0, 0) when unknown.</summary>
    public static (int Width, int Height) MonitorSize()
    {
        int monitor = Raylib.GetCurrentMonitor();
        return (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    /// <summary>The windowed size and place now.</summary>
    public WindowPlacement Placement
    {
        get
        {
            var at = Raylib.GetWindowPosition();
            return new WindowPlacement(Width, Height, ((int)at.X, (int)at.Y));
        }
    }

    /// <summary>Whether F11 or Alt+Enter asked to switch between window and fullscreen this frame.</summary>
    public static bool FullscreenKeyPressed()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        return Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter));
    }

    /// <summary>Borderless fullscreen on the current monitor: no video mode change, so switching is quick and safe.</summary>
    public void SetFullscreen(bool on)
    {
        if (on != IsFullscreen) Raylib.ToggleBorderlessWindowed();
    }

    public static void SetVSync(bool on)
    {
        if (on) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    public void Dispose() => Raylib.CloseWindow();
}

/// <summary>The program cannot run: the window did not open.</summary>
internal sealed class WindowUnavailableException(string message) : Exception(message);
