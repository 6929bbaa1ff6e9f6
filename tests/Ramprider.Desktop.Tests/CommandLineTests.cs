using Ramprider.Desktop.App;
using Ramprider.Desktop.Tests.Fixtures;
using Xunit;

namespace Ramprider.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Options_are_read_with_full_paths_and_a_screenshot_defaults_to_30_frames()
    {
        var options = DesktopOptions.Parse(["--data-dir", "saves", "--fullscreen", "--screenshot", "out/shot.PNG"], out string error);

        Assert.NotNull(options);
        Assert.Equal("", error);
        Assert.Equal(Path.GetFullPath("saves"), options.DataDir);
        Assert.True(options.Fullscreen);
        Assert.Equal(Path.GetFullPath("out/shot.PNG"), options.ScreenshotPath);
        Assert.Equal(30, options.Frames);
        Assert.False(options.BenchRender);
    }

    [Theory]
    [InlineData(new[] { "--bench-course", "6", "20" }, 6, 20, null, null)]
    [InlineData(new[] { "--frames", "500", "--bench-course", "1", "3", "--quality", "0" }, 1, 3, 500, 0)]
    public void A_course_benchmark_rides_its_course_with_the_scripted_rider_unpaced(string[] args, int mode, int level, int? frames, int? quality)
    {
        var options = DesktopOptions.Parse(args, out string error);

        Assert.NotNull(options);
        Assert.Equal("", error);
        Assert.True(options.BenchCourse);
        Assert.Equal((mode, level), (options.Mode, options.Level));
        Assert.Equal(frames, options.Frames);
        Assert.Equal(quality, options.Quality);
        Assert.True(options.ScriptedRider);
        Assert.True(options.Unpaced);
    }

    [Theory]
    [InlineData("--bench-course", "7", "1")]
    [InlineData("--bench-course", "1", "21")]
    [InlineData("--bench-course", "1")]
    [InlineData("--bench-course", "1", "2", "--mode", "1", "--level", "2")]
    [InlineData("--level", "2", "--bench-course", "1", "2")]
    [InlineData("--bench-course", "1", "2", "--bench-course", "1", "2")]
    [InlineData("--bench-course", "1", "2", "--headless")]
    [InlineData("--bench-course", "1", "2", "--fullscreen")]
    [InlineData("--bench-course", "1", "2", "--bench-render")]
    [InlineData("--bench-course", "1", "2", "--screenshot", "a.png")]
    [InlineData("--quality", "4")]
    [InlineData("--quality", "low")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "-5")]
    [InlineData("--frames", "100001")]
    [InlineData("--frames")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "--fullscreen")]
    [InlineData("--screenshot", "picture.jpg")]
    [InlineData("--windowed-please")]
    public void Bad_options_are_refused_with_the_reason(params string[] args)
    {
        var options = DesktopOptions.Parse(args, out string error);

        Assert.Null(options);
        Assert.NotEqual("", error);
    }

    [Fact]
    public void The_program_prints_the_usage_and_exits_with_2_on_a_bad_option_before_opening_any_window()
    {
        var run = DesktopRun.Start(TimeSpan.FromSeconds(60), display: null, "--frames", "lots");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--frames needs a whole number", run.Errors);
        Assert.Contains("usage: Ramprider.Desktop", run.Errors);
    }

    [LinuxFact]
    public void Without_a_display_the_program_says_so_and_exits_with_1()
    {
        using var folder = new TemporaryFolder();

        var run = DesktopRun.Start(TimeSpan.FromSeconds(60), display: null, "--frames", "3", "--data-dir", folder.Path);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("there is no display", run.Errors);
        Assert.Contains("there is no display", File.ReadAllText(folder.File("ramprider.log")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_a_usage_error()
    {
        using var folder = new TemporaryFolder();
        File.WriteAllText(folder.File("taken"), "a file, not a folder");

        var run = DesktopRun.Start(TimeSpan.FromSeconds(60), display: null, "--data-dir", folder.File("taken/saves"));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("data folder", run.Errors);
    }
}
