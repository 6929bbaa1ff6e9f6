/*
 * Turns the command line into one immutable record, or into a reason why it cannot be used. Parse
 * walks the arguments once and replaces the record with a changed copy as it meets each option;
 * the Try helpers read an option's value and move the shared index onto it. Only after the walk
 * does it fill in defaults that depend on other options and reject combinations that contradict
 * each other, so those steps do not depend on the order typed. DesktopProgram prints the error and
 * the usage when Parse returns null, and otherwise hands the record to the code that opens the
 * window and runs frames.
 */
using Ramprider.Content.Bikes;
using Ramprider.Desktop.Rendering;
using Ramprider.Engine.Platform;

namespace Ramprider.Desktop.App;

/// <summary>The program's command line.</summary>
internal sealed record DesktopOptions
{
    /// <summary>
    /// The ranges in this text are typed by hand and not taken from the checks in Parse, so a
    /// changed limit has to be changed in both places.
    /// </summary>
    public const string Usage = """
        usage: Ramprider.Desktop [--help] [--data-dir DIR] [--fullscreen] [--screenshot PATH.png] [--frames N] [--bench-render]
                                 [--mode M --level L [--bike B]] [--autoplay] [--headless] [--record-audio PATH.wav]
                                 [--bench-course M L [--bench-without PART]] [--quality Q] [--fps N] [--vsync on|off]
                                 [--contact-sheet DIR]
          --help              print this and exit
          --data-dir DIR      keep settings and the log in DIR instead of the user's data folder
          --fullscreen        start in fullscreen (F11 or Alt+Enter toggle it)
          --screenshot PATH   save the window as a PNG after the last frame and exit
          --frames N          run N frames (1..100000), then exit; 30 with --screenshot when not given
          --bench-render      draw the render benchmark scene for 600 frames and print its timings
          --bench-course M L  ride level L of mode M with the scripted rider in a 1280x720 window and print the
                              frame figures of the N frames after the count-down (--frames, 3000 when not given)
          --bench-without PART
                              with --bench-course, leave PART out of every other stretch of frames and print
                              what it costs: sky, blended, particles, bike, hud or hud-text
          --showcase          show the renderer's showcase scene instead of the game
          --mode M --level L  start riding level L (1..20) of mode M (1..6) at once, skipping the menu
          --bike B            ride bike B (0 is the first bike) in that direct start
          --autoplay          a scripted rider takes the controls
          --headless          run without a window or sound, as fast as the machine allows
          --fps N             cap drawing at N frames per second (0 for no cap) for this run, whatever the settings say
          --vsync on|off      wait for the display's refresh, or not, for this run
          --record-audio PATH write what a player would hear to a WAV file instead of the sound card
          --quality Q         start at graphics quality Q, 0 (lowest: no particles, and a smaller 3D
                              picture where a GPU draws it) to 3
          --contact-sheet DIR ride each mode a few seconds with the scripted rider, save one picture of
                              each without the HUD in DIR, and a sheet of all six, then exit
        """;

    /// <summary>
    /// Shared by three cases of Parse, so the clash is reported whichever of the options comes
    /// first.
    /// </summary>
    private const string OwnCourse = "--bench-course names its own course; it goes once and without --mode and --level.";

    /// <summary>
    /// An absolute path, or null when the option was not given.
    /// </summary>
    public string? DataDir { get; init; }
    /// <summary>
    /// When true, DesktopProgram writes it into the stored display settings; false leaves the
    /// stored choice alone, so this is not an override for one run as FrameCap and VSync are.
    /// </summary>
    public bool Fullscreen { get; init; }

