/*
 * Lays out a hidden screen for rebinding the riding actions and wires it to a ControlsPanel. Build
 * adds that component first, because the slot buttons and the reset button call into it, then
 * makes one row per action and hands the panel the texts it works with. Row and Slot return those
 * texts, whose captions start empty. Back only hides the screen, so it can be shown again without
 * being rebuilt.
 */
using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.UI;
using Ramprider.Game.controls;
using Ramprider.Game.options;

namespace Ramprider.Content.UI.Options;

/// <summary>Builds the controls screen: one row a riding action, two key and two gamepad buttons a row, reset and back.</summary>
public static class ControlsScreen
{
    public const string ObjectName = "controls screen";

    private const float RowHeight = 58f;
    private const float FirstRow = 128f;
    /// <summary>
    /// Shares its index with Widths and the headers: 0 and 1 are the key slots, 2 and 3 the gamepad
    /// slots. The layout therefore holds for two slots a device; a third would need more columns.
    /// </summary>
    private static readonly float[] Columns = [290f, 450f, 620f, 860f];
    private static readonly float[] Widths = [150f, 150f, 230f, 230f];

    /// <summary>The screen, hidden, under the parent; showing it shows the current bindings.</summary>
    public static GameObject Build(Transform parent)
    {
        var screen = Ui.Panel(ObjectName, parent, UiStyle.Card, active: false);
        var panel = screen.AddComponent<ControlsPanel>();
        Ui.Label("controls title", screen.Transform, "CONTROLS", UiStyle.TitleSize, Ui.TopCenter, new Vector2(600f, 60f), new Vector2(0f, 18f), UiStyle.Gold);
        string[] headers = ["KEY", "KEY", "GAMEPAD", "GAMEPAD"];
        for (int c = 0; c < Columns.Length; c++)
            Ui.Label("controls header " + c, screen.Transform, headers[c], UiStyle.SmallSize, Ui.TopLeft, new Vector2(Widths[c], 30f), new Vector2(Columns[c], 90f), UiStyle.InkDim);

        foreach (var action in ControlBindings.Actions) panel.rows.Add(Row(screen.Transform, panel, action));

        // The 7 is the number of rows the layout leaves room for: 128 + 7 * 58 + 8 puts the prompt
        // at 542. More actions would run into it.
        panel.prompt = Ui.Label("controls prompt", screen.Transform, "", UiStyle.BodySize, Ui.TopCenter, new Vector2(1200f, 40f), new Vector2(0f, FirstRow + 7 * RowHeight + 8f), UiStyle.Ink);
        // Kept to the corners: a banner advert may take the middle of the bottom edge.
        Ui.Button("reset controls", screen.Transform, "RESET TO DEFAULTS", Ui.BottomLeft, new Vector2(340f, 64f), new Vector2(40f, -24f), UiStyle.Danger, panel.ResetToDefaults);
        Ui.Button("controls back", screen.Transform, "BACK", Ui.BottomRight, new Vector2(240f, 64f), new Vector2(-40f, -24f), UiStyle.Neutral, () => screen.SetActive(false));
        return screen;
    }

    private static ControlsPanel.Row Row(Transform screen, ControlsPanel panel, RidingAction action)
    {
        // The row follows the enum's value, not the order of the list, so action 3 stands at 128 +
        // 3 * 58 = 302.
        float y = FirstRow + (int)action * RowHeight;
        string name = ControlsPanel.ActionName(action);
        Ui.Label("action " + name, screen, name, UiStyle.BodySize, Ui.TopLeft, new Vector2(220f, 50f), new Vector2(60f, y), UiStyle.Ink, TextAnchor.MiddleLeft);
        var keys = new Text[ControlBindings.Slots];
        var pads = new Text[ControlBindings.Slots];
        for (int slot = 0; slot < ControlBindings.Slots; slot++)
        {
            // A for loop has one variable for all its turns; without this copy both buttons would
            // pass the final value of slot when clicked.
            int s = slot;
            keys[slot] = Slot($"{name} key {slot + 1}", screen, slot, y, () => panel.Listen(action, s, pad: false));
            pads[slot] = Slot($"{name} pad {slot + 1}", screen, 2 + slot, y, () => panel.Listen(action, s, pad: true));
        }
        var conflict = Ui.Label(name + " conflict", screen, "", UiStyle.SmallSize * 0.8f, Ui.TopLeft, new Vector2(170f, 50f), new Vector2(1100f, y), UiStyle.Danger, TextAnchor.MiddleLeft);
        return new ControlsPanel.Row(action, keys, pads, conflict);
    }

    private static Text Slot(string name, Transform screen, int column, float y, Action listen)
    {
        var button = Ui.Button(name, screen, "", Ui.TopLeft, new Vector2(Widths[column], 50f), new Vector2(Columns[column], y), UiStyle.Neutral, listen, UiStyle.SmallSize);
        // The screen is inactive while it is being built, so the search must include inactive
        // objects.
        return button.GetComponentInChildren<Text>(includeInactive: true)!;
    }
}
