/*
 * Checks that a headless run asked to terminate still closes in good order. The test waits for the
 * gameplay scene in the error stream, sends the signal, and then reads the exit code and the files
 * left in the data folder. One timeout of 60 seconds covers all the waits.
 */
using System.Diagnostics;
using Ramprider.Desktop.Tests.Fixtures;
using Xunit;

namespace Ramprider.Desktop.Tests;

public class StopSignalTests
{
    [LinuxFact]
    public async Task Asked_to_stop_by_the_system_a_run_ends_its_frame_cleanly_with_its_settings_and_log_written()
    {
        using var folder = new TemporaryFolder();
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ramprider.Desktop.dll"));
        foreach (var arg in new[] { "--headless", "--mode", "1", "--level", "1", "--data-dir", folder.Path }) start.ArgumentList.Add(arg);
        using var run = Process.Start(start)!;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        // Starts from an empty line so that the first read happens; null means the stream has
        // ended, which stops the loop too.
        for (string? line = ""; line is not null && !line.Contains("Loading scene 2"); line = await run.StandardError.ReadLineAsync(timeout.Token)) { }
        // Let the ride run a few frames (a headless run does hundreds a second).
        await Task.Delay(500, timeout.Token);

        // Process.Kill would end the run on the spot on Linux; TERM is a request the program can
        // answer by saving first.
        using (var kill = Process.Start("kill", ["-TERM", run.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) await kill.WaitForExitAsync(timeout.Token);
        await run.WaitForExitAsync(timeout.Token);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("\"Mode\": 1", File.ReadAllText(folder.File("prefs.json")));
        Assert.Contains("Loading scene 2 'Gameplay'", File.ReadAllText(folder.File("ramprider.log")));
    }
}