    /// <summary>Only print the usage.</summary>
    public bool Help { get; init; }
    /// <summary>
    /// An absolute path ending in .png whose folder existed when the arguments were read. Parse
    /// makes sure Frames is set whenever this is, because the picture is taken on the last counted
    /// frame.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Where the sound goes as a WAV file, in place of the sound card.</summary>
    public string? RecordAudioPath { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    public bool BenchRender { get; init; }

    /// <summary>Rides the course named by Mode and Level as a benchmark.</summary>
    public bool BenchCourse { get; init; }

    /// <summary>What the course benchmark leaves out of every other stretch of frames, to measure its cost.</summary>
    public FrameParts BenchWithout { get; init; }

    /// <summary>Shows the renderer's showcase scene instead of the game.</summary>
    public bool Showcase { get; init; }

    /// <summary>The direct start's mode and level; both or neither are given.</summary>
    public int? Mode { get; init; }
    /// <summary>
    /// From 1 to 20, set by --level or by the second number of --bench-course.
    /// </summary>
    public int? Level { get; init; }
    /// <summary>
    /// Counted from 0. Null makes a direct start leave the stored bike selection as it is.
    /// </summary>
    public int? Bike { get; init; }

    /// <summary>The graphics quality level to start at; null keeps the platform's default.</summary>
    public int? Quality { get; init; }

    /// <summary>
    /// Also switched on by --contact-sheet, whose rides need the scripted rider.
    /// </summary>
    public bool Autoplay { get; init; }
    /// <summary>
    /// Sends the run to HeadlessLoop before a window is opened, which is why Parse refuses it
    /// together with options that need one.
    /// </summary>
    public bool Headless { get; init; }

    /// <summary>The run's frame cap (0: none) instead of the stored one; null keeps the stored one.</summary>
    public int? FrameCap { get; init; }

    /// <summary>The run's vsync instead of the stored one; null keeps the stored one.</summary>
    public bool? VSync { get; init; }

    /// <summary>Where the contact sheet's pictures go; null when none is asked for.</summary>
    public string? ContactSheetDir { get; init; }

    /// <summary>
    /// Testing Mode alone is enough, since Parse refuses a mode without a level. It is also true
    /// for a course benchmark, which fills in both.
    /// </summary>
    public bool DirectStart => Mode is not null;

    /// <summary>Whether a scripted rider takes the bike: asked for, or a course benchmark.</summary>
    public bool ScriptedRider => Autoplay || BenchCourse;

    /// <summary>Whether frames are drawn as fast as they can be, not paced by the screen.</summary>
    public bool Unpaced => BenchRender || BenchCourse;

    /// <summary>Reads the arguments; on a bad one returns null with the reason.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        error = "";
        // The record is replaced, not changed in place, so a repeated option normally overwrites
        // its earlier value: --frames 5 --frames 9 leaves 9. Only --bench-course refuses to be
        // given twice.
        var options = new DesktopOptions();
        // The helpers advance i past the values they take. With --bench-course 2 5 at the start, i
        // goes from 0 to 2 inside the case, and the loop carries on at 3.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                // Reading does not stop here, so a bad option elsewhere on the line still wins
                // over the help request and ends in an error.
                case "--help" or "-h": options = options with { Help = true }; break;
                case "--fullscreen": options = options with { Fullscreen = true }; break;
                case "--bench-render": options = options with { BenchRender = true }; break;
                case "--showcase": options = options with { Showcase = true }; break;
                case "--autoplay": options = options with { Autoplay = true }; break;
                case "--headless": options = options with { Headless = true }; break;
                case "--bench-course":
                    // Catches --mode or --level typed before this option; the same test in their
                    // own cases catches them typed after it.
                    if (options.BenchCourse || options.Mode is not null || options.Level is not null) { error = OwnCourse; return null; }
                    // The name is passed in because, by the second number, args[i] is the first
                    // number and no longer the option. For --bench-course 2 99 the error then
                    // begins with "--bench-course's level" and not with "2".
                    if (!TryNumber(args, ref i, 1, 6, out int benchMode, out error, "--bench-course's mode")) return null;
                    if (!TryNumber(args, ref i, 1, 20, out int benchLevel, out error, "--bench-course's level")) return null;
                    // Reusing Mode and Level lets the rest of the program treat the benchmark as a
                    // direct start and satisfies the pairing check below.
                    options = options with { BenchCourse = true, Mode = benchMode, Level = benchLevel };
                    break;
                case "--mode":
                    if (options.BenchCourse) { error = OwnCourse; return null; }
                    if (!TryNumber(args, ref i, 1, 6, out int mode, out error)) return null;
                    options = options with { Mode = mode };
                    break;
                case "--level":
                    if (options.BenchCourse) { error = OwnCourse; return null; }
                    if (!TryNumber(args, ref i, 1, 20, out int level, out error)) return null;
                    options = options with { Level = level };
                    break;
                case "--bike":
                    // The highest index is one less than the count: with 4 bikes, 0 to 3 would be
                    // accepted.
                    if (!TryNumber(args, ref i, 0, BikeCatalog.Count - 1, out int bike, out error)) return null;
                    options = options with { Bike = bike };
                    break;
                case "--bench-without":
                    if (!TryValue(args, ref i, out var part, out error)) return null;
                    if (!FramePartNames.TryParse(part, out var without))
                    {
                        error = $"--bench-without needs one of {FramePartNames.All}, not '{part}'.";
                        return null;
                    }
                    options = options with { BenchWithout = without };
                    break;
                case "--quality":
                    if (!TryNumber(args, ref i, 0, QualityLevels.Highest, out int quality, out error)) return null;
                    options = options with { Quality = quality };
                    break;
                case "--data-dir":
                    // A relative folder is resolved against the current directory here, once, so
                    // later code does not depend on where the process is running from.
                    if (!TryPath(args, ref i, out var dir, out error)) return null;
                    options = options with { DataDir = dir };
                    break;
                case "--screenshot":
                    if (!TryOutputPath(args, ref i, ".png", out var path, out error)) return null;
                    options = options with { ScreenshotPath = path };
                    break;
                case "--fps":
                    // 0 is a real value meaning no cap, and differs from null, which keeps the
                    // stored cap.
                    if (!TryNumber(args, ref i, 0, 1000, out int fps, out error)) return null;
                    options = options with { FrameCap = fps };
                    break;
                case "--vsync":
                    if (!TryValue(args, ref i, out var vsync, out error)) return null;
                    // The match is exact, so "ON" or "true" is refused.
                    if (vsync is not ("on" or "off"))
                    {
                        error = $"--vsync needs on or off, not '{vsync}'.";
                        return null;
                    }
                    options = options with { VSync = vsync == "on" };
                    break;
                case "--record-audio":
                    if (!TryOutputPath(args, ref i, ".wav", out var wav, out error)) return null;
                    options = options with { RecordAudioPath = wav };
                    break;
                case "--contact-sheet":
                    if (!TryPath(args, ref i, out var sheet, out error)) return null;
                    // Autoplay is set here because ContactSheet only steps frames and does not ask
                    // for a rider itself.
                    options = options with { ContactSheetDir = sheet, Autoplay = true };
                    break;
                case "--frames":
                    if (!TryNumber(args, ref i, 1, 100_000, out int frames, out error)) return null;
                    options = options with { Frames = frames };
                    break;
                default:
                    // Stray values end up here too: in --headless yes, the word "yes" is read as
                    // the next option and refused.
                    error = $"Unknown option '{arg}'.";
                    return null;
            }
        }
        // Waits until the loop is over because --frames may follow --screenshot. Without a count
        // no frame would be the last one, and the picture would never be taken.
        if (options.ScreenshotPath is not null && options.Frames is null) options = options with { Frames = 30 };
        // The benchmarks measure drawing, not waiting.
        if (options.Unpaced) options = options with { FrameCap = options.FrameCap ?? 0, VSync = options.VSync ?? false };
        // The arms are tried from the top and the first match gives the message, so a line that
        // breaks several rules reports one of them. For example, --level 3 --bike 1 fits both of
        // the first two arms and gets the message about --mode and --level. The test runs on the
        // record after the defaults above, not on the raw arguments.
        error = options switch
        {
            { Mode: null, Level: not null } or { Mode: not null, Level: null } => "--mode and --level go together.",
            { Bike: not null, Mode: null } => "--bike needs --mode and --level.",
            { Showcase: true, Mode: not null } => "--showcase cannot go with --mode and --level.",
            { Headless: true, ScreenshotPath: not null } => "--screenshot needs a window; it cannot go with --headless.",
            { Headless: true, BenchRender: true } => "--bench-render needs a window; it cannot go with --headless.",
            { Headless: true, FrameCap: not null } => "--fps needs a window; it cannot go with --headless.",
            { Headless: true, VSync: not null } => "--vsync needs a window; it cannot go with --headless.",
            { BenchCourse: true, Headless: true } => "--bench-course needs a window; it cannot go with --headless.",
            { BenchCourse: true, Fullscreen: true } => "--bench-course rides in a 1280x720 window; it cannot go with --fullscreen.",
            { BenchCourse: true, BenchRender: true } => "--bench-course and --bench-render are two benchmarks; run one at a time.",
            { BenchCourse: true, Showcase: true } => "--bench-course cannot go with --showcase.",
            { BenchCourse: true, ScreenshotPath: not null } => "--bench-course cannot go with --screenshot.",
            { BenchCourse: false, BenchWithout: not FrameParts.None } => "--bench-without goes with --bench-course.",
            { Headless: true, ContactSheetDir: not null } => "--contact-sheet needs a window; it cannot go with --headless.",
            { ContactSheetDir: not null, Mode: not null } or { ContactSheetDir: not null, Showcase: true } or { ContactSheetDir: not null, BenchRender: true } or { ContactSheetDir: not null, BenchCourse: true }
                => "--contact-sheet rides every mode itself; it goes with none of --mode, --showcase, --bench-render and --bench-course.",
            _ => "",
        };
        // An empty message is the sign of success, so the returned record and the error cannot
        // disagree.
        return error.Length == 0 ? options : null;
    }

    /// <summary>
    /// Reads the next argument as a whole number, with min and max both allowed. On false, error
    /// holds the message and number is not to be used. The name replaces the option's own text in
    /// messages.
    /// </summary>
    private static bool TryNumber(IReadOnlyList<string> args, ref int i, int min, int max, out int number, out string error, string? name = null)
    {
        number = 0;
        // Taken before TryValue moves i, after which args[i] would be the value.
        string option = name ?? args[i];
        if (!TryValue(args, ref i, out var text, out error, option)) return false;
        // NumberStyles.None accepts digits only, so "+5", " 5" and "1,000" fail, as does "-1",
        // which TryValue lets through because it has a single dash. A number too large for an int
        // makes TryParse return false and gets the same range message.
        if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out number) && number >= min && number <= max)
            return true;
        error = $"{option} needs a whole number from {min} to {max}, not '{text}'.";
        return false;
    }

    /// <summary>A path value made absolute; an empty one, or one the system cannot take as a path, is refused.</summary>
    private static bool TryPath(IReadOnlyList<string> args, ref int i, out string path, out string error)
    {
        path = "";
        string option = args[i];
        if (!TryValue(args, ref i, out var text, out error)) return false;
        // Tested before GetFullPath so that a blank value gets a plain message and not the text of
        // an exception.
        if (string.IsNullOrWhiteSpace(text))
        {
            error = $"{option} must not be empty.";
            return false;
        }
        try
        {
            // Only resolves the text; the path need not exist, and nothing is created.
            path = Path.GetFullPath(text);
            return true;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"{option} cannot use '{text}' as a path: {ex.Message}";
            return false;
        }
    }

    // The file goes into a folder that already exists: a typo must not make folders somewhere unexpected.
    private static bool TryOutputPath(IReadOnlyList<string> args, ref int i, string extension, out string path, out string error)
    {
        string option = args[i];
        if (!TryPath(args, ref i, out path, out error)) return false;
        // Null when the path is itself a root, in which case the folder test below is skipped.
        string? folder = Path.GetDirectoryName(path);
        // The extension is checked first and ignores case, so shot.PNG passes as a .png path. The
        // folder is looked up at this moment only; writing the file can still fail later.
        error = path switch
        {
            _ when !path.EndsWith(extension, StringComparison.OrdinalIgnoreCase) => $"{option} needs a {extension} path, not '{path}'.",
            _ when folder is not null && !Directory.Exists(folder) => $"{option}: the folder '{folder}' does not exist; make it first or pick another path.",
            _ => "",
        };
        return error.Length == 0;
    }

    /// <summary>
    /// Takes the argument after i. It moves i only on success; on failure i stays put and value is
    /// empty.
    /// </summary>
    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value, out string error, string? name = null)
    {
        error = "";
        value = "";
        // A following word that starts with "--" counts as a missing value: --data-dir --headless
        // reports that --data-dir needs a value, where otherwise a folder named "--headless" would
        // be used. An empty argument does pass, and callers decide whether to accept it.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = $"{name ?? args[i]} needs a value.";
            return false;
        }
        // Steps onto the value before reading it, so i ends on the last argument used and the
        // loop's own i++ moves to the next option.
        value = args[++i];
        return true;
    }
}
