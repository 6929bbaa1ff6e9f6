/*
 * Checks where RenderPose places objects when a frame falls between two fixed steps. Each test
 * runs whole 0.02 s steps; the two interpolation tests then add a shorter tick, so that the
 * clock's InterpolationFactor lands at a known fraction, and compare the drawn pose with a blend
 * of the last two step poses. Rigidbodies, their children and objects with InterpolatedMotion are
 * blended this way, while a body moved from outside the step is drawn at its new place.
 */
using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Rendering;

namespace Ramprider.Engine.Tests.Rendering;

public class RenderPoseTests
{
    private sealed class SlideInFixedStep : Behaviour
    {
        /// <summary>
        /// Moves exactly one unit per fixed step, which makes the expected blend simple to work
        /// out.
        /// </summary>
        protected internal override void FixedUpdate() => Transform.Position += new Vector3(1f, 0f, 0f);
    }

    [Fact]
    public void A_falling_body_and_its_child_are_drawn_between_the_last_two_steps()
    {
        using var host = new HeadlessHost();
        GameObject ball = null!, decal = null!;
        host.Build(() =>
        {
            ball = new GameObject("ball");
            ball.AddComponent<Rigidbody>();
            ball.AddComponent<SphereCollider>();
            decal = new GameObject("decal");
            decal.Transform.SetParent(ball.Transform, false);
            decal.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        });
        host.Run(30, 0.02f);
        // Half a step more: 0.01 of 0.02 s puts the factor near 0.5 without running another step.
        host.Tick(0.01f);

        var body = ball.GetComponent<Rigidbody>()!;
        float t = host.Engine.Clock.InterpolationFactor;
        Assert.InRange(t, 0.4f, 0.6f);
        float expected = float.Lerp(body.PreviousPose.Position.Y, body.CurrentPose.Position.Y, t);
        // If both poses were equal, the comparison below would hold for any factor and prove
        // nothing.
        Assert.True(body.PreviousPose.Position.Y > body.CurrentPose.Position.Y, "the ball should be falling");

        Assert.Equal(expected, RenderPose.Matrix(ball.Transform, t).Translation.Y, 4);
        // The decal has no body of its own; it must follow its parent's blended pose, one unit
        // above it, and not the parent's latest position.
        Assert.Equal(expected + 1f, RenderPose.Matrix(decal.Transform, t).Translation.Y, 4);
    }

    [Fact]
    public void A_body_moved_outside_the_step_is_drawn_where_it_now_stands()
    {
        using var host = new HeadlessHost();
        GameObject ball = null!;
        host.Build(() =>
        {
            ball = new GameObject("ball");
            ball.AddComponent<Rigidbody>();
            ball.AddComponent<SphereCollider>();
        });
        host.Run(10, 0.02f);
        ball.Transform.Position = new Vector3(50f, 3f, 0f);

        // With a factor of 0.5, blending from the old pose would draw the ball about halfway along
        // the jump.
        Assert.Equal(new Vector3(50f, 3f, 0f), RenderPose.Matrix(ball.Transform, 0.5f).Translation);
    }

    [Fact]
    public void A_camera_moved_in_the_fixed_step_is_drawn_between_its_steps()
    {
        using var host = new HeadlessHost();
        GameObject camera = null!;
        host.Build(() =>
        {
            camera = new GameObject("camera");
            camera.AddComponent<Camera>();
            camera.AddComponent<InterpolatedMotion>();
            camera.AddComponent<SlideInFixedStep>();
        });
        host.Run(5, 0.02f);
        host.Tick(0.005f);

        float t = host.Engine.Clock.InterpolationFactor;
        var (position, _) = RenderPose.Pose(camera.Transform, t);
        // The last step went from X - 1 to X, so the blend is X - 1 + t; with t near 0.25 the
        // camera is drawn about 0.75 behind its transform.
        Assert.Equal(camera.Transform.Position.X - 1f + t, position.X, 4);
        Assert.True(t > 0.2f && t < 0.3f, $"t = {t}");
    }
}
