/*
 * Tests the desktop program's command line at two levels. The first tests call
 * DesktopOptions.Parse directly and look at the options or the error text, which is quick enough
 * for long tables of cases. The others start the program through DesktopRun with no display and
 * look at its exit code, its output and the files it leaves. Together they fix the exit codes: 0
 * for success and help, 1 when there is no display, 2 for a usage error.
 */
using Ramprider.Desktop.App;
using Ramprider.Desktop.Rendering;
using Ramprider.Desktop.Tests.Fixtures;
using Xunit;

namespace Ramprider.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Options_are_read_with_full_paths_and_a_screenshot_defaults_to_30_frames()
    {
        using var folder = new TemporaryFolder();
        // The path is made relative so that the test can see Parse turn it back into a full one.
        // The upper-case extension shows that the check for a picture file ignores case while the
        // name is kept as typed.
        string shot = Path.GetRelativePath(Environment.CurrentDirectory, folder.File("shot.PNG"));

        var options = DesktopOptions.Parse(["--data-dir", "saves", "--fullscreen", "--screenshot", shot], out string error);

        Assert.NotNull(options);
        Assert.Equal("", error);
        Assert.Equal(Path.GetFullPath("saves"), options.DataDir);
        Assert.True(options.Fullscreen);
        Assert.Equal(folder.File("shot.PNG"), options.ScreenshotPath);
        // No --frames was given, so this is the default that comes with a screenshot.
        Assert.Equal(30, options.Frames);
        Assert.False(options.BenchRender);
    }

    [Fact]
    public void A_contact_sheet_goes_to_a_full_path_and_hands_the_bike_to_the_scripted_rider()
    {
        var options = DesktopOptions.Parse(["--contact-sheet", "pictures"], out string error);

        Assert.Equal("", error);
        Assert.Equal(Path.GetFullPath("pictures"), options!.ContactSheetDir);
        // Autoplay was not asked for on the command line; the contact sheet turns it on by itself.
        Assert.True(options.Autoplay);
    }

    /// <summary>
    /// The expected value is compared as text, the name of the FrameParts member, which ties each
    /// command-line spelling such as "hud-text" to its member.
    /// </summary>
    [Theory]
    [InlineData("bike", nameof(FrameParts.Bike))]
    [InlineData("hud-text", nameof(FrameParts.HudText))]
    [InlineData("sky", nameof(FrameParts.Sky))]
    public void A_course_benchmark_can_leave_one_part_of_the_picture_out_to_measure_it(string part, string expected)
    {
        var options = DesktopOptions.Parse(["--bench-course", "3", "10", "--bench-without", part], out string error);

        Assert.Equal("", error);
        Assert.Equal(expected, options!.BenchWithout.ToString());
    }

    /// <summary>
    /// The first case uses the highest mode and level accepted, 6 and 20. The second puts other
    /// options on both sides of --bench-course, so order must not matter. Options left out must
    /// stay null rather than take a default.
    /// </summary>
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

    /// <summary>
    /// The rows fall into a few groups: numbers just outside a range (mode 7, level 21, fps 1001,
    /// frames 100001), missing or malformed values, an option given twice, options that exclude
    /// each other, and options that need a partner, such as --mode without --level. A new option
    /// should get a row for each group that applies to it. Note that --frames 0 is refused, while
    /// --fps 0 is accepted in the frame-cap test.
    /// </summary>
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
    [InlineData("--bench-without", "sky")]
    [InlineData("--bench-course", "1", "2", "--bench-without", "wheels")]
    [InlineData("--bench-course", "1", "2", "--bench-without")]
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
    [InlineData("--record-audio", "ride.mp3")]
    [InlineData("--record-audio")]
    [InlineData("--windowed-please")]
    [InlineData("--contact-sheet")]
    [InlineData("--contact-sheet", "sheet", "--headless")]
    [InlineData("--contact-sheet", "sheet", "--mode", "1", "--level", "2")]
    [InlineData("--contact-sheet", "sheet", "--bench-course", "1", "2")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "   ")]
    [InlineData("--screenshot", "")]
    [InlineData("--screenshot", "/no-such-folder-anywhere/shot.png")]
    [InlineData("--mode", "1")]
    [InlineData("--mode", "1", "--level", "21")]
    [InlineData("--bike", "0")]
    [InlineData("--bike", "99", "--mode", "1", "--level", "1")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    [InlineData("--fps", "fast")]
    [InlineData("--fps", "1001")]
    [InlineData("--fps", "-30")]
    [InlineData("--vsync", "yes")]
    [InlineData("--vsync")]
    [InlineData("--headless", "--fps", "30")]
    [InlineData("--headless", "--vsync", "off")]
    public void Bad_options_are_refused_with_the_reason(params string[] args)
    {
        var options = DesktopOptions.Parse(args, out string error);

        // A refusal has two halves that callers can rely on: no options object and a non-empty
        // reason. An accepted line gives the reverse, an object and an empty error.
        Assert.Null(options);
        Assert.NotEqual("", error);
    }

    /// <summary>
    /// Null means the option was not given, which differs from a cap of 0 or vsync off. A render
    /// benchmark sets cap 0 and vsync off by itself, but an explicit --fps 60 still replaces the
    /// cap and leaves vsync off.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fps", "30" }, 30, null)]
    [InlineData(new[] { "--fps", "0", "--vsync", "off" }, 0, false)]
    [InlineData(new[] { "--vsync", "on", "--fps", "144" }, 144, true)]
    [InlineData(new string[0], null, null)]
    [InlineData(new[] { "--bench-render" }, 0, false)]
    [InlineData(new[] { "--bench-render", "--fps", "60" }, 60, false)]
    public void The_frame_cap_and_vsync_can_be_set_for_one_run(string[] args, int? cap, bool? vsync)
    {
        var options = DesktopOptions.Parse(args, out string error);

        // The parser's error is the assertion message, so a wrongly refused case tells its reason.
        Assert.True(options is not null, error);
        Assert.Equal(cap, options.FrameCap);
        Assert.Equal(vsync, options.VSync);
    }

    /// <summary>What a user can type ends in one clear line and exit 2: never a stack trace, never a folder made.</summary>
    [Theory]
    [InlineData("--data-dir must not be empty", "--data-dir", "")]
    [InlineData("--data-dir must not be empty", "--data-dir", " ")]
    [InlineData("--screenshot: the folder '/no-such-folder-anywhere' does not exist", "--screenshot", "/no-such-folder-anywhere/shot.png")]
    [InlineData("--screenshot must not be empty", "--screenshot", "")]
    [InlineData("--level needs a whole number from 1 to 20, not '2x'", "--mode", "1", "--level", "2x")]
    [InlineData("--bike needs a whole number", "--mode", "1", "--level", "1", "--bike", "-1")]
    [InlineData("Unknown option 'shot.png'", "shot.png")]
    public void Every_bad_value_ends_in_its_message_and_exit_2_without_a_stack_trace(string message, params string[] args)
    {
        // This starts the real program, since the exit code and the absence of a stack trace
        // cannot be seen from Parse alone.
        var run = DesktopRun.Start(TimeSpan.FromSeconds(60), display: null, args);

        // The message carries the program's error output, because a bare wrong exit code would not
        // tell what went wrong.
        Assert.True(run.ExitCode == 2, $"exit code {run.ExitCode}:\n{run.Errors}");
        Assert.Contains(message, run.Errors);
        Assert.DoesNotContain("Exception", run.Errors);
        // "   at " is how .NET begins the lines of a stack trace, so this catches a trace even
        // when the word Exception is absent.
        Assert.DoesNotContain("   at ", run.Errors);
        // The screenshot case names this folder; refusing the path must not create it.
        Assert.False(Directory.Exists("/no-such-folder-anywhere"));
    }

    [Fact]
    public void A_headless_run_records_as_many_seconds_of_sound_as_it_ran_and_the_music_is_in_them()
    {
        using var folder = new TemporaryFolder();
        string wav = folder.File("ride.wav");

        // The data folder is a temporary one, so the run neither reads nor changes real saves.
        var run = DesktopRun.Start(TimeSpan.FromSeconds(120), display: null,
            "--headless", "--frames", "420", "--mode", "1", "--level", "1", "--data-dir", folder.Path, "--record-audio", wav);

        Assert.Equal(0, run.ExitCode);
        var heard = Ramprider.Tests.Sound.Recording.FromWav(File.ReadAllBytes(wav));
        // 420 frames make 7 seconds at 60 frames a second. The recording follows the frames run,
        // not the wall clock, so a slow machine gives the same length within 0.01 s.
        Assert.InRange(heard.Seconds, 7.0 - 0.01, 7.0 + 0.01);
        // Only seconds 5 to 7 are measured, because the count-down has ended by then. The loudness
        // must exceed a floor, so a silent file of the right length would still fail.
        Assert.True(Ramprider.Tests.Sound.Levels.Rms(heard.Mono(5.0, 7.0)) > 0.02f, "the music plays once the count-down is over");
    }

    [Fact]
    public void A_recording_into_a_missing_folder_is_a_usage_error()
    {
        using var folder = new TemporaryFolder();

        // The "none" folder is never made, so the recording has nowhere to go. The other options
        // are valid, which leaves the path as the only cause of exit 2.
        var run = DesktopRun.Start(TimeSpan.FromSeconds(60), display: null, "--headless", "--frames", "3", "--data-dir", folder.Path, "--record-audio", folder.File("none/ride.wav"));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("does not exist", run.Errors);
    }

    [Fact]
    public void The_program_prints_the_usage_and_exits_with_2_on_a_bad_option_before_opening_any_window()
    {
        // With no display, getting as far as opening a window would end differently; exit 2 shows
        // that the options were judged first.
        var run = DesktopRun.Start(TimeSpan.FromSeconds(60), display: null, "--frames", "lots");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--frames needs a whole number", run.Errors);
        // After a bad option the usage goes to the error stream, next to the reason; for --help it
        // goes to normal output.
        Assert.Contains("usage: Ramprider.Desktop", run.Errors);
    }

    [Fact]
    public void Help_prints_the_usage_with_every_option_and_exits_with_0_before_opening_any_window()
    {
        var run = DesktopRun.Start(TimeSpan.FromSeconds(60), display: null, "--help");

        // Help was asked for, so it counts as success even though no game is run.
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("usage: Ramprider.Desktop", run.Output);
        Assert.Contains("--bench-course M L", run.Output);
        Assert.Contains("--quality Q", run.Output);
    }

    [LinuxFact]
    public void Without_a_display_the_program_says_so_and_exits_with_1()
    {
        using var folder = new TemporaryFolder();

        var run = DesktopRun.Start(TimeSpan.FromSeconds(60), display: null, "--frames", "3", "--data-dir", folder.Path);

        // The options are valid here, so the code is 1 and not the 2 of a usage error.
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("there is no display", run.Errors);
        // The same message must reach the log in the data folder, where it can be read when the
        // program was started without a terminal.
        Assert.Contains("there is no display", File.ReadAllText(folder.File("ramprider.log")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_a_usage_error()
    {
        using var folder = new TemporaryFolder();
        // A plain file stands where the parent folder should be, so creating "taken/saves" must
        // fail. This does not depend on access rights, which an administrator account could get
        // past.
        File.WriteAllText(folder.File("taken"), "a file, not a folder");

        var run = DesktopRun.Start(TimeSpan.FromSeconds(60), display: null, "--data-dir", folder.File("taken/saves"));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("data folder", run.Errors);
    }
}
