using Ramprider.Engine.Storage;

namespace Ramprider.Game.options;

/// <summary>
/// The desktop's display and window choices, in the settings store under keys of their own. The program
/// applies them as they change; the command line may override the frame cap and vsync for one run.
/// </summary>
public static class DisplaySettings
{
    public const string Fullscreen = "Display.Fullscreen";
    public const string VSync = "Display.VSync";
    public const string FrameCap = "Display.FrameCap";
    public const string PauseOnFocusLoss = "Display.PauseOnFocusLoss";
    public const string WindowX = "Window.X";
    public const string WindowY = "Window.Y";
    public const string WindowWidth = "Window.Width";
    public const string WindowHeight = "Window.Height";

    /// <summary>Frame caps the settings offer, in frames per second; 0 is no cap.</summary>
    public static readonly IReadOnlyList<int> FrameCaps = [30, 60, 120, 144, 0];

    public const int DefaultFrameCap = 0;

    public static bool IsFullscreen(PrefsStore store) => store.GetInt(Fullscreen) == 1;
    public static bool IsVSync(PrefsStore store) => store.GetInt(VSync, 1) == 1;
    public static bool PausesOnFocusLoss(PrefsStore store) => store.GetInt(PauseOnFocusLoss, 1) == 1;

    /// <summary>The stored cap; one the settings do not offer (an edited file) reads as no cap.</summary>
    public static int FrameCapOf(PrefsStore store)
    {
        int cap = store.GetInt(FrameCap, DefaultFrameCap);
        return FrameCaps.Contains(cap) ? cap : DefaultFrameCap;
    }

    public static string FrameCapLabel(int cap) => cap == 0 ? "UNLIMITED" : cap.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void SetFlag(PrefsStore store, string key, bool on) => store.SetInt(key, on ? 1 : 0);
}
