namespace Ramprider.Engine.Logging;

public enum LogLevel { Info, Warning, Error }

/// <summary>One log line as the sinks receive it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message)
{
    public override string ToString() => $"[{Level}] {Message}";

    /// <summary>The line as <see cref="ToString"/> gives it, written piece by piece: a sink makes no string per line.</summary>
    public void WriteTo(TextWriter writer)
    {
        writer.Write('[');
        writer.Write(LevelName);
        writer.Write("] ");
        writer.Write(Message);
    }

    /// <summary>UTF-8 bytes of the line as <see cref="ToString"/> gives it.</summary>
    public int Utf8Length => LevelName.Length + 3 + System.Text.Encoding.UTF8.GetByteCount(Message);

    private string LevelName => Level switch
    {
        LogLevel.Info => nameof(LogLevel.Info),
        LogLevel.Warning => nameof(LogLevel.Warning),
        _ => nameof(LogLevel.Error),
    };
}

public interface ILogSink
{
    void Write(in LogEntry entry);

    /// <summary>Puts buffered lines where they go; the engine calls it once per frame.</summary>
    void Flush() { }
}

/// <summary>
/// Fans log lines out to its sinks. Safe from any thread (network callbacks log too); a failing sink
/// never stops the game.
/// </summary>
public sealed class Logger
{
    private readonly List<ILogSink> sinks = new();
    private int exceptionCount;

    /// <summary>How many exceptions were logged: each one is an error some part of the game caught and lived through.</summary>
    public int ExceptionCount => Volatile.Read(ref exceptionCount);

    public void AddSink(ILogSink sink)
    {
        lock (sinks) sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (sinks) sinks.Remove(sink);
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>An exception with the component or operation it came from.</summary>
    public void Exception(Exception ex, string context)
    {
        Interlocked.Increment(ref exceptionCount);
        Write(LogLevel.Error, ex.StackTrace is null
            ? $"{ex.GetType().Name} in {context}: {ex.Message}"
            : $"{ex.GetType().Name} in {context}: {ex.Message}\n{ex.StackTrace}");
    }

    /// <summary>Flushes every sink; a failing one is skipped like a failing write.</summary>
    public void Flush()
    {
        lock (sinks)
        {
            foreach (var sink in sinks)
            {
                try { sink.Flush(); }
                catch (Exception)
                {
                    // As in Write: the log never takes the game down.
                }
            }
        }
    }

    private void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        lock (sinks)
        {
            foreach (var sink in sinks)
            {
                try { sink.Write(entry); }
                catch (Exception)
                {
                    // A full disk or a closed stream must not take the game down; the other sinks still get the line.
                }
            }
        }
    }
}
