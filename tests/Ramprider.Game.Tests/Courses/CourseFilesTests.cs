/*
 * Checks that the course library is complete and ordered, and that each course builds into a
 * usable object tree. CourseIndices yields one index per course for the build test and for
 * AllCoursesRideTests, so a bad course fails under its own number. The build test flattens the
 * tree with CourseTreeWalk and searches it by tag.
 */
using Ramprider.Content.Courses;
using Ramprider.Engine.Core;
using Ramprider.Game.bike.hazards;
using Ramprider.Game.game_state;
using Xunit;

namespace Ramprider.Game.Tests.Courses;

public sealed class CourseFilesTests
{
    public static TheoryData<int> CourseIndices()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Progression.CourseCount; i++) data.Add(i);
        return data;
    }

    [Fact]
    public void The_library_holds_one_prefab_per_course_in_mode_then_level_order()
    {
        // The loops below visit only the expected indices, so a surplus prefab would go unnoticed
        // without this count.
        Assert.Equal(Progression.CourseCount, CourseLibrary.Prefabs.Count);
        for (int mode = 1; mode <= Progression.ModeCount; mode++)
            for (int level = 1; level <= Progression.LevelsPerMode; level++)
            {
                var prefab = CourseLibrary.Prefabs[Progression.CourseIndex(mode, level)];
                Assert.Equal($"m{mode}-l{level:00}", prefab.Name);
                var course = CourseLibrary.Read(Progression.CourseIndex(mode, level));
                Assert.Equal((mode, level), (course.Mode, course.Level));
            }
    }

    [Theory]
    [MemberData(nameof(CourseIndices))]
    public void Every_course_builds_with_one_start_point_before_one_finish(int index)
    {
        new Engine.Engine();
        var root = GameObject.Instantiate(CourseLibrary.Prefabs[index]);

        var objects = CourseTreeWalk.All(root);
        var starts = objects.FindAll(o => o.Tag == TrackTags.StartPoint);
        var finishes = objects.FindAll(o => o.Tag == TrackTags.Finish);
        Assert.Single(starts);
        Assert.Single(finishes);
        // The list is in depth-first child order, so this compares places in the tree. Position
        // along x is a separate matter, checked next.
        Assert.True(objects.IndexOf(starts[0]) < objects.IndexOf(finishes[0]), "the start comes first in the course");
        Assert.True(finishes[0].Transform.Position.X > starts[0].Transform.Position.X, "the finish lies ahead along +x");
        Assert.Equal(System.Numerics.Vector3.Zero, starts[0].Transform.Position);
        Assert.Single(objects, o => o.Tag == TrackTags.Cam);
    }
}
