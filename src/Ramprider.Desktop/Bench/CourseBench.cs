using System.Diagnostics;
using System.Globalization;
using Ramprider.Desktop.App;
using Ramprider.Desktop.Rendering;
using Ramprider.Engine.Physics;
using Ramprider.Game.bike;
using Ramprider.Game.level_play;

namespace Ramprider.Desktop.Bench;

/// <summary>
/// Rides a course with the scripted rider, each frame advancing the game by 1/60 s so that every run sees the
/// same ride, and prints the frame-time figures of a fixed number of frames after the count-down; the last
/// line is the result. The bytes allocated are given for all those frames and for the riding ones alone, before
/// the ride ends (finish, end marker or crash: panels, saved records and the wreck are not riding), with the
/// first-generation collections over all of them.
/// </summary>
internal static class CourseBench
{
    public const int DefaultFrames = 3000;
    private const float FrameSeconds = 1f / 60f;

    /// <summary>The count-down takes four seconds of game time; a course that never gets there has failed to load.</summary>
    private const int MaxCountDownFrames = 60 * 30;

    public static int Run(Ramprider.Engine.Engine engine, Frame frame, DesktopOptions options)
    {
        int measured = options.Frames ?? DefaultFrames;
        long loadStart = Stopwatch.GetTimestamp();
        DirectStart.LoadFirstScene(engine, options);
        frame.Run(FrameSeconds);
        double loadMs = Stopwatch.GetElapsedTime(loadStart).TotalMilliseconds;

        double countDownWorst = 0;
        int countDownFrames = 0;
        long previous = Stopwatch.GetTimestamp();
        while (!CountDownOver())
        {
            if (++countDownFrames > MaxCountDownFrames || GameManager.instance is null)
            {
                engine.Log.Error($"The course of mode {options.Mode} level {options.Level} did not start riding.");
                return 1;
            }
            frame.Run(FrameSeconds);
            long now = Stopwatch.GetTimestamp();
            countDownWorst = Math.Max(countDownWorst, Ms(previous, now));
            previous = now;
        }

        var cost = options.BenchWithout == FrameParts.None ? null : new PartCost(options.BenchWithout);
        frame.Scene.BikeLayers = LayerMask.GetMask(BikeNames.MotorcycleLayer, BikeNames.RagdollLayer);
        var totals = new double[measured];
        var parts = new FrameTimings[measured];
        var riding = new List<double>(measured);
        var afterRide = new List<double>();
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int collectionsBefore = GC.CollectionCount(0);
        long ridingBytes = 0;
        previous = Stopwatch.GetTimestamp();
        for (int i = 0; i < measured; i++)
        {
            long frameStart = GC.GetAllocatedBytesForCurrentThread();
            if (cost is not null) frame.LeaveOut(PartCost.LeavesOut(i) ? cost.Part : FrameParts.None);
            frame.Run(FrameSeconds);
            bool rode = !RideOver();
            if (rode) ridingBytes += GC.GetAllocatedBytesForCurrentThread() - frameStart;
            long now = Stopwatch.GetTimestamp();
            totals[i] = Ms(previous, now);
            cost?.Add(i, totals[i]);
            (rode ? riding : afterRide).Add(totals[i]);
            parts[i] = frame.LastTimings;
            previous = now;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int collections = GC.CollectionCount(0) - collectionsBefore;
        frame.LeaveOut(FrameParts.None);
        process.Refresh();
        double cpuMs = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds;

        double median = FrameStats.Median(totals);
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "mode={0} level={1} frames={2} load_ms={3:F0} count_down_frame_ms_max={4:F1} peak_memory_mb={5:F0} alloc_bytes_per_frame={6:F1} riding_alloc_bytes_per_frame={7:F1} riding_frames={8} collections={9}",
            options.Mode, options.Level, measured, loadMs, countDownWorst, process.PeakWorkingSet64 / 1048576.0, allocated / (double)measured,
            ridingBytes / (double)Math.Max(1, riding.Count), riding.Count, collections));
        Console.WriteLine(string.Format(c, "renderers drawn={0} culled={1} draw calls={2} triangles={3}, ui graphics={4}", frame.Scene.Drawn, frame.Scene.Culled, frame.Scene.DrawCalls, frame.Scene.Triangles, frame.UI.GraphicCount));
        Console.WriteLine(string.Format(c, "median ms: tick={0:F2} scene={1:F2} ui={2:F2} present={3:F2}",
            FrameStats.Median(Array.ConvertAll(parts, t => t.Tick)), FrameStats.Median(Array.ConvertAll(parts, t => t.Scene)),
            FrameStats.Median(Array.ConvertAll(parts, t => t.UI)), FrameStats.Median(Array.ConvertAll(parts, t => t.Present))));
        // Riding and the end screen after it are told apart: each has its own steady frame time.
        Console.WriteLine(string.Format(c, "riding {0}", Smoothness(riding)));
        if (afterRide.Count > 0) Console.WriteLine(string.Format(c, "after the ride {0}", Smoothness(afterRide)));
        if (cost is not null) Console.WriteLine(cost.Line());
        Console.WriteLine(string.Format(c, "course fps_median={0:F1} frame_ms_p99={1:F2} frame_ms_max={2:F2} cpu_ms_per_frame={3:F2}",
            1000.0 / median, FrameStats.Percentile(totals, 0.99), totals.Max(), cpuMs / measured));
        return 0;
    }

    // The worst frame's place tells a hitch of the course (the same frame each run) from one of the host.
    private static string Smoothness(List<double> frames) => frames.Count == 0 ? "frames=0" :
        string.Format(CultureInfo.InvariantCulture, "frames={0} over twice their median={1} worst={2:F2} times the median, frame {3}",
            frames.Count, FrameStats.Hitches(frames), frames.Max() / FrameStats.Median(frames), frames.IndexOf(frames.Max()));

    private static bool RideOver() => BodyTrigger.finish || PlayerControlM.endReached || Motorcycle_Controller.crash;

    /// <summary>The count-down has shown its last number and handed the bike to the rider.</summary>
    private static bool CountDownOver() =>
        GameManager.instance is { } manager && GameManager.start_Counter > manager.countDownNumbers.Length;

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
}
