/*
 * Pins down how the follow camera places itself: distance and heading behind its target, eased
 * height, and the two static BodyTrigger flags that widen the view or let it turn. The level runs
 * with a box bike, so most tests supply their own target through Target and advance in fixed 0.02
 * s steps. Only the last test uses the real bike, to check that the camera finds it.
 */
using System.Numerics;
using Ramprider.Content.Scenes;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Game.bike;
using Ramprider.Game.level_play;
using Xunit;

namespace Ramprider.Game.Tests.LevelPlay;

public sealed class SmoothFollowTests : IDisposable
{
    private const float Step = 0.02f;

    private readonly GameplayHarness game = new();
    private readonly SmoothFollow follow;
    private readonly Transform camera;

    public SmoothFollowTests()
    {
        game.StartLevel(1, 1);
        follow = game.Manager.MainCamera.GetComponent<SmoothFollow>()!;
        camera = follow.Transform;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Replaces the camera's target with a bare object at the given pose; no physics moves it, so
    /// later camera changes come from the follow code.
    /// </summary>
    private Transform Target(Vector3 position, float yaw = 0f)
    {
        Transform? target = null;
        game.Host.Build(() =>
        {
            target = new GameObject("target").Transform;
            target.SetPositionAndRotation(position, Angles.FromEuler(0f, yaw, 0f));
        });
        follow.target = target;
        return target!;
    }

    private static float HorizontalDistance(Transform a, Transform b) =>
        Vector2.Distance(new Vector2(a.Position.X, a.Position.Z), new Vector2(b.Position.X, b.Position.Z));

    [Fact]
    public void Without_a_bike_the_camera_stays_where_the_scene_put_it()
    {
        // The box bike has no Motorcycle_Controller, so there is nothing for the camera to pick up
        // as its target.
        game.Host.RunSeconds(2f);
        Assert.Null(follow.target);
        Assert.Equal(GameplayScene.CameraStart, camera.Position);
    }

    [Fact]
    public void The_camera_sits_six_behind_eases_up_toward_two_above_and_looks_at_the_target()
    {
        var target = Target(new Vector3(10f, 1f, 0f));
        game.Host.Tick(Step);
        // The wanted height is 1 + 2 = 3. From height 2, one step closes 2 × 0.02 of the gap,
        // giving 2.04, while x and z are in place at once.
        Assert.Equal(new Vector3(10f, 2f + (3f - 2f) * 2f * Step, -6f), camera.Position);
        var toTarget = Vector3.Normalize(target.Position - camera.Position);
        Assert.True(Vector3.Dot(camera.Forward, toTarget) > 0.9999f);

        game.Host.RunSeconds(5f, Step);
        Assert.Equal(3f, camera.Position.Y, 2);
        Assert.Equal(6f, HorizontalDistance(camera, target), 4);
    }

    [Fact]
    public void A_wide_camera_zone_jumps_to_twelve_behind_at_once_and_eases_toward_three_above()
    {
        var target = Target(new Vector3(10f, 1f, 0f));
        game.Host.RunSeconds(5f, Step);
        BodyTrigger.CamChange = true;
        game.Host.Tick(Step);
        // The distance is checked only after a second step, which gives the flag time to reach the
        // camera. Height eases from 3 toward 4, about 3.08 after two eased steps, hence the narrow
        // range below.
        game.Host.Tick(Step);
        Assert.Equal(12f, HorizontalDistance(camera, target), 4);
        Assert.InRange(camera.Position.Y, 3f, 3.1f);
        game.Host.RunSeconds(5f, Step);
        Assert.Equal(4f, camera.Position.Y, 2);

        BodyTrigger.CamChange = false;
        game.Host.Tick(Step);
        game.Host.Tick(Step);
        Assert.Equal(6f, HorizontalDistance(camera, target), 4);
    }

    [Fact]
    public void Without_the_turning_zone_the_heading_never_changes_whatever_the_target_does()
    {
        Target(new Vector3(10f, 1f, 0f), yaw: 90f);
        // These odd values must be overwritten: without the wide zone the camera goes back to
        // distance 6 and height 2.
        follow.distance = 40f;
        follow.height = 20f;
        game.Host.RunSeconds(2f, Step);
        Assert.Equal(0f, camera.EulerAngles.Y, 3);
        Assert.Equal(6f, follow.distance);
        Assert.Equal(2f, follow.height);
    }

    /// <summary>
    /// From heading 0, 2% of 90 is 1.8. For 350 the shorter way is -10, so the step is -0.2, which
    /// normalizes to 359.8.
    /// </summary>
    [Theory]
    [InlineData(90f, 1.8f)]
    [InlineData(350f, 359.8f)]
    public void In_the_turning_zone_the_heading_closes_two_percent_a_step_the_shorter_way(float targetYaw, float expected)
    {
        Target(new Vector3(10f, 1f, 0f), yaw: targetYaw);
        BodyTrigger.Camrotate = true;
        game.Host.Tick(Step);
        Assert.Equal(0f, camera.EulerAngles.Y, 3);
        game.Host.Tick(Step);
        // The heading is worked out from the camera's position relative to the target at (10, 0),
        // so it tests the orbit itself and not only the camera's rotation.
        Assert.Equal(expected, Angles.Normalize(MathF.Atan2(10f - camera.Position.X, 0f - camera.Position.Z) * Angles.Rad2Deg), 2);
    }

    [Fact]
    public void The_camera_finds_the_real_bike_and_follows_its_body()
    {
        using var real = new GameplayHarness(GameplayContent.Standard);
        real.StartLevel(1, 1);
        var camera = real.Manager.MainCamera.GetComponent<SmoothFollow>()!;
        real.Host.RunSeconds(0.6f);
        Assert.Same(GameObject.FindObjectOfType<Motorcycle_Controller>()!.body.Transform, camera.target);
    }
}
