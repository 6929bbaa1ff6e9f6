/*
 * Builds the menu's panels on the shared canvas and connects their widgets to the menu controller.
 * Most builders return the root object of their panel; the daily-reward and test picker builders
 * return nothing and wire up their own opening and closing. MenuPanel must run before
 * DailyRewardPanel, because it stores the dailyButton that the latter attaches its listener to.
 * Except for the main menu, the panels start inactive. Offsets grow downwards, so widgets anchored
 * to the bottom use negative values to move up into view.
 */
using Ramprider.Content.Ads;
using System.Numerics;
using Ramprider.Content.UI;
using Ramprider.Content.UI.Options;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.UI;
using Ramprider.Game.ads;
using Ramprider.Game.front_end;
using Ramprider.Game.front_end.scenery;
using Ramprider.Game.level_play;
using Ramprider.Game.platform;

namespace Ramprider.Content.Scenes.Menu;

/// <summary>The main menu, settings, quit, privacy, rate, daily-reward and test level picker panels.</summary>
internal sealed partial class MenuBuilder
{
    private static readonly Vector2 WideButton = new(360f, 72f);
    private static readonly Vector2 SmallButton = new(180f, 56f);
    private static readonly Color PanelShade = new(0.04f, 0.06f, 0.1f, 0.35f);

    private GameObject MenuPanel()
    {
        var panel = Ui.Panel("MenuPanel", canvas, PanelShade).Transform;
        Ui.Label("title", panel, "RAMPRIDER", UiStyle.TitleSize * 1.3f, Ui.TopCenter, new Vector2(900f, 100f), new Vector2(0f, 30f), UiStyle.Gold);
        menu.TotalCash = CoinDisplay(panel, "TotalCash");

        // The four wide buttons step down by 86 from -110 to 148; at a height of 72 that leaves a
        // gap of 14.
        MenuButton("play", panel, "PLAY", Ui.Center, WideButton, new Vector2(0f, -110f), UiStyle.Go, menu.OnclickPlay, UiStyle.HeadingSize);
        MenuButton("modes", panel, "MODES", Ui.Center, WideButton, new Vector2(0f, -24f), UiStyle.Accent, menu.OnClickmodes);
        MenuButton("store", panel, "BIKE STORE", Ui.Center, WideButton, new Vector2(0f, 62f), UiStyle.Neutral, menu.OnclickStore);
        // No action is given here, since the panel this button opens does not exist yet;
        // DailyRewardPanel adds the listener later.
        var daily = MenuButton("daily reward", panel, "DAILY REWARD", Ui.Center, WideButton, new Vector2(0f, 148f), UiStyle.Neutral, null);

        // The three arrays are parallel: an entry added, removed or moved in one needs the same
        // change in the others.
        string[] names = ["settings", "privacy", "rate", "share", "more games", "quit"];
        string[] captions = ["SETTINGS", "PRIVACY", "RATE US", "SHARE", "MORE GAMES", "QUIT"];
        Action[] actions = [menu.OnClickSetting, menu.OnClickPrivecyB, menu.OnClickratebutton, menu.OnClickShare, () => menu.OnClickad(MenuScene.MoreGamesLink), menu.ShowQuit];
        Button? share = null;
        for (int i = 0; i < names.Length; i++)
        {
            // Six buttons centred on zero: (i - 2.5) * 196 runs from -490 to 490. Another entry
            // needs a new centre value, or the row sits off to one side.
            var button = MenuButton(names[i], panel, captions[i], Ui.BottomCenter, SmallButton, new Vector2((i - 2.5f) * 196f, -28f), UiStyle.Neutral, actions[i], UiStyle.SmallSize);
            // Share needs this button after the loop, so the name "share" must stay in the list;
            // without it the variable is still null when passed on.
            if (names[i] == "share") share = button;
        }
        Share(share!, panel);
        dailyButton = daily;
        return panel.GameObject;
    }

    // Opens the daily-reward panel, which is built after the menu panel.
    private Button dailyButton = null!;

    /// <summary>
    /// Adds the link-sharing component to the button itself and a second action to its click,
    /// beside the OnClickShare given when the button was made.
    /// </summary>
    private static void Share(Button button, Transform panel)
    {
        var share = button.GameObject.AddComponent<ShareAppLink>();
        share.subject = "Ramprider";
        share.body = "Ride, flip and crash with me in Ramprider: " + MenuScene.MoreGamesLink;
        // The x of 98 is that of the share button, (3 - 2.5) * 196, so the notice appears right
        // above it. Moving the button within the row means changing this number too.
        var notice = Ui.Box("copied notice", panel, Ui.BottomCenter, new Vector2(220f, 48f), new Vector2(98f, -96f), UiStyle.Card);
        Ui.Label("text", notice.Transform, ShareAppLink.CopiedText, UiStyle.SmallSize, Ui.Center, new Vector2(200f, 40f), Vector2.Zero, UiStyle.Gold);
        notice.GameObject.SetActive(false);
        share.copiedNotice = notice.GameObject;
        button.OnClick.AddListener(share.shareText);
    }

