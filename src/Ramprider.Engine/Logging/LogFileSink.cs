namespace Ramprider.Engine.Logging;

/// <summary>
/// The log file in the data folder. Opening it keeps the previous run's file as ".1"; every line is
/// flushed as it is written, so a crash keeps what led to it.
/// </summary>
public sealed class LogFileSink : ILogSink, IDisposable
{
    public const string FileName = "ramprider.log";

    private readonly StreamWriter writer;

    private LogFileSink(StreamWriter writer, string path)
    {
        this.writer = writer;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Opens the log file in the folder and adds it to the log; a folder that cannot take it gets an error line and no file.</summary>
    public static LogFileSink? Attach(Logger log, string folder)
    {
        string path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            var sink = new LogFileSink(new StreamWriter(stream) { AutoFlush = true }, path);
            log.AddSink(sink);
            return sink;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"The log file '{path}' cannot be written ({ex.Message}); logging without it.");
            return null;
        }
    }

    public void Write(in LogEntry entry)
    {
        lock (writer) writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {entry}");
    }

    public void Dispose()
    {
        lock (writer) writer.Dispose();
    }
}
