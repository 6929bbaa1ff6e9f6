/*
 * Lays out what the player sees while riding and stores the changing parts (labels, progress bar
 * and the panel itself) on the GameManager, which can then update them. Build makes one hidden
 * group, adds the top strip and its readouts, then calls a helper each for the pause button, the
 * settings button, the on-screen controls and the key hints. Presses go directly to the manager's
 * methods. Two components that deal with hiding, for the controls and the key hints, sit on the
 * group itself.
 */
using System.Numerics;
using Ramprider.Content.UI;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.UI;
using Ramprider.Game.controls;
using Ramprider.Game.level_play;

namespace Ramprider.Content.Scenes;

/// <summary>The in-play display: level, coins, flips, progress, pause and settings, and the on-screen controls.</summary>
internal static class GameplayHud
{
    /// <summary>
    /// Shared by the four hold buttons; the offsets in Controls are worked out for this size.
    /// </summary>
    private static readonly Vector2 ControlSize = new(150f, 150f);

    public static void Build(GameManager manager, Transform canvas)
    {
        var panel = Ui.Group("GamePlayPanel", canvas, active: false);
        var hud = panel.Transform;
        Ui.Box("top strip", hud, Ui.TopCenter, new Vector2(1280f, 96f), Vector2.Zero, UiStyle.HudBar);

        Ui.Label("level caption", hud, "LEVEL", UiStyle.SmallSize, Ui.TopLeft, new Vector2(120f, 30f), new Vector2(24f, 10f), UiStyle.InkDim, TextAnchor.MiddleLeft);
        manager.LevelNo = Ui.Label("LevelNo", hud, "1", UiStyle.HeadingSize, Ui.TopLeft, new Vector2(120f, 50f), new Vector2(24f, 38f), UiStyle.Gold, TextAnchor.MiddleLeft);

        (manager.BackFlip, manager.TotalBackFlip) = FlipCounter(hud, "BACK FLIP", "BackFlip", "TotalBackFlip", 150f);
        (manager.FrontFlip, manager.TotalFrontFlip) = FlipCounter(hud, "FRONT FLIP", "FrontFlip", "TotalFrontFlip", 330f);

        Ui.Label("progress caption", hud, "TO THE FINISH", UiStyle.SmallSize, Ui.TopCenter, new Vector2(380f, 30f), new Vector2(20f, 12f), UiStyle.InkDim);
        var progress = Ui.Slider("Pslider", hud, Ui.TopCenter, new Vector2(380f, 20f), new Vector2(20f, 52f), UiStyle.Accent, interactive: false);
        // The bar starts full, at its maximum of 1, so its values are shares of the way and not
        // distances.
        progress.MaxValue = 1f;
        progress.Value = 1f;
        manager.Pslider = progress;

        GameplayCanvas.CoinIcon(hud, Ui.TopRight, new Vector2(-330f, 24f));
        // Starts 320 units from the right edge, 10 past the coin icon, and is left-aligned so the
        // amount stays beside the icon as it gains digits.
        manager.TotalCash = Ui.Label("TotalCash", hud, "0", UiStyle.HeadingSize, Ui.TopRight, new Vector2(170f, 50f), new Vector2(-150f, 23f), UiStyle.Gold, TextAnchor.MiddleLeft);

        PauseButton(hud, manager);
        SettingsButton(hud, manager);
        Controls(hud, manager);

        KeyHints(panel);
        manager.GamePlayPanel = panel;
    }

    // As large as fits the narrowest canvas (the reference width); hidden where even that would be too small to read.
    // It stands above the bottom banner's strip, so a banner never covers a key.
    private const float BannerClearance = 56f;

    private static void KeyHints(GameObject panel)
    {
        var size = new Vector2(1240f, 36f);
        // Lifted 8 + 56 = 64 units from the bottom edge; negative y is upwards.
        var strip = Ui.Box("keys hint", panel.Transform, Ui.BottomCenter, size, new Vector2(0f, -8f - BannerClearance), UiStyle.Control);
        var keys = Ui.Label("keys", strip.Transform, "", UiStyle.SmallSize * 0.85f, Ui.Center, size, Vector2.Zero, UiStyle.Ink);
        keys.GameObject.AddComponent<BoundKeyHints>().text = keys;
        // Placed on the panel and not on the strip: on the strip it would go inactive together
        // with what it hides and could not bring it back.
        var fit = panel.AddComponent<HideWhenTooSmall>();
        fit.strip = strip.GameObject;
        fit.text = keys;
    }

