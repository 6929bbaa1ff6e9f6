using Ramprider.Content.Courses;
using Ramprider.Game.bike;
using Ramprider.Game.game_state;
using Ramprider.Game.level_play;
using Xunit;

namespace Ramprider.Game.Tests.Courses;

/// <summary>
/// Every course can be finished: the scripted rider rides each one over its finish line (or into its end marker)
/// without a crash, a fall or a stall.
/// </summary>
public sealed class AllCoursesRideTests
{
    // Longest ride a course may take the scripted rider, in game seconds; a stall ends the ride as a failure.
    private const float RideLimit = 240f;

    // One physics step a frame: the rider decides as often as the bike moves, and no frame is wasted.
    private const float FrameSeconds = 0.02f;

    [Theory]
    [MemberData(nameof(CourseFilesTests.CourseIndices), MemberType = typeof(CourseFilesTests))]
    public void The_scripted_rider_finishes_the_course(int index)
    {
        int mode = index / Progression.LevelsPerMode + 1, level = index % Progression.LevelsPerMode + 1;
        using var ride = new RideHarness(autoplay: true);
        ride.StartLevel(mode, level);
        float finishX = CourseLibrary.Read(index).Pieces.First(p => p.Kind == "finish").X!.Value;
        try
        {
            var endSprite = ride.Body.GetComponent<PlayerControlM>()!.EndSprite;
            ride.Host.RunUntil(() => BodyTrigger.finish || endSprite.ActiveSelf || ride.Manager.levelFailedPanel.ActiveSelf || Motorcycle_Controller.crash, RideLimit, FrameSeconds);
        }
        catch (TimeoutException)
        {
            Assert.Fail($"m{mode}-l{level:00}: stalled at x = {ride.Body.Transform.Position.X:0.0} of {finishX:0.0}");
        }
        Assert.False(Motorcycle_Controller.crash, $"m{mode}-l{level:00}: crashed at x = {ride.Body.Transform.Position.X:0.0} of {finishX:0.0}");
        Assert.False(ride.Manager.levelFailedPanel.ActiveSelf, $"m{mode}-l{level:00}: failed at x = {ride.Body.Transform.Position.X:0.0} of {finishX:0.0}");
    }
}
