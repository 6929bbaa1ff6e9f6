using Ramprider.Engine.Logging;
using Ramprider.Engine.Platform;
using Ramprider.Engine.Storage;
using Ramprider.Game.platform.local;

namespace Ramprider.Desktop.App;

/// <summary>Runs the game without a window, input devices or sound, frame after frame of 1/60 s as fast as the machine allows.</summary>
internal static class HeadlessLoop
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(PrefsStore prefs, Logger log, DesktopOptions options, string folder)
    {
        var platform = new HeadlessPlatform();
        var engine = new Ramprider.Engine.Engine(prefs, log, platform: platform);
        engine.Scenes.SetBuildList(GameScenes.BuildList(options));
        LocalServices.Install(engine, folder);
        DirectStart.LoadFirstScene(engine, options);
        for (int frames = 0; options.Frames is not int n || frames < n; frames++)
        {
            engine.Tick(FrameSeconds);
            if (platform.QuitRequested) break;
        }
        engine.Shutdown();
        return 0;
    }
}
