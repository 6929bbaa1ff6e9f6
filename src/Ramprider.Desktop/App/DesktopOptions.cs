namespace Ramprider.Desktop.App;

/// <summary>The program's command line.</summary>
internal sealed record DesktopOptions
{
    public const string Usage = """
        usage: Ramprider.Desktop [--data-dir DIR] [--fullscreen] [--screenshot PATH.png] [--frames N] [--bench-render]
          --data-dir DIR      keep settings and the log in DIR instead of the user's data folder
          --fullscreen        start in fullscreen (F11 or Alt+Enter toggle it)
          --screenshot PATH   save the window as a PNG after the last frame and exit
          --frames N          run N frames (1..100000), then exit; 30 with --screenshot when not given
          --bench-render      draw the render benchmark scene for 600 frames and print its timings
        """;

    public string? DataDir { get; init; }
    public bool Fullscreen { get; init; }
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    public bool BenchRender { get; init; }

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
                case "--frames":
                    if (!TryValue(args, ref i, out var text, out error)) return null;
                    if (!int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int frames) || frames is < 1 or > 100_000)
                    {
                        error = $"--frames needs a whole number from 1 to 100000, not '{text}'.";
                        return null;
                    }
                    options = options with { Frames = frames };
                    break;
                default:
                    error = $"Unknown option '{arg}'.";
                    return null;
            }
        }
        if (options.ScreenshotPath is not null && options.Frames is null) options = options with { Frames = 30 };
        return options;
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
