using Raylib_cs;

namespace Ramprider.Desktop.App;

/// <summary>The native window: resizable, vsync unless benchmarking, F11 and Alt+Enter toggle fullscreen.</summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Ramprider";

    public GameWindow(bool fullscreen, bool vsync)
    {
        // Raylib crashes rather than failing when it finds no display at all, so look first.
        if (OperatingSystem.IsLinux() && NoDisplay(Environment.GetEnvironmentVariable))
            throw new WindowUnavailableException("No window can be opened: there is no display (DISPLAY and WAYLAND_DISPLAY are not set).");
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(1280, 720, Title);
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException("No window could be opened: there is no display, or it offers no OpenGL 3.3.");
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (fullscreen) ToggleFullscreen();
    }

    internal static bool NoDisplay(Func<string, string?> environment) =>
        string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Handles the fullscreen keys; call once per frame.</summary>
    public void HandleKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) ToggleFullscreen();
    }

    /// <summary>Borderless fullscreen on the current monitor: no video mode change, so toggling is quick and safe.</summary>
    private static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void Dispose() => Raylib.CloseWindow();
}

/// <summary>The program cannot run: the window did not open.</summary>
internal sealed class WindowUnavailableException(string message) : Exception(message);
