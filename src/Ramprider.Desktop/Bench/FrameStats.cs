namespace Ramprider.Desktop.Bench;

/// <summary>Summary figures of a run of frame times in milliseconds.</summary>
internal static class FrameStats
{
    /// <summary>The value below which the given share (0..1) of the samples lie, nearest-rank.</summary>
    public static double Percentile(IReadOnlyList<double> samples, double share)
    {
        if (samples.Count == 0) throw new ArgumentException("No samples.", nameof(samples));
        var sorted = samples.Order().ToArray();
        int rank = (int)Math.Ceiling(Math.Clamp(share, 0.0, 1.0) * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The middle value (the mean of the two middle ones for an even count).</summary>
    public static double Median(IReadOnlyList<double> samples)
    {
        if (samples.Count == 0) throw new ArgumentException("No samples.", nameof(samples));
        var sorted = samples.Order().ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
    }

    /// <summary>How many frames took more than twice the median: the hitches a player would feel.</summary>
    public static int Hitches(IReadOnlyList<double> samples)
    {
        double limit = 2.0 * Median(samples);
        return samples.Count(ms => ms > limit);
    }
}
