using Raylib_cs;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Platform;

namespace Ramprider.Desktop.Platform;

/// <summary>The platform services of the desktop window: quit, links, clipboard, quality, screen sleep and gamepad rumble.</summary>
internal sealed class DesktopPlatform(Logger log) : IPlatformServices
{
    private const float RumbleSeconds = 0.3f;

    /// <summary>Set when the game asked to quit; the frame loop ends after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public int QualityLevel { get; set; } = QualityLevels.Highest;

    public void Quit() => QuitRequested = true;

    public void OpenLink(Uri link)
    {
        try { SystemLinkOpener.Open(link); }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or ArgumentException)
        {
            log.Warning($"The link '{link}' could not be opened: {ex.Message}");
        }
    }

    public string ClipboardText
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value ?? "");
    }

    /// <summary>Raylib has no way to hold off the screen saver, so the wish is only kept.</summary>
    public bool ScreenSleepAllowed { get; private set; } = true;

    public void SetScreenSleep(bool allowed) => ScreenSleepAllowed = allowed;

    public void Vibrate()
    {
        for (int pad = 0; pad < Ramprider.Engine.Input.InputFrame.GamepadCount; pad++)
            if (Raylib.IsGamepadAvailable(pad)) Raylib.SetGamepadVibration(pad, 0.6f, 0.6f, RumbleSeconds);
    }
}
