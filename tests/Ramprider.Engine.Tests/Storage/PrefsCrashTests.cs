/*
 * Checks that settings survive the sudden death of the process writing them. RunChildAndKill
 * starts this test assembly as a separate program, reads its frame reports and kills it; the test
 * then opens the store left in the folder and compares the stored frame with the reported ones.
 * Both processes stamp times with Stopwatch, whose readings are compared directly to decide which
 * frames were old enough to be on disk.
 */
using System.Diagnostics;
using System.Globalization;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Storage;
using Ramprider.Engine.Tests.Fixtures;
using Xunit.Abstractions;

namespace Ramprider.Engine.Tests.Storage;

public sealed class PrefsCrashTests(ITestOutputHelper output) : IDisposable
{
    private readonly TemporaryFolder temporary = new();

    public void Dispose() => temporary.Dispose();

    private string Folder => temporary.Path;

    /// <summary>Changes older than this are on disk when the process is killed.</summary>
    private static readonly TimeSpan KillBound = TimeSpan.FromMilliseconds(100);

    /// <summary>
    /// A frame takes at least about 2 ms, so the early kills can come before any change is 100 ms
    /// old, while frame 400 is reached only after some 800 ms.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(25)]
    [InlineData(120)]
    [InlineData(400)]
    public async Task A_process_killed_mid_run_loses_at_most_the_changes_of_the_last_100_ms(int killAfterFrame)
    {
        var (ended, killedAt) = await RunChildAndKill(killAfterFrame);

        var capture = new CaptureSink();
        var log = new Logger();
        log.AddSink(capture);
        var store = PrefsStore.OpenInFolder(Folder, log);

        capture.AssertNoErrors();
        Assert.Empty(Directory.GetFiles(Folder, "*.broken-*"));
        int frame = store.GetInt("frame");
        // The newest frame that ended at least 100 ms before the kill. If frames ended 110, 101
        // and 98 ms before it, the second is required and the third may be lost. With no frame
        // that old the result is 0, which an empty store also meets.
        int mustHave = ended.Where(e => Seconds(e.At, killedAt) >= KillBound.TotalSeconds).Select(e => e.Frame).DefaultIfEmpty(0).Max();
        Assert.True(frame >= mustHave, $"The file holds frame {frame}, but frame {mustHave} had ended {KillBound.TotalMilliseconds} ms before the kill.");
        // Everything changed after the stored frame ended was lost.
        long storedAt = ended.Where(e => e.Frame == frame).Select(e => e.At).DefaultIfEmpty(ended[0].At).First();
        output.WriteLine(FormattableString.Invariant(
            $"killed after frame {ended[^1].Frame}; the file holds frame {frame}; the changes of the last {Seconds(storedAt, killedAt) * 1000:F1} ms were lost"));
        if (frame == 0)
        {
            // The writer counts from 1, so 0 means that nothing was saved, and then no other key
            // may be there either.
            Assert.Equal(0, store.Count);
            return;
        }
        // All three values are written in the same frame, so a difference would mean that the file
        // mixes two frames.
        Assert.Equal(frame, store.GetFloat("frame float"));
        Assert.Equal(frame.ToString(CultureInfo.InvariantCulture), store.GetString("frame text"));
    }

    private static double Seconds(long from, long to) => (to - from) / (double)Stopwatch.Frequency;

    /// <summary>
    /// Starts the writer, kills it once it has reported the frame, and returns every frame it reported with
    /// the timestamp at which it ended, and the timestamp of the kill.
    /// </summary>
    private async Task<(List<(int Frame, long At)> Ended, long KilledAt)> RunChildAndKill(int killAfterFrame)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The dotnet host runs this assembly, and the two arguments after it lead its Main to the
        // endless writer.
        start.ArgumentList.Add(typeof(ChildProgram).Assembly.Location);
        start.ArgumentList.Add(ChildProgram.PrefsWriter);
        start.ArgumentList.Add(Folder);

        using var child = Process.Start(start)!;
        var ended = new List<(int Frame, long At)>();
        long killedAt;
        try
        {
            // Limits the whole wait, so a writer that hangs without output fails the test; the
            // finally block still kills it.
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            while (ended.Count == 0 || ended[^1].Frame < killAfterFrame)
            {
                string? line = await child.StandardOutput.ReadLineAsync(timeout.Token);
                // A null line means that the output was closed, so the child ended by itself; its
                // error output goes into the failure message.
                if (line is null) Assert.Fail($"The writer stopped before frame {killAfterFrame}: {await child.StandardError.ReadToEndAsync()}");
                ended.Add(Report(line));
            }
        }
        finally
        {
            // Taken once the kill is sent, so the bound is measured from no earlier than the real end.
            child.Kill();
            killedAt = Stopwatch.GetTimestamp();
            // Waits for the real end, so the child can no longer be writing when the caller opens
            // the store.
            child.WaitForExit();
        }
        // Reports still in the pipe came from frames that ended before the kill.
        foreach (var line in (await child.StandardOutput.ReadToEndAsync()).Split('\n', StringSplitOptions.RemoveEmptyEntries))
            if (line.Split(' ') is [_, _]) ended.Add(Report(line));
        return (ended, killedAt);
    }

    private static (int Frame, long At) Report(string line)
    {
        var parts = line.Split(' ');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), long.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    private static string DotnetHost()
    {
        // Uses the running dotnet executable if the tests run under it; otherwise takes the path
        // from DOTNET_HOST_PATH, and last relies on the search path.
        string? current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
