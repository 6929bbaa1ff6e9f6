/*
 * Runs the built program as a process of its own on a display and judges it from outside.
 * DesktopRun.Start gives back the exit code, the output and the error stream, where the scene
 * loads are logged; PngImage then reads the screenshot the run saved. Average and CountBright
 * sample regions of that picture, with loose limits so that small differences in rendering pass.
 * Every run keeps its data in a temporary folder, apart from the player's own settings and from
 * other runs.
 */
using Ramprider.Content.UI;
using Ramprider.Desktop.Tests.Fixtures;
using Xunit;

namespace Ramprider.Desktop.Tests;

public class SmokeTests
{
    [DisplayFact]
    public void The_program_draws_the_sky_the_scene_and_the_UI_and_saves_the_screenshot()
    {
        using var folder = new TemporaryFolder();
        string shot = folder.File("showcase.png");

        var run = DesktopRun.Start(TimeSpan.FromSeconds(90), Display.Name,
            "--showcase", "--screenshot", shot, "--frames", "20", "--data-dir", folder.File("data"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Errors}");
        Assert.Contains("Loading scene 0 'Showcase'", run.Errors);
        Assert.True(File.Exists(folder.File("data/ramprider.log")), "the log file is in the data folder");
        var image = PngImage.Load(shot);
        Assert.True(image.Width >= 640 && image.Height >= 360, $"{image.Width}x{image.Height}");

        var colours = new HashSet<(byte, byte, byte)>();
        int dark = 0;
        // Every second pixel of every second row is read, a quarter of the picture. The limit for
        // dark pixels below is therefore divided by 4 twice: at most a quarter of those sampled.
        for (int y = 0; y < image.Height; y += 2)
            for (int x = 0; x < image.Width; x += 2)
            {
                var p = image[x, y];
                colours.Add(p);
                if (p.R + p.G + p.B < 40) dark++;
            }
        Assert.True(colours.Count > 500, $"only {colours.Count} colours");
        Assert.True(dark < image.Width * image.Height / 4 / 4, $"{dark} near-black pixels");

        float w = image.Width, h = image.Height;
        // The UI is laid out for 1280x720 and scaled by the tighter side, so positions given in
        // its units are multiplied by this: 1 at 1280x720, 1.5 at 1920x1080.
        float ui = MathF.Min(w / 1280f, h / 720f);
        var sky = Average(image, w * 0.4f, 0f, w * 0.3f, h * 0.12f);
        var ground = Average(image, w * 0.4f, h * 0.85f, w * 0.3f, h * 0.1f);
        var clickButton = Average(image, 50 * ui, 105 * ui, 30 * ui, 20 * ui);
        var holdButton = Average(image, 240 * ui, 105 * ui, 30 * ui, 20 * ui);
        // The badge hangs from the right edge, so its place is counted back from the picture's
        // width.
        var badge = Average(image, w - 85 * ui, 35 * ui, 10 * ui, 10 * ui);

        Assert.True(sky.B > sky.R + 20 && sky.B > 120, $"sky {sky}");
        Assert.True(ground.G > ground.R + 20 && ground.G > ground.B + 20, $"ground {ground}");
        Assert.True(clickButton.B > clickButton.R + 60, $"click button {clickButton}");
        Assert.True(holdButton.R > holdButton.B + 60, $"hold button {holdButton}");
        Assert.True(badge.R > 180 && badge.G > 150 && badge.B < 120, $"coin badge {badge}");
        Assert.True(CountBright(image, 70 * ui, 110 * ui, 110 * ui, 36 * ui) > 20, "the button caption is drawn");
    }

    /// <summary>
    /// Each run must load its own scene and not the other: a plain start stays in scene 0 for its
    /// 300 frames, and a start with a mode and level goes to scene 2 without passing through scene
    /// 0.
    /// </summary>
    [DisplayTheory]
    [InlineData("boot", "Loading scene 0", "Loading scene 1", new string[0])]
    [InlineData("gameplay", "Loading scene 2", "Loading scene 0", new[] { "--mode", "1", "--level", "1", "--autoplay" })]
    public void Each_game_scene_draws_a_picture_that_is_not_blank(string name, string loaded, string notLoaded, string[] start)
    {
        using var folder = new TemporaryFolder();
        string shot = folder.File(name + ".png");

        var run = DesktopRun.Start(TimeSpan.FromSeconds(90), Display.Name,
            [.. start, "--screenshot", shot, "--frames", "300", "--data-dir", folder.File("data")]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Errors}");
        Assert.Contains(loaded, run.Errors);
        Assert.DoesNotContain(notLoaded, run.Errors);
        int colours = PngImage.Load(shot).ColourCount(4);
        Assert.True(colours > 100, $"the {name} shows only {colours} colours");
    }

    [DisplayFact]
    public void In_play_the_strip_along_the_top_shows_its_colour_edge_to_edge_and_the_world_shows_below_it()
    {
        using var folder = new TemporaryFolder();
        string shot = folder.File("ride.png");

        var run = DesktopRun.Start(TimeSpan.FromSeconds(90), Display.Name,
            "--mode", "1", "--level", "1", "--autoplay", "--fps", "60", "--screenshot", shot, "--frames", "400", "--data-dir", folder.File("data"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Errors}");
        var image = PngImage.Load(shot);
        float ui = MathF.Min(image.Width / 1280f, image.Height / 720f);
        // The style's channels run from 0 to 1 and the picture's from 0 to 255. The comparison is
        // exact, so a strip that let the world shine through would fail.
        var strip = ((byte)MathF.Round(UiStyle.HudBar.R * 255f), (byte)MathF.Round(UiStyle.HudBar.G * 255f), (byte)MathF.Round(UiStyle.HudBar.B * 255f));
        // Above the strip's labels and buttons, and below them.
        foreach (int y in new[] { (int)(2 * ui), (int)(91 * ui) })
        {
            int other = Enumerable.Range(0, image.Width).Count(x => image[x, y] != strip);
            Assert.True(other == 0, $"{other} pixels of row {y} are not the strip's colour {strip}");
        }
        int below = (int)(100 * ui);
        // Just below the strip the world may hold the same colour by chance, so up to a tenth of
        // the row is allowed.
        int stripColoured = Enumerable.Range(0, image.Width).Count(x => image[x, below] == strip);
        Assert.True(stripColoured < image.Width / 10, $"{stripColoured} pixels of row {below} have the strip's colour");
    }

    [DisplayFact]
    public void A_screenshot_that_cannot_be_written_is_reported_and_the_program_exits_with_1()
    {
        using var folder = new TemporaryFolder();
        // A folder already holding the screenshot's name makes writing the file fail, whatever
        // rights the user running the test has.
        Directory.CreateDirectory(folder.File("taken.png"));

        var run = DesktopRun.Start(TimeSpan.FromSeconds(90), Display.Name,
            "--screenshot", folder.File("taken.png"), "--frames", "2", "--data-dir", folder.File("data"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("The screenshot could not be saved", run.Errors);
    }

    [DisplayFact]
    public void The_course_benchmark_rides_past_the_count_down_and_prints_its_figures_last()
    {
        using var folder = new TemporaryFolder();

        var run = DesktopRun.Start(TimeSpan.FromSeconds(120), Display.Name, "--bench-course", "1", "1", "--frames", "60", "--data-dir", folder.Path);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Errors}");
        // The figures must be the last line, where a script can pick them up; Trim drops the
        // closing line break that would otherwise leave an empty last entry.
        string last = run.Output.Trim().Split('\n')[^1];
        var figures = System.Text.RegularExpressions.Regex.Match(last,
            @"^course fps_median=([0-9.]+) frame_ms_p99=([0-9.]+) frame_ms_max=([0-9.]+) cpu_ms_per_frame=([0-9.]+)$");
        Assert.True(figures.Success, last);
        double fps = Number(figures.Groups[1]), p99 = Number(figures.Groups[2]), max = Number(figures.Groups[3]);
        // 1000 / fps turns the median rate back into a frame time, 16.7 ms at 60 fps. Neither the
        // median nor the 99th percentile can be longer than the longest frame.
        Assert.True(fps > 0 && p99 > 0 && max >= p99 && 1000.0 / fps <= max, last);
        Assert.Contains("frames=60 ", run.Output);
    }

    /// <summary>
    /// The program prints a point as the decimal mark, which a parse under the machine's own
    /// culture could misread.
    /// </summary>
    private static double Number(System.Text.RegularExpressions.Group g) => double.Parse(g.Value, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives the mean of each channel, from 0 to 255, over a rectangle in pixels whose edges are
    /// cut to whole numbers, the right and bottom ones left out. The rectangle must hold at least
    /// one pixel: with none the division gives NaN, and every comparison with it fails.
    /// </summary>
    private static (float R, float G, float B) Average(PngImage image, float x0, float y0, float width, float height)
    {
        float r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = (int)y0; y < (int)(y0 + height); y++)
            for (int x = (int)x0; x < (int)(x0 + width); x++)
            {
                var p = image[x, y];
                r += p.R;
                g += p.G;
                b += p.B;
                n++;
            }
        return (r / n, g / n, b / n);
    }

    /// <summary>
    /// Counts near-white pixels rather than averaging, because thin letters would hardly move the
    /// mean of the button behind them. All three channels must pass 230, which rules out the
    /// button's own blue.
    /// </summary>
    private static int CountBright(PngImage image, float x0, float y0, float width, float height)
    {
        int count = 0;
        for (int y = (int)y0; y < (int)(y0 + height); y++)
            for (int x = (int)x0; x < (int)(x0 + width); x++)
            {
                var p = image[x, y];
                if (p.R > 230 && p.G > 230 && p.B > 230) count++;
            }
        return count;
    }
}
