/*
 * Tests what follows once a player accepts a revive, from the click to the reloaded scene. The
 * constructor starts a level, runs it for 4.5 seconds and then writes a taken checkpoint by hand,
 * as a saved flag plus static position, rotation and score. Each test calls OnClickReview and
 * steps the host itself. The static values outlive the scene, which lets the reloaded bike start
 * from them.
 */
using System.Numerics;
using Ramprider.Content.Bikes;
using Ramprider.Content.Scenes;
using Ramprider.Game.game_state;
using Ramprider.Game.level_play;
using Ramprider.Game.Tests.LevelPlay;
using Xunit;
using Controls = Ramprider.Game.bike.Motorcycle_Controller;

namespace Ramprider.Game.Tests.Bike;

/// <summary>The bike's side of an accepted revive, on the gameplay scene with the real bikes on flat courses.</summary>
public sealed class ReviveTests : IDisposable
{
    private static readonly Vector3 CheckpointPosition = new(30f, 0f, 0f);

    private readonly GameplayHarness game =
        new(new GameplayContent(BikeCatalog.Count, BikeCatalog.CreateBike, StandIns.FlatCourses(Progression.CourseCount)));

    public ReviveTests()
    {
        game.StartLevel(1, 1);
        game.Host.RunSeconds(4.5f);
        game.Prefs.SetInt(PrefKeys.CheckPoint, 1);
        GameManager.reSpawnPos = CheckpointPosition;
        GameManager.reSpawnRot = Quaternion.Identity;
        Checkpoint.scoreAtLastPoint = 40;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Accepting_a_revive_shows_the_loading_panel_restores_the_checkpoint_score_and_asks_the_next_start_to_respawn()
    {
        var manager = game.Manager;
        // Both panels are opened by hand because no crash has happened; otherwise the checks that
        // they are closed could pass without the click doing anything.
        manager.levelFailedPanel.SetActive(true);
        manager.reviewPanel.SetActive(true);

        manager.OnClickReview();
        game.Host.Tick();

        Assert.False(manager.reviewPanel.ActiveSelf);
        Assert.False(manager.levelFailedPanel.ActiveSelf);
        Assert.True(manager.loadingPanel.ActiveSelf);
        Assert.Equal(40, Controls.score);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.Resapwn));
        Assert.False(GameManager.reviveboolcheck);
    }

    [Fact]
    public void One_second_after_the_revive_the_scene_reloads_and_the_bike_starts_at_the_checkpoint()
    {
        var before = game.Manager;
        before.OnClickReview();
        game.Host.Tick();

        // One tick and 0.9 s stay short of the one-second wait, and 0.2 s more passes it. A reload
        // shows as a different GameManager instance.
        game.Host.RunSeconds(0.9f);
        Assert.Same(before, GameManager.instance);
        game.Host.RunSeconds(0.2f);

        Assert.NotSame(before, GameManager.instance);
        Assert.Equal(2, game.ActiveScene);
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.Resapwn));
        // The respawn request is used up by the restart, but the checkpoint flag stays set.
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.CheckPoint));
        Assert.True(Vector3.Distance(CheckpointPosition, game.Bike.Transform.Position) < 0.01f, $"the bike starts at {game.Bike.Transform.Position}");
        Assert.True(Controls.isControllable && !Controls.crashed);
    }
}
