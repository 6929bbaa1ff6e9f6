using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Platform;
using Ramprider.Engine.UI;

namespace Ramprider.Game.options;

/// <summary>
/// The display screen: window or fullscreen, vsync, the frame cap, pausing when the window loses focus,
/// and where the data folder is, with a button that copies its path.
/// </summary>
public sealed class DisplayPanel : Behaviour
{
    public Text fullscreen = null!;
    public Text vsync = null!;
    public Text pauseOnFocusLoss = null!;
    public Text dataFolder = null!;
    public Text copied = null!;
    public readonly List<Image> frameCaps = new();
    public Color chosen;
    public Color other;

    private static Ramprider.Engine.Storage.PrefsStore Store => Ramprider.Engine.Engine.Current.Prefs;

    /// <summary>The folder of the settings file (the log and the replays sit beside it); null when this run saves nothing.</summary>
    public static string? DataFolder => Store.FilePath is { } file ? Path.GetDirectoryName(file) : null;

    // Closing the panel this screen is on closes the screen too, so the panel opens without it next time.
    protected override void OnDisable()
    {
        OptionScreen.Closed();
        GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        OptionScreen.Opened();
        copied.Content = "";
        dataFolder.Content = DataFolder is { } folder
            ? $"Settings, the log and replays are kept in {folder}"
            : "This run keeps its settings in memory only; nothing is saved.";
        Refresh();
    }

    protected override void Update()
    {
        if (Ramprider.Engine.Engine.Current.UI.Navigation.BackWentDown) GameObject.SetActive(false);
    }

    public void ToggleFullscreen() => Toggle(DisplaySettings.Fullscreen, DisplaySettings.IsFullscreen(Store));
    public void ToggleVSync() => Toggle(DisplaySettings.VSync, DisplaySettings.IsVSync(Store));
    public void TogglePauseOnFocusLoss() => Toggle(DisplaySettings.PauseOnFocusLoss, DisplaySettings.PausesOnFocusLoss(Store));

    public void ChooseFrameCap(int cap)
    {
        if (!DisplaySettings.FrameCaps.Contains(cap)) throw new ArgumentOutOfRangeException(nameof(cap), cap, "Not a frame cap the settings offer.");
        Store.SetInt(DisplaySettings.FrameCap, cap);
        Refresh();
    }

    public void CopyDataFolder()
    {
        if (DataFolder is not { } folder) return;
        Platform.ClipboardText = folder;
        copied.Content = "Copied";
    }

    private void Toggle(string key, bool current)
    {
        DisplaySettings.SetFlag(Store, key, !current);
        Refresh();
    }

    public void Refresh()
    {
        fullscreen.Content = DisplaySettings.IsFullscreen(Store) ? "FULLSCREEN" : "WINDOW";
        vsync.Content = DisplaySettings.IsVSync(Store) ? "VSYNC ON" : "VSYNC OFF";
        pauseOnFocusLoss.Content = DisplaySettings.PausesOnFocusLoss(Store) ? "PAUSE ON FOCUS LOSS: ON" : "PAUSE ON FOCUS LOSS: OFF";
        int cap = DisplaySettings.FrameCapOf(Store);
        for (int i = 0; i < frameCaps.Count; i++) frameCaps[i].Color = DisplaySettings.FrameCaps[i] == cap ? chosen : other;
    }
}
