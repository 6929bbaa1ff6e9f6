/*
 * Tests the gameplay scene's panels and controls: which panel shows when, how pause, settings and
 * restart treat time and audio, and what keys, buttons and the slider do. The constructor starts
 * mode 1, level 1 with on-screen controls switched on and leaves the game in its count-down; a
 * test that needs a running ride calls RideTillPlaying first. Input goes through the simulated
 * keyboard or pointer, and key presses need a frame before their effect can be read. Panels,
 * preferences and the static flags of Motorcycle_Controller and GameManager hold the results.
 */
using Ramprider.Engine.Audio;
using Ramprider.Engine.Core;
using Ramprider.Engine.Input;
using Ramprider.Engine.UI;
using Ramprider.Game.bike;
using Ramprider.Game.game_state;
using Ramprider.Game.level_play;
using Xunit;
using Time = Ramprider.Engine.Timing.Time;

namespace Ramprider.Game.Tests.LevelPlay;

public sealed class PanelTests : IDisposable
{
    private readonly GameplayHarness game = new();

    public PanelTests()
    {
        // Stored before the level starts, so that the scene comes up with the on-screen buttons
        // the control tests press.
        game.Prefs.SetInt(OnScreenControls.Key, 1);
        game.StartLevel(1, 1);
    }

    public void Dispose() => game.Dispose();

    private GameManager Manager => game.Manager;

    /// <summary>
    /// The order matches the parameters of SetActivePanel, and the numbers in the test data are
    /// indexes into this array. Reordering it without changing both breaks the tests or makes them
    /// check the wrong panel.
    /// </summary>
    private GameObject[] SevenPanels => [Manager.GamePlayPanel, Manager.PausePanel, Manager.levelDescriptionPanel, Manager.levelCompletePanel,
        Manager.levelFailedPanel, Manager.loadingPanel, Manager.WatchVideoPanel];

    private void RideTillPlaying() => game.Host.RunUntil(() => Manager.GamePlayPanel.ActiveSelf, 6f);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_panel_switch_sets_every_one_of_its_seven_panels(int shown)
    {
        // With everything switched on beforehand, a panel that the switch forgot would stay
        // visible and fail the comparison.
        foreach (var panel in SevenPanels) panel.SetActive(true);
        var flags = new bool[7];
        flags[shown] = true;
        Manager.SetActivePanel(flags[0], flags[1], flags[2], flags[3], flags[4], flags[5], flags[6]);
        Assert.Equal(flags, SevenPanels.Select(p => p.ActiveSelf).ToArray());
    }

    /// <summary>
    /// The number is the place in SevenPanels of the one panel left showing: 0 gameplay, 2
    /// description, 5 loading, 6 video.
    /// </summary>
    [Theory]
    [InlineData(nameof(GameManager.GamePlayActive), 0)]
    [InlineData(nameof(GameManager.ShowLevelDescription), 2)]
    [InlineData(nameof(GameManager.showLoading), 5)]
    [InlineData(nameof(GameManager.watchVideo), 6)]
    public void Each_single_panel_operation_shows_only_its_panel(string operation, int shown)
    {
        foreach (var panel in SevenPanels) panel.SetActive(true);
        // Looked up by name, so the operations must stay public, without parameters and without
        // overloads.
        typeof(GameManager).GetMethod(operation)!.Invoke(Manager, null);
        Assert.Equal(Enumerable.Range(0, 7).Select(i => i == shown).ToArray(), SevenPanels.Select(p => p.ActiveSelf).ToArray());
    }

