using System.Diagnostics;
using Ramprider.Content.Scenes;
using Ramprider.Engine.Input;
using Ramprider.Game.level_play;

namespace Ramprider.Bench;

/// <summary>
/// The R key during a ride of mode 1 level 1, headless: wall time and frames from the frame that reads the key
/// to the end of the first frame in which the reloaded level shows its count-down. Rendering is not included;
/// a window adds one frame's drawing. Prints the median and the slowest of the measured restarts.
/// </summary>
internal static class RestartBench
{
    private const float FrameSeconds = 1f / 60f;
    private const int WarmUpRestarts = 5;
    private const int MeasuredRestarts = 30;

    public static void Run()
    {
        using var host = GameplayBench.FirstLevelHost();
        host.EnterScene(GameplayScene.BuildIndex);
        host.Input.Hold(Key.Up);

        var times = new List<double>();
        int slowestFrames = 0;
        for (int i = 0; i < WarmUpRestarts + MeasuredRestarts; i++)
        {
            host.RunSeconds(5f, FrameSeconds);
            var before = GameManager.instance;
            host.Input.Tap(Key.R);
            long start = Stopwatch.GetTimestamp();
            int frames = 0;
            do
            {
                host.Tick(FrameSeconds);
                frames++;
            } while (GameManager.instance == before || !GameManager.instance!.countDownNumbers[0].ActiveSelf);
            if (i < WarmUpRestarts) continue;
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            slowestFrames = Math.Max(slowestFrames, frames);
        }

        times.Sort();
        Console.WriteLine(FormattableString.Invariant(
            $"restart key_to_countdown_ms_median={times[times.Count / 2]:F1} max={times[^1]:F1} frames_max={slowestFrames} n={times.Count}"));
    }
}
