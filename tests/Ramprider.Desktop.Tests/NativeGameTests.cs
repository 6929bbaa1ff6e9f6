using System.Text.Json;
using Ramprider.Desktop.Tests.Fixtures;
using Xunit;

namespace Ramprider.Desktop.Tests;

/// <summary>The natively compiled game, which finds behaviours' hooks and delayed calls by name as the runtime build does.</summary>
public class NativeGameTests
{
    [NativeGameFact]
    public void The_native_game_rides_a_course_without_an_error_and_writes_its_files()
    {
        using var folder = new TemporaryFolder();
        string shot = folder.File("ride.png");
        string data = folder.File("data");

        var run = DesktopRun.StartNative(TimeSpan.FromSeconds(120), Display.Name,
            "--mode", "1", "--level", "1", "--autoplay", "--screenshot", shot, "--frames", "900", "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Errors}");
        Assert.Contains("Loading scene 2", run.Errors);
        Assert.DoesNotContain("[Error]", File.ReadAllText(Path.Combine(data, "ramprider.log")));
        int colours = PngImage.Load(shot).ColourCount(4);
        Assert.True(colours > 100, $"the ride shows only {colours} colours");

        var events = File.ReadAllLines(Path.Combine(data, "analytics.jsonl")).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        var start = events.Single(e => e.GetProperty("name").GetString() == "LevelStart");
        Assert.Equal(1, start.GetProperty("fields").GetProperty("Level").GetInt32());
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "the settings were written");
    }
}

/// <summary>A test of the native build that needs a display; skipped, with the reason, where either is missing.</summary>
public sealed class NativeGameFactAttribute : FactAttribute
{
    public NativeGameFactAttribute()
    {
        if (!File.Exists(DesktopRun.NativeProgram)) Skip = "No native build of the game: it is made on Linux x64 where gcc is installed.";
        else if (Display.Unavailable is { } reason) Skip = reason;
    }
}
