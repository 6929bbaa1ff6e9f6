using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.UI;
using Ramprider.Game.level_play;

namespace Ramprider.Content.UI;

/// <summary>Rows that both settings panels share (the menu's and the ride's).</summary>
public static class SettingsRows
{
    /// <summary>The switch for the on-screen driving buttons: a caption and an ON / OFF button.</summary>
    public static void OnScreenControls(Transform card, float top)
    {
        Ui.Label("controls label", card, "ON-SCREEN CONTROLS", UiStyle.SmallSize, Ui.TopLeft, new Vector2(240f, 56f), new Vector2(60f, top), UiStyle.InkDim, TextAnchor.MiddleLeft);
        var toggle = Ui.Button("on-screen controls", card, "", Ui.TopLeft, new Vector2(160f, 56f), new Vector2(330f, top), UiStyle.Neutral, null, UiStyle.SmallSize);
        var view = toggle.GameObject.AddComponent<OnScreenControlsSwitch>();
        view.state = toggle.GetComponentInChildren<Text>(includeInactive: true)!;
        toggle.OnClick.AddListener(view.OnClickSwitch);
    }

}
