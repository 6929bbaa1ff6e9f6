/*
 * Lays out a hidden screen of display settings and connects it to a DisplayPanel, which owns the
 * behaviour behind the buttons. Build creates the panel component before the controls, since their
 * handlers are its methods, and stores in it the texts and images it needs to reach later. Setting
 * makes a captioned toggle and returns the button's own text, which starts empty. Back hides the
 * screen and keeps its objects.
 */
using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.UI;
using Ramprider.Game.options;

namespace Ramprider.Content.UI.Options;

/// <summary>Builds the display screen: window or fullscreen, vsync, frame cap, pause on focus loss, and the data folder with a copy button.</summary>
public static class DisplayScreen
{
    public const string ObjectName = "display screen";

    private const float LabelX = 80f;
    private const float ControlX = 470f;

    /// <summary>The screen, hidden, under the parent.</summary>
    public static GameObject Build(Transform parent)
    {
        var screen = Ui.Panel(ObjectName, parent, UiStyle.Card, active: false);
        var panel = screen.AddComponent<DisplayPanel>();
        // The panel gets its two button colours from here, so the palette stays in UiStyle.
        panel.chosen = UiStyle.Accent;
        panel.other = UiStyle.Neutral;
        var t = screen.Transform;
        Ui.Label("display title", t, "DISPLAY", UiStyle.TitleSize, Ui.TopCenter, new Vector2(600f, 60f), new Vector2(0f, 18f), UiStyle.Gold);

        panel.fullscreen = Setting(t, "Window", 120f, "window mode", panel.ToggleFullscreen);
        panel.vsync = Setting(t, "Wait for the display (vsync)", 200f, "vsync", panel.ToggleVSync);

        Caption(t, "Frame cap", 280f);
        float x = ControlX;
        // Each turn of a foreach has its own cap, so the click handler keeps the right one without
        // a copy.
        foreach (int cap in DisplaySettings.FrameCaps)
        {
            // The cap of 0 gets a wider button than the numbers. As widths differ, x is carried
            // along: a 110 wide button at 470 puts the next at 470 + 110 + 12 = 592.
            float width = cap == 0 ? 200f : 110f;
            var button = Ui.Button("frame cap " + DisplaySettings.FrameCapLabel(cap), t, DisplaySettings.FrameCapLabel(cap), Ui.TopLeft,
                new Vector2(width, 56f), new Vector2(x, 280f), UiStyle.Neutral, () => panel.ChooseFrameCap(cap), UiStyle.SmallSize);
            // Added in the order of DisplaySettings.FrameCaps, so an index into one list fits the
            // other.
            panel.frameCaps.Add(button.GetComponent<Image>()!);
            x += width + 12f;
        }

        panel.pauseOnFocusLoss = Setting(t, "When the window loses focus", 360f, "pause on focus loss", panel.TogglePauseOnFocusLoss);

        panel.dataFolder = Ui.Label("data folder", t, "", UiStyle.SmallSize, Ui.TopLeft, new Vector2(1120f, 48f), new Vector2(LabelX, 460f), UiStyle.Ink, TextAnchor.MiddleLeft);
        Ui.Button("copy data folder", t, "COPY PATH", Ui.TopLeft, new Vector2(220f, 56f), new Vector2(LabelX, 520f), UiStyle.Go, panel.CopyDataFolder, UiStyle.SmallSize);
        // The copy button spans 80 to 300, so this text starts 20 to its right, at 320.
        panel.copied = Ui.Label("copied", t, "", UiStyle.SmallSize, Ui.TopLeft, new Vector2(300f, 56f), new Vector2(LabelX + 240f, 520f), UiStyle.Gold, TextAnchor.MiddleLeft);

        // In the corner: a banner advert may take the middle of the bottom edge.
        Ui.Button("display back", t, "BACK", Ui.BottomRight, new Vector2(240f, 64f), new Vector2(-40f, -24f), UiStyle.Neutral, () => screen.SetActive(false));
        return screen;
    }

    private static Text Setting(Transform screen, string caption, float y, string name, Action toggle)
    {
        Caption(screen, caption, y);
        var button = Ui.Button(name, screen, "", Ui.TopLeft, new Vector2(420f, 56f), new Vector2(ControlX, y), UiStyle.Neutral, toggle, UiStyle.SmallSize);
        return button.GetComponentInChildren<Text>(includeInactive: true)!;
    }

    private static void Caption(Transform screen, string caption, float y) =>
        Ui.Label(caption, screen, caption, UiStyle.BodySize, Ui.TopLeft, new Vector2(380f, 56f), new Vector2(LabelX, y), UiStyle.Ink, TextAnchor.MiddleLeft);
}
