/*
 * Rides whole attempts headless and checks what each ending leaves in the panels and the stored
 * values. The scripted rider does the driving, and each test waits for a game condition with a
 * time limit before it asserts. The two crash tests take the bike from the rider through
 * CrashOnPurpose. The outcome is read from static flags on the game's classes and from the
 * harness's stored values, so a level must be started before anything here looks up the bike, the
 * rider or the manager.
 */
using System.Numerics;
using Ramprider.Content.Scenes;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.UI;
using Ramprider.Game.bike;
using Ramprider.Game.game_state;
using Ramprider.Game.level_play;
using Ramprider.Game.Tests.LevelPlay;
using Xunit;
using Time = Ramprider.Engine.Timing.Time;

namespace Ramprider.Game.Tests.EndToEnd;

/// <summary>Whole attempts on the real gameplay scene, bikes and course files, ridden headless.</summary>
public sealed class AttemptTests : IDisposable
{
    private readonly GameplayHarness game = new(GameplayContent.Standard with { Autoplay = true });

    public void Dispose() => game.Dispose();

    private GameManager Manager => game.Manager;
    private ScriptedRider Rider => GameObject.FindObjectOfType<ScriptedRider>()!;

    /// <summary>Takes the bike from the scripted rider and drops it upside down, so the rider lands on his head.</summary>
    private float CrashOnPurpose()
    {
        // With the rider off, no scripted input works against the fall.
        Rider.Enabled = false;
        var bike = GameObject.FindObjectOfType<Motorcycle_Controller>()!.Transform;
        var pivot = GameObject.FindWithTag("Player")!.Transform.Position;
        var turn = Angles.FromEuler(0f, 0f, 180f);
        // The bike turns about the tagged player object, not its own origin: a bike origin 0.5
        // below the pivot ends 0.5 above it, then 3 higher, at 3.5 above.
        bike.SetPositionAndRotation(pivot + Vector3.Transform(bike.Position - pivot, turn) + new Vector3(0f, 3f, 0f), turn * bike.Rotation);
        game.Host.RunUntil(() => Motorcycle_Controller.crash, 5f);
        return Time.GameTime;
    }

    [Fact]
    public void A_course_ridden_to_its_finish_shows_the_complete_panel_pays_500_and_raises_the_record()
    {
        game.Prefs.SetInt(PrefKeys.LevelPassed(1), 1);
        game.Prefs.SetInt(PrefKeys.TotalCash, 100);
        game.StartLevel(1, 2);

        game.Host.RunUntil(() => BodyTrigger.finish, 120f);
        Assert.False(Motorcycle_Controller.crashed);
        // The balance is read at the finish, not taken as the seeded 100, so anything the ride
        // itself changed stays out of the 500 check.
        int cashAtFinish = game.Prefs.GetInt(PrefKeys.TotalCash);
        game.Host.RunUntil(() => Manager.levelCompletePanel.ActiveSelf, 5f);

        Assert.Equal(cashAtFinish + 500, game.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.LevelPassed(1)));
        Assert.False(Manager.GamePlayPanel.ActiveSelf);
        Assert.False(Manager.levelFailedPanel.ActiveSelf);
    }

    [Fact]
    public void A_crash_before_any_checkpoint_shows_the_failed_panel_two_seconds_later_without_a_revive_offer()
    {
        game.StartLevel(1, 1);
        float crashedAt = CrashOnPurpose();
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.CheckPoint));

        game.Host.RunUntil(() => Manager.levelFailedPanel.ActiveSelf, 3f);
        Assert.InRange(Time.GameTime - crashedAt, 1.95f, 2.1f);
        Assert.False(Manager.reviewPanel.ActiveSelf);
        Assert.True(Motorcycle_Controller.crashed);
    }

    [Fact]
    public void A_crash_after_a_checkpoint_offers_a_revive_that_restarts_the_bike_at_the_checkpoint()
    {
        game.StartLevel(1, 1);
        game.Host.RunUntil(() => game.Prefs.GetInt(PrefKeys.CheckPoint) == 1, 90f);
        // The respawn point is kept before the crash, since the revive brings in a new manager and
        // the bike's new position is compared with this value.
        var checkpoint = GameManager.reSpawnPos;
        CrashOnPurpose();

        game.Host.RunUntil(() => Manager.reviewPanel.ActiveSelf, 1f);
        UIInput.Click(game.Engine, "revive");
        game.Host.Tick();
        Assert.True(Manager.loadingPanel.ActiveSelf);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.Resapwn));

        // Manager looks up the current instance on each read, so the old one must be held here. A
        // different instance together with Resapwn back at 0 shows that the new scene has started
        // and used up the revive request.
        var before = Manager;
        game.Host.RunUntil(() => GameManager.instance != before && game.Prefs.GetInt(PrefKeys.Resapwn) == 0, 2f);
        Assert.Equal(checkpoint, game.Bike.Transform.Position);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.CheckPoint));
        Assert.False(Motorcycle_Controller.crashed);
        Assert.All(Manager.countDownNumbers, n => Assert.False(n.ActiveSelf));
        game.Host.RunSeconds(0.6f);
        Assert.True(Manager.GamePlayPanel.ActiveSelf);
        Assert.False(Manager.levelFailedPanel.ActiveSelf);
    }
}
