/*
 * Builds the screens on which a player picks a mode and then a level, and hands them to the levels
 * controller. LevelSelectionPanel is the entry: it creates a hidden root, puts ModeChoice under
 * it, then one inactive LevelPanel per value of Modes, and stores each in the controller's fields.
 * Clicks on modes and on the back buttons go to that controller, while a click refused by a locked
 * level goes to the notice of its own panel.
 */
using System.Globalization;
using System.Numerics;
using Ramprider.Content.UI;
using Ramprider.Engine.Core;
using Ramprider.Engine.UI;
using Ramprider.Game.front_end;
using Ramprider.Game.game_state;

namespace Ramprider.Content.Scenes.Menu;

/// <summary>The mode choice and the six level panels of twenty buttons each.</summary>
internal sealed partial class MenuBuilder
{
    private GameObject LevelSelectionPanel()
    {
        var panel = Ui.Panel("LevelSelectionPanel", canvas, UiStyle.Shade, active: false).Transform;
        levels.Modespanle = ModeChoice(panel);
        var modes = Enum.GetValues<Modes>();
        // The code relies on Modes having exactly six values: with fewer, the indexes 0 to 5 below
        // run past this array, and with more, ModeChoice runs past its six handlers.
        var modePanels = new GameObject[modes.Length];
        for (int i = 0; i < modes.Length; i++) modePanels[i] = LevelPanel(panel, i + 1, modes[i]);
        (levels.Mode1, levels.Mode2, levels.Mode3, levels.Mode4, levels.Mode5, levels.Mode6) =
            (modePanels[0], modePanels[1], modePanels[2], modePanels[3], modePanels[4], modePanels[5]);
        return panel.GameObject;
    }

    private GameObject ModeChoice(Transform parent)
    {
        var choice = Ui.Group("Modespanle", parent).Transform;
        Ui.Label("title", choice, "CHOOSE A MODE", UiStyle.TitleSize, Ui.TopCenter, new Vector2(900f, 80f), new Vector2(0f, 24f), UiStyle.Gold);
        Action[] handlers = [levels.OnClickMode1, levels.OnClickMode2, levels.OnClickMode3, levels.OnClickMode4, levels.OnClickMode5, levels.OnClickMode6];
        var modes = Enum.GetValues<Modes>();
        for (int i = 0; i < modes.Length; i++)
        {
            // Three columns 390 apart, centred on zero, with rows 250 apart; i / 3 is an integer
            // division. Mode 5 has i = 4, so column 1 and row 1, which gives the offset (0, 380).
            var offset = new Vector2((i % 3 - 1) * 390f, 130f + i / 3 * 250f);
            var button = MenuButton("mode " + (i + 1), choice, "", Ui.TopCenter, new Vector2(370f, 230f), offset, UiStyle.Card, handlers[i]);
            var picture = Ui.Box("theme", button.Transform, Ui.TopCenter, new Vector2(340f, 160f), new Vector2(0f, 12f), Engine.Maths.Color.White);
            picture.Sprite = MenuArt.Theme(modes[i]);
            Ui.Label("name", button.Transform, modes[i].ToString().ToUpperInvariant(), UiStyle.BodySize, Ui.BottomCenter, new Vector2(340f, 50f), new Vector2(0f, -6f));
        }
        MenuButton("modes back", choice, "BACK", Ui.BottomLeft, SmallButton, new Vector2(24f, -24f), UiStyle.Neutral, levels.onClickBack);
        return choice.GameObject;
    }

    private GameObject LevelPanel(Transform parent, int mode, Modes name)
    {
        var panel = Ui.Group("Mode" + mode, parent, active: false).Transform;
        Ui.Label("title", panel, name.ToString().ToUpperInvariant(), UiStyle.TitleSize, Ui.TopCenter, new Vector2(900f, 80f), new Vector2(0f, 24f), UiStyle.Gold);
        var theme = Ui.Box("theme", panel, Ui.TopLeft, new Vector2(192f, 108f), new Vector2(24f, 16f), Engine.Maths.Color.White);
        theme.Sprite = MenuArt.Theme(name);

        // The notice component sits on the mode panel and not on the note it controls, because the
        // note starts inactive and has to be shown from outside.
        var notice = panel.GameObject.AddComponent<LockedLevelNotice>();
        var note = Ui.Box("locked notice", panel, Ui.BottomCenter, new Vector2(760f, 56f), new Vector2(0f, -96f), UiStyle.Card);
        notice.message = Ui.Label("locked reason", note.Transform, "", UiStyle.SmallSize, Ui.Center, new Vector2(740f, 50f), Vector2.Zero, UiStyle.Gold);
        note.GameObject.SetActive(false);
        notice.notice = note.GameObject;

        var buttons = Ui.Group("levels", panel).Transform;
        buttons.GameObject.AddComponent<LevelButtonIdentifier>();
        var lockSprite = MenuArt.Lock();
        for (int i = 0; i < Progression.LevelsPerMode; i++)
        {
            // Declared inside the loop so that each refused-click listener captures its own
            // number; capturing i would give them all its final value.
            int level = i + 1;
            // Five columns 170 apart and rows 110 apart. Level 8 has i = 7, so column 2 and row 1,
            // which lands at (0, 240); level 20 lands at (340, 460).
            var offset = new Vector2((i % 5 - 2f) * 170f, 130f + i / 5 * 110f);
            var button = MenuButton("level " + level, buttons, level.ToString(CultureInfo.InvariantCulture), Ui.TopCenter, new Vector2(150f, 96f), offset,
                UiStyle.Go, null, UiStyle.HeadingSize);
            button.DisabledColor = Engine.Maths.Color.White;
            var padlock = Ui.Box("lock", button.Transform, Ui.Center, new Vector2(64f, 64f), Vector2.Zero, Engine.Maths.Color.White);
            padlock.Sprite = lockSprite;
            var badge = button.GameObject.AddComponent<LevelLockBadge>();
            badge.button = button;
            badge.lockImage = padlock.GameObject;
            badge.openColor = UiStyle.Go;
            badge.lockedColor = UiStyle.Locked;
            button.OnRefusedClick.AddListener(() => notice.Show(level));
        }
        MenuButton("levels back", panel, "BACK", Ui.BottomLeft, SmallButton, new Vector2(24f, -24f), UiStyle.Neutral, levels.OnClickLevelsBack);
        return panel.GameObject;
    }
}
