using System.Diagnostics;
using System.Globalization;
using Ramprider.Engine.Hosting;

namespace Ramprider.Bench;

/// <summary>
/// A settings file of about 10 MB (117,000 string values of ~90 bytes), then 300 frames that each change
/// one value, as a coin pickup does. Prints the longest and the median main-thread frame, which is where
/// a settings write made the game wait.
/// </summary>
internal static class SettingsBench
{
    private const int Keys = 117_000;
    private const int MeasuredFrames = 300;

    public static void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"ramprider-settings-bench-{Environment.ProcessId}");
        try
        {
            using (var seed = new HeadlessHost(folder))
            {
                string filler = new('x', 64);
                for (int i = 0; i < Keys; i++) seed.Prefs.SetString(string.Create(CultureInfo.InvariantCulture, $"key {i:000000}"), filler);
            }
            long fileBytes = new FileInfo(Path.Combine(folder, "prefs.json")).Length;

            using var host = new HeadlessHost(folder);
            host.Run(30);
            var frames = new double[MeasuredFrames];
            for (int i = 0; i < MeasuredFrames; i++)
            {
                host.Prefs.SetInt("TotalCash", i);
                long start = Stopwatch.GetTimestamp();
                host.Tick();
                frames[i] = (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency;
            }
            Array.Sort(frames);
            Console.WriteLine(FormattableString.Invariant(
                $"settings file_mb={fileBytes / 1e6:F1} frames={MeasuredFrames} longest_frame_ms={frames[^1]:F2} median_frame_ms={frames[MeasuredFrames / 2]:F2}"));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
