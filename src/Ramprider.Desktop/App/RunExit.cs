using Ramprider.Engine.Logging;

namespace Ramprider.Desktop.App;

/// <summary>
/// The exit status of a run that got to its end. A scripted run (headless, a set number of frames,
/// autoplay, a benchmark) whose parts threw exits with 1 and says how many errors were caught,
/// so scripts and CI can trust it; a player's windowed run keeps 0.
/// </summary>
internal static class RunExit
{
    public const int CaughtErrors = 1;

    public static bool IsScripted(DesktopOptions options) =>
        options.Headless || options.Frames is not null || options.ScriptedRider || options.Unpaced;

    public static int Code(DesktopOptions options, Logger log, int code)
    {
        int errors = log.ExceptionCount;
        if (code != 0 || errors == 0 || !IsScripted(options)) return code;
        log.Error($"{errors} {(errors == 1 ? "error was" : "errors were")} caught during the run (see the log above); exiting with status {CaughtErrors}.");
        return CaughtErrors;
    }
}
