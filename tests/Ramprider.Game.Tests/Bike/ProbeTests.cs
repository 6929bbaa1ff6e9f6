using System.Numerics;
using Ramprider.Engine.Logging;
using Ramprider.Game.bike;
using Ramprider.Game.level_play;
using Xunit;
using Controls = Ramprider.Game.bike.Motorcycle_Controller;

namespace Ramprider.Game.Tests.Bike;

/// <summary>The ray probes under the wheels and what hangs on them: ground state, dirt, jump, levelling and the wheelie limiter.</summary>
public sealed class ProbeTests
{
    [Fact]
    public void On_Ground_the_short_probe_sets_onGround_the_throttle_sprays_dirt_and_the_jump_lifts_the_bike()
    {
        using var fixture = BikeFixture.OnFlatGround();
        fixture.Settle();
        var bike = fixture.Bike;
        Assert.True(bike.onGround);
        Assert.False(bike.inAir);

        Controls.accelerate = true;
        fixture.Steps(3);
        Assert.True(bike.dirt!.IsPlaying);
        Assert.True(Vector3.Distance(bike.rearWheel.Position, bike.dirt.Transform.Position) < 0.1f);

        GameManager.jumpBikebool = true;
        fixture.Steps(3);
        Assert.False(GameManager.jumpBikebool);
        fixture.Host.Log.AssertLogged("onground bool check : True True");
        Assert.True(bike.body.Velocity.Y > 2f, $"the body rises at {bike.body.Velocity.Y} m/s");
    }

    [Fact]
    public void On_a_collider_that_is_not_Ground_the_bike_is_neither_on_the_ground_nor_in_the_air_and_cannot_jump()
    {
        using var fixture = new BikeFixture(Vector3.Zero, () => BikeFixture.Ground(tag: "Untagged"));
        fixture.Settle();
        var bike = fixture.Bike;
        Assert.False(bike.onGround);
        Assert.False(bike.inAir);

        Controls.accelerate = true;
        fixture.Steps(3);
        Assert.False(bike.dirt!.IsPlaying);

        float height = bike.body.Position.Y;
        GameManager.jumpBikebool = true;
        fixture.Steps(5);
        Assert.False(GameManager.jumpBikebool);
        fixture.Host.Log.AssertLogged("onground bool check : False True");
        Assert.InRange(bike.body.Position.Y - height, -0.02f, 0.02f);
    }

    [Fact]
    public void High_in_the_air_the_bike_is_in_the_air_sprays_no_dirt_and_cannot_jump()
    {
        using var fixture = BikeFixture.InTheAir();
        fixture.Steps(1);
        var bike = fixture.Bike;
        Controls.accelerate = true;
        fixture.Steps(2);
        float fall = bike.body.Velocity.Y;

        GameManager.jumpBikebool = true;
        fixture.Steps(1);

        Assert.True(bike.inAir);
        Assert.False(bike.onGround);
        Assert.False(bike.dirt!.IsPlaying);
        Assert.False(GameManager.jumpBikebool);
        Assert.True(bike.body.Velocity.Y < fall, "a jump in the air must not push the bike up");
    }

    [Theory]
    [InlineData(0f, -1)]
    [InlineData(15f, -1)]
    [InlineData(29.5f, -1)]
    [InlineData(30.5f, 0)]
    [InlineData(90f, 0)]
    [InlineData(200f, 0)]
    [InlineData(299.5f, 0)]
    [InlineData(300.5f, 1)]
    [InlineData(330f, 1)]
    [InlineData(359f, 1)]
    public void In_the_air_with_no_lean_a_raised_nose_is_pushed_down_a_dropped_one_lifted_and_other_angles_left_alone(float angle, int sign)
    {
        using var fixture = BikeFixture.InTheAir(angle);
        fixture.Steps(1);

        float spin = fixture.Bike.body.AngularVelocity.Z;

        if (sign == 0) Assert.InRange(spin, -0.002f, 0.002f);
        else Assert.True(MathF.Sign(spin) == sign && MathF.Abs(spin) > 0.015f, $"at {angle}° the body turns at {spin} rad/s");
    }

