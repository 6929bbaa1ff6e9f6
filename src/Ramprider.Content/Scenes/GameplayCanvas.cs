/*
 * Creates the gameplay screen's canvas and hands its parts to the GameManager by filling that
 * object's public fields. Build runs every step through BuildAll: the in-play display first, then
 * the labels, pop-ups and panels, and last the advert and analytics components, which are attached
 * to panels the earlier steps stored. Most panels come from Card, which returns the inner card to
 * fill and gives out the full-screen shade to store. Buttons call straight into the manager, so
 * control returns there on a click. EndSprite is the one part kept here instead of on the manager.
 */
using System.Numerics;
using Ramprider.Content.Assets;
using Ramprider.Content.UI;
using Ramprider.Content.UI.Options;
using Ramprider.Engine.Audio;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.UI;
using Ramprider.Game.ads;
using Ramprider.Game.level_play;
using Ramprider.Game.platform;
using Ramprider.Game.services;

namespace Ramprider.Content.Scenes;

/// <summary>The gameplay screen's canvas: the in-play display with the controls, and every panel of the attempt.</summary>
public sealed class GameplayCanvas
{
    /// <summary>
    /// CardButton stacks buttons of this size in rows 92 apart, leaving 16 between them. Rows 0, 1
    /// and 2 lie 214, 122 and 30 units above the card's bottom edge, so a height above 92 would
    /// make the rows overlap.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(260f, 76f);

    private readonly GameManager manager;
    private readonly Transform root;

    private GameplayCanvas(GameManager manager, Transform root)
    {
        this.manager = manager;
        this.root = root;
    }

    /// <summary>The end effect shown during the 3 s before an end marker completes the level.</summary>
    public GameObject EndSprite { get; private set; } = null!;

    /// <summary>
    /// The constructor only stores its arguments; BuildAll then fills everything before the canvas
    /// is returned. That is why EndSprite can be declared non-null although it starts as null.
    /// </summary>
    public static GameplayCanvas Build(GameManager manager)
    {
        var canvas = new GameplayCanvas(manager, Ui.Canvas("Canvas").Transform);
        canvas.BuildAll();
        return canvas;
    }

    private void BuildAll()
    {
        // Also sets manager.GamePlayPanel, which PlaceAdverts needs at the end.
        GameplayHud.Build(manager, root);
        BuildLegacyLabels();
        BuildCountDown();
        BuildCoinPopUp();
        BuildEndSprite();
        BuildPause();
        BuildSettings();
        BuildDescription();
        BuildWatchVideo();
        BuildResult();
        BuildComplete();
        BuildFailed();
        BuildRevive();
        BuildLoading();
        // Has to stay last: it adds components to panels and to a count-down label that it reads
        // back from the manager, and those fields are filled by the steps above.
        PlaceAdverts();
    }

    // Which panels show which placement and banner, and report which level event.
    private void PlaceAdverts()
    {
        Placement(manager.levelFailedPanel, PanelType.Fail).AddComponent<AnalyticsSender>().levelStatus = LevelStatus.Fail;
        Placement(manager.levelCompletePanel, PanelType.Complete).AddComponent<AnalyticsSender>().levelStatus = LevelStatus.Complete;
        Placement(manager.PausePanel, PanelType.Pause).AddComponent<BannerTransformer>().targetBanner = TargetBanner.NoBanner;
        Placement(manager.loadingPanel, PanelType.Level_Loading);
        // The start event hangs on the first count-down label, the "3", so the order of
        // countDownNumbers matters here as well as for the count itself.
        manager.countDownNumbers[0].AddComponent<AnalyticsSender>().levelStatus = LevelStatus.Start;
        // The riding panel gets a banner but no PanelAdsController. The small banner goes at the
        // bottom, where GameplayHud keeps its key hints and on-screen controls 56 units or more
        // above the edge.
        var riding = manager.GamePlayPanel.AddComponent<BannerTransformer>();
        riding.targetBanner = TargetBanner.smallBanner;
        riding.adPosition = AdPosition.Bottom;
    }