    /// <summary>
    /// Returns the amount label and not the badge, so that the caller can keep it and write the
    /// balance into it. The menu and the store each make their own, so both labels have to be
    /// updated.
    /// </summary>
    private static Text CoinDisplay(Transform panel, string name)
    {
        var badge = Ui.Box("coins", panel, Ui.TopRight, new Vector2(240f, 64f), new Vector2(-24f, 24f), UiStyle.Card).Transform;
        GameplayCanvas.CoinIcon(badge, new Vector2(0f, 0.5f), new Vector2(12f, 0f));
        return Ui.Label(name, badge, "0", UiStyle.HeadingSize * 0.8f, new Vector2(0f, 0.5f), new Vector2(160f, 56f), new Vector2(70f, 0f), UiStyle.Gold, TextAnchor.MiddleLeft);
    }

    private GameObject SettingPanel()
    {
        var panel = Ui.Panel("SettingPanel", canvas, UiStyle.Shade, active: false).Transform;
        var card = Card(panel, new Vector2(760f, 690f), "SETTINGS");

        menu.Soundbtn = IconToggle("sound", card, new Vector2(-90f, 100f), MenuArt.SoundOn(), menu.OnClickSound);
        menu.Musicdbtn = IconToggle("music", card, new Vector2(90f, 100f), MenuArt.MusicOn(), menu.OnClicMusic);
        // Index 0 is the on picture and index 1 the off picture. The first is read back from the
        // icon, so the toggles must be created before these arrays.
        menu.SoundOnOff = [menu.Soundbtn.Sprite!, MenuArt.SoundOff()];
        menu.MusicOnOff = [menu.Musicdbtn.Sprite!, MenuArt.MusicOff()];

        menu.volumeSlider = VolumeSlider("volumeSlider", card, "MUSIC VOLUME", 220f, menu.AdjustVolume);
        menu.soundsslider = VolumeSlider("soundsslider", card, "SOUND VOLUME", 300f, menu.AdjustsfxVolume);

        Ui.Label("graphics label", card, "GRAPHICS", UiStyle.SmallSize, Ui.TopLeft, new Vector2(200f, 56f), new Vector2(60f, 360f), UiStyle.InkDim, TextAnchor.MiddleLeft);
        menu.btnlow = MenuButton("low", card, "LOW", Ui.TopLeft, new Vector2(160f, 56f), new Vector2(300f, 360f), Color.White, menu.OnClickgraphicslow, UiStyle.SmallSize);
        // HIGH starts in the chosen colour and LOW in white, so the panel first shows high
        // graphics as selected.
        menu.btnhigh = MenuButton("high", card, "HIGH", Ui.TopLeft, new Vector2(160f, 56f), new Vector2(480f, 360f), MenuManager.Chosen, menu.OnClickgraphicshigh, UiStyle.SmallSize);
        DarkCaption(menu.btnlow);
        DarkCaption(menu.btnhigh);

        SettingsRows.OnScreenControls(card, 430f);
        AdvertsSettingRow.Add(card, 500f);
        OptionScreens.AddButtons(panel, card, 561f);
        MenuButton("settings back", card, "BACK", Ui.BottomCenter, SmallButton, new Vector2(0f, -24f), UiStyle.Go, menu.settingback);
        return panel.GameObject;
    }

    /// <summary>
    /// Returns the icon inside the button, since the icon's sprite is what changes between on and
    /// off; the button's own face stays the same.
    /// </summary>
    private Image IconToggle(string name, Transform card, Vector2 offset, Sprite icon, Action onClick)
    {
        var button = MenuButton(name, card, "", Ui.TopCenter, new Vector2(96f, 96f), offset, UiStyle.Neutral, onClick);
        var image = Ui.Box("icon", button.Transform, Ui.Center, new Vector2(72f, 72f), Vector2.Zero, Color.White);
        image.Sprite = icon;
        return image;
    }

