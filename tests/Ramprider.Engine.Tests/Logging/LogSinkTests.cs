using Ramprider.Engine.Hosting;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Tests.Fixtures;

namespace Ramprider.Engine.Tests.Logging;

public sealed class LogSinkTests : IDisposable
{
    private readonly TemporaryFolder temporary = new();

    public void Dispose() => temporary.Dispose();

    private string Folder => temporary.Path;
    private string LogPath => temporary.File(LogFileSink.FileName);

    [Fact]
    public void The_log_file_keeps_the_previous_run_as_dot_1_and_has_each_line_on_disk_as_soon_as_it_is_logged()
    {
        var firstRun = new Logger();
        using (LogFileSink.Attach(firstRun, Folder)) firstRun.Info("first run");

        var secondRun = new Logger();
        using var sink = LogFileSink.Attach(secondRun, Folder)!;
        secondRun.Warning("second run");
        secondRun.Exception(new InvalidOperationException("bad"), "Spawner (Probe)");

        using var reader = new StreamReader(new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        string current = reader.ReadToEnd();
        Assert.Contains("[Warning] second run", current);
        Assert.Contains("[Error] InvalidOperationException in Spawner (Probe): bad", current);
        Assert.DoesNotContain("first run", current);
        Assert.Contains("[Info] first run", File.ReadAllText(LogPath + ".1"));
        Assert.Equal(sink.Path, LogPath);
    }

    [Fact]
    public void A_folder_that_cannot_take_the_log_file_gives_an_error_line_and_no_file()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, "blocker"), "a file where the Folder should be");
        var capture = new CaptureSink();
        var log = new Logger();
        log.AddSink(capture);

        Assert.Null(LogFileSink.Attach(log, Path.Combine(Folder, "blocker")));
        Assert.Contains("cannot be written", Assert.Single(capture.Errors).Message);
    }

    [Fact]
    public void A_failing_sink_does_not_stop_the_others()
    {
        var capture = new CaptureSink();
        var log = new Logger();
        log.AddSink(new FailingSink());
        log.AddSink(capture);

        log.Error("still heard");

        capture.AssertLogged("still heard", LogLevel.Error);
    }

    private sealed class FailingSink : ILogSink
    {
        public void Write(in LogEntry entry) => throw new IOException("disk full");
    }

    [Fact]
    public void The_capture_sink_asserts_exact_lines_and_lists_what_was_logged_when_one_is_missing()
    {
        using var host = new HeadlessHost();
        Log.Info("Fetch completed successfully!");
        Log.Warning("Not Enough Coins!");

        host.Log.AssertLogged("Fetch completed successfully!", LogLevel.Info);
        Assert.False(host.Log.Contains("Fetch completed successfully"));
        Assert.False(host.Log.Contains("Not Enough Coins!", LogLevel.Error));
        var failure = Assert.Throws<LogAssertionException>(() => host.Log.AssertLogged("Inter is Requested"));
        Assert.Contains("[Warning] Not Enough Coins!", failure.Message);
        host.Log.AssertNoErrors();

        Log.Exception(new InvalidOperationException("x"), "AdsStarter");
        Assert.Throws<LogAssertionException>(host.Log.AssertNoErrors);
    }

    [Fact]
    public void Lines_from_many_threads_all_arrive()
    {
        var capture = new CaptureSink();
        var log = new Logger();
        log.AddSink(capture);

        Parallel.For(0, 1000, i => log.Info($"line {i}"));

        Assert.Equal(1000, capture.Entries.Select(e => e.Message).Distinct().Count());
    }
}