    /// <summary>
    /// Returns the panel it was given, so that a further component can be chained on in the same
    /// statement.
    /// </summary>
    private static GameObject Placement(GameObject panel, PanelType type)
    {
        panel.AddComponent<PanelAdsController>().panelType = type;
        return panel;
    }

    // Labels that the rider's contact handler and the bike still write; they stay hidden.
    private void BuildLegacyLabels()
    {
        // Here the text component is disabled while its object stays active, unlike the other
        // hidden parts of this canvas, whose objects are deactivated.
        foreach (var name in new[] { "score text", "win text", "crash text" })
            Ui.Label(name, root, "", UiStyle.BodySize, Ui.Center, new Vector2(900f, 200f), Vector2.Zero).Enabled = false;
    }

    private void BuildCountDown()
    {
        // Shown in this order, with the last step in its own colour. The labels share one
        // position, so two shown together would overlap. The array sizes countDownNumbers, so a
        // step added here needs no other change in this method.
        string[] steps = ["3", "2", "1", "GO"];
        manager.countDownNumbers = new GameObject[steps.Length];
        for (int i = 0; i < steps.Length; i++)
        {
            var color = i == steps.Length - 1 ? UiStyle.Go : UiStyle.Gold;
            var label = Ui.Label(steps[i], root, steps[i], UiStyle.CountDownSize, Ui.Center, new Vector2(700f, 260f), new Vector2(0f, -40f), color);
            label.GameObject.SetActive(false);
            manager.countDownNumbers[i] = label.GameObject;
        }
    }

    private void BuildCoinPopUp()
    {
        var popUp = Ui.Box("CoinsCash", root, Ui.Center, new Vector2(300f, 90f), new Vector2(0f, -170f), UiStyle.Card);
        // The anchor (0, 0.5) is the middle of the box's left edge. The 48-wide icon covers 40 to
        // 88, and the amount runs from 90 to 290 inside the 300-wide box.
        CoinIcon(popUp.Transform, new Vector2(0f, 0.5f), new Vector2(40f, 0f));
        // The amount is written once from PlayerControlM.CoinValue, so the pop-up shows the value
        // of a single coin and not a running sum.
        Ui.Label("amount", popUp.Transform, "+" + PlayerControlM.CoinValue, UiStyle.HeadingSize, new Vector2(0f, 0.5f), new Vector2(200f, 80f),
            new Vector2(90f, 0f), UiStyle.Gold, TextAnchor.MiddleLeft);
        popUp.GameObject.SetActive(false);
        manager.CoinsCash = popUp.GameObject;
    }

    private void BuildEndSprite()
    {
        var banner = Ui.Box("end effect", root, Ui.Center, new Vector2(620f, 140f), new Vector2(0f, -150f), UiStyle.Accent.WithAlpha(0.9f));
        Ui.Label("text", banner.Transform, "FINISH!", UiStyle.TitleSize, Ui.Center, new Vector2(600f, 120f), Vector2.Zero);
        banner.GameObject.SetActive(false);
        // Kept as a property because the end markers, not a manager panel, need it; whoever builds
        // the scene takes it from the returned canvas.
        EndSprite = banner.GameObject;
    }

    private void BuildPause()
    {
        // The pattern for the card panels: contents go on the returned card, while the manager
        // stores the shade around it, so switching that one object shows or hides both.
        var card = Card("PausePanel", "PAUSED", 420f, out var panel);
        CardButton(card, "resume", "RESUME", 0, UiStyle.Go, manager.OnClickResume);
        CardButton(card, "restart", "RESTART", 1, UiStyle.Neutral, manager.OnClickRestart);
        CardButton(card, "home", "HOME", 2, UiStyle.Neutral, manager.OnClickHome);
        manager.PausePanel = panel;
    }

