/*
 * Covers the ways an attempt can end and what follows: completion with its record and reward,
 * failure, next, home, restart and revive. Start stores a record and a balance, loads the level
 * and waits until play begins; the tests then call the manager or click a button and check panels,
 * preferences, time scale and active scene. In these checks scene 1 is the menu and scene 2 is
 * gameplay. Scene changes take effect during later frames, so a test must tick before it looks for
 * the new scene or manager.
 */
using Ramprider.Engine.Audio;
using Ramprider.Engine.Physics;
using Ramprider.Engine.UI;
using Ramprider.Game.game_state;
using Ramprider.Game.level_play;
using Xunit;
using Time = Ramprider.Engine.Timing.Time;

namespace Ramprider.Game.Tests.LevelPlay;

public sealed class OutcomeTests : IDisposable
{
    private readonly GameplayHarness game = new();

    public void Dispose() => game.Dispose();

    private GameManager Manager => game.Manager;

    /// <summary>
    /// The record and balance are stored before the level loads, so the attempt begins with them.
    /// The wait of up to 6 s covers the count-down.
    /// </summary>
    private void Start(int mode, int level, int record, int cash = 0)
    {
        game.Prefs.SetInt(PrefKeys.LevelPassed(mode), record);
        game.Prefs.SetInt(PrefKeys.TotalCash, cash);
        game.StartLevel(mode, level);
        game.Host.RunUntil(() => Manager.GamePlayPanel.ActiveSelf, 6f);
    }

