using Raylib_cs;
using Ramprider.Engine.Storage;
using Ramprider.Game.options;

namespace Ramprider.Desktop.App;

/// <summary>
/// Puts the display settings into effect as they change (fullscreen, vsync, frame cap) and keeps the window's
/// size and place in the settings. The command line's --fps and --vsync hold for the run whatever is stored;
/// a benchmark's window (not the player's) keeps the default size and never goes fullscreen.
/// </summary>
internal sealed class DisplayController(GameWindow window, PrefsStore prefs, int? frameCapOverride, bool? vsyncOverride, bool playerWindow)
{
    private bool? vsync;
    private int? frameCap;
    private WindowPlacement? kept;

    /// <summary>Whether frames are held back to a pace (vsync or a frame cap), as last applied.</summary>
    public bool Paced => vsync == true || frameCap > 0;

    /// <summary>Call once a frame, before the frame runs.</summary>
    public void Apply()
    {
        if (GameWindow.FullscreenKeyPressed()) DisplaySettings.SetFlag(prefs, DisplaySettings.Fullscreen, !window.IsFullscreen);

        bool fullscreen = DisplaySettings.IsFullscreen(prefs);
        if (playerWindow && fullscreen != window.IsFullscreen)
        {
            if (fullscreen) RememberPlacement();
            window.SetFullscreen(fullscreen);
        }

        bool wantVSync = vsyncOverride ?? DisplaySettings.IsVSync(prefs);
        if (wantVSync != vsync)
        {
            GameWindow.SetVSync(wantVSync);
            vsync = wantVSync;
        }

        int wantCap = frameCapOverride ?? DisplaySettings.FrameCapOf(prefs);
        if (wantCap != frameCap)
        {
            Raylib.SetTargetFPS(wantCap);
            frameCap = wantCap;
        }

        // Kept as it changes, so a run that is killed still comes back where it was.
        RememberPlacement();
    }

    /// <summary>Keeps the windowed size and place when they changed; a fullscreen window keeps what it had before.</summary>
    public void RememberPlacement()
    {
        if (!playerWindow || window.IsFullscreen) return;
        var now = window.Placement;
        if (now == kept) return;
        now.Store(prefs);
        kept = now;
    }
}
