using Ramprider.Engine.Platform;

namespace Ramprider.Desktop.App;

/// <summary>Runs the game without a window or sound, frame after frame of 1/60 s as fast as the machine allows.</summary>
internal static class HeadlessLoop
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(Ramprider.Engine.Engine engine, HeadlessPlatform platform, DesktopOptions options)
    {
        for (int frames = 0; options.Frames is not int n || frames < n; frames++)
        {
            engine.Tick(FrameSeconds);
            if (platform.QuitRequested) break;
        }
        engine.Shutdown();
        return 0;
    }
}
