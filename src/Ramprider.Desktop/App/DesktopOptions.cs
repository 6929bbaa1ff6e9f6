using Ramprider.Content.Bikes;

namespace Ramprider.Desktop.App;

/// <summary>The program's command line.</summary>
internal sealed record DesktopOptions
{
    public const string Usage = """
        usage: Ramprider.Desktop [--data-dir DIR] [--fullscreen] [--screenshot PATH.png] [--frames N] [--bench-render]
                                 [--mode M --level L [--bike B]] [--autoplay] [--headless]
                                 [--contact-sheet DIR]
          --data-dir DIR      keep settings and the log in DIR instead of the user's data folder
          --fullscreen        start in fullscreen (F11 or Alt+Enter toggle it)
          --screenshot PATH   save the window as a PNG after the last frame and exit
          --frames N          run N frames (1..100000), then exit; 30 with --screenshot when not given
          --bench-render      draw the render benchmark scene for 600 frames and print its timings
          --showcase          show the renderer's showcase scene instead of the game
          --mode M --level L  start riding level L (1..20) of mode M (1..6) at once, skipping the menu
          --bike B            ride bike B (0 is the first bike) in that direct start
          --autoplay          a scripted rider takes the controls
          --headless          run without a window or sound, as fast as the machine allows
          --contact-sheet DIR ride each mode a few seconds with the scripted rider, save one picture of
                              each without the HUD in DIR, and a sheet of all six, then exit
        """;

    public string? DataDir { get; init; }
    public bool Fullscreen { get; init; }
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    public bool BenchRender { get; init; }

    /// <summary>Shows the renderer's showcase scene instead of the game.</summary>
    public bool Showcase { get; init; }

    /// <summary>The direct start's mode and level; both or neither are given.</summary>
    public int? Mode { get; init; }
    public int? Level { get; init; }
    public int? Bike { get; init; }

    public bool Autoplay { get; init; }
    public bool Headless { get; init; }

    /// <summary>Where the contact sheet's pictures go; null when none is asked for.</summary>
    public string? ContactSheetDir { get; init; }

    public bool DirectStart => Mode is not null;

    /// <summary>Reads the arguments; on a bad one returns null with the reason.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        error = "";
        var options = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--fullscreen": options = options with { Fullscreen = true }; break;
                case "--bench-render": options = options with { BenchRender = true }; break;
                case "--showcase": options = options with { Showcase = true }; break;
                case "--autoplay": options = options with { Autoplay = true }; break;
                case "--headless": options = options with { Headless = true }; break;
                case "--mode":
                    if (!TryNumber(args, ref i, 1, 6, out int mode, out error)) return null;
                    options = options with { Mode = mode };
                    break;
                case "--level":
                    if (!TryNumber(args, ref i, 1, 20, out int level, out error)) return null;
                    options = options with { Level = level };
                    break;
                case "--bike":
                    if (!TryNumber(args, ref i, 0, BikeCatalog.Count - 1, out int bike, out error)) return null;
                    options = options with { Bike = bike };
                    break;
                case "--data-dir":
                    if (!TryValue(args, ref i, out var dir, out error)) return null;
                    options = options with { DataDir = Path.GetFullPath(dir) };
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out var path, out error)) return null;
                    if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"--screenshot needs a .png path, not '{path}'.";
                        return null;
                    }
                    options = options with { ScreenshotPath = Path.GetFullPath(path) };
                    break;
                case "--contact-sheet":
                    if (!TryValue(args, ref i, out var sheet, out error)) return null;
                    options = options with { ContactSheetDir = Path.GetFullPath(sheet), Autoplay = true };
                    break;
                case "--frames":
                    if (!TryNumber(args, ref i, 1, 100_000, out int frames, out error)) return null;
                    options = options with { Frames = frames };
                    break;
                default:
                    error = $"Unknown option '{arg}'.";
                    return null;
            }
        }
        if (options.ScreenshotPath is not null && options.Frames is null) options = options with { Frames = 30 };
        error = options switch
        {
            { Mode: null, Level: not null } or { Mode: not null, Level: null } => "--mode and --level go together.",
            { Bike: not null, Mode: null } => "--bike needs --mode and --level.",
            { Showcase: true, Mode: not null } => "--showcase cannot go with --mode and --level.",
            { Headless: true, ScreenshotPath: not null } => "--screenshot needs a window; it cannot go with --headless.",
            { Headless: true, BenchRender: true } => "--bench-render needs a window; it cannot go with --headless.",
            { Headless: true, ContactSheetDir: not null } => "--contact-sheet needs a window; it cannot go with --headless.",
            { ContactSheetDir: not null, Mode: not null } or { ContactSheetDir: not null, Showcase: true } or { ContactSheetDir: not null, BenchRender: true }
                => "--contact-sheet rides every mode itself; it goes with none of --mode, --showcase and --bench-render.",
            _ => "",
        };
        return error.Length == 0 ? options : null;
    }

    private static bool TryNumber(IReadOnlyList<string> args, ref int i, int min, int max, out int number, out string error)
    {
        number = 0;
        string option = args[i];
        if (!TryValue(args, ref i, out var text, out error)) return false;
        if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out number) && number >= min && number <= max)
            return true;
        error = $"{option} needs a whole number from {min} to {max}, not '{text}'.";
        return false;
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value, out string error)
    {
        error = "";
        value = "";
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = $"{args[i]} needs a value.";
            return false;
        }
        value = args[++i];
        return true;
    }
}
