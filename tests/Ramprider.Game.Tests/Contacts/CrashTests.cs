/*
 * Tests the crash procedure from the contact to the failed panel. Most tests cause a crash by
 * entering a trigger whose tag the rider's contacts do not know, such as "zzz". Saved flags, the
 * static revive counter and the open panels then decide the path: failure after 2 s, a revive
 * offer lasting 3.1 s, or nothing at all. Waits are checked by running the host to just before and
 * just past each limit. The last class uses a real collision instead, with the bike free to move.
 */
using System.Numerics;
using Ramprider.Engine.Audio;
using Ramprider.Engine.Core;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Storage;
using Ramprider.Game.bike;
using Ramprider.Game.game_state;
using Ramprider.Game.level_play;
using Xunit;

namespace Ramprider.Game.Tests.Contacts;

/// <summary>The crash procedure: sounds, the ragdoll request, the revive offer and its wait, the failed panel.</summary>
public sealed class CrashTests : IDisposable
{
    private readonly ContactFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_crash_before_any_checkpoint_fails_the_level_2_s_later_with_three_sounds()
    {
        f.EnterNew("zzz");
        Assert.True(Motorcycle_Controller.crash);
        Assert.True(f.Contacts.bonesCrackSC!.IsPlaying);
        Assert.True(f.Contacts.hitSC!.IsPlaying);
        Assert.Equal(1, f.Contacts.oohCrowdSC!.VoiceCount);
        Assert.False(f.Manager.GamePlayPanel.ActiveSelf);
        Assert.False(f.Manager.reviewPanel.ActiveSelf);

        // Entering the trigger has already run three frames, so 1.8 s more stays short of the 2 s
        // limit and a further 0.3 s passes it.
        f.RunSeconds(1.8f);
        Assert.False(f.Manager.levelFailedPanel.ActiveSelf);
        f.RunSeconds(0.3f);
        Assert.True(f.Manager.levelFailedPanel.ActiveSelf);
        Assert.True(AudioListener.Pause);
    }

    [Fact]
    public void A_second_crash_request_is_ignored()
    {
        f.EnterNew("zzz");
        // Stopping the sound by hand makes a repeat visible: if the second contact ran the
        // procedure again, the sound would be playing.
        f.Contacts.bonesCrackSC!.Stop();
        f.EnterNew("yyy");
        Assert.False(f.Contacts.bonesCrackSC.IsPlaying);
    }

    [Fact]
    public void After_a_checkpoint_the_revive_is_offered_and_fails_3_1_s_later_when_not_taken()
    {
        Prefs.SetInt(PrefKeys.CheckPoint, 1);
        f.EnterNew("zzz");
        Assert.True(f.Manager.reviewPanel.ActiveSelf);
        Assert.False(f.Manager.GamePlayPanel.ActiveSelf);

        f.RunSeconds(2.9f);
        Assert.False(f.Manager.levelFailedPanel.ActiveSelf);
        f.RunSeconds(0.3f);
        Assert.True(f.Manager.levelFailedPanel.ActiveSelf);
        Assert.False(f.Manager.reviewPanel.ActiveSelf);
    }

    [Fact]
    public void The_revive_offer_drains_its_time_on_screen_and_the_failed_panel_then_says_what_revive_does()
    {
        Prefs.SetInt(PrefKeys.CheckPoint, 1);
        f.EnterNew("zzz");
        var timer = f.Manager.reviewPanel.GetComponent<ReviveOfferTimer>()!;
        var readings = new List<(float Bar, string Seconds)>();
        for (int i = 0; i < 3; i++)
        {
            readings.Add((timer.bar.Value, timer.seconds.Content));
            f.RunSeconds(1f);
        }

        // The bar shows the share of 3.1 s that is left: after one second about 2.1 / 3.1 = 0.68,
        // after two about 1.1 / 3.1 = 0.35, each a little less for the frames already run.
        Assert.InRange(readings[0].Bar, 0.9f, 1f);
        Assert.InRange(readings[1].Bar, 0.55f, 0.7f);
        Assert.InRange(readings[2].Bar, 0.25f, 0.4f);
        // The label rounds up, so a little over two seconds left still reads 3, yet the first
        // reading is 3 and not 4.
        Assert.Equal(["3", "3", "2"], readings.Select(r => r.Seconds));

        f.RunSeconds(0.2f);
        Assert.True(f.Manager.levelFailedPanel.ActiveSelf);
        var meaning = f.Manager.levelFailedPanel.GetComponentsInChildren<Ramprider.Engine.UI.Text>().Single(t => t.GameObject.Name == "revive meaning");
        Assert.True(meaning.GameObject.ActiveInHierarchy);
        Assert.Contains("checkpoint", meaning.Content);
    }

