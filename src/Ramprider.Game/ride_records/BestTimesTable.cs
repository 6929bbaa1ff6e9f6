using Ramprider.Engine.Storage;
using Ramprider.Game.game_state;

namespace Ramprider.Game.ride_records;

/// <summary>A level's record: its best time, the course's target and the medal the best time earns.</summary>
public readonly record struct LevelRecord(int Mode, int Level, int? BestSteps, int? TargetSteps)
{
    public Medal Medal => BestSteps is int best ? Medals.For(best, TargetSteps) : Medal.None;

    /// <summary>The best time and medal as a level button or table cell shows them; empty when never finished.</summary>
    public string Caption => BestSteps is int best ? (RideTimes.Format(best) + " " + Medals.Caption(Medal)).TrimEnd() : "";
}

/// <summary>A mode's totals: levels finished, medals of each kind and the sum of the best times.</summary>
public readonly record struct ModeTotals(int Finished, int Gold, int Silver, int Bronze, int TotalSteps);

/// <summary>The best times of every level of a mode, with their medals and the mode's totals.</summary>
public static class BestTimesTable
{
    public static LevelRecord Level(PrefsStore prefs, ICourseRecords? courses, int mode, int level) =>
        new(mode, level, new RideTimes(prefs).Best(mode, level), courses?.TargetSteps(Progression.CourseIndex(mode, level)));

    public static LevelRecord[] Mode(PrefsStore prefs, ICourseRecords? courses, int mode) =>
        Enumerable.Range(1, Progression.LevelsPerMode).Select(level => Level(prefs, courses, mode, level)).ToArray();

    public static ModeTotals Totals(IEnumerable<LevelRecord> levels)
    {
        var finished = levels.Where(l => l.BestSteps is not null).ToArray();
        return new ModeTotals(finished.Length, finished.Count(l => l.Medal == Medal.Gold), finished.Count(l => l.Medal == Medal.Silver),
            finished.Count(l => l.Medal == Medal.Bronze), finished.Sum(l => l.BestSteps!.Value));
    }
}
