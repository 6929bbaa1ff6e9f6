using System.Text;

namespace Ramprider.Engine.Logging;

/// <summary>
/// The log file in the data folder. Opening it keeps the five runs before as ".1" (the last) to ".5".
/// Lines are flushed once per frame (and at dispose), not one by one. One run's file stops at about
/// 10 MB, so a week of play cannot fill a disk; its last line then says so.
/// </summary>
public sealed class LogFileSink : ILogSink, IDisposable
{
    public const string FileName = "ramprider.log";
    public const int KeptRuns = 5;
    public const long DefaultMaxBytes = 10L * 1024 * 1024;

    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss.fff";

    private readonly StreamWriter writer;
    private readonly char[] stamp = new char[64];
    private readonly long maxBytes;
    private long bytes;
    private bool full;

    private LogFileSink(StreamWriter writer, string path, long maxBytes)
    {
        this.writer = writer;
        this.maxBytes = maxBytes;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Opens the log file in the folder and adds it to the log; a folder that cannot take it gets an error line and no file.</summary>
    public static LogFileSink? Attach(Logger log, string folder) => Attach(log, folder, DefaultMaxBytes);

    internal static LogFileSink? Attach(Logger log, string folder, long maxBytes)
    {
        string path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            KeepEarlierRuns(path);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            var sink = new LogFileSink(new StreamWriter(stream, new UTF8Encoding(false)), path, maxBytes);
            log.AddSink(sink);
            return sink;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"The log file '{path}' cannot be written ({ex.Message}); logging without it.");
            return null;
        }
    }

    private static void KeepEarlierRuns(string path)
    {
        for (int run = KeptRuns - 1; run >= 1; run--)
        {
            string older = $"{path}.{run}";
            if (File.Exists(older)) File.Move(older, $"{path}.{run + 1}", overwrite: true);
        }
        if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
    }

    public void Write(in LogEntry entry)
    {
        lock (writer)
        {
            if (full) return;
            // The time goes into a buffer of the sink's own and the line out in pieces: a log line makes no garbage.
            DateTime.Now.TryFormat(stamp, out int stampLength, TimeFormat);
            var time = stamp.AsSpan(0, stampLength);
            long size = Encoding.UTF8.GetByteCount(time) + 1 + entry.Utf8Length + 1;
            if (bytes + size > maxBytes)
            {
                full = true;
                writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {new LogEntry(LogLevel.Warning, $"The log reached its limit of {maxBytes / (1024 * 1024.0):0.##} MB; the rest of this run is not written to the file.")}");
                writer.Flush();
                return;
            }
            bytes += size;
            writer.Write(time);
            writer.Write(' ');
            entry.WriteTo(writer);
            writer.WriteLine();
        }
    }

    public void Flush()
    {
        lock (writer) writer.Flush();
    }

    public void Dispose()
    {
        lock (writer) writer.Dispose();
    }
}
