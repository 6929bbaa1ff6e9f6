/*
 * Checks where log lines end up: in the log file with its older runs, and in the capture sink that
 * tests use for assertions. Most tests build a bare Logger and attach a sink to it; those that
 * need frames or the static Log create a headless host. Files go into a temporary folder that is
 * deleted after each test, so a file sink has to be disposed before the test ends.
 */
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
    public void The_log_file_keeps_the_previous_run_as_dot_1_and_has_its_lines_on_disk_at_the_end_of_each_frame()
    {
        var firstRun = new Logger();
        // Leaving the using closes the first run's file, so that the next Attach can move it to
        // ".1".
        using (LogFileSink.Attach(firstRun, Folder)) firstRun.Info("first run");

        using var host = new HeadlessHost();
        using var sink = LogFileSink.Attach(host.Engine.Log, Folder)!;
        Log.Warning("second run");
        Log.Exception(new InvalidOperationException("bad"), "Spawner (Probe)");
        // Lines wait in memory until the frame ends; the Tick below is what brings them to disk.
        Assert.DoesNotContain("second run", ReadCurrent());

        host.Tick();
        string current = ReadCurrent();
        Assert.Contains("[Warning] second run", current);
        Assert.Contains("[Error] InvalidOperationException in Spawner (Probe): bad", current);
        Assert.DoesNotContain("first run", current);
        Assert.Contains("[Info] first run", File.ReadAllText(LogPath + ".1"));
        Assert.Equal(sink.Path, LogPath);
    }

    private string ReadCurrent()
    {
        // The sink still has the file open for writing, so the reader must share write access;
        // File.ReadAllText does not, and fails on Windows in that case.
        using var reader = new StreamReader(new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }

    [Fact]
    public void The_logs_of_the_last_five_runs_are_kept_and_older_ones_go()
    {
        for (int run = 1; run <= 8; run++)
        {
            var log = new Logger();
            using (LogFileSink.Attach(log, Folder)) log.Info($"run {run}");
        }

        Assert.Contains("run 8", File.ReadAllText(LogPath));
        // One step back is run 7, two steps back run 6, and so on; with five kept runs the last is
        // run 3, and runs 1 and 2 are gone.
        for (int back = 1; back <= LogFileSink.KeptRuns; back++)
            Assert.Contains($"run {8 - back}", File.ReadAllText($"{LogPath}.{back}"));
        // The kept runs plus the current file; a leftover older log would raise the count.
        Assert.Equal(LogFileSink.KeptRuns + 1, Directory.GetFiles(Folder, LogFileSink.FileName + "*").Length);
    }

    [Fact]
    public void A_run_whose_log_reaches_the_limit_stops_there_and_says_so_in_its_last_line()
    {
        const long limit = 4_000;
        var log = new Logger();
        using (LogFileSink.Attach(log, Folder, limit))
        {
            // Each message has 40 characters, so 500 of them make at least 20,000, five times the
            // limit.
            for (int i = 0; i < 500; i++) log.Info($"line {i:000} of a run that logs far too much");
        }

        var lines = File.ReadAllLines(LogPath);
        // The size may miss the limit by about a line or the closing warning, hence the margin of
        // 200 bytes.
        Assert.InRange(new FileInfo(LogPath).Length, limit - 200, limit + 200);
        Assert.Contains("line 000", lines[0]);
        Assert.Contains("[Warning] The log reached its limit", lines[^1]);
        Assert.DoesNotContain(lines, l => l.Contains("line 499"));
        Assert.Single(lines, l => l.Contains("reached its limit"));
    }

    [Fact]
    public void A_folder_that_cannot_take_the_log_file_gives_an_error_line_and_no_file()
    {
        Directory.CreateDirectory(Folder);
        // A plain file at the path where the sink wants its folder makes creating that folder
        // fail.
        File.WriteAllText(Path.Combine(Folder, "blocker"), "a file where the Folder should be");
        var capture = new CaptureSink();
        var log = new Logger();
        // The capture has to be added before Attach, which reports its failure to the same logger.
        log.AddSink(capture);

        Assert.Null(LogFileSink.Attach(log, Path.Combine(Folder, "blocker")));
        Assert.Contains("cannot be written", Assert.Single(capture.Errors).Message);
    }

    [Fact]
    public void A_failing_sink_does_not_stop_the_others()
    {
        var capture = new CaptureSink();
        var log = new Logger();
        // Added ahead of the capture, so that a logger that lets the exception through would not
        // reach the second sink.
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
        // The message lacks only the final "!", which shows that the whole text must match, not a
        // part of it.
        Assert.False(host.Log.Contains("Fetch completed successfully"));
        // The text matches but the level does not, and that is enough for a miss.
        Assert.False(host.Log.Contains("Not Enough Coins!", LogLevel.Error));
        var failure = Assert.Throws<LogAssertionException>(() => host.Log.AssertLogged("Inter is Requested"));
        Assert.Contains("[Warning] Not Enough Coins!", failure.Message);
        // Has to come before the exception is logged, since that adds an Error line and makes the
        // same check throw.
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

        // Parallel.For returns when its work is done, so the entries are complete here. Counting
        // distinct messages finds lost lines as well as a line written twice in place of another.
        Assert.Equal(1000, capture.Entries.Select(e => e.Message).Distinct().Count());
    }
}
