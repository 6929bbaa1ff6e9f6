namespace Ramprider.Engine.Logging;

/// <summary>Writes each line to the process's standard error.</summary>
public sealed class StandardErrorSink : ILogSink
{
    public void Write(in LogEntry entry) => Console.Error.WriteLine(entry.ToString());
}
