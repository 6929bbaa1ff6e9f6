using System.Diagnostics;
using Ramprider.Desktop.Bench;
using Ramprider.Desktop.Input;
using Ramprider.Desktop.Platform;
using Ramprider.Desktop.UI;
using Ramprider.Game.options;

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

        if (options.Headless)
        {
            using var headless = StartUp.Open(options);
            return headless is null ? 2 : HeadlessLoop.Run(headless.Prefs, headless.Log, options, headless.Folder);
        }

        // Opening the window (and loading the GL driver) is the longest step of starting, and needs nothing else:
        // the font, the settings, the engine and its services are made on workers meanwhile.
        // The input's own X connection is opened here: Xlib is not to be entered from two threads at once.
        using var input = new RaylibInputBackend();
        var font = FontLoader.PrepareInBackground();
        var starting = Task.Factory.StartNew(() => StartUp.OpenWithEngine(options, input), TaskCreationOptions.LongRunning);
        GameWindow? window = null;
        string? noWindow = null;
        try { window = new GameWindow(); }
        catch (WindowUnavailableException ex) { noWindow = ex.Message; }

        using var start = starting.GetAwaiter().GetResult();
        if (start is null)
        {
            window?.Dispose();
            return 2;
        }
        if (window is null)
        {
            start.Log.Error(noWindow!);
            return 1;
        }
        var engine = start.Engine!;
        engine.MakeCurrent();
        var prefs = start.Prefs;
        using (window)
        {
            // The benchmarks draw in the default window every time, and leave the player's one as it was.
            var (monitorWidth, monitorHeight) = GameWindow.MonitorSize();
            if (!options.Unpaced) GameWindow.Place(WindowPlacement.Read(prefs, monitorWidth, monitorHeight));
            if (options.Fullscreen) DisplaySettings.SetFlag(prefs, DisplaySettings.Fullscreen, true);
            var display = new DisplayController(window, prefs, options.FrameCap, options.VSync, playerWindow: !options.Unpaced);
            return RunExit.Code(options, start.Log, Run(options, engine, window, start.Platform!, display, font));
        }
    }

    private static int Run(DesktopOptions options, Ramprider.Engine.Engine engine, GameWindow window, DesktopPlatform platform, DisplayController display,
        Task<FontLoader.Prepared> font)
    {
        using var frame = new Frame(engine, window, font, options.RecordAudioPath);
        display.Apply();
        frame.TickAhead = !display.Paced;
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
        long? previousStart = null;
        while (!window.CloseRequested && !platform.QuitRequested && !stop.Requested)
        {
            frames++;
            rate.Frame(frames);
            bool last = options.Frames is int n && frames >= n;
            display.Apply();
            frame.TickAhead = !display.Paced;
            // Each frame ticks for the time the one before took; the first for none.
            long start = Stopwatch.GetTimestamp();
            float seconds = previousStart is long before ? (float)Stopwatch.GetElapsedTime(before, start).TotalSeconds : 0f;
            previousStart = start;
            try { frame.Run(seconds, last ? options.ScreenshotPath : null); }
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
