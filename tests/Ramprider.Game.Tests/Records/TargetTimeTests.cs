/*
 * Checks the embedded target times against the course files and against fresh rides by the
 * scripted rider. The first two tests compare the whole table, by fingerprint and by presence of a
 * target, and the last rides a few courses again to catch changes that fingerprints of the course
 * files cannot show, such as different physics.
 */
using Ramprider.Content.Courses;
using Ramprider.Content.Records;
using Ramprider.Game.game_state;
using Xunit;

namespace Ramprider.Game.Tests.Records;

/// <summary>
/// The generated target times still hold for the courses as they are. When a course changes, make the file
/// again: dotnet run -c Release --project tools/Ramprider.TargetTimes
/// </summary>
public sealed class TargetTimeTests
{
    private const string Remake = "course files changed since the target times were made; run: dotnet run -c Release --project tools/Ramprider.TargetTimes";

    [Fact]
    public void Every_course_has_a_target_entry_made_from_its_current_version()
    {
        var targets = TargetTimes.Embedded;
        Assert.Equal(Progression.CourseCount, targets.All.Count);
        // Single throws when a course has no entry or two, so a missing or doubled name fails the
        // test even if the total count is right.
        var stale = TargetTimes.CourseIndices
            .Where(i => targets.All.Single(t => t.Course == targets.Name(i)).Fingerprint != targets.Fingerprint(i))
            .Select(i => CourseLibrary.FileName(i)).ToArray();
        Assert.True(stale.Length == 0, $"{string.Join(", ", stale)}: {Remake}");
    }

    [Fact]
    public void Every_course_has_a_target_so_every_course_can_win_a_medal()
    {
        // An entry may exist without a target, which the fingerprint test does not notice.
        var missing = TargetTimes.CourseIndices.Where(i => TargetTimes.Embedded.TargetSteps(i) is null).Select(i => CourseLibrary.FileName(i)).ToArray();
        Assert.True(missing.Length == 0, $"no target for {string.Join(", ", missing)}: the scripted rider did not finish them, or their ride was not timed");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(24)]
    [InlineData(27)]
    [InlineData(44)]
    [InlineData(66)]
    [InlineData(93)]
    [InlineData(104)]
    public void The_scripted_rider_still_rides_a_course_in_its_target_time(int courseIndex)
    {
        int? target = TargetTimes.Embedded.TargetSteps(courseIndex);

        // The ride must match to the exact step; one step faster fails as well as one slower.
        Assert.True(target == TargetRide.Steps(courseIndex), $"{CourseLibrary.FileName(courseIndex)}: target {target}, ridden {TargetRide.Steps(courseIndex)}; {Remake}");
    }
}