    [Fact]
    public void A_revive_request_holds_the_failure_while_it_is_pending()
    {
        Prefs.SetInt(PrefKeys.CheckPoint, 1);
        // This flag is what accepting a revive sets. The 4 s run outlasts the 3.1 s offer, so only
        // the flag can be holding the failure back; clearing it lets the failure through within
        // 0.1 s.
        Prefs.SetInt(PrefKeys.Resapwn, 1);
        f.EnterNew("zzz");
        f.RunSeconds(4f);
        Assert.False(f.Manager.levelFailedPanel.ActiveSelf);
        Prefs.SetInt(PrefKeys.Resapwn, 0);
        f.RunSeconds(0.1f);
        Assert.True(f.Manager.levelFailedPanel.ActiveSelf);
    }

    [Fact]
    public void Without_revives_left_the_level_fails_as_if_no_checkpoint_was_taken()
    {
        Prefs.SetInt(PrefKeys.CheckPoint, 1);
        // The checkpoint is taken, but a counter of 3 leaves no revive, so the crash follows the 2
        // s path without an offer.
        GameManager.ReviveCounter = 3;
        f.EnterNew("zzz");
        Assert.False(f.Manager.reviewPanel.ActiveSelf);
        f.RunSeconds(2.1f);
        Assert.True(f.Manager.levelFailedPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_crash_while_paused_or_complete_offers_nothing_and_never_fails(bool paused)
    {
        // The checkpoint is set so that an offer would be due if neither panel were open.
        Prefs.SetInt(PrefKeys.CheckPoint, 1);
        (paused ? f.Manager.PausePanel : f.Manager.levelCompletePanel).SetActive(true);
        f.EnterNew("zzz");
        Assert.True(Motorcycle_Controller.crash);
        Assert.False(f.Manager.reviewPanel.ActiveSelf);
        // Five seconds outlast both the 2 s and the 3.1 s wait.
        f.RunSeconds(5f);
        Assert.False(f.Manager.levelFailedPanel.ActiveSelf);
    }
}

/// <summary>A solid hit on the rider's body, with the rider free to move as in play.</summary>
public sealed class SolidHitTests
{
    [Fact]
    public void A_solid_hit_on_the_riders_body_is_a_crash_and_names_what_hit_it()
    {
        using var f = new ContactFixture(holdStill: false);
        var sensor = f.Contacts.GetComponent<CapsuleCollider>()!;
        var chest = f.Contacts.Transform.TransformPoint(sensor.Center);
        f.Ride.Host.Build(() =>
        {
            var rock = new GameObject("falling rock") { Layer = 0 };
            // The rock starts 1.5 m from the chest and flies at it at 6 m/s without gravity, so it
            // arrives in about a quarter of a second, well within the second that is run.
            rock.Transform.Position = chest + new Vector3(-1.5f, 0.1f, 0f);
            rock.AddComponent<SphereCollider>().Radius = 0.2f;
            var body = rock.AddComponent<Rigidbody>();
            body.Mass = 5f;
            body.UseGravity = false;
            body.Velocity = new Vector3(6f, 0f, 0f);
        });
        f.RunSeconds(1f);
        Assert.True(Motorcycle_Controller.crash);
        Assert.True(f.Ride.Host.Log.Contains("falling rock", Engine.Logging.LogLevel.Error));
    }
}
