/*
 * Builds one hidden panel with a column of text cells per mode, and refills those cells from the
 * saved prefs whenever the panel is shown. Build makes the empty labels and hands them to a
 * BestTimesView on the same panel, which keeps them by mode and level. Showing the panel runs the
 * view's OnEnable, which asks BestTimesTable for each mode's levels and totals and writes the
 * captions, so callers only switch the panel on.
 */
using System.Globalization;
using System.Numerics;
using Ramprider.Content.Records;
using Ramprider.Content.UI;
using Ramprider.Engine.Core;
using Ramprider.Engine.UI;
using Ramprider.Game.game_state;
using Ramprider.Game.ride_records;

namespace Ramprider.Content.Scenes;

/// <summary>
/// The best-times screen: a column per mode with each level's best time and medal, and the mode's totals at the
/// foot (levels finished, medals, the sum of the best times). Filled in afresh each time it is shown.
/// </summary>
public static class BestTimesScreen
{
    private const float ColumnWidth = 200f;
    private const float RowHeight = 24f;
    private const float Top = 120f;

    /// <summary>Builds the screen, hidden, on the canvas; BACK hides it and runs back.</summary>
    public static GameObject Build(Transform canvas, Action back)
    {
        var panel = Ui.Panel("BestTimesPanel", canvas, UiStyle.Card, active: false);
        var view = panel.AddComponent<BestTimesView>();
        Ui.Label("title", panel.Transform, "BEST TIMES", UiStyle.HeadingSize, Ui.TopCenter, new Vector2(800f, 60f), new Vector2(0f, 20f), UiStyle.Gold);
        var modes = Enum.GetNames<Modes>();
        for (int m = 0; m < Progression.ModeCount; m++)
        {
            // Centres the columns around x = 0 with 8 units between them. With six modes, m = 0
            // gives -2.5 * 208 = -520 and m = 5 gives 520.
            float x = (m - (Progression.ModeCount - 1) / 2f) * (ColumnWidth + 8f);
            Ui.Label("mode " + (m + 1), panel.Transform, modes[m].ToUpperInvariant(), UiStyle.SmallSize, Ui.TopCenter, new Vector2(ColumnWidth, 30f), new Vector2(x, Top - 36f), UiStyle.Accent);
            var cells = new Text[Progression.LevelsPerMode];
            for (int l = 0; l < cells.Length; l++)
                cells[l] = Ui.Label("level " + (l + 1), panel.Transform, "", UiStyle.SmallSize * 0.75f, Ui.TopCenter, new Vector2(ColumnWidth, RowHeight),
                    new Vector2(x, Top + l * RowHeight), UiStyle.Ink, TextAnchor.MiddleLeft);
            // Added in mode order, one entry to each list per pass, because OnEnable uses the same
            // index m for cells, totals and the mode number.
            view.cells.Add(cells);
            view.totals.Add(Ui.Label("totals", panel.Transform, "", UiStyle.SmallSize * 0.75f, Ui.TopCenter, new Vector2(ColumnWidth, 2f * RowHeight),
                new Vector2(x, Top + Progression.LevelsPerMode * RowHeight + 6f), UiStyle.Gold, TextAnchor.MiddleLeft));
        }
        Ui.Button("best times back", panel.Transform, "BACK", Ui.BottomCenter, new Vector2(220f, 56f), new Vector2(0f, -14f), UiStyle.Go, () =>
        {
            panel.SetActive(false);
            back();
        }, UiStyle.SmallSize);
        return panel;
    }

    private sealed class BestTimesView : Behaviour
    {
        public readonly List<Text[]> cells = new();
        public readonly List<Text> totals = new();

        protected override void OnEnable()
        {
            var prefs = Ramprider.Engine.Engine.Current.Prefs;
            for (int m = 0; m < cells.Count; m++)
            {
                // Modes count from 1 in the table but from 0 in the lists. The levels returned
                // must not outnumber the cells built per mode, or the inner loop runs past the
                // array.
                var levels = BestTimesTable.Mode(prefs, TargetTimes.Embedded, m + 1);
                for (int l = 0; l < levels.Length; l++)
                    cells[m][l].Content = string.Create(CultureInfo.InvariantCulture, $"{l + 1,2}  {(levels[l].BestSteps is null ? "--" : levels[l].Caption)}");
                var sum = BestTimesTable.Totals(levels);
                totals[m].Content = string.Create(CultureInfo.InvariantCulture,
                    $"{sum.Finished}/{Progression.LevelsPerMode}  G{sum.Gold} S{sum.Silver} B{sum.Bronze}\n{RideTimes.Format(sum.TotalSteps)}");
            }
        }
    }
}