    /// <summary>
    /// The stored value runs opposite to what its name suggests: 0 means sound is on and resuming
    /// unpauses the audio, while 1 leaves it paused.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Pausing_freezes_time_and_audio_and_resuming_unpauses_audio_only_when_sound_is_on(int sound, bool pausedAfterResume)
    {
        RideTillPlaying();
        game.Prefs.SetInt(PrefKeys.Sound, sound);
        UIInput.Click(game.Engine, "pause");
        Assert.True(Manager.PausePanel.ActiveSelf);
        Assert.False(Manager.GamePlayPanel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(AudioListener.Pause);

        UIInput.Click(game.Engine, "resume");
        Assert.False(Manager.PausePanel.ActiveSelf);
        Assert.True(Manager.GamePlayPanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(pausedAfterResume, AudioListener.Pause);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void Escape_or_P_pauses_while_riding_and_resumes_from_the_pause_panel(Key key)
    {
        RideTillPlaying();
        game.Host.Input.Tap(key);
        game.Host.Tick();
        Assert.True(Manager.PausePanel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // A second frame without a new tap shows that one press toggles once and does not resume
        // straight away.
        game.Host.Tick();
        Assert.True(Manager.PausePanel.ActiveSelf);
        game.Host.Input.Tap(key);
        game.Host.Tick();
        Assert.False(Manager.PausePanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    public static TheoryData<string> RestartMoments() => ["riding", "paused", "failed"];

    [Theory]
    [MemberData(nameof(RestartMoments))]
    public void R_restarts_the_level_with_a_fresh_count_down_within_a_physics_step(string moment)
    {
        RideTillPlaying();
        // Leftovers of the old attempt. The checkpoint flag has to be back at 0 after the restart.
        Motorcycle_Controller.score = 3;
        game.Prefs.SetInt(PrefKeys.CheckPoint, 1);
        if (moment == "paused") Manager.showPause();
        if (moment == "failed") Manager.showLevelFailed();
        // The reference is taken after the pause or failure but before the key, so the later
        // comparison shows that the scene was really replaced.
        var before = Manager;

        game.Host.Input.Tap(Key.R);
        game.Host.Tick();
        // The count-down is a delayed call, which runs at the new scene's first physics step.
        game.Host.RunSeconds(0.02f);

        Assert.NotSame(before, Manager);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Manager.countDownNumbers[0].ActiveSelf);
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.CheckPoint));
        Assert.False(Manager.PausePanel.ActiveSelf || Manager.levelFailedPanel.ActiveSelf);
    }

    [Fact]
    public void R_while_the_level_is_already_loading_loads_it_once()
    {
        RideTillPlaying();
        // An open loading panel is the sign that a load is under way, and R has to respect it. The
        // manager staying the same shows that no reload happened.
        Manager.loadingPanel.SetActive(true);
        var before = Manager;
        game.Host.Input.Tap(Key.R);
        game.Host.Tick();
        // The count-down is a delayed call, which runs at the new scene's first physics step.
        game.Host.RunSeconds(0.02f);
        Assert.Same(before, Manager);
    }

    /// <summary>
    /// Both width and height count: 640 by 360 still shows the hints, 600 by 338 does not, and 800
    /// by 300 fails although it is wider.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(640, 360, true)]
    [InlineData(600, 338, false)]
    [InlineData(800, 300, false)]
    [InlineData(3840, 2160, true)]
    public void The_key_hints_name_restart_and_show_only_where_they_can_be_read(int width, int height, bool shown)
    {
        RideTillPlaying();
        // Found while the gameplay panel is showing and kept in a variable, so its state can still
        // be read after it has been hidden.
        var strip = Manager.GamePlayPanel.GetComponentsInChildren<Image>().Single(i => i.GameObject.Name == "keys hint").GameObject;
        var keys = strip.GetComponentInChildren<Text>()!;

        game.Engine.UI.SetScreenSize(width, height);
        game.Host.Tick();
        Assert.Equal(shown, strip.ActiveSelf);
        // Returning to a large size must bring the strip back, so hiding it is not permanent.
        game.Engine.UI.SetScreenSize(1280, 720);
        game.Host.Tick();
        Assert.True(strip.ActiveSelf);
        Assert.Contains("R  restart", keys.Content);
    }

    [Fact]
    public void Pause_keys_do_nothing_during_the_count_down()
    {
        // There is no RideTillPlaying here on purpose: the level has just started and the
        // count-down is still running.
        game.Host.Input.Tap(Key.Escape);
        game.Host.Tick();
        Assert.False(Manager.PausePanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Settings_freeze_the_game_including_the_count_down_and_back_resumes_play()
    {
        Manager.onclicksetting();
        Assert.True(Manager.settingpanel.ActiveSelf);
        Assert.False(Manager.GamePlayPanel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // With the time scale at 0, three simulated seconds must not move the count-down by a
        // single step.
        int step = GameManager.start_Counter;
        game.Host.RunSeconds(3f);
        Assert.Equal(step, GameManager.start_Counter);

        UIInput.Click(game.Engine, "back");
        Assert.False(Manager.settingpanel.ActiveSelf);
        Assert.True(Manager.GamePlayPanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_volume_slider_sets_the_music_volume_and_stores_it()
    {
        RideTillPlaying();
        Manager.onclicksetting();
        // Drags the handle from 0.9 to 0.25 of the slider's length. The result is accepted between
        // 0.2 and 0.3, and the music volume and the stored preference must then equal whatever
        // value the slider took.
        UIInput.Drag(game.Engine, "volumeSlider", 0.9f, 0.25f);
        float value = Manager.volumeSlider.Value;
        Assert.InRange(value, 0.2f, 0.3f);
        Assert.Equal(value, Manager.GamePLayMusic.Volume, 5);
        Assert.Equal(value, game.Prefs.GetFloat(PrefKeys.Volumegame), 5);

        // The stored value is changed without touching the slider, so SetSlider can reach 0.7 by
        // reading the preference alone.
        game.Prefs.SetFloat(PrefKeys.Volumegame, 0.7f);
        Manager.SetSlider();
        Assert.Equal(0.7f, Manager.volumeSlider.Value, 5);
    }

    [Fact]
    public void OK_restarts_time_and_shows_the_gameplay_panel_two_seconds_later()
    {
        Manager.ShowLevelDescription();
        // Time is stopped first, because the click has to start it again before the delayed switch
        // to the gameplay panel. The checks at 1.9 s and 2.1 s bracket the two seconds.
        Time.TimeScale = 0f;
        UIInput.Click(game.Engine, "ok");
        Assert.Equal(1f, Time.TimeScale);
        game.Host.RunSeconds(1.9f);
        Assert.False(Manager.GamePlayPanel.ActiveSelf);
        game.Host.RunSeconds(0.2f);
        Assert.True(Manager.GamePlayPanel.ActiveSelf);
        Assert.False(Manager.levelDescriptionPanel.ActiveSelf);
    }

    [Fact]
    public void The_promoted_app_link_opens_through_the_platform_and_bad_links_are_refused()
    {
        Manager.OnClickads();
        // The list checked below holds the promoted link alone, so this file link must not have
        // reached the platform.
        Manager.OnClickad("file:///etc/passwd");
        Assert.Equal([new Uri(Manager.promotedAppLink)], game.Host.Platform.OpenedLinks);
    }

    [Fact]
    public void Every_panel_and_control_of_the_scene_is_in_place()
    {
        string[] named = ["GamePlayPanel", "PausePanel", "WatchVideoPanel", "levelDescriptionPanel", "levelCompletePanel", "levelFailedPanel",
            "loadingPanel", "settingpanel", "ResultPanel", "CoinsCash", "reviewPanel"];
        GameObject[] fields = [Manager.GamePlayPanel, Manager.PausePanel, Manager.WatchVideoPanel, Manager.levelDescriptionPanel,
            Manager.levelCompletePanel, Manager.levelFailedPanel, Manager.loadingPanel, Manager.settingpanel, Manager.ResultPanel,
            Manager.CoinsCash, Manager.reviewPanel];
        // The names and the fields are listed in the same order, which catches a field wired to
        // the wrong panel as well as a missing one.
        Assert.Equal(named, fields.Select(f => f.Name));
        // The order matters: the count-down begins with index 0, which is why the restart tests
        // look at countDownNumbers[0].
        Assert.Equal(["3", "2", "1", "GO"], Manager.countDownNumbers.Select(o => o.Name));

        RideTillPlaying();
        var buttons = GameObject.Find("mobile buttons")!.Transform;
        // These four need press and release handling because they are held down, whereas jump is
        // an ordinary button that acts on a click.
        foreach (var name in new[] { "throttle", "brake", "left", "right" })
            Assert.NotNull(buttons.Find(name)!.GetComponent<PressHandler>());
        Assert.NotNull(buttons.Find("jump")!.GetComponent<Button>());
        foreach (var name in new[] { "backflip particle", "frontflip particle", "score text", "win text", "crash text" })
            Assert.NotNull(GameObject.Find(name));
        Assert.NotNull(GameObject.FindWithTag("compsound")!.Transform.GetChild(0).GetComponent<AudioSource>());
    }

    /// <summary>
    /// The flags are passed as functions, so the test reads them after the press and again after
    /// the release, not when the data is built.
    /// </summary>
    public static TheoryData<string, Func<bool>> ControlButtons => new()
    {
        { "throttle", () => Motorcycle_Controller.accelerate },
        { "brake", () => Motorcycle_Controller.brake2 },
        { "left", () => Motorcycle_Controller.left },
        { "right", () => Motorcycle_Controller.right },
    };

    [Theory]
    [MemberData(nameof(ControlButtons))]
    public void A_control_button_holds_its_flag_from_press_to_release(string button, Func<bool> flag)
    {
        RideTillPlaying();
        UIInput.Press(game.Engine, button);
        // Three frames with the pointer held down show that the flag lasts and is not a one-frame
        // pulse. After the release it has to drop at once, with no frame in between.
        game.Host.Run(3);
        Assert.True(flag());
        UIInput.Release(game.Engine);
        Assert.False(flag());
    }

    [Fact]
    public void A_held_control_is_released_when_the_window_loses_the_pointer()
    {
        RideTillPlaying();
        UIInput.Press(game.Engine, "throttle");
        Assert.True(Motorcycle_Controller.accelerate);
        // No release event is sent here: cancelling the pointers must clear the flag by itself, or
        // the bike would keep accelerating.
        game.Engine.UI.CancelPointers();
        Assert.False(Motorcycle_Controller.accelerate);
    }

    [Fact]
    public void The_jump_button_requests_a_jump()
    {
        RideTillPlaying();
        UIInput.Click(game.Engine, "jump");
        // Read straight after the click, before a frame can run in which the request might be used
        // up.
        Assert.True(GameManager.jumpBikebool);
    }
}
