using System.Globalization;
using Ramprider.Desktop.Rendering;

namespace Ramprider.Desktop.Bench;

/// <summary>
/// What one part of the picture costs, from a single run: the part is left out of every other stretch of frames,
/// and the frames with and without it are kept apart. Runs on this machine differ by a tenth in speed, far more
/// than most parts cost; stretches a fraction of a second long see the same machine. The first frame of each
/// stretch is not counted: it was prepared, ticking ahead, while the stretch before it ran.
/// </summary>
internal sealed class PartCost(FrameParts part)
{
    public const int StretchFrames = 37;

    private readonly List<double> with = new();
    private readonly List<double> without = new();

    public FrameParts Part => part;

    /// <summary>Whether the measured frame of that index leaves the part out.</summary>
    public static bool LeavesOut(int frame) => frame / StretchFrames % 2 == 1;

    public void Add(int frame, double ms)
    {
        if (frame % StretchFrames == 0) return;
        (LeavesOut(frame) ? without : with).Add(ms);
    }

    /// <summary>The share of a frame's time the part takes, from the median frame with it and without it.</summary>
    public static double Share(double withMs, double withoutMs) => (withMs - withoutMs) / withMs;

    public string Line()
    {
        if (with.Count == 0 || without.Count == 0) return $"without part={FramePartNames.Name(part)} frames=too few to compare";
        double a = FrameStats.Median(with), b = FrameStats.Median(without);
        return string.Format(CultureInfo.InvariantCulture, "without part={0} frames_with={1} frames_without={2} frame_ms_median_with={3:F3} without={4:F3} share={5:F1}%",
            FramePartNames.Name(part), with.Count, without.Count, a, b, 100.0 * Share(a, b));
    }
}