    private void BuildSettings()
    {
        var card = Card("settingpanel", "SETTINGS", 500f, out var panel);
        Ui.Label("music label", card, "MUSIC VOLUME", UiStyle.BodySize, Ui.TopCenter, new Vector2(440f, 40f), new Vector2(0f, 110f), UiStyle.InkDim);
        var slider = Ui.Slider("volumeSlider", card, Ui.TopCenter, new Vector2(400f, 22f), new Vector2(0f, 175f), UiStyle.Accent, interactive: true);
        // Set before the listener is added, so this starting value cannot call AdjustVolume while
        // manager.volumeSlider is still unassigned.
        slider.Value = 1f;
        slider.OnValueChanged.AddListener(_ => manager.AdjustVolume());
        manager.volumeSlider = slider;
        SettingsRows.OnScreenControls(card, 230f);
        // Rows on this card are placed by their distance from its top: the label at 110, the
        // slider at 175, the controls row at 230 and these buttons at 304. BACK starts at 500 - 30
        // - 76 = 394, which limits how far they may grow.
        OptionScreens.AddButtons(panel.Transform, card, 304f);
        CardButton(card, "back", "BACK", 2, UiStyle.Go, manager.onclicksettingback);
        manager.settingpanel = panel;
    }

    private void BuildDescription()
    {
        var card = Card("levelDescriptionPanel", "HOW TO RIDE", 420f, out var panel);
        // The coin amounts are plain text here, not read from a constant, so they need changing by
        // hand when the rewards change. The three lines need the taller box of 150 in place of the
        // default 60.
        Message(card, "Hold GAS to ride, BACK and FWD to lean.\nLand your flips: 50 coins each.\nReach the finish for 500 coins.", 110f, 150f);
        CardButton(card, "ok", "OK", 2, UiStyle.Go, manager.OnClickOK);
        manager.levelDescriptionPanel = panel;
    }

    private void BuildWatchVideo()
    {
        var card = Card("WatchVideoPanel", "KEEP RIDING?", 420f, out var panel);
        Message(card, "Watch a short video to continue.", 120f);
        CardButton(card, "watch", "WATCH", 1, UiStyle.Go, manager.WatchVideoToContinu);
        // Turning the video down leads to the level-failed panel instead of just closing this one.
        CardButton(card, "back", "BACK", 2, UiStyle.Neutral, manager.showLevelFailed);
        panel.AddComponent<RewardedRevive>();
        manager.WatchVideoPanel = panel;
    }

    private void BuildResult()
    {
        var card = Card("ResultPanel", "RESULT", 320f, out var panel);
        // Row 1 and not 2: on this 320-high card the button starts 122 units down, 22 below the
        // title's box.
        CardButton(card, "close", "CLOSE", 1, UiStyle.Neutral, manager.ResultFalse);
        manager.ResultPanel = panel;
    }

