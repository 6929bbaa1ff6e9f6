using Raylib_cs;
using Ramprider.Desktop.Bench;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Platform;

namespace Ramprider.Desktop.App;

/// <summary>Parses the command line, makes the engine and the window, and runs frames until told to stop.</summary>
internal static class DesktopProgram
{
    public static int Run(string[] args)
    {
        var options = DesktopOptions.Parse(args, out string error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }

        var log = new Logger();
        log.AddSink(new ConsoleLogSink());
        var platform = new HeadlessPlatform();
        var engine = new Ramprider.Engine.Engine(log: log, platform: options.Headless ? platform : null);
        engine.Scenes.SetBuildList(GameScenes.BuildList());
        if (options.Headless)
        {
            DirectStart.LoadFirstScene(engine, options);
            return HeadlessLoop.Run(engine, platform, options);
        }

        using var window = new GameWindow(options.Fullscreen, vsync: !options.BenchRender);
        using var frame = new Frame(engine, window);
        if (options.BenchRender) return RenderBench.Run(engine, frame);

        DirectStart.LoadFirstScene(engine, options);
        int frames = 0;
        while (!window.CloseRequested)
        {
            frames++;
            bool last = options.Frames is int n && frames >= n;
            frame.Run(Raylib.GetFrameTime(), last ? options.ScreenshotPath : null);
            if (last) break;
        }
        engine.Shutdown();
        if (options.ScreenshotPath is not null) log.Info($"Screenshot saved to {options.ScreenshotPath}");
        return 0;
    }
}
