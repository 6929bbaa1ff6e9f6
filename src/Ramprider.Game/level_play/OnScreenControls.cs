using Ramprider.Engine.Core;
using Ramprider.Engine.Storage;
using Ramprider.Engine.UI;

namespace Ramprider.Game.level_play;

/// <summary>
/// Whether the on-screen driving buttons are shown. They are for touch screens; on a desktop they would cover a
/// quarter of the picture, so they stay hidden until the player turns them on in a settings panel.
/// </summary>
public static class OnScreenControls
{
    public const string Key = "OnScreenControls";

    public static bool Shown => Prefs.GetInt(Key) == 1;

    public static void Toggle() => Prefs.SetInt(Key, Shown ? 0 : 1);
}

/// <summary>Shows or hides the on-screen driving buttons as the stored switch says.</summary>
public sealed class OnScreenControlsView : Behaviour
{
    public GameObject buttons = null!;

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        bool shown = OnScreenControls.Shown;
        if (buttons.ActiveSelf != shown) buttons.SetActive(shown);
    }
}

/// <summary>The settings panels' switch for the on-screen driving buttons; its label says ON or OFF.</summary>
public sealed class OnScreenControlsSwitch : Behaviour
{
    public const string On = "ON";
    public const string Off = "OFF";

    public Text state = null!;

    protected override void OnEnable() => ShowState();

    public void OnClickSwitch()
    {
        OnScreenControls.Toggle();
        ShowState();
    }

    private void ShowState() => state.Content = OnScreenControls.Shown ? On : Off;
}