    /// <summary>
    /// The callback receives no value, so the handler has to read the slider from the menu field
    /// that the caller assigns from this result.
    /// </summary>
    private static Slider VolumeSlider(string name, Transform card, string caption, float top, Action onChanged)
    {
        Ui.Label(name + " label", card, caption, UiStyle.SmallSize, Ui.TopLeft, new Vector2(240f, 40f), new Vector2(60f, top), UiStyle.InkDim, TextAnchor.MiddleLeft);
        var slider = Ui.Slider(name, card, Ui.TopLeft, new Vector2(340f, 24f), new Vector2(320f, top + 8f), UiStyle.Accent, interactive: true);
        // Set before the listener is added, so this first value does not reach the handler while
        // the menu's slider field is still unassigned.
        slider.Value = 1f;
        slider.OnValueChanged.AddListener(_ => onChanged());
        return slider;
    }

    /// <summary>
    /// The graphics buttons have light faces, so their captions are darkened to stay readable.
    /// Inactive objects are included in the search because the settings panel is hidden while it is
    /// being built. A button without a Text child would fail here.
    /// </summary>
    private static void DarkCaption(Button button) => button.GetComponentInChildren<Text>(includeInactive: true)!.Color = new Color(0.08f, 0.1f, 0.14f);

    private GameObject QuitPanel()
    {
        var panel = Ui.Panel("QuitPanel", canvas, UiStyle.Shade, active: false).Transform;
        // Marks this panel as the exit one for the advert controller, which lives on the panel
        // root and so becomes active and inactive together with it.
        panel.GameObject.AddComponent<PanelAdsController>().panelType = PanelType.Exit;
        var card = Card(panel, new Vector2(620f, 320f), "QUIT THE GAME?");
        MenuButton("yes", card, "YES", Ui.BottomCenter, SmallButton, new Vector2(-110f, -40f), UiStyle.Danger, menu.OnClickYES);
        MenuButton("no", card, "NO", Ui.BottomCenter, SmallButton, new Vector2(110f, -40f), UiStyle.Go, menu.OnClickNO);
        return panel.GameObject;
    }

    private GameObject PrivecyPanel()
    {
        var panel = Ui.Panel("PrivecyPanel", canvas, UiStyle.Shade, active: false).Transform;
        var card = Card(panel, new Vector2(820f, 520f), "PRIVACY");
        var text = Ui.Label("privacy text", card, "Ramprider keeps your progress and settings on this computer. Adverts and game statistics use data " +
            "about your play as you agreed when you started. You can read the whole policy, or withdraw your consent: the game then " +
            "starts again and asks you once more.", UiStyle.SmallSize, Ui.TopCenter, new Vector2(740f, 220f), new Vector2(0f, 100f), UiStyle.InkDim, TextAnchor.UpperLeft);
        // The text is far longer than one line of the 740 wide label, so it has to wrap.
        text.WordWrap = true;
        MenuButton("privacy policy", card, "READ POLICY", Ui.BottomCenter, new Vector2(230f, 64f), new Vector2(-250f, -36f), UiStyle.Neutral,
            () => menu.OnClickad(BootScene.PrivacyPolicyLink), UiStyle.SmallSize);
        // Calls the consent code directly and not through the menu controller, unlike the two
        // buttons beside it.
        MenuButton("withdraw consent", card, "WITHDRAW", Ui.BottomCenter, new Vector2(230f, 64f), new Vector2(0f, -36f), UiStyle.Danger,
            GDPRCompliance.WithdrawConsent, UiStyle.SmallSize);
        MenuButton("cross", card, "CLOSE", Ui.BottomCenter, new Vector2(230f, 64f), new Vector2(250f, -36f), UiStyle.Go, menu.cross, UiStyle.SmallSize);
        return panel.GameObject;
    }

    private GameObject RatePanel()
    {
        var panel = Ui.Panel("rateuspanel", canvas, UiStyle.Shade, active: false).Transform;
        var card = Card(panel, new Vector2(680f, 360f), "ENJOYING RAMPRIDER?");
        Ui.Label("rate text", card, "Tell other riders what you think.", UiStyle.BodySize, Ui.TopCenter, new Vector2(620f, 60f), new Vector2(0f, 110f), UiStyle.InkDim);
        MenuButton("rate now", card, "RATE NOW", Ui.BottomCenter, new Vector2(240f, 64f), new Vector2(-140f, -36f), UiStyle.Go, () => menu.OnClickad(MenuScene.StoreLink));
        MenuButton("rate no", card, "NOT NOW", Ui.BottomCenter, new Vector2(240f, 64f), new Vector2(140f, -36f), UiStyle.Neutral, menu.OnClickrateno);
        return panel.GameObject;
    }

