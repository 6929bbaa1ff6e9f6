using Ramprider.Engine.Logging;

namespace Ramprider.Desktop.App;

/// <summary>Writes log lines to standard error.</summary>
internal sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry) => Console.Error.WriteLine(entry.Level == LogLevel.Info ? entry.Message : $"{entry.Level}: {entry.Message}");
}
