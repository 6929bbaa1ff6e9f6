using System.Diagnostics;
using System.Globalization;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Storage;
using Ramprider.Engine.Tests.Fixtures;

namespace Ramprider.Engine.Tests.Storage;

public sealed class PrefsCrashTests : IDisposable
{
    private readonly TemporaryFolder temporary = new();

    public void Dispose() => temporary.Dispose();

    private string Folder => temporary.Path;

    [Theory]
    [InlineData(1)]
    [InlineData(25)]
    [InlineData(120)]
    public async Task A_process_killed_right_after_a_frame_loses_nothing_written_before_that_frame_ended(int killAfterFrame)
    {
        int lastEnded = await RunChildAndKill(killAfterFrame);

        var capture = new CaptureSink();
        var log = new Logger();
        log.AddSink(capture);
        var store = PrefsStore.OpenInFolder(Folder, log);

        capture.AssertNoErrors();
        Assert.Empty(Directory.GetFiles(Folder, "*.broken-*"));
        int frame = store.GetInt("frame");
        Assert.True(frame >= lastEnded, $"The file holds frame {frame}, but frame {lastEnded} had ended before the kill.");
        Assert.Equal(frame, store.GetFloat("frame float"));
        Assert.Equal(frame.ToString(CultureInfo.InvariantCulture), store.GetString("frame text"));
    }

    /// <summary>Starts the writer, kills it as soon as it reports the frame, and returns the last frame it reported.</summary>
    private async Task<int> RunChildAndKill(int killAfterFrame)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(typeof(ChildProgram).Assembly.Location);
        start.ArgumentList.Add(ChildProgram.PrefsWriter);
        start.ArgumentList.Add(Folder);

        using var child = Process.Start(start)!;
        int lastEnded = 0;
        try
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            while (lastEnded < killAfterFrame)
            {
                string? line = await child.StandardOutput.ReadLineAsync(timeout.Token);
                if (line is null) Assert.Fail($"The writer stopped before frame {killAfterFrame}: {await child.StandardError.ReadToEndAsync()}");
                lastEnded = int.Parse(line, CultureInfo.InvariantCulture);
            }
        }
        finally
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
        return lastEnded;
    }

    private static string DotnetHost()
    {
        string? current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
