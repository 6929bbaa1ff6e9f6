/*
 * Tests how the clock turns the real length of a frame into scaled time and fixed steps.
 * BeginFrame adds the scaled time to an accumulator, and TakeFixedStep is then called until it
 * returns false, taking one fixed step from it each time. The first tests drive a Clock directly;
 * the last two go through a host and read the static Time from inside updates.
 */
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Timing;
using Ramprider.Engine.Tests.Fixtures;

namespace Ramprider.Engine.Tests.Timing;

public class ClockTests
{
    /// <summary>
    /// The cap of 1/3 s applies to the real length, and scaling follows. A frame of 1 s becomes 1/3
    /// s and covers 16 steps of 0.02 s, or 0.32 s; 0.02 s at scale 3 becomes 0.06 s and 3 steps.
    /// NaN and negative lengths count as 0.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 0.02f, 1)]
    [InlineData(0.05f, 0.5f, 0.025f, 1)]
    [InlineData(0.05f, 0f, 0f, 0)]
    [InlineData(1f, 1f, 1f / 3f, 16)]
    [InlineData(float.PositiveInfinity, 1f, 1f / 3f, 16)]
    [InlineData(float.NaN, 1f, 0f, 0)]
    [InlineData(-0.5f, 1f, 0f, 0)]
    [InlineData(0.02f, 3f, 0.06f, 3)]
    public void A_frame_caps_its_real_length_scales_it_and_takes_the_fixed_steps_it_covers(float real, float scale, float expectedDelta, int expectedSteps)
    {
        var clock = new Clock { TimeScale = scale };
        clock.BeginFrame(real);
        int steps = 0;
        while (clock.TakeFixedStep()) steps++;

        Assert.Equal(expectedDelta, clock.FrameDeltaTime, 5);
        Assert.Equal(expectedDelta, clock.Time, 5);
        // The unscaled delta ignores the time scale but not the cap. Infinity gives the cap, and
        // NaN gives 0 because NaN > 0 is false.
        Assert.Equal(float.IsFinite(real) && real > 0 ? MathF.Min(real, 1f / 3f) : real > 0 ? 1f / 3f : 0f, clock.UnscaledDeltaTime, 5);
        Assert.Equal(expectedSteps, steps);
        Assert.Equal(1, clock.FrameCount);
    }

    [Fact]
    public void The_accumulator_carries_leftover_time_into_later_frames()
    {
        var clock = new Clock();
        var stepsPerFrame = new List<int>();
        for (int frame = 0; frame < 4; frame++)
        {
            // With steps of 0.02 s the accumulator holds 0.015, then 0.030 (one step, 0.010 left),
            // 0.025 (one, 0.005 left) and 0.020 (one, nothing left).
            clock.BeginFrame(0.015f);
            int steps = 0;
            while (clock.TakeFixedStep()) steps++;
            stepsPerFrame.Add(steps);
        }
        Assert.Equal([0, 1, 1, 1], stepsPerFrame);
        Assert.Equal(0.06, clock.FixedTime, 5);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(1000f, Clock.MaximumTimeScale)]
    [InlineData(0.25f, 0.25f)]
    public void Time_scale_stays_within_0_and_its_maximum(float set, float expected)
    {
        Assert.Equal(expected, new Clock { TimeScale = set }.TimeScale);
    }

    [Fact]
    public void A_fixed_step_that_would_never_end_a_frame_is_raised_to_the_minimum()
    {
        // A step of 0 would take nothing from the accumulator, so the loop over TakeFixedStep
        // would never end.
        var clock = new Clock { FixedDeltaTime = 0f };
        Assert.Equal(Clock.MinimumFixedDeltaTime, clock.FixedDeltaTime);
        clock.FixedDeltaTime = float.NaN;
        Assert.Equal(Clock.MinimumFixedDeltaTime, clock.FixedDeltaTime);
    }

    [Fact]
    public void At_time_scale_0_updates_still_run_with_a_delta_of_0_and_fixed_updates_do_not()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var deltas = new List<float>();
        host.Build(() => Probe.On(new GameObject("P"), journal).OnUpdate = _ => deltas.Add(Time.DeltaTime));
        Time.TimeScale = 0f;

        host.Run(5, 0.05f);

        Assert.Equal(5, deltas.Count);
        Assert.All(deltas, d => Assert.Equal(0f, d));
        Assert.Empty(journal.Only("FixedUpdate"));
        Assert.Equal(0f, Time.GameTime);
        // Unscaled time runs on while game time stands still: 5 frames of 0.05 s make 0.25 s.
        Assert.Equal(0.25f, Time.UnscaledTime, 4);
        Assert.Equal(5, Time.FrameCount);
    }

    [Fact]
    public void Inside_a_fixed_step_time_reads_the_fixed_step_and_its_own_clock()
    {
        using var host = new HeadlessHost();
        var seen = new List<(float Delta, float Time)>();
        host.Build(() => new GameObject("F").AddComponent<FixedReader>().Seen = seen);

        host.Tick(0.05f);

        // A frame of 0.05 s covers two steps. Each sees a delta of 0.02 and not 0.05, with the
        // time at the end of its own step; rounding removes float error.
        Assert.Equal([(0.02f, 0.02f), (0.02f, 0.04f)], seen.Select(s => (s.Delta, MathF.Round(s.Time, 4))));
    }

    private sealed class FixedReader : Behaviour
    {
        /// <summary>
        /// Has no list of its own, so it must be assigned before the first fixed step runs.
        /// </summary>
        public List<(float, float)> Seen = null!;

        protected internal override void FixedUpdate() => Seen.Add((Time.DeltaTime, Time.GameTime));
    }
}
