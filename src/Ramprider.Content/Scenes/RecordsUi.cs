/*
 * Adds the ride-record and replay widgets to a gameplay display that already exists. Build finds
 * the places to attach them through GameManager's panels, then stores the created texts, marks and
 * bars in RideRecords and ReplayControls, which update them during play. The ghost switch is the
 * exception: it keeps its state in Prefs and refreshes its own caption.
 */
using System.Numerics;
using Ramprider.Content.UI;
using Ramprider.Engine.Core;
using Ramprider.Engine.Storage;
using Ramprider.Engine.UI;
using Ramprider.Game.level_play;
using Ramprider.Game.ride_records;

namespace Ramprider.Content.Scenes;

/// <summary>
/// The records' part of the gameplay display: the ride time on the HUD, time, best, medal and "NEW BEST" on the
/// complete panel with its replay button, the ghost switch in the settings, and the playback bar.
/// </summary>
internal static class RecordsUi
{
    public static void Build(RideRecords records, ReplayControls controls, GameManager manager)
    {
        // The canvas is reached as the parent of the gameplay panel, so that panel must already be
        // attached to it.
        var canvas = manager.GamePlayPanel.Transform.Parent!;
        records.hudTime = Ui.Label("ride time", manager.GamePlayPanel.Transform, "0:00.0", UiStyle.HeadingSize, Ui.TopCenter,
            new Vector2(220f, 50f), new Vector2(0f, 100f), UiStyle.Ink);
        // The card is found by its name. If it is renamed, Find no longer yields it, and the error
        // shows only where the missing transform is used.
        CompletePanel(records, manager.levelCompletePanel.Transform.Find("card")!);
        GhostSwitch(manager.settingpanel.Transform.Find("card")!);
        PlaybackBar(controls, canvas);
    }

    private static void CompletePanel(RideRecords records, Transform card)
    {
        // Two rows 36 high, at 376 and 412, in two columns: the times fill 60 to 320, medal and
        // mark 330 to 470, and the replay button starts at 474. Widening one column runs into the
        // next.
        records.timeText = Ui.Label("ride time", card, "TIME", UiStyle.BodySize, Ui.TopLeft, new Vector2(260f, 36f), new Vector2(60f, 376f), UiStyle.Ink, TextAnchor.MiddleLeft);
        records.bestText = Ui.Label("best time", card, "BEST", UiStyle.BodySize, Ui.TopLeft, new Vector2(260f, 36f), new Vector2(60f, 412f), UiStyle.InkDim, TextAnchor.MiddleLeft);
        records.medalText = Ui.Label("medal", card, "", UiStyle.BodySize, Ui.TopLeft, new Vector2(140f, 36f), new Vector2(330f, 376f), UiStyle.Gold, TextAnchor.MiddleLeft);
        var mark = Ui.Label("new best", card, "NEW BEST", UiStyle.SmallSize, Ui.TopLeft, new Vector2(140f, 36f), new Vector2(330f, 412f), UiStyle.Accent, TextAnchor.MiddleLeft);
        // Starts hidden. The game object is stored rather than the text, because the caption is
        // fixed and only its visibility changes.
        mark.GameObject.SetActive(false);
        records.newBestMark = mark.GameObject;
        var watch = Ui.Button("watch replay", card, "REPLAY", Ui.TopLeft, new Vector2(130f, 60f), new Vector2(474f, 378f), UiStyle.Neutral, records.WatchLastRide, UiStyle.SmallSize);
        watch.GameObject.SetActive(false);
        records.watchButton = watch.GameObject;
    }

    private static void GhostSwitch(Transform card)
    {
        // Declared before it is assigned because the click action refers to the button itself; by
        // the time of a click the variable holds it.
        Button button = null!;
        button = Ui.Button("ghost", card, Caption(), Ui.TopRight, new Vector2(150f, 44f), new Vector2(-16f, 16f), UiStyle.Neutral, () =>
        {
            // Stores 0 if the ghost is shown and 1 if not. This has to come before Caption, which
            // reads the state again for the new text.
            Prefs.SetInt(RideGhost.ShownKey, RideGhost.IsShown(Ramprider.Engine.Engine.Current.Prefs) ? 0 : 1);
            button.GetComponentInChildren<Text>()!.Content = Caption();
        }, UiStyle.SmallSize);

        static string Caption() => RideGhost.IsShown(Ramprider.Engine.Engine.Current.Prefs) ? "GHOST ON" : "GHOST OFF";
    }

    private static void PlaybackBar(ReplayControls controls, Transform canvas)
    {
        var bar = Ui.Group("replay bar", canvas, active: false);
        Ui.Box("strip", bar.Transform, Ui.BottomCenter, new Vector2(1280f, 150f), Vector2.Zero, UiStyle.HudStrip);
        controls.status = Ui.Label("replay status", bar.Transform, "REPLAY", UiStyle.BodySize, Ui.BottomCenter, new Vector2(1200f, 44f), new Vector2(0f, -96f), UiStyle.Gold);
        (string Name, string Caption, Action OnClick)[] buttons =
        [
            ("pause", "PAUSE", controls.TogglePause), ("half", "0.5x", controls.HalfSpeed), ("normal", "1x", controls.NormalSpeed),
            ("double", "2x", controls.DoubleSpeed), ("restart", "RESTART", controls.Restart), ("ride", "RIDE", controls.RideAgain),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, caption, onClick) = buttons[i];
            // 2.5 is the middle of the indexes 0 to 5, so six buttons run from -465 to 465 with
            // gaps of 16. Adding a button means changing it to half of the new count minus one.
            Ui.Button(name, bar.Transform, caption, Ui.BottomCenter, new Vector2(170f, 60f), new Vector2((i - 2.5f) * 186f, -20f), UiStyle.Neutral, onClick, UiStyle.SmallSize);
        }
        controls.bar = bar;
    }
}
