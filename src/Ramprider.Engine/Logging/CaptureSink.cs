namespace Ramprider.Engine.Logging;

/// <summary>Keeps every line in memory so tests can assert what was logged.</summary>
public sealed class CaptureSink : ILogSink
{
    private readonly List<LogEntry> entries = new();

    public void Write(in LogEntry entry)
    {
        lock (entries) entries.Add(entry);
    }

    /// <summary>A copy of the lines so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (entries) return entries.ToArray(); }
    }

    public IReadOnlyList<LogEntry> Errors => Entries.Where(static e => e.Level == LogLevel.Error).ToArray();

    /// <summary>Whether a line with exactly this message (and level, when given) was logged.</summary>
    public bool Contains(string message, LogLevel? level = null) =>
        Entries.Any(e => e.Message == message && (level is null || e.Level == level));

    /// <summary>Whether a line whose message contains the fragment (and has the level, when given) was logged.</summary>
    public bool ContainsFragment(string fragment, LogLevel? level = null) =>
        Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal) && (level is null || e.Level == level));

    /// <summary>Throws, listing what was logged, unless a line with exactly this message was logged.</summary>
    public void AssertLogged(string message, LogLevel? level = null)
    {
        if (!Contains(message, level)) throw new LogAssertionException($"Expected the log line \"{message}\"{LevelText(level)}.", Entries);
    }

    /// <summary>Throws, listing what was logged, if any error or exception was logged.</summary>
    public void AssertNoErrors()
    {
        if (Errors.Count > 0) throw new LogAssertionException("Expected no errors in the log.", Entries);
    }

    public void Clear()
    {
        lock (entries) entries.Clear();
    }

    private static string LevelText(LogLevel? level) => level is null ? "" : $" at level {level}";
}

/// <summary>A log assertion that failed; its message lists every line that was logged.</summary>
public sealed class LogAssertionException(string expectation, IReadOnlyList<LogEntry> logged)
    : Exception(logged.Count == 0
        ? $"{expectation} Nothing was logged."
        : $"{expectation} Logged:\n{string.Join('\n', logged)}");
