/*
 * Follows a gameplay scene from its start: fresh attempt or respawn, count-down, choice of course,
 * bike and sky, and the first values on the display. Tests put preferences and GameManager statics
 * in place first, because StartLevel reads or resets them, and then run the host and inspect the
 * manager. Most use the harness's box bikes and flat courses. Tests of missing or broken courses
 * build a second harness with altered content and expect to land in scene 1, the menu.
 */
using System.Numerics;
using Ramprider.Engine.Audio;
using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;
using Ramprider.Game.bike.hazards;
using Ramprider.Game.game_state;
using Ramprider.Game.level_play;
using Xunit;

namespace Ramprider.Game.Tests.LevelPlay;

public sealed class StartUpTests : IDisposable
{
    private readonly GameplayHarness game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Reads the count-down objects in their array order, so a sample shows both which one is up
    /// and that the others are hidden.
    /// </summary>
    private bool[] CountDownShown() => game.Manager.countDownNumbers.Select(o => o.ActiveSelf).ToArray();

    [Fact]
    public void A_fresh_attempt_clears_the_checkpoint_counts_down_one_object_a_second_and_starts_riding_at_four_seconds()
    {
        // Stored beforehand so that the zero read after the start proves it was cleared.
        game.Prefs.SetInt(PrefKeys.CheckPoint, 1);
        game.StartLevel(1, 1);
        var manager = game.Manager;
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.CheckPoint));

        var seen = new List<bool[]>();
        for (int second = 0; second < 4; second++)
        {
            // Sampling at 0.5, 1.5, 2.5 and 3.5 s keeps each check half a second away from a
            // change of object.
            game.Host.RunSeconds(0.5f);
            seen.Add(CountDownShown());
            Assert.False(manager.GamePlayPanel.ActiveSelf);
            Assert.False(manager.GamePLayMusic.IsPlaying);
            game.Host.RunSeconds(0.5f);
        }
        Assert.Equal(new[] { true, false, false, false }, seen[0]);
        Assert.Equal(new[] { false, true, false, false }, seen[1]);
        Assert.Equal(new[] { false, false, true, false }, seen[2]);
        Assert.Equal(new[] { false, false, false, true }, seen[3]);

        // This is 4.5 s after the start, half a second past the end of the count-down.
        game.Host.RunSeconds(0.5f);
        Assert.All(CountDownShown(), Assert.False);
        Assert.True(manager.GamePlayPanel.ActiveSelf);
        Assert.True(manager.GamePLayMusic.IsPlaying);
        // Three more seconds show that the counter stops at 5 and does not go on counting.
        game.Host.RunSeconds(3f);
        Assert.Equal(5, GameManager.start_Counter);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_ride_starts_with_sound_as_stored_and_a_pause_and_resume_keep_it(int storedSound, bool silent)
    {
        game.Prefs.SetInt(PrefKeys.Sound, storedSound);
        // Set to the opposite of the expected value, so the assertion holds only if the start
        // itself applies the stored setting; 1 means silent.
        AudioListener.Pause = !silent;
        game.StartLevel(1, 1);
        Assert.Equal(silent, AudioListener.Pause);
        // Lets the count-down finish first, so the pause and resume happen during riding.
        game.Host.RunSeconds(4.5f);
        game.Manager.showPause();
        game.Manager.OnClickResume();
        Assert.Equal(silent, AudioListener.Pause);
    }

    [Fact]
    public void A_respawn_start_places_the_bike_at_the_checkpoint_without_a_count_down()
    {
        var pose = new Vector3(42f, 3f, 0f);
        var turn = Angles.FromEuler(0f, 0f, 12f);
        // A respawn needs the pose in these statics as well as the stored flag. The start uses up
        // the flag, keeps the checkpoint and sets the revive count back to zero.
        GameManager.reSpawnPos = pose;
        GameManager.reSpawnRot = turn;
        GameManager.ReviveCounter = 2;
        game.Prefs.SetInt(PrefKeys.Resapwn, 1);
        game.Prefs.SetInt(PrefKeys.CheckPoint, 1);
        game.Prefs.SetFloat(PrefKeys.Volumegame, 0.4f);

        game.StartLevel(1, 3);
        var manager = game.Manager;

        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.Resapwn));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.CheckPoint));
        Assert.Equal(0, GameManager.ReviveCounter);
        Assert.Equal(pose, game.Bike.Transform.Position);
        Assert.Equal(12f, game.Bike.Transform.EulerAngles.Z, 3);
        Assert.True(manager.GamePLayMusic.IsPlaying);
        Assert.Equal(0.4f, manager.GamePLayMusic.Volume, 5);
        Assert.Equal(0.4f, manager.volumeSlider.Value, 5);

        // Riding opens between 0.25 and 0.75 s here, against about four seconds on a fresh
        // attempt.
        game.Host.RunSeconds(0.25f);
        Assert.False(manager.GamePlayPanel.ActiveSelf);
        game.Host.RunSeconds(0.5f);
        Assert.True(manager.GamePlayPanel.ActiveSelf);
        // Five samples a second apart outlast a whole count-down, so one that began late would be
        // seen.
        for (int i = 0; i < 5; i++)
        {
            Assert.All(CountDownShown(), Assert.False);
            game.Host.RunSeconds(1f);
        }
    }

    [Fact]
    public void A_respawn_flag_left_from_an_earlier_run_starts_a_fresh_attempt_instead_of_riding_from_the_origin()
    {
        // Only the two preferences are set, with no pose in the statics, as after a restart of the
        // program. The start must then drop both, warn, and count down as usual.
        game.Prefs.SetInt(PrefKeys.Resapwn, 1);
        game.Prefs.SetInt(PrefKeys.CheckPoint, 1);
        game.StartLevel(1, 1);

        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.Resapwn));
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.CheckPoint));
        Assert.True(game.Manager.countDownNumbers[0].ActiveSelf);
        Assert.True(game.Host.Log.ContainsFragment("no checkpoint pose", LogLevel.Warning));
    }

    [Fact]
    public void Start_up_shows_the_selected_bike_logs_its_lines_and_switches_the_camera_on_after_half_a_second()
    {
        // The bike number is a zero-based child index, so 1 shows the second bike and hides the
        // first.
        game.StartLevel(1, 1, bike: 1);
        var cars = game.Manager.PlayerCars;
        Assert.False(cars.GetChild(0).GameObject.ActiveSelf);
        Assert.True(cars.GetChild(1).GameObject.ActiveSelf);
        game.Host.Log.AssertLogged("add level in start1");
        game.Host.Log.AssertLogged("in gameplay1");

        var camera = game.Manager.MainCamera.GetComponent<Camera>()!;
        Assert.False(camera.Enabled);
        // The camera is checked on both sides of its half-second delay: off right after the start,
        // on at 0.6 s.
        game.Host.RunSeconds(0.6f);
        Assert.True(camera.Enabled);
    }

    /// <summary>
    /// Each mode holds 20 courses, so the index is (mode - 1) × 20 + level - 1; mode 4 level 7
    /// gives 60 + 6 = 66. Mode 0 gives 100, the same course as mode 6 level 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(1, 20, 19)]
    [InlineData(2, 1, 20)]
    [InlineData(4, 7, 66)]
    [InlineData(6, 20, 119)]
    [InlineData(0, 1, 100)]
    public void The_course_built_is_the_one_at_the_course_index(int mode, int level, int index)
    {
        game.StartLevel(mode, level);
        var courses = game.Manager.LevelsData;
        Assert.Equal(1, courses.ChildCount);
        Assert.Equal("course " + index, courses.GetChild(0).GameObject.Name);
        Assert.Equal(level.ToString(), game.Manager.LevelNo.Content);
        Assert.Equal(level.ToString(), game.Manager.LevelNo1.Content);
    }

    /// <summary>
    /// The level must be checked within its mode: level 21 of mode 1 would otherwise work out to
    /// index 20, the first course of mode 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 21)]
    [InlineData(3, -4)]
    [InlineData(6, 99)]
    public void A_stored_level_without_a_course_is_logged_and_the_menu_is_loaded(int mode, int level)
    {
        game.StartLevel(mode, level);
        Assert.Equal(1, game.ActiveScene);
        Assert.True(game.Host.Log.ContainsFragment($"No course for mode {mode} level {level}", LogLevel.Error));
        // Exactly one error is expected, so the start must not carry on and log more after giving
        // up.
        Assert.Single(game.Host.Log.Errors);
    }

    [Fact]
    public void A_course_list_shorter_than_the_index_sends_the_player_back_to_the_menu()
    {
        // Ten courses end at index 9, while mode 1 level 11 needs index 10, the first one past the
        // end.
        using var shortList = new GameplayHarness(StandIns.Content with { Courses = StandIns.FlatCourses(10) });
        shortList.StartLevel(1, 11);
        Assert.Equal(1, shortList.ActiveScene);
    }

    [Fact]
    public void A_course_that_fails_to_build_is_logged_and_the_menu_is_loaded()
    {
        // The prefab exists and its index is valid; the failure comes only when its factory runs,
        // so this covers an exception during building and not a failed lookup.
        var broken = new Ramprider.Engine.Core.Prefab("broken", () => throw new InvalidDataException("m1-l01.json: piece 3 has no length"));
        using var bad = new GameplayHarness(StandIns.Content with { Courses = [broken] });
        bad.StartLevel(1, 1);
        Assert.Equal(1, bad.ActiveScene);
        Assert.True(bad.Host.Log.ContainsFragment("piece 3 has no length", LogLevel.Error));
    }

    /// <summary>
    /// The first case cuts the list to ten courses, so index 10 is missing. The second keeps all
    /// the courses but breaks the one at index 22. Both must end with the same notice.
    /// </summary>
    [Theory]
    [InlineData(1, 11, 10)]
    [InlineData(2, 3, 0)]
    public void A_course_that_cannot_be_had_leaves_a_short_line_on_the_menu_and_the_menu_keeps_working(int mode, int level, int goodCourses)
    {
        var broken = new Ramprider.Engine.Core.Prefab("broken", () => throw new InvalidDataException("piece 3 has no length"));
        var courses = StandIns.FlatCourses(Progression.CourseCount).ToArray();
        if (goodCourses > 0) courses = courses[..goodCourses];
        else courses[Progression.CourseIndex(mode, level)] = broken;
        using var bad = new GameplayHarness(StandIns.Content with { Courses = courses });
        // A record of 20 opens all the levels of the mode in the menu.
        bad.Prefs.SetInt(PrefKeys.LevelPassed(mode), 20);

        bad.StartLevel(mode, level);
        bad.Host.Tick();

        Assert.Equal(1, bad.ActiveScene);
        var notice = Ramprider.Engine.Core.GameObject.Find("notice");
        Assert.NotNull(notice);
        Assert.Equal($"Level {level} could not be loaded; see the log", notice.GetComponentInChildren<Ramprider.Engine.UI.Text>()!.Content);

        // The notice removes itself; by nine seconds it must be gone.
        bad.Host.RunSeconds(9f);
        Assert.Null(Ramprider.Engine.Core.GameObject.Find("notice"));

        // Level 1 has a good course in both cases, index 0 or 20, so the same session must still
        // be able to start a ride. Going back to the menu afterwards must not bring the old notice
        // up again.
        bad.StartLevel(mode, 1);
        Assert.Equal(2, bad.ActiveScene);
        Assert.NotNull(bad.Manager.StartPoint);
        bad.Host.EnterScene(1);
        bad.Host.Tick();
        Assert.Null(Ramprider.Engine.Core.GameObject.Find("notice"));
    }

    /// <summary>
    /// Levels 10 and 11 of mode 2 sit on either side of the change. The rows for modes 5 and 1 show
    /// that a level above 10 is not enough without mode 2.
    /// </summary>
    [Theory]
    [InlineData(2, 11, 4)]
    [InlineData(2, 20, 4)]
    [InlineData(2, 10, 0)]
    [InlineData(5, 15, 0)]
    [InlineData(1, 11, 0)]
    public void The_sky_is_entry_four_only_for_the_second_half_of_mode_two(int mode, int level, int entry)
    {
        game.StartLevel(mode, level);
        Assert.Same(game.Manager.SkySeries[entry], RenderSettings.Skybox);
    }

    [Fact]
    public void The_five_skies_are_distinct_and_the_sky_turns_with_game_time()
    {
        game.StartLevel(1, 1);
        var skies = game.Manager.SkySeries;
        Assert.Equal(5, skies.Length);
        // Skies are told apart by horizon colour, so two that share one would count as the same.
        Assert.Equal(5, skies.Select(s => s.GetColor(MaterialProperties.SkyHorizon)).Distinct().Count());

        game.Host.RunSeconds(2f);
        Assert.Equal(Ramprider.Engine.Timing.Time.GameTime, RenderSettings.Skybox!.GetFloat(GameManager.SkyRotation), 3);
        // Rotation equals game time, one unit a second; this lower bound rules out a match in
        // which both stayed near zero.
        Assert.True(RenderSettings.Skybox.GetFloat(GameManager.SkyRotation) > 1.9f);
    }

    [Fact]
    public void The_display_shows_the_flip_counts_their_scores_and_the_balance()
    {
        game.StartLevel(1, 1);
        // Set after StartLevel, because starting resets the flip counters. Each flip scores 50, so
        // three back flips show 150.
        GameManager.back_flips = 3;
        GameManager.front_flips = 1;
        game.Prefs.SetInt(PrefKeys.TotalCash, 1234);
        game.Host.Tick();

        var manager = game.Manager;
        Assert.Equal("3", manager.BackFlip.Content);
        Assert.Equal("150", manager.TotalBackFlip.Content);
        Assert.Equal("1", manager.FrontFlip.Content);
        Assert.Equal("50", manager.TotalFrontFlip.Content);
        Assert.Equal("1234", manager.TotalCash.Content);
        Assert.Equal(150, GameManager.BackFlip_Count);
        Assert.Equal(50, GameManager.FrontFlip_Count);
    }

    [Fact]
    public void Every_start_resets_the_flip_counters_and_the_revive_count()
    {
        // Given non-zero values before the start, so the zeros read afterwards can only come from
        // the reset.
        GameManager.back_flips = 4;
        GameManager.front_flips = 2;
        GameManager.ReviveCounter = 3;
        GameManager.jumpBikebool = true;
        game.StartLevel(1, 1);
        Assert.Equal(0, GameManager.back_flips);
        Assert.Equal(0, GameManager.front_flips);
        Assert.Equal(0, GameManager.ReviveCounter);
        Assert.False(GameManager.jumpBikebool);
        Assert.Equal("0", game.Manager.TotalBackFlip.Content);
    }

    [Fact]
    public void The_progress_bar_runs_from_the_whole_course_to_the_distance_still_to_ride()
    {
        game.StartLevel(1, 1);
        var manager = game.Manager;
        // Measured from the origin, where the flat course has its start marker; this length
        // becomes the bar's maximum.
        float whole = Vector3.Distance(Vector3.Zero, manager.EndPoint!.Transform.Position);
        game.Host.Tick();
        Assert.Equal(whole, manager.Pslider.MaxValue, 3);

        // The first child is the body tagged as the player. The manager's StartPoint is expected
        // to be this object, not the course's start marker.
        var body = game.Bike.Transform.GetChild(0);
        float remaining = Vector3.Distance(body.Position, manager.EndPoint.Transform.Position);
        Assert.Equal(remaining, manager.Pslider.Value, 3);
        Assert.Same(body.GameObject, manager.StartPoint);

        // The bar follows the tag when it moves to another object.
        body.GameObject.Tag = GameObject.Untagged;
        var standIn = new GameObject("stand-in") { Tag = TrackTags.Player };
        // An offset of 3 and 4 puts the new object exactly 5 from the end point.
        standIn.Transform.Position = manager.EndPoint.Transform.Position + new Vector3(3f, 4f, 0f);
        game.Host.Tick();
        Assert.Same(standIn, manager.StartPoint);
        Assert.Equal(5f, manager.Pslider.Value, 3);
    }

    [Fact]
    public void The_count_down_leaves_audio_unpaused_and_time_running()
    {
        // Both globals start out wrong, paused and slowed to 0.3, so the start has to set them
        // itself. No sound preference is stored, which counts as sound on.
        AudioListener.Pause = true;
        Ramprider.Engine.Timing.Time.TimeScale = 0.3f;
        game.StartLevel(1, 1);
        Assert.False(AudioListener.Pause);
        Assert.Equal(1f, Ramprider.Engine.Timing.Time.TimeScale);
        Assert.False(game.Manager.loadingPanel.ActiveSelf);
    }
}
