using System.Numerics;
using Ramprider.Engine.Core;

namespace Ramprider.Content.UI.Options;

/// <summary>Puts the controls and display screens into a settings panel: a row of two buttons on its card that open them over it.</summary>
public static class OptionScreens
{
    public const string ControlsButton = "open controls";
    public const string DisplayButton = "open display";

    /// <summary>The buttons go on the card at the height given; the screens go over the whole panel and close with it.</summary>
    public static void AddButtons(Transform panel, Transform card, float top)
    {
        // The screens are built after the buttons so they are drawn over the card.
        GameObject controls = null!, display = null!;
        Ui.Button(ControlsButton, card, "CONTROLS", Ui.TopCenter, new Vector2(220f, 44f), new Vector2(-120f, top), UiStyle.Neutral, () => controls.SetActive(true), UiStyle.SmallSize);
        Ui.Button(DisplayButton, card, "DISPLAY", Ui.TopCenter, new Vector2(220f, 44f), new Vector2(120f, top), UiStyle.Neutral, () => display.SetActive(true), UiStyle.SmallSize);
        controls = ControlsScreen.Build(panel);
        display = DisplayScreen.Build(panel);
    }
}
