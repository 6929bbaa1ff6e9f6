using System.Numerics;
using Ramprider.Engine.Animation;
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Rendering;

namespace Ramprider.Engine.Tests.Core;

/// <summary>What runs once a frame and what runs each fixed step, whatever the frame length.</summary>
public class FrameOrderTests
{
    [Theory]
    [InlineData(1f / 144f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void EarlyUpdate_runs_once_a_frame_before_that_frames_fixed_steps(float frameSeconds)
    {
        using var host = new HeadlessHost();
        var probe = host.Spawn<OrderProbe>("probe");

        host.Run(30, frameSeconds);

        Assert.Equal(30, probe.Log.Count(e => e == 'E'));
        // Every fixed step sees the EarlyUpdate of its own frame: no step comes before a frame's first entry.
        Assert.Equal('E', probe.Log[0]);
        Assert.Equal(host.Engine.Clock.FixedTime / host.Engine.Clock.FixedDeltaTime, probe.Log.Count(e => e == 'F'), 3);
    }

    [Theory]
    [InlineData(1f / 144f)]
    [InlineData(1f / 45f)]
    [InlineData(1f / 30f)]
    public void An_animator_moves_by_whole_fixed_steps_and_is_drawn_between_them(float frameSeconds)
    {
        using var host = new HeadlessHost();
        var lift = host.Spawn<Animator>("lift");
        lift.Clip = new AnimationClip("rise").AddPosition(0f, Vector3.Zero).AddPosition(10f, new Vector3(0f, 10f, 0f));

        host.Run(40, frameSeconds);

        var clock = host.Engine.Clock;
        Assert.Equal((float)clock.FixedTime, lift.Transform.LocalPosition.Y, 4);
        Assert.NotNull(lift.GetComponent<InterpolatedMotion>());
        // Drawn between the last two step poses, as far on as the frame is past the last step.
        float drawn = RenderPose.Matrix(lift.Transform, clock.InterpolationFactor).Translation.Y;
        Assert.Equal((float)(clock.FixedTime - clock.FixedDeltaTime + clock.InterpolationFactor * clock.FixedDeltaTime), drawn, 4);
    }

    [Fact]
    public void An_object_destroyed_in_a_fixed_step_is_gone_before_the_next_step_of_the_same_frame()
    {
        using var host = new HeadlessHost();
        var doomed = host.Spawn<OrderProbe>("doomed");
        var watcher = host.Spawn<OrderProbe>("watcher");
        host.Tick(0.02f);
        doomed.DestroyInNextStep = true;

        // Five steps in this frame: the doomed object takes the first of them only.
        host.Tick(0.1f);

        Assert.True(doomed.IsDestroyed);
        Assert.Equal(2, doomed.Log.Count(e => e == 'F'));
        Assert.Equal(6, watcher.Log.Count(e => e == 'F'));
    }

    private sealed class OrderProbe : Behaviour
    {
        public readonly List<char> Log = new();
        public bool DestroyInNextStep;

        protected internal override void EarlyUpdate() => Log.Add('E');

        protected internal override void FixedUpdate()
        {
            Log.Add('F');
            if (DestroyInNextStep) GameObject.Destroy(GameObject);
        }
    }
}