    [Theory]
    [InlineData(0.8f, false)]
    [InlineData(3f, true)]
    public void In_the_air_the_bike_levels_only_once_the_front_or_long_rear_probe_loses_the_ground(float height, bool levels)
    {
        // 0.8 m up the short rear probe (0.5) misses the ground but the front (1.5) and long rear (5.5) ones hit it.
        using var fixture = new BikeFixture(new Vector3(0f, height, 0f), () => BikeFixture.Ground());
        fixture.Steps(1);

        Assert.True(fixture.Bike.inAir);
        Assert.Equal(!levels, fixture.Bike._is_front_wheel_on_ground && fixture.Bike._is_rear_wheel_on_ground);
        float spin = fixture.Bike.body.AngularVelocity.Z;
        if (levels) Assert.True(spin < -0.015f, $"the body turns at {spin} rad/s");
        else Assert.InRange(spin, -0.002f, 0.002f);
    }

    // One step from a gain of 0 at h = 0.02: each band holding the angle eases the gain toward its target at
    // h × rate and pulls by gain × (its boost under throttle); then the gain decays by h.
    // 15° lies in the first two bands, 117° in the last, 118° in none.
    [Theory]
    [InlineData(0f, false, 3.136f, 3.2f)]
    [InlineData(10f, true, 3.136f, 3.52f)]
    [InlineData(15f, false, 7.65184f, 11.008f)]
    [InlineData(15f, true, 7.65184f, 12.8896f)]
    [InlineData(20f, true, 4.704f, 5.76f)]
    [InlineData(30f, true, 0.784f, 1.08f)]
    [InlineData(55f, true, 8.9964f, 13.77f)]
    [InlineData(85f, true, 9.604f, 19.6f)]
    [InlineData(117f, false, 9.604f, 9.8f)]
    [InlineData(118f, true, 0f, 0f)]
    public void The_wheelie_limiter_eases_its_gain_and_pulls_by_every_band_that_holds_the_body_angle(float angle, bool throttle, float gain, float pull)
    {
        float g = 0f;

        float p = WheelieLimiter.Ease(ref g, angle, BikeFixture.Step, throttle);

        Assert.Equal(gain, g, 4);
        Assert.Equal(pull, p, 4);
    }

    [Theory]
    [InlineData(40f, 0.784f)]
    [InlineData(60f, 8.9964f)]
    [InlineData(100f, 9.604f)]
    public void A_bike_held_in_a_wheelie_with_only_the_rear_wheel_over_ground_runs_the_limiter(float angle, float expected)
    {
        using var fixture = WheelieOnALedge(angle);

        fixture.Bike.wheeeleeee = 0f;
        fixture.Steps(1);

        Assert.False(fixture.Bike.inAir);
        Assert.False(fixture.Bike._is_front_wheel_on_ground);
        Assert.Equal(expected, fixture.Bike.wheeeleeee, 3);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_wheelie_limiter_rests_while_a_lean_is_held(bool lean_back, bool lean_forward)
    {
        using var fixture = WheelieOnALedge(60f);
        Controls.left = lean_back;
        Controls.right = lean_forward;

        fixture.Bike.wheeeleeee = 5f;
        fixture.Steps(1);

        Assert.Equal(5f, fixture.Bike.wheeeleeee);
    }

    /// <summary>
    /// The rig held in a wheelie at the angle, with a small "Ground" block just under the rear wheel along the
    /// probe and nothing under the front wheel, so the short rear probe hits and the front probe does not.
    /// </summary>
    private static BikeFixture WheelieOnALedge(float angle)
    {
        var fixture = new BikeFixture(new Vector3(0f, 20f, 0f));
        fixture.HoldStill();
        fixture.TurnAboutRearAxle(angle);
        var down = -fixture.Bike.body.Transform.Up;
        fixture.Host.Build(() => BikeFixture.Block(fixture.Bike.rearWheel.Position + down * 0.45f, new Vector3(0.1f, 0.1f, 0.1f)));
        fixture.Steps(1);
        return fixture;
    }
}
