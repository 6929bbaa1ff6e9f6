/*
 * Puts trigger pieces in contact with the rider and checks what remains afterwards: physics flags
 * and tags on the piece, speed on the bike, velocity of the player's body, or static flags on
 * BodyTrigger. Each test owns a ContactFixture and disposes it at the end. Where leaving matters,
 * the test calls Enter and then Leave on the same piece, since the second call is judged against
 * the state the first one set up. The BodyTrigger flags are static, so they belong to no fixture
 * and a test sets the ones it wants to see cleared.
 */
using System.Numerics;
using Ramprider.Content.Track;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Storage;
using Ramprider.Game.bike;
using Ramprider.Game.bike.hazards;
using Ramprider.Game.game_state;
using Xunit;

namespace Ramprider.Game.Tests.Contacts;

/// <summary>What the rider's body does on leaving each kind of trigger, and while staying in a fan.</summary>
public sealed class ExitTableTests
{
    /// <summary>
    /// Roller and Aaa expect the same log line, so the collider tells them apart: only the Aaa row
    /// wants it disabled after leaving. The log texts are matched as spelled here.
    /// </summary>
    [Theory]
    [InlineData(TrackTags.FallObject, "gfravity", false)]
    [InlineData(TrackTags.Roller, "ENter In AAA", false)]
    [InlineData(TrackTags.Aaa, "ENter In AAA", true)]
    public void Leaving_a_held_piece_lets_it_fall(string tag, string line, bool colliderOff)
    {
        using var f = new ContactFixture();
        var piece = f.Trigger(tag, t => TrackObjects.AddKinematicBody(t));
        f.Enter(piece);
        // Checked while the piece is still held; otherwise the check after Leave could pass on a
        // piece that had never been kinematic.
        Assert.True(piece.GetComponent<Rigidbody>()!.IsKinematic);
        f.Leave(piece);
        Assert.False(piece.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(!colliderOff, piece.GetComponent<BoxCollider>()!.Enabled);
        f.Ride.Host.Log.AssertLogged(line);
    }

    [Fact]
    public void Leaving_a_breakable_piece_gives_it_gravity()
    {
        using var f = new ContactFixture();
        // Gravity is switched off while building, so finding it on at the end can only come from
        // the contact.
        var piece = f.Trigger(TrackTags.Breakable, t => TrackObjects.AddKinematicBody(t).UseGravity = false);
        f.Enter(piece);
        f.Leave(piece);
        var body = piece.GetComponent<Rigidbody>()!;
        Assert.True(body.UseGravity);
        Assert.False(body.IsKinematic);
    }

    [Fact]
    public void Leaving_a_reset_shows_its_first_child_and_untags_it_for_good()
    {
        using var f = new ContactFixture();
        Engine.Core.GameObject? child = null;
        var reset = f.Trigger(TrackTags.Reset, t =>
        {
            child = TrackObjects.Create("shown", t.Transform, Vector3.Zero);
            child.SetActive(false);
        });
        f.Enter(reset);
        f.Leave(reset);
        Assert.True(child!.ActiveSelf);
        Assert.False(reset.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(TrackTags.Untagged, reset.Tag);
    }

    [Fact]
    public void The_camera_switches_outlive_a_reload_and_the_finish_does_not()
    {
        // Two flags are raised by contacts and two by hand, then all four are read after the scene
        // is entered again and one tick has run. Either of the second pair surviving fails the
        // test.
        using var f = new ContactFixture();
        f.EnterNew(TrackTags.WideCamera);
        f.EnterNew(TrackTags.TurningCamera);
        BodyTrigger.finish = true;
        BodyTrigger.Cam1Lerp = true;
        f.Ride.Host.EnterScene(Content.Scenes.GameplayScene.BuildIndex);
        f.Ride.Host.Tick();
        Assert.True(BodyTrigger.CamChange && BodyTrigger.Camrotate);
        Assert.False(BodyTrigger.finish || BodyTrigger.Cam1Lerp);
    }

    [Fact]
    public void Leaving_a_fly_zone_clears_the_showroom_glide()
    {
        using var f = new ContactFixture();
        var zone = f.Trigger(TrackTags.Fly);
        f.Enter(zone);
        // Raised after Enter, so nothing done on entering can account for the flag being clear at
        // the end.
        BodyTrigger.Cam1Lerp = true;
        f.Leave(zone);
        Assert.False(BodyTrigger.Cam1Lerp);
    }

    [Theory]
    [InlineData(1, BodyTrigger.AfterBoostSpeed)]
    [InlineData(4, BodyTrigger.AfterBoostSpeed)]
    [InlineData(5, BodyTrigger.AfterBoostSpeedMode5)]
    [InlineData(6, BodyTrigger.AfterBoostSpeed)]
    public void A_boost_pad_drives_at_250_and_leaves_the_mode_speed_not_the_bikes_own(int mode, float after)
    {
        using var f = new ContactFixture(mode);
        // Confirms that the fixture's mode reached the stored preferences before the pad is
        // touched, because the speed expected on leaving depends on it: mode 5 has its own value.
        Assert.Equal(mode, Prefs.GetInt(PrefKeys.Mode));
        var pad = f.Trigger(TrackTags.Boost);
        f.Enter(pad);
        Assert.Equal(BodyTrigger.BoostSpeed, f.Ride.Bike.speed);
        f.Ride.Host.Log.AssertLogged("enter in boostS");
        f.Leave(pad);
        Assert.Equal(after, f.Ride.Bike.speed);
    }

    [Fact]
    public void A_fan_does_nothing_on_entering_and_pushes_up_every_physics_step_while_staying()
    {
        using var f = new ContactFixture(holdStill: false);
        var fan = f.Trigger(TrackTags.Fan);
        // The fan is laid over the sensor and the engine is ticked, with no call to Enter, so
        // contact comes from the physics itself.
        fan.Transform.Position = f.SensorPosition;
        f.Ride.Host.Engine.Tick(0.02f);
        // The baseline is taken after the first step. Two more steps of 0.02 s must add over 2 to
        // the upward speed: from 0.5, say, it has to pass 2.5.
        float entered = f.PlayerBody.Velocity.Y;
        f.Ride.Host.Engine.Tick(0.02f);
        f.Ride.Host.Engine.Tick(0.02f);
        Assert.True(f.PlayerBody.Velocity.Y > entered + 2f, $"vy {entered} → {f.PlayerBody.Velocity.Y}");
        Assert.False(Motorcycle_Controller.crash);
    }

    [Fact]
    public void Rigidoff_throws_the_bike_forward_and_up()
    {
        using var f = new ContactFixture(holdStill: false);
        f.EnterNew(TrackTags.RigidOff);
        Assert.True(f.PlayerBody.Velocity.X > 3f && f.PlayerBody.Velocity.Y > 3f, $"v = {f.PlayerBody.Velocity}");
    }
}
