/*
 * Builds one caption and button pair at a given height on a settings card and hands the button
 * over to a LocalAdvertsToggle.
 */
using System.Numerics;
using Ramprider.Content.UI;
using Ramprider.Engine.Core;
using Ramprider.Engine.UI;
using Ramprider.Game.platform.local;

namespace Ramprider.Content.Ads;

/// <summary>The settings row that turns the local adverts off and on.</summary>
internal static class AdvertsSettingRow
{
    public static void Add(Transform card, float top)
    {
        Ui.Label("adverts label", card, "ADVERTS", UiStyle.SmallSize, Ui.TopLeft, new Vector2(240f, 56f), new Vector2(60f, top), UiStyle.InkDim, TextAnchor.MiddleLeft);
        // Starts with no caption and an empty click action, because the toggle that takes over
        // both is added to this button's own object afterwards.
        var button = Ui.Button("adverts", card, "", Ui.TopLeft, new Vector2(160f, 56f), new Vector2(330f, top), UiStyle.Neutral, () => { }, UiStyle.SmallSize);
        var toggle = button.GameObject.AddComponent<LocalAdvertsToggle>();
        toggle.caption = button.GetComponentInChildren<Text>(includeInactive: true)!;
        button.OnClick.AddListener(toggle.OnClickToggle);
    }
}
