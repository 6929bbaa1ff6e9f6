/*
 * Checks that the follow camera is drawn at a blend of its last two physics poses while its
 * transform keeps the newest one. The target is moved between two whole steps, then a half-step
 * frame leaves the clock partway to the next step.
 */
using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Rendering;
using Ramprider.Game.level_play;
using Xunit;

namespace Ramprider.Game.Tests.LevelPlay;

public sealed class SmoothDrawingTests : IDisposable
{
    private readonly GameplayHarness game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_follow_camera_is_drawn_between_its_poses_of_the_last_two_physics_steps()
    {
        game.StartLevel(1, 1);
        var follow = game.Manager.MainCamera.GetComponent<SmoothFollow>()!;
        Transform? target = null;
        game.Host.Build(() => target = new GameObject("moving target").Transform);
        follow.target = target;

        // Line the frames up with the physics steps, so each 0.02 s frame runs exactly one step.
        game.Host.Tick((1f - game.Engine.Clock.InterpolationFactor) * 0.02f + 1e-5f);
        target!.Position = new Vector3(0f, 1f, 0f);
        game.Host.Tick(0.02f);
        var before = follow.Transform.Position;
        target.Position = new Vector3(1f, 1f, 0f);
        game.Host.Tick(0.02f);
        var after = follow.Transform.Position;
        // Half a step is too short to run physics, so the camera keeps its pose and the factor
        // lands near 0.5.
        game.Host.Tick(0.01f);

        float t = game.Engine.Clock.InterpolationFactor;
        Assert.InRange(t, 0.45f, 0.55f);
        var (drawn, _) = RenderPose.Pose(follow.Transform, t);
        Assert.Equal(Vector3.Lerp(before, after, t).X, drawn.X, 4);
        // Blending is for drawing only; the transform must not be moved back to the blended pose.
        Assert.Equal(after, follow.Transform.Position);
    }
}
