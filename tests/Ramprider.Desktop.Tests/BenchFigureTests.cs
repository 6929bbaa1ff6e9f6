using Ramprider.Desktop.Bench;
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
        var frames = Enumerable.Range(1, 200).Select(i => (double)i).Reverse().ToArray();

        Assert.Equal(198, FrameStats.Percentile(frames, 0.99));
        Assert.Equal(200, FrameStats.Percentile(frames, 1.0));
        Assert.Equal(1, FrameStats.Percentile(frames, 0.0));
        Assert.Throws<ArgumentException>(() => FrameStats.Median([]));
    }

    [Theory]
    [InlineData(new double[] { 4, 4, 4, 8 }, 0)]
    [InlineData(new double[] { 4, 4, 4, 8.1, 20 }, 2)]
    [InlineData(new double[] { 1, 3 }, 0)]
    public void A_hitch_is_a_frame_over_twice_the_median(double[] frames, int expected) => Assert.Equal(expected, FrameStats.Hitches(frames));
}
