using System.Globalization;
using Ramprider.Engine.Storage;

namespace Ramprider.Game.ride_records;

/// <summary>Ride times counted in physics steps of 0.02 s, and each level's best, kept under keys of their own.</summary>
public sealed class RideTimes(PrefsStore prefs)
{
    /// <summary>Length of one physics step, in seconds.</summary>
    public const float StepSeconds = 0.02f;

    public const string BestKeyPrefix = "RideBestSteps";

    public static string BestKey(int mode, int level) =>
        string.Create(CultureInfo.InvariantCulture, $"{BestKeyPrefix}.m{mode}.l{level:00}");

    /// <summary>The best time of the level in steps; null when it was never finished.</summary>
    public int? Best(int mode, int level) => prefs.GetInt(BestKey(mode, level)) is > 0 and var steps ? steps : null;

    /// <summary>Keeps the time when it beats the level's best (or there is none); true when it did.</summary>
    public bool Offer(int mode, int level, int steps)
    {
        if (steps <= 0) return false;
        if (Best(mode, level) is int best && best <= steps) return false;
        prefs.SetInt(BestKey(mode, level), steps);
        return true;
    }

    /// <summary>A time as minutes, seconds and hundredths: "1:05.34".</summary>
    public static string Format(int steps)
    {
        long hundredths = (long)Math.Round(steps * StepSeconds * 100.0);
        return string.Create(CultureInfo.InvariantCulture, $"{hundredths / 6000}:{hundredths / 100 % 60:00}.{hundredths % 100:00}");
    }

    public static string Format(int? steps) => steps is int s ? Format(s) : "--:--.--";

    /// <summary>A running time to the tenth, as the HUD shows it: "1:05.3".</summary>
    public static string FormatTenths(int tenths) =>
        (uint)tenths < (uint)RunningTimes.Texts.Length ? RunningTimes.Texts[tenths] : ComposeTenths(tenths);

    private static string ComposeTenths(int tenths) =>
        string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}");

    /// <summary>
    /// The HUD's running times of the first ten minutes, made together when the clock first shows: it changes ten
    /// times a second, and a ride should not make a new string each time.
    /// </summary>
    private static class RunningTimes
    {
        public static readonly string[] Texts = Enumerable.Range(0, 10 * 600).Select(ComposeTenths).ToArray();
    }
}
