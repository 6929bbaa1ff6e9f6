/*
 * Measures how fast the benchmark scene renders by loading it as the engine's scene 0, running
 * some frames untimed, then timing a fixed number with a constant step. Run collects one total and
 * one set of part timings per frame, and FrameStats reduces them to medians and a 99th percentile
 * once the loop is over.
 */
using System.Diagnostics;
using System.Globalization;
using Ramprider.Desktop.App;

namespace Ramprider.Desktop.Bench;

/// <summary>Draws the benchmark scene for a fixed number of frames and prints the frame-time figures; the last line is the result.</summary>
internal static class RenderBench
{
    private const int WarmupFrames = 30;
    private const int MeasuredFrames = 600;

    public static int Run(Ramprider.Engine.Engine engine, Frame frame)
    {
        engine.Scenes.SetBuildList([BenchScene.Definition]);
        engine.Scenes.LoadScene(0);
        for (int i = 0; i < WarmupFrames; i++) frame.Run(1f / 60f);

        // Both lists get their full capacity before the allocation counter is read, so growing
        // them never shows up as frame allocation.
        var totals = new List<double>(MeasuredFrames);
        var parts = new List<FrameTimings>(MeasuredFrames);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        // Each sample runs from the end of one frame to the end of the next, so the loop's own
        // bookkeeping is counted too.
        long previous = Stopwatch.GetTimestamp();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            frame.Run(1f / 60f);
            long now = Stopwatch.GetTimestamp();
            totals.Add((now - previous) * 1000.0 / Stopwatch.Frequency);
            parts.Add(frame.LastTimings);
            previous = now;
        }

        // Read before the statistics, whose sorting and formatting allocate as well.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        double median = FrameStats.Median(totals);
        double p99 = FrameStats.Percentile(totals, 0.99);
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "renderers drawn={0} culled={1} draw calls={2}, ui graphics={3}", frame.Scene.Drawn, frame.Scene.Culled, frame.Scene.DrawCalls, frame.UI.GraphicCount));
        Console.WriteLine(string.Format(c, "median ms: tick={0:F2} scene={1:F2} ui={2:F2} present={3:F2}",
            FrameStats.Median(parts.ConvertAll(t => t.Tick)), FrameStats.Median(parts.ConvertAll(t => t.Scene)),
            FrameStats.Median(parts.ConvertAll(t => t.UI)), FrameStats.Median(parts.ConvertAll(t => t.Present))));
        Console.WriteLine(string.Format(c, "managed allocation: {0:F0} bytes per frame", allocated / (double)MeasuredFrames));
        // A median of 12.5 ms prints as 80.0 fps.
        Console.WriteLine(string.Format(c, "render fps_median={0:F1} frame_ms_p99={1:F2}", 1000.0 / median, p99));
        return 0;
    }
}
