/*
 * Checks how errors caught during a run turn into the exit code of the program. The first test
 * logs exceptions straight into a Logger and asks RunExit for the code, with no game loop. The
 * second goes through HeadlessLoop with a component that throws, so the counting is checked from
 * the throw to the code. Both parse real arguments and read the log through a CaptureSink.
 */
using Ramprider.Desktop.App;
using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Scenes;
using Ramprider.Engine.Storage;
using Xunit;

namespace Ramprider.Desktop.Tests;

public class ExitCodeTests
{
    [Theory]
    [InlineData(3, 1, "--headless", "--frames", "5")]
    [InlineData(0, 0, "--headless", "--frames", "5")]
    [InlineData(1, 1, "--frames", "5")]
    [InlineData(2, 1, "--mode", "1", "--level", "1", "--autoplay")]
    [InlineData(2, 1, "--bench-render")]
    [InlineData(2, 1, "--bench-course", "1", "1")]
    [InlineData(4, 0)]
    [InlineData(4, 0, "--fullscreen")]
    public void A_scripted_run_that_caught_errors_exits_with_1_and_a_player_run_keeps_0(int exceptions, int expected, params string[] args)
    {
        var options = DesktopOptions.Parse(args, out string error)!;
        Assert.Equal("", error);
        var capture = new CaptureSink();
        var log = new Logger();
        log.AddSink(capture);
        // The exceptions are only logged, never thrown: the code has to come from what the logger
        // counted.
        for (int i = 0; i < exceptions; i++) log.Exception(new InvalidOperationException("thrown"), "Probe.Update");

        Assert.Equal(expected, RunExit.Code(options, log, 0));
        // The fragment stops before the plural, so it matches both "1 error" and "3 errors". Rows
        // that expect 0 must log no such line: four errors in a player run stay unreported here.
        Assert.Equal(expected == 1, capture.ContainsFragment($"{exceptions} error", LogLevel.Error));
    }

    [Fact]
    public void A_headless_run_whose_component_throws_every_frame_says_how_many_errors_and_exits_with_1()
    {
        var options = DesktopOptions.Parse(["--headless", "--frames", "4"], out _)!;
        var capture = new CaptureSink();
        var log = new Logger();
        log.AddSink(capture);
        var scene = new SceneDefinition("throwing", _ => new GameObject("thrower").AddComponent<Thrower>());

        // The scene loads at the end of the first frame; the other three frames each catch one error.
        int code = HeadlessLoop.Run(new PrefsStore(), log, options, [scene]);

        Assert.Equal(1, code);
        Assert.True(capture.ContainsFragment("3 errors were caught during the run", LogLevel.Error), string.Join('\n', capture.Entries));
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("a component that always throws");
    }
}
