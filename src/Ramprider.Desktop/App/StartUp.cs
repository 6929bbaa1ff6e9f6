using Ramprider.Desktop.Platform;
using Ramprider.Engine.Input;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Storage;
using Ramprider.Game.platform.local;

namespace Ramprider.Desktop.App;

/// <summary>
/// What a run needs besides its window: the log (also kept in the data folder), the settings and, for a windowed
/// run, the engine with its input, platform and local services. None of it needs the window, so a windowed run
/// makes it on a worker while the window opens.
/// </summary>
internal sealed class StartUp : IDisposable
{
    private readonly LogFileSink? logFile;

    private StartUp(Logger log, string folder, LogFileSink? logFile, PrefsStore prefs)
    {
        Log = log;
        Folder = folder;
        this.logFile = logFile;
        Prefs = prefs;
    }

    private StartUp(StartUp opened, DesktopOptions options, IInputBackend input) : this(opened.Log, opened.Folder, opened.logFile, opened.Prefs)
    {
        Platform = new DesktopPlatform(Log);
        if (options.Quality is int quality) Platform.QualityLevel = quality;
        Engine = new Ramprider.Engine.Engine(Prefs, Log, input, Platform);
        Engine.Scenes.SetBuildList(GameScenes.BuildList(options));
        LocalServices.Install(Engine, Folder);
    }

    public Logger Log { get; }
    public string Folder { get; }
    public PrefsStore Prefs { get; }

    /// <summary>Only in a run made by <see cref="OpenWithEngine"/>.</summary>
    public DesktopPlatform? Platform { get; }

    /// <summary>Only in a run made by <see cref="OpenWithEngine"/>; made current on the thread that made it.</summary>
    public Ramprider.Engine.Engine? Engine { get; }

    /// <summary>Opens the data folder, the log and the settings; null, with the reason on standard error, when the folder cannot be used.</summary>
    public static StartUp? Open(DesktopOptions options)
    {
        var log = new Logger();
        log.AddSink(new StandardErrorSink());
        string folder;
        try { folder = DataFolder.Prepare(options.DataDir); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Console.Error.WriteLine($"The data folder cannot be used: {ex.Message}");
            return null;
        }
        var logFile = LogFileSink.Attach(log, folder);
        // The log file is flushed once a frame; a crash must still leave its cause in it.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception ex) log.Exception(ex, "the program");
            log.Flush();
        };
        return new StartUp(log, folder, logFile, PrefsStore.OpenInFolder(folder, log));
    }

    /// <summary>As <see cref="Open"/>, then makes the engine for the window, reading the given input, and installs the local services.</summary>
    public static StartUp? OpenWithEngine(DesktopOptions options, IInputBackend input) =>
        Open(options) is { } opened ? new StartUp(opened, options, input) : null;

    public void Dispose() => logFile?.Dispose();
}
