using Ramprider.Engine.Logging;
using Ramprider.Engine.Platform;
using Ramprider.Engine.Scenes;
using Ramprider.Engine.Storage;

namespace Ramprider.Desktop.App;

/// <summary>Runs the game without a window, input devices or sound, frame after frame of 1/60 s as fast as the machine allows.</summary>
internal static class HeadlessLoop
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(PrefsStore prefs, Logger log, DesktopOptions options) => Run(prefs, log, options, GameScenes.BuildList(options));

    internal static int Run(PrefsStore prefs, Logger log, DesktopOptions options, IReadOnlyList<SceneDefinition> scenes)
    {
        var platform = new HeadlessPlatform();
        var engine = new Ramprider.Engine.Engine(prefs, log, platform: platform);
        engine.Scenes.SetBuildList(scenes);
        DirectStart.LoadFirstScene(engine, options);
        using var stop = new StopSignal();
        for (int frames = 0; options.Frames is not int n || frames < n; frames++)
        {
            engine.Tick(FrameSeconds);
            if (platform.QuitRequested || stop.Requested) break;
        }
        engine.Shutdown();
        return RunExit.Code(options, log, 0);
    }
}
