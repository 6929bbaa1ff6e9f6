/*
 * Checks that the ghost replays the best ride without affecting the live one. Autoplay lets a
 * scripted rider ride the same way every time, which makes whole rides comparable position by
 * position. A finished ride leaves a best ride behind, and the next start of that level shows it
 * as an object named "ghost" unless the preference hides it. The order of rides within a test
 * therefore matters.
 */
using System.Numerics;
using Ramprider.Content.Courses;
using Ramprider.Content.Records;
using Ramprider.Content.Scenes;
using Ramprider.Engine.Core;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Rendering;
using Ramprider.Game.bike;
using Ramprider.Game.game_state;
using Ramprider.Game.ride_records;
using Ramprider.Game.Tests.LevelPlay;
using Xunit;

namespace Ramprider.Game.Tests.Records;

/// <summary>The ghost of the best ride: drawn where the best ride was, touching nothing.</summary>
public sealed class GhostTests : IDisposable
{
    private readonly GameplayHarness game = new(GameplayContent.Standard with { Autoplay = true });

    public void Dispose() => game.Dispose();

    private static GameObject? Ghost => GameObject.Find("ghost");

    /// <summary>The body's position after every physics step until the finish or a crash.</summary>
    private List<Vector3> Ride(int mode, int level)
    {
        game.StartLevel(mode, level);
        var clock = GameObject.FindObjectOfType<RideClock>()!;
        var trace = new List<Vector3>();
        // The step limit of 50 * 90 = 4500 is 90 seconds at 50 steps a second; it ends a ride that
        // neither finishes nor crashes.
        while (!clock.Finished && !Motorcycle_Controller.crashed && trace.Count < 50 * 90)
        {
            // Each tick lasts exactly one physics step, so the trace gets one position per step
            // and two traces can be compared entry by entry.
            game.Host.Tick(RideTimes.StepSeconds);
            trace.Add(GameObject.FindObjectOfType<Motorcycle_Controller>()!.body.Position);
        }
        return trace;
    }

    /// <summary>The shortest course the scripted rider finishes that has all the given pieces.</summary>
    private static (int Mode, int Level) FinishedCourseWith(params string[] kinds)
    {
        // Only courses with a target qualify, and the smallest target keeps the rides short. MinBy
        // throws if no course has all the pieces.
        int index = TargetTimes.CourseIndices
            .Where(i => TargetTimes.Embedded.TargetSteps(i) is not null && kinds.All(k => CourseLibrary.Read(i).Pieces.Any(p => p.Kind == k)))
            .MinBy(i => TargetTimes.Embedded.TargetSteps(i));
        // Course indices run through the modes in order, from 0, while modes and levels count from
        // 1. With 20 levels per mode, index 23 is mode 2, level 4.
        return (index / Progression.LevelsPerMode + 1, index % Progression.LevelsPerMode + 1);
    }

    [Theory]
    [InlineData("barrel")]
    [InlineData("barrel", "door")]
    public void A_course_with_barrels_and_doors_plays_the_same_with_and_without_the_ghost(params string[] kinds)
    {
        var (mode, level) = FinishedCourseWith(kinds);
        // There is no best ride yet, so no ghost appears; this ride provides the one that is
        // hidden next and then shown.
        var first = Ride(mode, level);
        Assert.Null(Ghost);
        game.Prefs.SetInt(RideGhost.ShownKey, 0);
        var hidden = Ride(mode, level);
        Assert.Null(Ghost);
        game.Prefs.SetInt(RideGhost.ShownKey, 1);

        var withGhost = Ride(mode, level);
        Assert.NotNull(Ghost);

        // The positions must be exactly equal, with no tolerance, so even a slight push from the
        // ghost on a barrel, door or bike would show up.
        Assert.Equal(first, hidden);
        Assert.Equal(first, withGhost);
    }

    [Fact]
    public void The_ghost_is_meshes_only_and_rides_with_a_bike_riding_the_same_ride()
    {
        // Ridden only to create the best ride that the second start shows as a ghost.
        Ride(1, 1);
        game.StartLevel(1, 1);
        var ghost = Ghost!;
        Assert.Empty(ghost.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.Empty(ghost.GetComponentsInChildren<Rigidbody>(includeInactive: true));
        Assert.All(ghost.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.SharedMaterial!.Transparent && r.SharedMaterial.Color.A < 1f));

        var body = GameObject.FindObjectOfType<Motorcycle_Controller>()!.body;
        // None of these frame times equals the physics step, so frames fall between steps and the
        // ghost's interpolation is tested too. The ride continues from one rate to the next.
        foreach (float frame in (ReadOnlySpan<float>)[1f / 60f, 1f / 144f, 1f / 30f])
        {
            game.Host.Run(100, frame);
            // The scripted rider rides the best ride again, so the ghost is drawn where the live bike is drawn.
            var drawn = body.InterpolatedPose(game.Engine.Clock.InterpolationFactor).Position;
            Assert.True(Vector3.Distance(drawn with { Z = 0f }, ghost.Transform.Position) < 0.05f, $"{ghost.Transform.Position} against {drawn}");
        }
    }
}
