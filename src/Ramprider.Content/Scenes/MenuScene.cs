/*
 * Builds a compact menu and leaves its behaviour to LevelPicker, a component on the canvas. Build
 * creates the mode and level buttons and puts them in the picker's lists; the picker's Start then
 * selects the stored mode, which colours the mode buttons and opens the levels. A click on a level
 * stores its number and loads the gameplay scene, so mode and level pass between the scenes
 * through Prefs.
 */
using System.Numerics;
using Ramprider.Content.Records;
using Ramprider.Content.UI;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.Scenes;
using Ramprider.Engine.Storage;
using Ramprider.Engine.UI;
using Ramprider.Game.game_state;
using Ramprider.Game.ride_records;

namespace Ramprider.Content.Scenes;

/// <summary>
/// The menu scene (build index 1) until the real front end exists: the title, one button per mode and the
/// mode's twenty level buttons, open as the mode's unlock record allows. Choosing a level stores "Mode" and
/// "Level" and starts the gameplay scene.
/// </summary>
public static class MenuScene
{
    public const int BuildIndex = 1;

    public static SceneDefinition Definition { get; } = new("Menu", _ => Build());

    private static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        RenderSettings.Skybox = Material.Sky(new Color(0.16f, 0.42f, 0.86f), new Color(0.62f, 0.82f, 0.98f), new Color(0.86f, 0.9f, 0.92f));

        var canvas = Ui.Canvas("Canvas").Transform;
        // Attached before the buttons exist because their click actions capture it. Its Start has
        // to run after the loops below have filled the lists, or no button gets its state.
        var menu = canvas.GameObject.AddComponent<LevelPicker>();
        Ui.Label("title", canvas, "RAMPRIDER", UiStyle.TitleSize * 1.4f, Ui.TopCenter, new Vector2(900f, 110f), new Vector2(0f, 30f), UiStyle.Gold);
        Ui.Label("pick", canvas, "Pick a mode and a level", UiStyle.BodySize, Ui.TopCenter, new Vector2(900f, 40f), new Vector2(0f, 140f), UiStyle.Ink);

        var modes = Enum.GetNames<Modes>();
        for (int i = 0; i < modes.Length; i++)
        {
            // Modes count from 1. The copy also matters for the click action: i is one variable
            // for the whole loop, so capturing it would give every button the final value.
            int mode = i + 1;
            // Centres the row whatever the number of modes: with six, x runs from -475 to 475 in
            // steps of 190.
            float x = (i - (modes.Length - 1) / 2f) * 190f;
            menu.modeButtons.Add(Ui.Button("mode " + mode, canvas, modes[i].ToUpperInvariant(), Ui.TopCenter, new Vector2(176f, 64f), new Vector2(x, 200f),
                UiStyle.Neutral, () => menu.SelectMode(mode), UiStyle.SmallSize));
        }

        for (int i = 0; i < Progression.LevelsPerMode; i++)
        {
            int level = i + 1;
            // Five buttons to a row. Level 7 has i = 6, so column 1 and row 1: x is -150 and y is
            // 396. The row relies on i / 5 being a whole-number division.
            float x = (i % 5 - 2f) * 150f;
            float y = 300f + i / 5 * 96f;
            var button = Ui.Button("level " + level, canvas, level.ToString(System.Globalization.CultureInfo.InvariantCulture), Ui.TopCenter,
                new Vector2(130f, 80f), new Vector2(x, y), UiStyle.Go, () => menu.StartLevel(level), UiStyle.HeadingSize);
            button.DisabledColor = UiStyle.Locked;
            menu.levelButtons.Add(button);
            menu.levelRecords.Add(Ui.Label("record", button.Transform, "", UiStyle.SmallSize * 0.6f, Ui.BottomCenter, new Vector2(130f, 22f), Vector2.Zero, UiStyle.Ink));
        }

        var bestTimes = BestTimesScreen.Build(canvas, () => { });
        Ui.Button("best times", canvas, "BEST TIMES", Ui.BottomCenter, new Vector2(240f, 56f), new Vector2(0f, -14f), UiStyle.Neutral,
            () => bestTimes.SetActive(true), UiStyle.SmallSize);
    }

    private sealed class LevelPicker : Behaviour
    {
        public readonly List<Button> modeButtons = new();
        public readonly List<Button> levelButtons = new();
        public readonly List<Text> levelRecords = new();

        /// <summary>
        /// Clamping turns a stored 0 into mode 1 and an overly high number into the last mode.
        /// </summary>
        protected override void Start() => SelectMode(Math.Clamp(Prefs.GetInt(PrefKeys.Mode), 1, Progression.ModeCount));

        public void SelectMode(int mode)
        {
            Prefs.SetInt(PrefKeys.Mode, mode);
            string record = PrefKeys.LevelPassed(mode);
            // A record of 0 is saved as 1 before it is read again, so a mode not yet played gets
            // its starting record the first time it is selected.
            if (Prefs.GetInt(record) == 0) Prefs.SetInt(record, 1);
            int open = Progression.OpenLevelCount(Prefs.GetInt(record));
            // List index i stands for level i + 1: with three open levels, indexes 0 to 2 can be
            // clicked. The record captions below use the same test and stay empty for closed
            // levels.
            for (int i = 0; i < levelButtons.Count; i++) levelButtons[i].Interactable = i < open;
            for (int i = 0; i < levelRecords.Count; i++)
                levelRecords[i].Content = i < open ? BestTimesTable.Level(Engine.Engine.Current.Prefs, TargetTimes.Embedded, mode, i + 1).Caption : "";
            for (int i = 0; i < modeButtons.Count; i++) modeButtons[i].GetComponent<Image>()!.Color = i == mode - 1 ? UiStyle.Accent : UiStyle.Neutral;
        }

        public void StartLevel(int level)
        {
            Prefs.SetInt(PrefKeys.Level, level);
            SceneManager.LoadScene(GameplayScene.BuildIndex);
        }
    }
}
