/*
 * Rides each bike of the catalog, or one default bike, through jumps and flips in the physics
 * simulation and measures the flight. The fixture builds the world and the bike and advances time;
 * the tests either leave the riding to a scripted rider or set the controller's static input
 * themselves. Pitch is in degrees, positive with the nose up. The limits are ranges rather than
 * exact values, because every bike has its own tuning.
 */
using System.Numerics;
using Ramprider.Content.Bikes;
using Ramprider.Engine.Core;
using Ramprider.Game.bike;
using Ramprider.Game.level_play;
using Xunit;
using Controls = Ramprider.Game.bike.Motorcycle_Controller;

namespace Ramprider.Game.Tests.Bike;

/// <summary>Jumps off a ramp and back flips, ridden as a player would.</summary>
public sealed class AirTests
{
    public static TheoryData<int> Bikes()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < BikeCatalog.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void Off_a_ramp_the_bike_flies_and_a_careful_rider_lands_it_on_its_wheels_and_rides_on(int bike)
    {
        using var fixture = new BikeFixture(Vector3.Zero, () => { BikeFixture.Ground(); BikeFixture.Ramp(20f, 6f, 2f); }, bike);
        fixture.Host.Build(() => new GameObject("rider").AddComponent<ScriptedRider>());
        float highest = 0f, airTime = 0f;

        // The 20 s limit ends the loop for a bike that crashes or stops, and the first check below
        // then reports where it got stuck.
        while (fixture.Bike.body.Position.X < 70f && fixture.Host.Engine.Clock.Time < 20f)
        {
            fixture.Steps(1);
            highest = MathF.Max(highest, fixture.Bike.rearWheel.Position.Y);
            // Time is added one physics step at a time, and only beyond x = 26, so hops before
            // that do not count as part of the jump.
            if (fixture.Bike.inAir && fixture.Bike.body.Position.X > 26f) airTime += BikeFixture.Step;
        }

        Assert.True(fixture.Bike.body.Position.X >= 70f, $"the bike got stuck at x = {fixture.Bike.body.Position.X}");
        Assert.True(highest > 2.5f, $"the rear wheel rose to {highest} m");
        Assert.True(airTime > 0.6f, $"{airTime} s in the air");
        // Riding on for a moment, so a bump after the landing is not taken for the wheel's height on the ground;
        // the fastest bikes land farther and take longer to settle.
        fixture.Seconds(1f);
        Assert.InRange(fixture.Pitch, -25f, 25f);
        Assert.InRange(fixture.Bike.rearWheel.Position.Y, 0.25f, 0.45f);
        Assert.True(fixture.Bike.body.Velocity.X > 5f);
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void With_left_held_in_the_air_the_bike_turns_a_back_flip_within_about_one_and_a_half_seconds(int bike)
    {
        using var fixture = BikeFixture.InTheAir(height: 60f, bike: bike);
        fixture.Host.Tick();
        Controls.left = true;

        // The 2 s limit lies above the accepted 1.7 s, so a bike that never completes a flip
        // cannot pass.
        float seconds = fixture.Host.RunUntil(() => GameManager.back_flips > 0, 2f);

        Assert.InRange(seconds, 1f, 1.7f);
    }

    [Fact]
    public void Let_go_in_the_air_a_raised_nose_comes_down_and_the_bike_hangs_near_level_nose_slightly_down()
    {
        using var fixture = BikeFixture.InTheAir(angle: 25f, height: 60f);
        fixture.Host.Tick();

        fixture.Host.RunSeconds(2f);

        // The range is lopsided on purpose: from 25 degrees nose up, the bike may end at most 5 up
        // but as much as 45 down.
        Assert.InRange(fixture.Pitch, -45f, 5f);
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void Let_go_mid_flip_the_bike_stops_turning_and_flies_on_along_the_same_path(int bike)
    {
        using var fixture = BikeFixture.InTheAir(height: 60f, bike: bike);
        fixture.Host.Tick();
        Controls.left = true;
        fixture.Host.RunUntil(() => fixture.Pitch > 70f, 2f);
        Controls.left = false;
        float letGo = fixture.Pitch;
        var before = CentreOfMassVelocity(fixture);

        fixture.Seconds(0.8f);
        float settled = fixture.Pitch;
        // Taken exactly 0.8 s after the first measurement, before the extra 0.2 s, because the
        // gravity sum below uses that time.
        var after = CentreOfMassVelocity(fixture);
        fixture.Seconds(0.2f);

        // The bike may coast on in the direction of the flip but not swing back: let go at 71
        // degrees, it may settle anywhere up to 131.
        Assert.InRange(settled - letGo, 0f, 60f);
        // Three degrees in 0.2 s is at most 15 degrees a second, which counts as having stopped
        // turning.
        Assert.InRange(MathF.Abs(fixture.Pitch - settled), 0f, 3f);
        // Nothing but gravity changed the rig's momentum.
        Assert.Equal(before.X, after.X, 0.05f);
        // Gravity takes 9.81 * 0.8, about 7.85 m/s, off the upward speed; a level start ends near
        // -7.85.
        Assert.Equal(before.Y - 9.81f * 0.8f, after.Y, 0.1f);
    }

    /// <summary>
    /// Averages the velocities of all the rig's bodies by their mass. Forces between joined parts
    /// cancel out in this sum, so only outside forces can change it, whereas the velocity of a
    /// single part would also contain the spin.
    /// </summary>
    private static Vector3 CentreOfMassVelocity(BikeFixture fixture)
    {
        float mass = 0f;
        var momentum = Vector3.Zero;
        foreach (var part in fixture.Bodies)
        {
            mass += part.Mass;
            momentum += part.Mass * part.Velocity;
        }
        return momentum / mass;
    }
}
