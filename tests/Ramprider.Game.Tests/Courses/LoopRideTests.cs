/*
 * Rides the bike round loops, once on small courses generated here and once on a course from the
 * library. The generated course is swapped into GameplayContent and ridden with the throttle key
 * held, while the library course is left to the scripted rider. Both rides poll UpsideDownAtTheTop
 * inside the RunUntil condition and remember whether it was ever true, because reaching the far
 * side does not prove that the bike went over the top.
 */
using System.Globalization;
using System.Numerics;
using Ramprider.Content.Courses;
using Ramprider.Content.Scenes;
using Ramprider.Content.Track;
using Ramprider.Engine.Core;
using Ramprider.Engine.Input;
using Ramprider.Engine.Physics;
using Ramprider.Game.bike;
using Ramprider.Game.game_state;
using Ramprider.Game.Tests.LevelPlay;
using Xunit;

namespace Ramprider.Game.Tests.Courses;

/// <summary>A loop can be ridden: the bike goes up, over the top upside down, and out along the ground.</summary>
public sealed class LoopRideTests
{
    private const float LoopX = 30f;

    [Theory]
    [InlineData(6.5f, 12f)]
    [InlineData(8.5f, 12f)]
    [InlineData(8.5f, 19f)]
    [InlineData(10f, 14f)]
    public void With_the_throttle_held_the_bike_rides_round_the_loop_and_out(float height, float rollingSpeed)
    {
        using var game = new GameplayHarness(OneCourse(LoopCourse(height)));
        game.StartLevel(1, 1);
        var bike = GameObject.FindObjectOfType<Motorcycle_Controller>()!;
        // Every rigid body of the bike gets the same speed; pushing only the main one would leave
        // the other parts at rest and dragging on it.
        foreach (var part in bike.GameObject.GetComponentsInChildren<Rigidbody>()) part.Velocity = new Vector3(rollingSpeed, 0f, 0f);
        game.Host.Input.Hold(Key.Up);

        bool upsideDownAtTheTop = false;
        game.Host.RunUntil(() =>
        {
            // The bike is at the top only briefly, so the result is accumulated with |= and a
            // later false cannot erase it.
            upsideDownAtTheTop |= UpsideDownAtTheTop(bike, LoopX, 0f, height);
            return bike.body.Position.X > LoopX + height || Motorcycle_Controller.crash;
        }, 12f);

        Assert.True(upsideDownAtTheTop, "the bike never went over the top upside down");
        Assert.False(Motorcycle_Controller.crash);
        Assert.True(bike.body.Position.X > LoopX + height, $"the bike stopped at x = {bike.body.Position.X:0.0}");
        // Passing the loop in x could also happen in the air, so the body must be near the ground,
        // which lies at y = 0.
        Assert.True(bike.body.Position.Y < 1.5f, "the bike left the loop along the ground");
    }

    [Fact]
    public void The_scripted_rider_rides_the_loop_of_course_14_of_mode_1_and_reaches_the_finish()
    {
        var loop = CourseLibrary.Read(Progression.CourseIndex(1, 14)).Pieces.First(p => p.Kind == "loop");
        using var ride = new RideHarness(autoplay: true);
        ride.StartLevel(1, 14);

        bool upsideDownAtTheTop = false;
        ride.Host.RunUntil(() =>
        {
            upsideDownAtTheTop |= UpsideDownAtTheTop(ride.Bike, loop.X!.Value, loop.Y!.Value, loop.Height!.Value);
            return BodyTrigger.finish || Motorcycle_Controller.crash;
        }, 120f);

        Assert.True(upsideDownAtTheTop, "the bike never went over the top of the loop");
        Assert.False(Motorcycle_Controller.crash, $"crashed at x = {ride.Body.Transform.Position.X:0.0}");
        Assert.True(BodyTrigger.finish);
    }

    /// <summary>Whether the bike is at the top of a loop standing at (x, y) with that height, upside down.</summary>
    private static bool UpsideDownAtTheTop(Motorcycle_Controller bike, float loopX, float loopY, float height)
    {
        // For a loop at (30, 0) of height 8.5 the bike counts as on top with x between 28.5 and
        // 31.5, y above 7 and an angle within 45 degrees of 180.
        var p = bike.body.Position;
        return MathF.Abs(p.X - loopX) < 1.5f && p.Y - loopY > height - 1.5f && bike.BodyAngle is > 135f and < 225f;
    }

    /// <summary>
    /// Invariant culture keeps 6.5 from being written as 6,5, which would break the JSON on some
    /// systems.
    /// </summary>
    private static string LoopCourse(float height) => string.Create(CultureInfo.InvariantCulture, $$"""
        {"mode":1,"level":1,"seed":1,"difficulty":0.1,"pieces":[
          {"kind":"start","x":0,"y":0},
          {"kind":"ground","x":-20,"y":0,"length":200},
          {"kind":"loop","x":{{LoopX}},"y":0,"height":{{height}}},
          {"kind":"finish","x":170,"y":0}]}
        """);

    /// <summary>
    /// The same prefab fills every course slot, so the list keeps its full length and any index
    /// leads to this loop.
    /// </summary>
    private static GameplayContent OneCourse(string json) =>
        GameplayContent.Standard with { Courses = Enumerable.Repeat(new Prefab("loop course", () => CourseLoader.Load("loop.json", json)), Progression.CourseCount).ToList() };
}