    /// <summary>
    /// Returns the count and the score in that order, which the tuple assignments in Build rely on.
    /// The score starts 64 units after the 60-wide count, so a wider count would run into it.
    /// </summary>
    private static (Text Count, Text Score) FlipCounter(Transform hud, string caption, string countName, string scoreName, float x)
    {
        Ui.Label(caption, hud, caption, UiStyle.SmallSize, Ui.TopLeft, new Vector2(170f, 30f), new Vector2(x, 10f), UiStyle.InkDim, TextAnchor.MiddleLeft);
        var count = Ui.Label(countName, hud, "0", UiStyle.HeadingSize, Ui.TopLeft, new Vector2(60f, 50f), new Vector2(x, 38f), UiStyle.Ink, TextAnchor.MiddleLeft);
        var score = Ui.Label(scoreName, hud, "0", UiStyle.BodySize, Ui.TopLeft, new Vector2(100f, 50f), new Vector2(x + 64f, 38f), UiStyle.Gold, TextAnchor.MiddleLeft);
        return (count, score);
    }

    private static void PauseButton(Transform hud, GameManager manager)
    {
        var button = Ui.Button("pause", hud, "", Ui.TopRight, new Vector2(72f, 72f), new Vector2(-16f, 12f), UiStyle.Neutral, manager.OnClickPause);
        // The pause sign is drawn from two 12-wide bars centred 11 units either side of the
        // middle, leaving 10 between them.
        Ui.Box("bar left", button.Transform, Ui.Center, new Vector2(12f, 36f), new Vector2(-11f, 0f), UiStyle.Ink);
        Ui.Box("bar right", button.Transform, Ui.Center, new Vector2(12f, 36f), new Vector2(11f, 0f), UiStyle.Ink);
    }

    private static void SettingsButton(Transform hud, GameManager manager)
    {
        // Ends 100 units from the right edge, 12 to the left of the pause button, which covers 16
        // to 88.
        var button = Ui.Button("settings", hud, "", Ui.TopRight, new Vector2(72f, 72f), new Vector2(-100f, 12f), UiStyle.Neutral, manager.onclicksetting);
        for (int i = 0; i < 3; i++)
        {
            // Draws three slider lines at y = -13, 0 and 13, with the middle knob to the right and
            // the outer two to the left.
            float y = (i - 1) * 13f;
            Ui.Box("line", button.Transform, Ui.Center, new Vector2(38f, 6f), new Vector2(0f, y), UiStyle.Ink);
            Ui.Box("knob", button.Transform, Ui.Center, new Vector2(10f, 10f), new Vector2(i == 1 ? 8f : -8f, y), UiStyle.Accent);
        }
    }

    // Bound to press and release, so a held button keeps its flag set until the finger lifts. Hidden until the
    // player turns them on in a settings panel.
    private static void Controls(Transform hud, GameManager manager)
    {
        var group = Ui.Group("mobile buttons", hud, active: false).Transform;
        // Goes on the hud, not on the hidden group: a component on an inactive group would not run
        // and so could not switch it on.
        hud.GameObject.AddComponent<OnScreenControlsView>().buttons = group.GameObject;
        // The 56-unit lift equals BannerClearance, which keeps the controls above the bottom
        // banner. Each pair of 150-wide buttons stands 20 units apart: BACK covers 30 to 180 and
        // FWD 200 to 350.
        Ui.HoldButton("left", group, "BACK", Ui.BottomLeft, ControlSize, new Vector2(30f, -56f), manager.leftPointerD, manager.leftPointerU);
        Ui.HoldButton("right", group, "FWD", Ui.BottomLeft, ControlSize, new Vector2(200f, -56f), manager.RightPointerD, manager.RightPointerU);
        Ui.HoldButton("brake", group, "BRAKE", Ui.BottomRight, ControlSize, new Vector2(-200f, -56f), manager.BrakePointerD, manager.BrakePointerU);
        Ui.HoldButton("throttle", group, "GAS", Ui.BottomRight, ControlSize, new Vector2(-30f, -56f), manager.RacePointerD, manager.RacePointerU);
        // A plain button, since a jump is a single action with no release to track. Its lift of
        // 226 is GAS's 56 plus its height of 150 and a gap of 20, so it follows any change to
        // ControlSize.
        Ui.Button("jump", group, "JUMP", Ui.BottomRight, new Vector2(150f, 90f), new Vector2(-30f, -226f), UiStyle.Control, manager.jumpBike);
    }
}
