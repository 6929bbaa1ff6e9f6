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

    [Fact]
    public void A_contact_sheet_goes_to_a_full_path_and_hands_the_bike_to_the_scripted_rider()
    {
        var options = DesktopOptions.Parse(["--contact-sheet", "pictures"], out string error);

        Assert.Equal("", error);
        Assert.Equal(Path.GetFullPath("pictures"), options!.ContactSheetDir);
        Assert.True(options.Autoplay);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "-5")]
    [InlineData("--frames", "100001")]
    [InlineData("--frames")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "--fullscreen")]
    [InlineData("--screenshot", "picture.jpg")]
    [InlineData("--windowed-please")]
    [InlineData("--contact-sheet")]
    [InlineData("--contact-sheet", "sheet", "--headless")]
    [InlineData("--contact-sheet", "sheet", "--mode", "1", "--level", "2")]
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
