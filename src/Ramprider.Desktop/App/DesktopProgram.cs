using Raylib_cs;
using Ramprider.Desktop.Bench;
using Ramprider.Desktop.Input;
using Ramprider.Desktop.Platform;
using Ramprider.Desktop.UI;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Platform;
using Ramprider.Engine.Storage;
using Ramprider.Game.options;
using Ramprider.Game.platform.local;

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
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        // The font is found and rendered while the engine is made and the window opens.
        var font = options.Headless ? null : FontLoader.PrepareInBackground();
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
        // The log file is flushed once a frame; a crash must still leave its cause in it.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception ex) log.Exception(ex, "the program");
            log.Flush();
        };
        var prefs = PrefsStore.OpenInFolder(folder, log);
        if (options.Headless) return HeadlessLoop.Run(prefs, log, options, folder);

        var platform = new DesktopPlatform(log);
        if (options.Quality is int quality) platform.QualityLevel = quality;
        using var input = new RaylibInputBackend();
        var engine = new Ramprider.Engine.Engine(prefs, log, input, platform);
        engine.Scenes.SetBuildList(GameScenes.BuildList(options));
        LocalServices.Install(engine, folder);

        GameWindow window;
        try { window = new GameWindow(vsync: options.VSync ?? DisplaySettings.IsVSync(prefs)); }
        catch (WindowUnavailableException ex)
        {
            log.Error(ex.Message);
            return 1;
        }
        using (window)
        {
            // The benchmarks draw in the default window every time, and leave the player's one as it was.
            var (monitorWidth, monitorHeight) = GameWindow.MonitorSize();
            if (!options.Unpaced) GameWindow.Place(WindowPlacement.Read(prefs, monitorWidth, monitorHeight));
            if (options.Fullscreen) DisplaySettings.SetFlag(prefs, DisplaySettings.Fullscreen, true);
            var display = new DisplayController(window, prefs, options.FrameCap, options.VSync, playerWindow: !options.Unpaced);
            return RunExit.Code(options, log, Run(options, engine, window, platform, display, font!));
        }
    }

    private static int Run(DesktopOptions options, Ramprider.Engine.Engine engine, GameWindow window, DesktopPlatform platform, DisplayController display,
        Task<FontLoader.Prepared> font)
    {
        using var frame = new Frame(engine, window, font, options.RecordAudioPath);
        display.Apply();
        if (options.BenchRender)
        {
            int code = RenderBench.Run(engine, frame);
            engine.Shutdown();
            return code;
        }
        if (options.BenchCourse)
        {
            int code = CourseBench.Run(engine, frame, options);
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
        using var stop = new StopSignal();
        int frames = 0;
        var rate = new FrameRate(options.Frames);
        while (!window.CloseRequested && !platform.QuitRequested && !stop.Requested)
        {
            frames++;
            rate.Frame(frames);
            bool last = options.Frames is int n && frames >= n;
            display.Apply();
            try { frame.Run(Raylib.GetFrameTime(), last ? options.ScreenshotPath : null); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                engine.Log.Error($"The screenshot could not be saved: {ex.Message}");
                display.RememberPlacement();
                engine.Shutdown();
                return 1;
            }
            if (last) break;
        }
        if (rate.Report(frames) is { } report) engine.Log.Info(report);
        display.RememberPlacement();
        engine.Shutdown();
        if (options.ScreenshotPath is not null) engine.Log.Info($"Screenshot saved to {options.ScreenshotPath}");
        return 0;
    }
}
