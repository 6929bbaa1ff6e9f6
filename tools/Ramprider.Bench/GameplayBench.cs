using System.Diagnostics;
using Ramprider.Content.Scenes;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Input;
using Ramprider.Game;
using Ramprider.Game.bike;
using Ramprider.Game.game_state;
using Ramprider.Game.level_play;

namespace Ramprider.Bench;

/// <summary>
/// The real gameplay scene of mode 1 level 1, headless, with the throttle held, for 120 simulated seconds at
/// 60 frames per second. Attempts of 30 s warm the code up (the first one's load is reported as the cold load);
/// the level is then loaded again (the reported load) and ridden from its count-down, starting again whenever an
/// attempt ends (finish or crash), so the measured two minutes are riding, not a parked bike; the reloads are
/// left out of the riding time and allocation. Prints how many
/// simulated seconds run per wall second, the bytes allocated per frame, and how long the load took. The bytes of
/// steady riding leave out an attempt's first seconds and the frame that ends it (finish panel, replay kept, crash),
/// which are counted apart.
/// </summary>
internal static class GameplayBench
{
    private const float FrameSeconds = 1f / 60f;
    private const int WarmUpFrames = 30 * 60;

    /// <summary>
    /// A player's first 30 s take 30 wall seconds, long enough for the runtime to recompile the hot paths with
    /// their profiles; headless they take half a second. After one attempt the measured ride still ran at a
    /// third of its final speed (realtime factor 87 against 290–340), after three at two thirds, from six on it
    /// holds.
    /// </summary>
    private const int WarmUpAttempts = 8;
    private const int MeasuredFrames = 120 * 60;

    /// <summary>Frames at the start of each attempt counted apart: the count-down and the first contacts.</summary>
    private const int AttemptStartFrames = 6 * 60;

    public static void Run()
    {
        using var host = FirstLevelHost();

        host.Input.Hold(Key.Up);
        double coldLoadMs = Load(host);
        host.Run(WarmUpFrames, FrameSeconds);
        for (int i = 1; i < WarmUpAttempts; i++)
        {
            Load(host);
            host.Run(WarmUpFrames, FrameSeconds);
        }
        double loadMs = Load(host);

        // Reloads are timed as loads, not as riding: only the riding frames count here.
        // The first seconds of an attempt (count-down, first contacts) are counted apart from steady riding.
        int attempts = 1, steadyFrames = 0, attemptStart = 0, endedAttempts = 0;
        long allocated = 0, steady = 0, ends = 0, ridingTicks = 0;
        for (int frame = 0; frame < MeasuredFrames; frame++)
        {
            if (BodyTrigger.finish || Motorcycle_Controller.crashed)
            {
                Load(host);
                attempts++;
                frame++;
                attemptStart = frame;
            }
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Tick(FrameSeconds);
            ridingTicks += Stopwatch.GetTimestamp() - start;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            allocated += bytes;
            if (BodyTrigger.finish || Motorcycle_Controller.crashed)
            {
                ends += bytes;
                endedAttempts++;
            }
            else if (frame - attemptStart >= AttemptStartFrames)
            {
                steady += bytes;
                steadyFrames++;
            }
        }
        double wallSeconds = (double)ridingTicks / Stopwatch.Frequency;

        var bike = Bike().body.Position;
        Console.WriteLine(FormattableString.Invariant(
            $"simulated_s={MeasuredFrames * FrameSeconds:F0} wall_s={wallSeconds:F2} attempts={attempts} bike_x={bike.X:F1} cold_load_ms={coldLoadMs:F1}"));
        Console.WriteLine(FormattableString.Invariant(
            $"steady_alloc_bytes_per_frame={steady / (double)Math.Max(1, steadyFrames):F2} attempt_start_alloc_bytes={(allocated - steady - ends) / (double)attempts:F0} (its first {AttemptStartFrames} frames) attempt_end_alloc_bytes={ends / (double)Math.Max(1, endedAttempts):F0}"));
        Console.WriteLine(FormattableString.Invariant(
            $"gameplay realtime_factor={MeasuredFrames * FrameSeconds / wallSeconds:F0} alloc_bytes_per_frame={allocated / (double)MeasuredFrames:F1} load_ms={loadMs:F1}"));
    }

    /// <summary>A headless game with the real scenes, set to ride the first bike on mode 1 level 1.</summary>
    internal static HeadlessHost FirstLevelHost()
    {
        GameStatics.ResetAll();
        var host = new HeadlessHost().WithScenes(SceneList.Standard);
        host.Prefs.SetInt(PrefKeys.Mode, 1);
        host.Prefs.SetInt(PrefKeys.Level, 1);
        host.Prefs.SetInt(PrefKeys.SelectedPlayer, 0);
        return host;
    }

    private static Motorcycle_Controller Bike() =>
        Ramprider.Engine.Core.GameObject.FindObjectOfType<Motorcycle_Controller>() ?? throw new InvalidOperationException("No bike in the scene.");

    /// <summary>The frame that builds the scene and the frame in which it starts (the course is built then).</summary>
    private static double Load(HeadlessHost host)
    {
        long start = Stopwatch.GetTimestamp();
        host.EnterScene(GameplayScene.BuildIndex);
        host.Tick(FrameSeconds);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