    private void BuildComplete()
    {
        var card = Card("levelCompletePanel", "LEVEL COMPLETE", 560f, out var panel);
        var reward = panel.AddComponent<LevelCompleteReward>();

        // The number starts 8 units right of the centre and the caption ends 8 units left of it,
        // so the pair reads as one centred line, "LEVEL 1", however many digits the number has.
        var level = Ui.Label("LevelNo1", card, "1", UiStyle.HeadingSize, Ui.TopCenter, new Vector2(200f, 50f), new Vector2(108f, 100f), UiStyle.Gold, TextAnchor.MiddleLeft);
        Ui.Label("level caption", card, "LEVEL", UiStyle.BodySize, Ui.TopCenter, new Vector2(200f, 50f), new Vector2(-108f, 100f), UiStyle.InkDim, TextAnchor.MiddleRight);
        manager.LevelNo1 = level;
        // The manager and the reward component share this one label, so a write by either shows in
        // the same place.
        reward.levelNo = level;

        Ui.Label("count heading", card, "COUNT", UiStyle.SmallSize, Ui.TopCenter, new Vector2(140f, 36f), new Vector2(40f, 150f), UiStyle.InkDim);
        Ui.Label("score heading", card, "SCORE", UiStyle.SmallSize, Ui.TopCenter, new Vector2(140f, 36f), new Vector2(190f, 150f), UiStyle.InkDim);
        // The count comes back as the return value and the score through the out argument, which
        // fills the reward's field directly.
        reward.backFlips = RewardRow(card, "BACK FLIPS", 0, "backFlips", out reward.BackFLipsScore, "BackFLipsScore");
        reward.frontFlip = RewardRow(card, "FRONT FLIPS", 1, "frontFlip", out reward.FrontFlipsScore, "FrontFlipsScore");

        Ui.Label("COINS", card, "COINS", UiStyle.BodySize, Ui.TopLeft, new Vector2(240f, 56f), new Vector2(60f, 316f), UiStyle.Ink, TextAnchor.MiddleLeft);
        CoinIcon(card, Ui.TopLeft, new Vector2(300f, 320f));
        reward.TotalSCore = Ui.Label("TotalSCore", card, "0", UiStyle.HeadingSize, Ui.TopLeft, new Vector2(260f, 56f), new Vector2(360f, 316f),
            UiStyle.Gold, TextAnchor.MiddleLeft);

        // The counting sound loops and does not start by itself. It ignores a paused listener, so
        // it can still be heard while the rest of the sound is paused. The source is left disabled
        // and handed to the reward component, so it needs enabling before it can play.
        var coinCount = panel.AddComponent<AudioSource>();
        coinCount.Clip = Sounds.CoinCount;
        coinCount.Loop = true;
        coinCount.PlayOnAwake = false;
        coinCount.IgnoreListenerPause = true;
        coinCount.Enabled = false;
        reward.coinAudioSource = coinCount;

        ButtonRow(card, ("restart", "RESTART", UiStyle.Neutral, manager.OnClickRestart), ("home", "HOME", UiStyle.Neutral, manager.OnClickHome),
            ("next", "NEXT", UiStyle.Go, manager.OnClickNext));
        manager.levelCompletePanel = panel;
    }

    private void BuildFailed()
    {
        var card = Card("levelFailedPanel", "LEVEL FAILED", 420f, out var panel);
        Message(card, "Keep the rider's head off the ground!", 110f);
        var revive = CardButton(card, "revive", "WATCH & REVIVE", 1, UiStyle.Accent, manager.watchVideo);
        // A child of the button, so it disappears whenever the button is deactivated. The offset
        // of -44 lifts it above the button's top edge, into the gap below the message.
        Ui.Label("revive meaning", revive.Transform, "A short video, then ride on from your last checkpoint", UiStyle.SmallSize, Ui.TopCenter,
            new Vector2(600f, 36f), new Vector2(0f, -44f), UiStyle.Ink);
        panel.AddComponent<CheckpointReviveButton>().reviveButton = revive.GameObject;
        // Stands level with where CardButton would put row 2, directly below the revive button in
        // row 1.
        ButtonRow(card, ("restart", "RESTART", UiStyle.Go, manager.OnClickRestart), ("home", "HOME", UiStyle.Neutral, manager.OnClickHome));
        manager.levelFailedPanel = panel;
    }

    private void BuildRevive()
    {
        var card = Card("reviewPanel", "CRASHED!", 380f, out var panel);
        Message(card, "Ride on from the last checkpoint?", 120f);
        var timer = panel.AddComponent<ReviveOfferTimer>();
        // The bar covers x = -220 to 180 and the seconds label 190 to 230, so the two sit side by
        // side. Its maximum is 1, so it takes a share of the offer time and not a number of
        // seconds.
        timer.bar = Ui.Slider("offer time", card, Ui.TopCenter, new Vector2(400f, 16f), new Vector2(-20f, 214f), UiStyle.Accent, interactive: false);
        timer.bar.MaxValue = 1f;
        timer.seconds = Ui.Label("offer seconds", card, "3", UiStyle.BodySize, Ui.TopCenter, new Vector2(40f, 40f), new Vector2(210f, 202f), UiStyle.Gold);
        CardButton(card, "revive", "REVIVE", 2, UiStyle.Accent, manager.OnClickReview);
        manager.reviewPanel = panel;
    }

