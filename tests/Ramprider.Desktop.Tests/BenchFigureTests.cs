/*
 * Pins the arithmetic behind the benchmark's figures: median, percentile, hitch count and the cost
 * of one picture part. The inputs are small enough to work out by hand, so a changed rounding or
 * boundary rule shows up as a wrong number.
 */
using Ramprider.Desktop.Bench;
using Ramprider.Desktop.Rendering;
using Xunit;

namespace Ramprider.Desktop.Tests;

public class BenchFigureTests
{
    [Theory]
    [InlineData(new double[] { 5 }, 5)]
    [InlineData(new double[] { 3, 1, 2 }, 2)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2.5)]
    public void The_median_is_the_middle_frame(double[] frames, double expected) => Assert.Equal(expected, FrameStats.Median(frames));

    [Fact]
    public void The_99th_percentile_picks_the_slow_frames_by_nearest_rank()
    {
        // The frames run from 200 down to 1, so a percentile taken without sorting would fail.
        // Nearest rank gives 0.99 * 200 = 198, the 198th smallest.
        var frames = Enumerable.Range(1, 200).Select(i => (double)i).Reverse().ToArray();

        Assert.Equal(198, FrameStats.Percentile(frames, 0.99));
        Assert.Equal(200, FrameStats.Percentile(frames, 1.0));
        Assert.Equal(1, FrameStats.Percentile(frames, 0.0));
        Assert.Throws<ArgumentException>(() => FrameStats.Median([]));
    }

    /// <summary>
    /// The limit is strict: with a median of 4, a frame of 8 is no hitch but 8.1 is. For 1 and 3
    /// the median is 2, and 3 stays below 4.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 4, 4, 4, 8 }, 0)]
    [InlineData(new double[] { 4, 4, 4, 8.1, 20 }, 2)]
    [InlineData(new double[] { 1, 3 }, 0)]
    public void A_hitch_is_a_frame_over_twice_the_median(double[] frames, int expected) => Assert.Equal(expected, FrameStats.Hitches(frames));

    [Fact]
    public void A_part_s_cost_compares_the_stretches_without_it_to_those_with_it_leaving_out_each_first_frame()
    {
        var cost = new PartCost(FrameParts.Sky);
        int stretch = PartCost.StretchFrames;
        // Four stretches, the second and fourth without the part; each stretch's first frame is prepared in the one before and is slow.
        for (int i = 0; i < 4 * stretch; i++)
            cost.Add(i, i % stretch == 0 ? 50.0 : PartCost.LeavesOut(i) ? 3.0 : 4.0);

        // Two stretches of each kind lose one frame apiece, hence 2 * (stretch - 1). The 50 ms
        // frames must not count, and the share is (4 - 3) / 4 = 25%.
        Assert.Equal($"without part=sky frames_with={2 * (stretch - 1)} frames_without={2 * (stretch - 1)} frame_ms_median_with=4.000 without=3.000 share=25.0%", cost.Line());
    }
}
