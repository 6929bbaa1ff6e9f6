using Ramprider.Engine.Storage;
using Ramprider.Game.game_state;
using Ramprider.Game.ride_records;
using Xunit;

namespace Ramprider.Game.Tests.Records;

/// <summary>The best-times table: each level's best and medal against its course's target, and the mode's totals.</summary>
public sealed class BestTimesTableTests
{
    /// <summary>Targets of 1000 steps on every course of mode 2, none elsewhere.</summary>
    private sealed class Targets : ICourseRecords
    {
        public string Name(int courseIndex) => "c" + courseIndex;
        public ulong Fingerprint(int courseIndex) => 1;
        public int? TargetSteps(int courseIndex) => courseIndex / Progression.LevelsPerMode == 1 ? 1000 : null;
    }

    [Fact]
    public void A_mode_lists_every_level_with_its_best_and_medal_and_sums_them()
    {
        var prefs = new PrefsStore();
        var times = new RideTimes(prefs);
        times.Offer(2, 1, 1000);
        times.Offer(2, 2, 1100);
        times.Offer(2, 3, 1200);
        times.Offer(2, 4, 1300);
        times.Offer(1, 1, 900);

        var levels = BestTimesTable.Mode(prefs, new Targets(), 2);
        var totals = BestTimesTable.Totals(levels);

        Assert.Equal(Progression.LevelsPerMode, levels.Length);
        Assert.Equal([Medal.Gold, Medal.Silver, Medal.Bronze, Medal.None, Medal.None], levels.Take(5).Select(l => l.Medal));
        Assert.Equal(new ModeTotals(4, 1, 1, 1, 4600), totals);
        Assert.Equal("0:20.00 GOLD", levels[0].Caption);
        Assert.Equal("0:26.00", levels[3].Caption);
        Assert.Equal("", levels[4].Caption);
        // No target on mode 1: a time but no medal.
        Assert.Equal(Medal.None, BestTimesTable.Level(prefs, new Targets(), 1, 1).Medal);
    }
}
