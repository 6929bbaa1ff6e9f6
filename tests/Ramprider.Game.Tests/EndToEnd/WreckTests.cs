/*
 * Flips a moving bike upside down at three sideways tilts and follows the wreck for 480 ticks
 * after the crash. The body's position before the flip serves both as the centre of the turn and
 * as the reference for how far the wreck sinks or drifts.
 */
using System.Numerics;
using Ramprider.Content.Scenes;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Game.bike;
using Ramprider.Game.Tests.LevelPlay;
using Xunit;

namespace Ramprider.Game.Tests.EndToEnd;

/// <summary>The wreck after a crash on the real gameplay scene and course.</summary>
public sealed class WreckTests : IDisposable
{
    private readonly GameplayHarness game = new(GameplayContent.Standard with { Autoplay = true });

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0f)]
    [InlineData(25f)]
    [InlineData(-25f)]
    public void The_wreck_tumbles_on_the_course_and_never_falls_out_of_the_world(float tilt)
    {
        game.StartLevel(1, 1);
        game.Host.RunSeconds(5f);
        GameObject.FindObjectOfType<ScriptedRider>()!.Enabled = false;
        var bike = GameObject.FindObjectOfType<Motorcycle_Controller>()!;
        var pivot = bike.body.Position;
        // Upside down and tilted sideways, so the wreck has every reason to slide off the side of the strip.
        var turn = Angles.FromEuler(tilt, 0f, 180f);
        // Turning about the body keeps it in place before the lift, so it drops from about 3 above
        // its riding height.
        bike.Transform.SetPositionAndRotation(pivot + Vector3.Transform(bike.Transform.Position - pivot, turn) + new Vector3(0f, 3f, 0f), turn * bike.Transform.Rotation);
        game.Host.RunUntil(() => Motorcycle_Controller.crashed, 5f);

        // The extremes are kept over every tick, so a wreck that dips or drifts and then comes
        // back is still caught.
        float lowest = float.MaxValue, widest = 0f;
        for (int frame = 0; frame < 8 * 60; frame++)
        {
            game.Host.Tick();
            lowest = MathF.Min(lowest, bike.body.Position.Y);
            widest = MathF.Max(widest, MathF.Abs(bike.body.Position.Z - pivot.Z));
        }

        Assert.True(lowest > pivot.Y - 2f, $"the wreck sank to {lowest} m, starting from {pivot.Y} m");
        // The limit of 0.01 allows rounding only: even tilted by 25 degrees, the wreck has to stay
        // in the plane it was ridden in.
        Assert.True(widest < 0.01f, $"the wreck slid {widest} m sideways");
    }
}