    private void BuildLoading()
    {
        // Made without Card, so it has neither a title card nor keyboard navigation: there is
        // nothing on it to press.
        var panel = Ui.Panel("loadingPanel", root, new Color(0.05f, 0.07f, 0.12f), active: false);
        Ui.Label("loading", panel.Transform, "LOADING...", UiStyle.HeadingSize, Ui.Center, new Vector2(600f, 80f), Vector2.Zero);
        manager.loadingPanel = panel;
    }

    /// <summary>A hidden full-screen shade with a centred card and its title; returns the card.</summary>
    private Transform Card(string name, string title, float height, out GameObject panel)
    {
        panel = Ui.Panel(name, root, UiStyle.Shade, active: false);
        // Sits on the panel itself, so it is only active while that panel is shown.
        panel.AddComponent<KeyboardNavigation>();
        var card = Ui.Box("card", panel.Transform, Ui.Center, new Vector2(640f, height), Vector2.Zero, UiStyle.Card).Transform;
        Ui.Label("title", card, title, UiStyle.TitleSize, Ui.TopCenter, new Vector2(620f, 80f), new Vector2(0f, 20f), UiStyle.Gold);
        return card;
    }

    /// <summary>
    /// Places the text by its distance from the card's top; the default height of 60 is meant for a
    /// single line.
    /// </summary>
    private static void Message(Transform card, string message, float top, float height = 60f) =>
        Ui.Label("message", card, message, UiStyle.BodySize, Ui.TopCenter, new Vector2(600f, height), new Vector2(0f, top), UiStyle.InkDim);

    /// <summary>A button in the card's column; row 0 sits under the title, each next row lower.</summary>
    private static Button CardButton(Transform card, string name, string caption, int row, Color color, Action onClick) =>
        Ui.Button(name, card, caption, Ui.BottomCenter, ButtonSize, new Vector2(0f, -(30f + (2 - row) * 92f)), color, onClick);

    private static void ButtonRow(Transform card, params (string Name, string Caption, Color Color, Action OnClick)[] buttons)
    {
        // Narrowed to 260 * 0.72 = 187.2 so that three fit: with the 16-unit gaps they span 593.6
        // of the card's 640.
        float width = ButtonSize.X * 0.72f;
        float spacing = width + 16f;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, caption, color, onClick) = buttons[i];
            // Centres the row for any count: three buttons stand at -203.2, 0 and 203.2, two at
            // -101.6 and 101.6.
            float x = (i - (buttons.Length - 1) / 2f) * spacing;
            Ui.Button(name, card, caption, Ui.BottomCenter, new Vector2(width, ButtonSize.Y), new Vector2(x, -30f), color, onClick);
        }
    }

    private static Text RewardRow(Transform card, string caption, int row, string countName, out Text score, string scoreName)
    {
        // Row 0 lies at 190 and row 1 at 242. The x offsets of 40 and 190 match the COUNT and
        // SCORE headings in BuildComplete, so they must be moved together.
        float y = 190f + row * 52f;
        Ui.Label(caption, card, caption, UiStyle.BodySize, Ui.TopLeft, new Vector2(240f, 48f), new Vector2(60f, y), UiStyle.Ink, TextAnchor.MiddleLeft);
        score = Ui.Label(scoreName, card, "0", UiStyle.BodySize, Ui.TopCenter, new Vector2(140f, 48f), new Vector2(190f, y), UiStyle.Gold);
        return Ui.Label(countName, card, "0", UiStyle.BodySize, Ui.TopCenter, new Vector2(140f, 48f), new Vector2(40f, y), UiStyle.Ink);
    }

    internal static void CoinIcon(Transform parent, Vector2 anchor, Vector2 offset)
    {
        var icon = Ui.Box("coin icon", parent, anchor, new Vector2(48f, 48f), offset, UiStyle.Gold);
        icon.Sprite = Icons.Disc;
    }
}
