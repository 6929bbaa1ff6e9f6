/*
 * Tests the scripted rider in two ways: by calling Steer with chosen angles, which needs no scene,
 * and by letting the component ride a whole course in a RideHarness. Steer's RiderCommand is
 * compared as a whole, so a wrong throttle or lean fails the row. Angles are degrees from 0 to
 * 360, so 340 means 20 the other way from level.
 */
using Ramprider.Engine.Core;
using Ramprider.Game.bike;
using Ramprider.Game.Tests.Courses;
using Xunit;
using Controls = Ramprider.Game.bike.Motorcycle_Controller;

namespace Ramprider.Game.Tests.Bike;

/// <summary>The scripted rider that tests, the benchmark and autoplay hand the controls to.</summary>
public sealed class ScriptedRiderTests
{
    /// <summary>
    /// No ground angle is passed here. On the ground 15 brings no lean and 25 does, while in the
    /// air 15 is already enough. At 45 on the ground the throttle is released, but in the air it is
    /// held even at 60. An angle of 200 counts the short way round, as -160, and so leans back.
    /// </summary>
    [Theory]
    [InlineData(0f, false, true, false, false)]
    [InlineData(15f, false, true, false, false)]
    [InlineData(25f, false, true, false, true)]
    [InlineData(45f, false, false, false, true)]
    [InlineData(340f, false, true, false, false)]
    [InlineData(330f, false, true, true, false)]
    [InlineData(5f, true, true, false, false)]
    [InlineData(15f, true, true, false, true)]
    [InlineData(60f, true, true, false, true)]
    [InlineData(200f, true, true, true, false)]
    [InlineData(330f, true, true, true, false)]
    public void It_holds_the_throttle_and_leans_against_the_body_angle_only_when_well_off_level(float angle, bool inAir, bool throttle, bool leanBack, bool leanForward)
    {
        var rider = new ScriptedRider();

        Assert.Equal(new RiderCommand(throttle, leanBack, leanForward), rider.Steer(angle, inAir));
    }

    [Theory]
    [InlineData(90f, 90f)]
    [InlineData(180f, 180f)]
    [InlineData(270f, 270f)]
    [InlineData(25f, 20f)]
    [InlineData(340f, 345f)]
    public void On_the_ground_the_ground_under_the_bike_is_level_so_a_loop_or_a_slope_is_not_a_wheelie(float angle, float groundAngle)
    {
        var rider = new ScriptedRider();

        Assert.Equal(new RiderCommand(Throttle: true, LeanBack: false, LeanForward: false), rider.Steer(angle, inAir: false, groundAngle));
    }

    /// <summary>
    /// The lean follows the difference: 45 over 20 is 25, and 300 over 340 is -40. The throttle
    /// stays on at 45 here, though on level ground that angle releases it.
    /// </summary>
    [Theory]
    [InlineData(45f, 20f, true, false, true)]
    [InlineData(300f, 340f, true, true, false)]
    [InlineData(205f, 180f, true, false, true)]
    public void On_the_ground_it_leans_against_the_angle_to_the_ground_under_the_bike(float angle, float groundAngle, bool throttle, bool leanBack, bool leanForward)
    {
        var rider = new ScriptedRider();

        Assert.Equal(new RiderCommand(throttle, leanBack, leanForward), rider.Steer(angle, inAir: false, groundAngle));
    }

    [Fact]
    public void It_rides_course_one_of_mode_one_to_the_finish()
    {
        using var ride = new RideHarness();
        ride.StartLevel(1, 1);
        new GameObject("autoplay").AddComponent<ScriptedRider>();

        // Waiting ends on a finish, a crash or after 90 s, and the checks below tell these
        // outcomes apart.
        ride.Host.RunUntil(() => BodyTrigger.finish || Controls.crash, 90f);

        Assert.True(BodyTrigger.finish, $"no finish: the bike stopped at x = {ride.Bike.body.Position.X}");
        Assert.False(Controls.crash);
        Assert.True(ride.Bike.forMobile, "the scripted rider takes the controls from the keyboard");
    }
}
