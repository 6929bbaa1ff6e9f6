using Ramprider.Content.Scenes;
using Ramprider.Engine.Core;
using Ramprider.Engine.Input;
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

    /// <summary>Takes the bike from the scripted rider and pulls a wheelie until the bike goes over onto the rider.</summary>
    private float CrashOnPurpose()
    {
        Rider.Enabled = false;
        GameObject.FindObjectOfType<Motorcycle_Controller>()!.forMobile = false;
        game.Host.Input.Hold(Key.Up);
        game.Host.Input.Hold(Key.Left);
        game.Host.RunUntil(() => Motorcycle_Controller.crash, 20f);
        game.Host.Input.ReleaseAll();
        return Time.GameTime;
    }

    [Fact]
    public void A_crash_before_any_checkpoint_shows_the_failed_panel_two_seconds_later_without_a_revive_offer()
    {
        game.StartLevel(1, 1);
        game.Host.RunUntil(() => Manager.GamePlayPanel.ActiveSelf, 6f);
        float crashedAt = CrashOnPurpose();
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.CheckPoint));

        game.Host.RunUntil(() => Manager.levelFailedPanel.ActiveSelf, 3f);
        Assert.InRange(Time.GameTime - crashedAt, 1.95f, 2.1f);
        Assert.False(Manager.reviewPanel.ActiveSelf);
        Assert.True(Motorcycle_Controller.crashed);
    }
}
