using System.Diagnostics;
using Ramprider.Content.Scenes;
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Rendering;
using Ramprider.Game;
using Ramprider.Game.game_state;
using Ramprider.Game.ride_records;

namespace Ramprider.Bench;

/// <summary>
/// What the ghost of the best ride costs a frame, headless: mode 1 level 1 ridden by the scripted rider at 60 frames
/// per second, attempts with the ghost and without it taken in turn, after one ride that leaves the best replay.
/// Prints the frame time of each and the meshes the ghost adds to what is drawn.
/// </summary>
internal static class GhostBench
{
    private const float FrameSeconds = 1f / 60f;
    private const int AttemptFrames = 10 * 60;
    private const int Rounds = 12;

    public static void Run()
    {
        GameStatics.ResetAll();
        using var host = new HeadlessHost().WithScenes(SceneList.Create(GameplayContent.Standard with { Autoplay = true }));
        host.Prefs.SetInt(PrefKeys.Mode, 1);
        host.Prefs.SetInt(PrefKeys.Level, 1);
        Attempt(host, shown: false, 20 * 60);
        if (new RideTimes(host.Prefs).Best(1, 1) is null) throw new InvalidOperationException("The scripted rider did not finish, so there is no ghost.");

        long withTicks = 0, withoutTicks = 0;
        int ghostMeshes = 0;
        for (int round = 0; round < Rounds; round++)
        {
            withTicks += Attempt(host, shown: true);
            ghostMeshes = GameObject.Find("ghost")?.GetComponentsInChildren<MeshRenderer>().Count ?? 0;
            withoutTicks += Attempt(host, shown: false);
        }
        double frames = (double)Rounds * AttemptFrames;
        double withUs = withTicks * 1e6 / Stopwatch.Frequency / frames, withoutUs = withoutTicks * 1e6 / Stopwatch.Frequency / frames;
        Console.WriteLine(FormattableString.Invariant(
            $"ghost frame_us_with={withUs:F1} frame_us_without={withoutUs:F1} cost_us_per_frame={withUs - withoutUs:F1} ghost_meshes={ghostMeshes}"));
    }

    private static long Attempt(HeadlessHost host, bool shown, int frames = AttemptFrames)
    {
        host.Prefs.SetInt(RideGhost.ShownKey, shown ? 1 : 0);
        host.EnterScene(GameplayScene.BuildIndex);
        long start = Stopwatch.GetTimestamp();
        host.Run(frames, FrameSeconds);
        return Stopwatch.GetTimestamp() - start;
    }
}