    [Fact]
    public void Completing_a_level_raises_the_record_pays_500_and_shows_only_the_complete_panel_with_audio_paused()
    {
        Start(1, 7, record: 6, cash: 40);
        Manager.showlevelComplete();

        Assert.Equal(7, game.Prefs.GetInt(PrefKeys.LevelPassed(1)));
        Assert.Equal(540, game.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.True(Manager.levelCompletePanel.ActiveSelf);
        Assert.False(Manager.GamePlayPanel.ActiveSelf);
        Assert.False(Manager.levelFailedPanel.ActiveSelf);
        Assert.True(AudioListener.Pause);
    }

    /// <summary>
    /// 2,147,483,500 + 500 would pass int.MaxValue by 353, so the balance stops at the maximum
    /// instead of wrapping to a negative number. A negative balance simply gains its 500:
    /// -2,147,483,046 becomes -2,147,482,546.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_500, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(-2_147_483_046, -2_147_482_546)]
    public void The_completion_reward_stops_at_the_top_of_the_int_range_and_a_negative_balance_only_rises(int cash, int expected)
    {
        Start(1, 2, record: 1, cash: cash);
        Manager.showlevelComplete();
        Assert.Equal(expected, game.Prefs.GetInt(PrefKeys.TotalCash));
    }

    /// <summary>
    /// The result is the larger of record and level: finishing level 5 with a record of 9 leaves 9,
    /// while finishing level 10 raises it to 10.
    /// </summary>
    [Theory]
    [InlineData(9, 5, 9)]
    [InlineData(9, 9, 9)]
    [InlineData(9, 10, 10)]
    [InlineData(0, 1, 1)]
    [InlineData(19, 20, 20)]
    public void The_record_is_only_ever_raised_to_the_completed_level(int record, int level, int expected)
    {
        Start(3, level, record);
        Manager.LevelUnlock();
        Assert.Equal(expected, game.Prefs.GetInt(PrefKeys.LevelPassed(3)));
    }

    [Fact]
    public void Two_completions_in_one_attempt_pay_twice_and_leave_other_modes_alone()
    {
        game.Prefs.SetInt(PrefKeys.LevelPassed(1), 4);
        Start(2, 3, record: 2);
        Manager.showlevelComplete();
        Manager.showlevelComplete();
        // Each call pays 500, with no guard against a second one in the same attempt. The record
        // is 3 after both, since the second call finds it already there.
        Assert.Equal(1000, game.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.Equal(3, game.Prefs.GetInt(PrefKeys.LevelPassed(2)));
        Assert.Equal(4, game.Prefs.GetInt(PrefKeys.LevelPassed(1)));
    }

    [Fact]
    public void Failing_shows_only_the_failed_panel_and_hides_the_revive_offer()
    {
        Start(1, 1, record: 1);
        // Shown first, so that the check below proves it was hidden by the failure and not simply
        // never opened.
        Manager.reviewPanel.SetActive(true);
        Manager.showLevelFailed();
        Assert.True(Manager.levelFailedPanel.ActiveSelf);
        Assert.False(Manager.reviewPanel.ActiveSelf);
        Assert.False(Manager.GamePlayPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_failed_panel_offers_its_revive_button_only_after_a_checkpoint(int checkpoint, bool offered)
    {
        Start(1, 1, record: 1);
        // Stored after Start, because a fresh attempt sets this key back to 0.
        game.Prefs.SetInt(PrefKeys.CheckPoint, checkpoint);
        Manager.showLevelFailed();
        Assert.Equal(offered, Manager.levelFailedPanel.Transform.Find("card/revive")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Next_on_level_five_stores_six_and_starts_a_fresh_attempt()
    {
        Start(1, 5, record: 5);
        Manager.showlevelComplete();
        // A leftover checkpoint, which the new attempt has to clear; the check for 0 further down
        // would prove nothing without it.
        game.Prefs.SetInt(PrefKeys.CheckPoint, 1);
        UIInput.Click(game.Engine, "next");
        Assert.True(Manager.loadingPanel.ActiveSelf);
        // The next level is stored by the click itself, before the scene has changed.
        Assert.Equal(6, game.Prefs.GetInt(PrefKeys.Level));

        game.Host.Tick();
        game.Host.Tick();
        Assert.Equal(2, game.ActiveScene);
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.CheckPoint));
        Assert.True(Manager.countDownNumbers[0].ActiveSelf);
        // Course names count from zero, so level 6 uses "course 5".
        Assert.Equal("course 5", Manager.LevelsData.GetChild(0).GameObject.Name);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Next_on_level_twenty_goes_to_the_menu_and_keeps_the_level_and_mode()
    {
        // Twenty is the last level of a mode, so next leads to the menu, and the stored level does
        // not move on to 21.
        Start(4, 20, record: 20);
        Manager.OnClickNext();
        game.Host.Tick();
        Assert.Equal(1, game.ActiveScene);
        Assert.Equal(20, game.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal(4, game.Prefs.GetInt(PrefKeys.Mode));
    }

    [Fact]
    public void Next_with_a_mode_outside_one_to_six_only_shows_the_loading_panel()
    {
        Start(1, 5, record: 5);
        // Changed after the level has started, so the ride itself is valid and just the next step
        // meets the unknown mode. The manager staying the same shows that no scene was loaded.
        game.Prefs.SetInt(PrefKeys.Mode, 7);
        var before = Manager;
        Manager.OnClickNext();
        game.Host.Tick();
        Assert.Same(before, GameManager.instance);
        Assert.True(Manager.loadingPanel.ActiveSelf);
        Assert.False(Manager.GamePlayPanel.ActiveSelf);
        Assert.Equal(5, game.Prefs.GetInt(PrefKeys.Level));
    }

    [Fact]
    public void Home_shows_the_loading_panel_at_once_and_loads_the_menu_two_seconds_later()
    {
        Start(1, 1, record: 1);
        Manager.showPause();
        UIInput.Click(game.Engine, "home");
        Assert.True(Manager.loadingPanel.ActiveSelf);
        // Pausing had set the time scale to 0, and the click has to put it back before the
        // two-second wait.
        Assert.Equal(1f, Time.TimeScale);
        // 1.9 s and then 0.2 s more bracket the two-second delay: still gameplay before it, the
        // menu after it.
        game.Host.RunSeconds(1.9f);
        Assert.Equal(2, game.ActiveScene);
        game.Host.RunSeconds(0.2f);
        Assert.Equal(1, game.ActiveScene);
    }

    [Fact]
    public void Restart_reloads_the_level_as_a_fresh_attempt()
    {
        Start(1, 2, record: 2);
        // Kept because Manager looks up the current instance, which is a different object once the
        // scene has reloaded.
        var before = Manager;
        Manager.showPause();
        UIInput.Click(game.Engine, "restart");
        Assert.True(before.loadingPanel.ActiveSelf);
        game.Host.Tick();
        game.Host.Tick();
        Assert.NotSame(before, Manager);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Manager.countDownNumbers[0].ActiveSelf);
    }

    [Fact]
    public void Respawn_player_hides_the_failed_and_pause_panels_and_lets_physics_drive_the_bike_again()
    {
        Start(1, 1, record: 1);
        var body = game.Bike.GetComponentInChildren<Rigidbody>()!;
        // Body, panels and time scale are all put into the wrong state first, so every check after
        // RespawnPlayer shows something it changed.
        body.IsKinematic = true;
        Manager.showLevelFailed();
        Manager.PausePanel.SetActive(true);
        Time.TimeScale = 0f;

        Manager.RespawnPlayer();
        Assert.False(Manager.levelFailedPanel.ActiveSelf);
        Assert.False(Manager.PausePanel.ActiveSelf);
        Assert.True(Manager.GamePlayPanel.ActiveSelf);
        Assert.False(body.IsKinematic);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_revive_button_requests_a_revive_and_counts_it()
    {
        Start(1, 1, record: 1);
        // The panel has to be open for its revive button to be clicked.
        Manager.reviewPanel.SetActive(true);
        UIInput.Click(game.Engine, "revive");
        Assert.True(GameManager.reviveboolcheck);
        Assert.Equal(1, GameManager.ReviveCounter);
        // Calling the handler directly adds one more, which shows that the counter adds up and is
        // not just set to 1.
        Manager.OnClickReview();
        Assert.Equal(2, GameManager.ReviveCounter);
    }
}
