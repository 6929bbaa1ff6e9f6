/*
 * Pins the medal bands, the rule for keeping a best time and the text form of times, all counted
 * in physics steps. Each test calls the scoring code directly, with a fresh in-memory store where
 * one is needed.
 */
using Ramprider.Engine.Storage;
using Ramprider.Game.ride_records;
using Xunit;

namespace Ramprider.Game.Tests.Records;

/// <summary>Medal bands, best times and how times read.</summary>
public sealed class MedalTests
{
    /// <summary>
    /// Against a target of 1000, gold reaches to 1050, silver to 1110 and bronze to 1250, each
    /// limit included. Without a target, or with 0 steps, there is no medal.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, Medal.Gold)]
    [InlineData(1050, 1000, Medal.Gold)]
    [InlineData(1051, 1000, Medal.Silver)]
    [InlineData(1110, 1000, Medal.Silver)]
    [InlineData(1111, 1000, Medal.Bronze)]
    [InlineData(1250, 1000, Medal.Bronze)]
    [InlineData(1251, 1000, Medal.None)]
    [InlineData(500, 1000, Medal.Gold)]
    [InlineData(1000, null, Medal.None)]
    [InlineData(0, 1000, Medal.None)]
    public void A_time_earns_the_medal_of_its_band_against_the_target(int steps, int? target, Medal medal) =>
        Assert.Equal(medal, Medals.For(steps, target));

    [Theory]
    [InlineData(new[] { 900 }, 900)]
    [InlineData(new[] { 900, 1000 }, 900)]
    [InlineData(new[] { 1000, 900 }, 900)]
    [InlineData(new[] { 900, 900 }, 900)]
    [InlineData(new[] { 0, -5 }, null)]
    public void The_best_time_is_kept_only_when_a_ride_beats_it(int[] rides, int? best)
    {
        var times = new RideTimes(new PrefsStore());
        // ToArray makes all the offers run here; a lazy Select would not have offered anything
        // before Best is read.
        var kept = rides.Select(r => times.Offer(3, 7, r)).ToArray();

        Assert.Equal(best, times.Best(3, 7));
        Assert.Null(times.Best(3, 8));
        // Only a strictly better ride is a new best.
        for (int i = 0; i < rides.Length; i++)
            Assert.Equal(rides[i] > 0 && rides.Take(i).Where(r => r > 0).All(r => r > rides[i]), kept[i]);
    }

    /// <summary>
    /// Fifty steps make a second, so 2067 steps are 41 seconds and 17 steps of 0.02, giving
    /// 0:41.34; 2067 / 5 = 413 tenths gives 0:41.3.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00.00")]
    [InlineData(1, "0:00.02")]
    [InlineData(2067, "0:41.34")]
    [InlineData(3000, "1:00.00")]
    [InlineData(3501, "1:10.02")]
    [InlineData(29999, "9:59.98")]
    [InlineData(31234, "10:24.68")]
    public void Times_read_as_minutes_seconds_and_hundredths(int steps, string text)
    {
        Assert.Equal(text, RideTimes.Format(steps));
        // The HUD's running time is the same to the tenth, cut rather than rounded.
        Assert.Equal(text[..^1], RideTimes.FormatTenths(steps / 5));
    }
}