    /// <summary>
    /// The calendar that holds the rewards lives on its own object, so it stays active while the
    /// panel is hidden. Run this after MenuPanel, which sets dailyButton; before that the field is
    /// null and adding the listener fails.
    /// </summary>
    private void DailyRewardPanel()
    {
        var calendar = new GameObject("DailyRewards").AddComponent<DailyRewards>();
        // The list's length decides how many tiles are made, and its order is the order of the
        // days.
        calendar.rewards = [new(100, "coins"), new(150, "coins"), new(200, "coins"), new(250, "coins"), new(300, "coins"), new(400, "coins"), new(500, "coins")];

        var panel = Ui.Panel("DailyRewardPanel", canvas, UiStyle.Shade, active: false).Transform;
        var card = Card(panel, new Vector2(1040f, 440f), "DAILY REWARD");
        var tiles = new Image[calendar.rewards.Count];
        for (int i = 0; i < tiles.Length; i++)
        {
            // The 3 centres exactly seven tiles: offsets run from -420 to 420, and the outer edges
            // at 484 stay within the card's half width of 520. An eighth tile would be centred at
            // 560, outside the card.
            var tile = Ui.Box("day " + (i + 1), card, Ui.TopCenter, new Vector2(128f, 150f), new Vector2((i - 3f) * 140f, 110f), UiStyle.Neutral);
            Ui.Label("day", tile.Transform, "DAY " + (i + 1), UiStyle.SmallSize, Ui.TopCenter, new Vector2(120f, 36f), new Vector2(0f, 8f), UiStyle.Ink);
            GameplayCanvas.CoinIcon(tile.Transform, Ui.Center, new Vector2(0f, 0f));
            Ui.Label("amount", tile.Transform, calendar.rewards[i].Amount.ToString(System.Globalization.CultureInfo.InvariantCulture), UiStyle.SmallSize,
                Ui.BottomCenter, new Vector2(120f, 36f), new Vector2(0f, -8f), UiStyle.Gold);
            tiles[i] = tile;
        }
        var view = panel.GameObject.AddComponent<DailyRewardPanel>();
        view.calendar = calendar;
        view.tiles = tiles;
        view.tileColor = UiStyle.Neutral;
        view.todayColor = UiStyle.Accent;
        // The caption is left empty here; the view gets both the button and its Text below, so
        // that it can write the wording itself.
        view.claim = MenuButton("claim", card, "", Ui.BottomCenter, new Vector2(420f, 64f), new Vector2(-120f, -30f), UiStyle.Go, view.OnClickClaim, UiStyle.SmallSize);
        view.claimCaption = view.claim.GetComponentInChildren<Text>(includeInactive: true)!;
        var close = MenuButton("daily close", card, "CLOSE", Ui.BottomCenter, SmallButton, new Vector2(220f, -34f), UiStyle.Neutral, null);
        // The panel and the main menu are swapped, so one shows while the other is hidden. The
        // menu's field is read at the click and not now, so it may be assigned after this method
        // has run.
        close.OnClick.AddListener(() => { panel.GameObject.SetActive(false); menu.MenuPanel.SetActive(true); });
        dailyButton.OnClick.AddListener(() => { panel.GameObject.SetActive(true); menu.MenuPanel.SetActive(false); });
    }

    /// <summary>The test level picker: F9 shows it; the player's menu has no way to it.</summary>
    private void LevelSelectionDemoPanel(GameObject controller)
    {
        var panel = Ui.Panel("LevelSelectionDemo", canvas, UiStyle.Shade, active: false).Transform;
        var card = Card(panel, new Vector2(560f, 340f), "TEST LEVEL PICKER");
        var field = Ui.Box("LeveNo", card, Ui.TopCenter, new Vector2(200f, 60f), new Vector2(0f, 110f), UiStyle.Track, raycastTarget: true);
        var input = field.GameObject.AddComponent<InputField>();
        input.TextComponent = Ui.Label("text", field.Transform, "", UiStyle.BodySize, Ui.Center, new Vector2(180f, 56f), Vector2.Zero);
        // The picker's logic goes on the controller object passed in, not on the hidden panel, so
        // it does not depend on the panel being active.
        var demo = controller.AddComponent<LevelSelectionDemo>();
        demo.LeveNo = input;
        Ui.Button("demo next", card, "SET LEVEL", Ui.BottomCenter, new Vector2(220f, 60f), new Vector2(-120f, -30f), UiStyle.Go, demo.OnClickNext, UiStyle.SmallSize);
        var back = Ui.Button("demo back", card, "BACK", Ui.BottomCenter, new Vector2(200f, 60f), new Vector2(120f, -30f), UiStyle.Neutral, demo.onClickBack, UiStyle.SmallSize);
        // A second listener beside onClickBack; this one is what hides the panel.
        back.OnClick.AddListener(() => panel.GameObject.SetActive(false));
        // The key listener needs an active object of its own: on the panel it would be inactive
        // along with it and could not open it.
        var key = new GameObject("developer key").AddComponent<DeveloperKey>();
        key.panel = panel.GameObject;
    }
}
