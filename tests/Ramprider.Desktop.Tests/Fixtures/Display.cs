using System.Diagnostics;
using System.Runtime.InteropServices;
using Xunit;

namespace Ramprider.Desktop.Tests.Fixtures;

/// <summary>
/// The X display the window tests use: the one in DISPLAY, or else a virtual one started from Xvfb for the
/// test run. Where neither can be had, the tests that need it are skipped with the reason.
/// </summary>
public static class Display
{
    private static readonly Lazy<string> Started = new(StartVirtual);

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
        var (process, name) = StartXvfb();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => StopXvfb(process);
        return name;
    }

    /// <summary>Starts Xvfb on a display number it finds free and returns it with the display's name once it accepts clients.</summary>
    internal static (Process Xvfb, string Name) StartXvfb()
    {
        string program = FindOnPath("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed.");
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // Xvfb picks the number itself, passing over live servers and taking over the locks of dead ones, and
        // writes it to standard output when it is ready.
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
        var process = Process.Start(start)!;
        var errors = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, line) => { lock (errors) errors.AppendLine(line.Data); };
        process.BeginErrorReadLine();
        var number = process.StandardOutput.ReadLineAsync();
        if (number.Wait(TimeSpan.FromSeconds(10)) && int.TryParse(number.Result, out int display)) return (process, $":{display}");
        StopXvfb(process);
        lock (errors) throw new InvalidOperationException($"Xvfb did not start: {errors}");
    }

    /// <summary>
    /// Stops Xvfb with SIGTERM so that it removes its lock file and socket: killed outright it leaves both in
    /// /tmp, and every run would take one more display number for good.
    /// </summary>
    internal static void StopXvfb(Process process)
    {
        if (process.HasExited) return;
        if (Kill(process.Id, Sigterm) != 0 || !process.WaitForExit(TimeSpan.FromSeconds(5))) process.Kill();
    }

    private const int Sigterm = 15;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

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

/// <summary>A test of starting and stopping Xvfb itself; skipped where it is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Xvfb runs on Linux.";
        else if (Display.FindOnPath("Xvfb") is null) Skip = "Xvfb is not installed.";
    }
}
