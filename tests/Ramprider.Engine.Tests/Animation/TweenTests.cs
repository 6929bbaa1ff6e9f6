/*
 * Runs tweens in a headless host and checks where they have put their object after a known time.
 * Mover makes a tween that goes from 0 to 10 on X in one second, linearly, so X is ten times the
 * seconds played; tests change the rest through its setup callback. Frames come from the host at
 * 0.05 s each. The easing curves are checked on their own, without a host.
 */
using System.Numerics;
using Ramprider.Engine.Animation;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Timing;

namespace Ramprider.Engine.Tests.Animation;

public class TweenTests
{
    private static Tween Mover(HeadlessHost host, Action<Tween> setup)
    {
        Tween tween = null!;
        host.Build(() =>
        {
            tween = new Ramprider.Engine.Core.GameObject(host.Engine, "Coin").AddComponent<Tween>();
            tween.From = Vector3.Zero;
            tween.To = new Vector3(10f, 0f, 0f);
            tween.Duration = 1f;
            tween.Ease = Ease.Linear;
            // Comes last so that a test can override the values above, and inside Build so that
            // AutoPlay or the start position is set before the first frame.
            setup(tween);
        });
        return tween;
    }

    [Fact]
    public void Play_pause_and_rewind()
    {
        using var host = new HeadlessHost();
        var tween = Mover(host, t => t.AutoPlay = false);
        host.RunSeconds(0.5f, 0.05f);
        Assert.Equal(0f, tween.Transform.LocalPosition.X);

        tween.Play();
        host.RunSeconds(0.5f, 0.05f);
        Assert.Equal(5f, tween.Transform.LocalPosition.X, 2);

        tween.Pause();
        host.RunSeconds(0.5f, 0.05f);
        Assert.Equal(5f, tween.Transform.LocalPosition.X, 2);

        // Rewind puts the object back at once; no frame runs before the check.
        tween.Rewind();
        Assert.Equal(0f, tween.Transform.LocalPosition.X);
        Assert.False(tween.IsPlaying);

        tween.Play();
        host.RunSeconds(1.5f, 0.05f);
        Assert.Equal(10f, tween.Transform.LocalPosition.X, 4);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Completion_is_announced_once_and_playing_again_starts_over()
    {
        using var host = new HeadlessHost();
        var tween = Mover(host, _ => { });
        int completed = 0;
        tween.Completed += () => completed++;

        host.RunSeconds(2f, 0.05f);
        Assert.Equal(1, completed);

        // A finished tween played again starts from From, so 0.3 s gives X 3.
        tween.Play();
        host.RunSeconds(0.3f, 0.05f);
        Assert.Equal(3f, tween.Transform.LocalPosition.X, 2);
    }

    /// <summary>
    /// LoopCount counts one-way passes: Restart with 2 ends at 2 s and stays at 10, while Yoyo with
    /// 2 goes out and back and ends at 0. With -1, Restart at 2.3 s is 0.3 s into its third pass,
    /// so X is 3, and Yoyo at 1.3 s is on its way back at 10 - 3 = 7.
    /// </summary>
    [Theory]
    [InlineData(TweenLoop.Restart, 2, 2.25f, 10f, false)]
    [InlineData(TweenLoop.Restart, -1, 2.3f, 3f, true)]
    [InlineData(TweenLoop.Yoyo, -1, 1.3f, 7f, true)]
    [InlineData(TweenLoop.Yoyo, 2, 3f, 0f, false)]
    public void Loops_restart_or_swing_back(TweenLoop loop, int count, float seconds, float expectedX, bool playing)
    {
        using var host = new HeadlessHost();
        var tween = Mover(host, t =>
        {
            t.Loop = loop;
            t.LoopCount = count;
        });

        host.RunSeconds(seconds, 0.05f);

        Assert.Equal(expectedX, tween.Transform.LocalPosition.X, 2);
        Assert.Equal(playing, tween.IsPlaying);
    }

    [Fact]
    public void A_relative_tween_moves_from_where_the_object_stood()
    {
        using var host = new HeadlessHost();
        var tween = Mover(host, t =>
        {
            t.Relative = true;
            // From and To are offsets from this position, so Y stays 3 and X ends at 0 + 10.
            t.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        });

        host.RunSeconds(1f, 0.05f);

        Assert.Equal(new Vector3(10f, 3f, 0f), Round(tween.Transform.LocalPosition));
    }

    [Fact]
    public void Unscaled_tweens_run_through_a_pause_and_scaled_ones_wait()
    {
        using var host = new HeadlessHost();
        var menu = Mover(host, t => t.UnscaledTime = true);
        var world = Mover(host, _ => { });
        Time.TimeScale = 0f;

        host.RunSeconds(0.5f, 0.05f);

        Assert.Equal(5f, menu.Transform.LocalPosition.X, 2);
        Assert.Equal(0f, world.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void The_delay_comes_before_the_move_and_rotation_tweens_turn_the_object()
    {
        using var host = new HeadlessHost();
        var spin = Mover(host, t =>
        {
            t.Kind = TweenKind.Rotate;
            t.To = new Vector3(0f, 0f, 90f);
            t.Delay = 0.5f;
        });

        // This run uses up just the delay; the turn itself takes the first second after it.
        host.RunSeconds(0.5f, 0.05f);
        Assert.Equal(0f, spin.Transform.LocalEulerAngles.Z, 2);
        host.RunSeconds(1f, 0.05f);
        Assert.Equal(90f, spin.Transform.LocalEulerAngles.Z, 2);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutBounce)]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        // Input past 1 gives the end value, not an extrapolated one.
        Assert.Equal(1f, Easing.Evaluate(ease, 7f), 4);
    }

    [Fact]
    public void A_completion_handler_may_stop_another_tween_and_start_a_third()
    {
        using var host = new HeadlessHost();
        var first = Mover(host, t => t.Duration = 0.5f);
        var second = Mover(host, t => t.Duration = 5f);
        var third = Mover(host, t => t.AutoPlay = false);
        first.Completed += () =>
        {
            second.Enabled = false;
            third.Play();
        };

        host.RunSeconds(1f, 0.05f);

        // The first tween ends at about 0.5 s. By then the second has moved at 2 per second to X
        // 1, and the third has the remaining 0.5 s to reach X 5. The ranges allow for one frame
        // either way, which is 0.1 for the second and 0.5 for the third.
        Assert.True(first.IsComplete);
        Assert.InRange(second.Transform.LocalPosition.X, 0.9f, 1.1f);
        Assert.InRange(third.Transform.LocalPosition.X, 4.4f, 5.6f);
    }

    /// <summary>
    /// Vector3 equality is exact, so the float error of many small frames is rounded off first.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
