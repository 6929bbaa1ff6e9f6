namespace Ramprider.Engine.Logging;

/// <summary>Writes each line to the process's standard error.</summary>
public sealed class StandardErrorSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        var error = Console.Error;
        entry.WriteTo(error);
        error.WriteLine();
    }
}
