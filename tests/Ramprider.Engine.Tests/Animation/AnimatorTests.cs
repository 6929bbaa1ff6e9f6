/*
 * Plays clips on an Animator in a headless host and checks the pose and IsPlaying after a set run
 * of simulated time. Lift builds the rising and falling clip used for enabling, looping and time
 * scale; rotation and key order have clips of their own. Time moves only when the host runs
 * frames, here of 0.05 s, so the expected poses can be worked out by hand.
 */
using System.Numerics;
using Ramprider.Engine.Animation;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Timing;

namespace Ramprider.Engine.Tests.Animation;

public class AnimatorTests
{
    private static Animator Lift(HeadlessHost host, bool loop, bool enabled)
    {
        var animator = host.Spawn<Animator>("Lift");
        animator.Enabled = enabled;
        // The height changes by 2 per second: 2 at 1 s, 4 at 2 s, 2 again at 3 s and 0 at 4 s,
        // where the clip ends or wraps.
        animator.Clip = new AnimationClip("Up and down") { Loop = loop }
            .AddPosition(0f, Vector3.Zero)
            .AddPosition(2f, new Vector3(0f, 4f, 0f))
            .AddPosition(4f, Vector3.Zero);
        return animator;
    }

    [Fact]
    public void The_clip_plays_only_while_enabled_and_holds_its_pose_when_disabled()
    {
        using var host = new HeadlessHost();
        var lift = Lift(host, loop: false, enabled: false);
        host.RunSeconds(1f, 0.05f);
        Assert.Equal(Vector3.Zero, lift.Transform.LocalPosition);

        lift.Enabled = true;
        host.RunSeconds(1f, 0.05f);
        Assert.Equal(2f, lift.Transform.LocalPosition.Y, 3);

        lift.Enabled = false;
        host.RunSeconds(1f, 0.05f);
        Assert.Equal(2f, lift.Transform.LocalPosition.Y, 3);
        Assert.False(lift.IsPlaying);

        // Playback goes on from 1 s, where it was disabled, so half a second more gives 1.5 s and
        // height 3; a restart would give 1.
        lift.Enabled = true;
        host.RunSeconds(0.5f, 0.05f);
        Assert.Equal(3f, lift.Transform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// The clip lasts 4 s, so when looped both 5 s and 9 s fall 1 s into a pass, at height 2.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 0f, false)]
    [InlineData(true, 5f, 2f, true)]
    [InlineData(true, 9f, 2f, true)]
    public void A_clip_plays_once_or_loops(bool loop, float seconds, float expectedHeight, bool stillPlaying)
    {
        using var host = new HeadlessHost();
        var lift = Lift(host, loop, enabled: true);

        host.RunSeconds(seconds, 0.05f);

        Assert.Equal(expectedHeight, lift.Transform.LocalPosition.Y, 2);
        Assert.Equal(stillPlaying, lift.IsPlaying);
    }

    [Fact]
    public void A_time_scale_of_zero_holds_the_animation()
    {
        using var host = new HeadlessHost();
        var lift = Lift(host, loop: true, enabled: true);
        host.RunSeconds(1f, 0.05f);

        Time.TimeScale = 0f;
        host.RunSeconds(1f, 0.05f);

        Assert.Equal(2f, lift.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Rotation_keys_turn_the_short_way_and_channels_without_keys_are_left_alone()
    {
        using var host = new HeadlessHost();
        var door = host.Spawn<Animator>("Door");
        door.Transform.LocalScale = new Vector3(3f);
        // From 350 to 10 degrees the short way is +20 through 360, so halfway is 0; the long way
        // would be at 180.
        door.Clip = new AnimationClip("Swing").AddRotation(0f, new Vector3(0f, 350f, 0f)).AddRotation(1f, new Vector3(0f, 10f, 0f));

        host.RunSeconds(0.5f, 0.05f);

        // DeltaAngle makes 0 and 360 count as the same heading.
        Assert.Equal(0f, Maths.Angles.DeltaAngle(0f, door.Transform.LocalEulerAngles.Y), 2);
        Assert.Equal(new Vector3(3f), door.Transform.LocalScale);
    }

    [Fact]
    public void Keys_added_out_of_order_are_sorted_and_negative_times_refused()
    {
        var clip = new AnimationClip().AddScale(2f, new Vector3(2f)).AddScale(0f, Vector3.One);

        Assert.Equal([0f, 2f], clip.Scales.Select(k => k.Time));
        // The length is the latest key's time, not that of the key added last.
        Assert.Equal(2f, clip.Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddScale(-1f, Vector3.One));
    }
}
