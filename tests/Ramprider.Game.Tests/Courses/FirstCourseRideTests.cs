using Ramprider.Game.bike;
using Xunit;

namespace Ramprider.Game.Tests.Courses;

/// <summary>The first course of the first mode is easy: the scripted rider reaches its finish.</summary>
public sealed class FirstCourseRideTests
{
    [Fact]
    public void The_scripted_rider_reaches_the_finish_of_course_1_of_mode_1()
    {
        using var ride = new RideHarness(autoplay: true);
        ride.StartLevel(1, 1);
        ride.Host.RunUntil(() => BodyTrigger.finish || Motorcycle_Controller.crash, 120f);
        Assert.False(Motorcycle_Controller.crash, $"crashed at x = {ride.Body.Transform.Position.X:0.0}");
        Assert.True(BodyTrigger.finish);
        ride.Host.RunSeconds(4.2f);
        Assert.True(ride.Manager.levelCompletePanel.ActiveSelf);
    }
}
