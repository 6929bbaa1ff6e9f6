using System.Diagnostics;
using Xunit;

namespace Ramprider.Desktop.Tests.Fixtures;

/// <summary>
/// The X display the window tests use: the one in DISPLAY, or else a virtual one started from Xvfb for the
/// test run. Where neither can be had, the tests that need it are skipped with the reason.
/// </summary>
public static class Display
{
    private static readonly Lazy<string> Started = new(StartVirtual);
    private static Process? xvfb;

    /// <summary>Why no display can be had, or null when one can.</summary>
    public static string? Unavailable
    {
        get
        {
            if (!OperatingSystem.IsLinux()) return null;
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
            return FindOnPath("Xvfb") is null ? "No display: DISPLAY is not set and Xvfb is not installed." : null;
        }
    }

    /// <summary>The display to give the program (empty on systems without X).</summary>
    public static string Name
    {
        get
        {
            if (!OperatingSystem.IsLinux()) return "";
            string? own = Environment.GetEnvironmentVariable("DISPLAY");
            return string.IsNullOrEmpty(own) ? Started.Value : own;
        }
    }

    private static string StartVirtual()
    {
        var (process, name) = StartXvfb(90, 190);
        xvfb = process;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
        return name;
    }

    /// <summary>Starts Xvfb on the first free display number in [first, end) and returns it with the display's name.</summary>
    internal static (Process Xvfb, string Name) StartXvfb(int first, int end)
    {
        string program = FindOnPath("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed.");
        for (int number = first; number < end; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { $":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
            var process = Process.Start(start)!;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            var deadline = Stopwatch.StartNew();
            while (deadline.Elapsed < TimeSpan.FromSeconds(10) && !process.HasExited)
            {
                if (File.Exists($"/tmp/.X11-unix/X{number}")) return (process, $":{number}");
                Thread.Sleep(50);
            }
            if (!process.HasExited) process.Kill();
        }
        throw new InvalidOperationException($"Xvfb did not start on any display from :{first} to :{end - 1}.");
    }

    private static void Stop()
    {
        if (xvfb is { HasExited: false }) xvfb.Kill();
    }

    internal static string? FindOnPath(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length == 0) continue;
            string candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

/// <summary>A test that needs a display; skipped, with the reason, where none can be had.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (Display.Unavailable is { } reason) Skip = reason;
    }
}

/// <summary>A table of cases that need a display; skipped, with the reason, where none can be had.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (Display.Unavailable is { } reason) Skip = reason;
    }
}

/// <summary>A test of how the program behaves on Linux without any display; skipped elsewhere, where windows need none.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Only Linux runs windows on a display that can be missing.";
    }
}
