using Raylib_cs;
using Ramprider.Desktop.Bench;
using Ramprider.Desktop.Input;
using Ramprider.Desktop.Platform;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Platform;
using Ramprider.Engine.Storage;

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
        log.AddSink(new StandardErrorSink());
        string folder;
        try { folder = DataFolder.Prepare(options.DataDir); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Console.Error.WriteLine($"The data folder cannot be used: {ex.Message}");
            return 2;
        }
        using var logFile = LogFileSink.Attach(log, folder);
        var prefs = PrefsStore.OpenInFolder(folder, log);
        if (options.Headless) return HeadlessLoop.Run(prefs, log, options);

        var platform = new DesktopPlatform(log);
        var engine = new Ramprider.Engine.Engine(prefs, log, new RaylibInputBackend(), platform);
        engine.Scenes.SetBuildList(GameScenes.BuildList(options));

        GameWindow window;
        try { window = new GameWindow(options.Fullscreen, vsync: !options.BenchRender); }
        catch (WindowUnavailableException ex)
        {
            log.Error(ex.Message);
            return 1;
        }
        using (window) return Run(options, engine, window, platform);
    }

    private static int Run(DesktopOptions options, Ramprider.Engine.Engine engine, GameWindow window, DesktopPlatform platform)
    {
        using var frame = new Frame(engine, window);
        if (options.BenchRender)
        {
            int code = RenderBench.Run(engine, frame);
            engine.Shutdown();
            return code;
        }

        if (options.ContactSheetDir is string sheet)
        {
            int code = ContactSheet.Run(engine, frame, sheet);
            engine.Shutdown();
            return code;
        }

        DirectStart.LoadFirstScene(engine, options);
        int frames = 0;
        while (!window.CloseRequested && !platform.QuitRequested)
        {
            frames++;
            bool last = options.Frames is int n && frames >= n;
            try { frame.Run(Raylib.GetFrameTime(), last ? options.ScreenshotPath : null); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                engine.Log.Error($"The screenshot could not be saved: {ex.Message}");
                engine.Shutdown();
                return 1;
            }
            if (last) break;
        }
        engine.Shutdown();
        if (options.ScreenshotPath is not null) engine.Log.Info($"Screenshot saved to {options.ScreenshotPath}");
        return 0;
    }
}
