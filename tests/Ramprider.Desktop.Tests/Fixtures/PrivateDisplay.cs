using System.Diagnostics;
using Xunit;

namespace Ramprider.Desktop.Tests.Fixtures;

/// <summary>
/// An Xvfb display of its own, for a test that drives the pointer with xdotool: no other test's window can
/// be on top of the one it clicks. Stopped when disposed.
/// </summary>
public sealed class PrivateDisplay : IDisposable
{
    private readonly Process xvfb;

    private PrivateDisplay(Process xvfb, string name)
    {
        this.xvfb = xvfb;
        Name = name;
    }

    public string Name { get; }

    public static PrivateDisplay Start()
    {
        var (xvfb, name) = Display.StartXvfb();
        return new PrivateDisplay(xvfb, name);
    }

    /// <summary>Runs xdotool on this display and returns what it printed; throws when it fails.</summary>
    public string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = Name;
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        string errors = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30))) process.Kill();
        if (process.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({process.ExitCode}): {errors}");
        return output;
    }

    public void Dispose()
    {
        Display.StopXvfb(xvfb);
        xvfb.Dispose();
    }
}

/// <summary>
/// The tests that start displays of their own run one after another: Xvfb gives a new display the lowest free
/// number, so one started while another stops can take the number, lock and socket the other has just given up.
/// </summary>
[CollectionDefinition(Name)]
public sealed class PrivateDisplays
{
    public const string Name = "private displays";
}

/// <summary>A test that drives a real window with xdotool on a display of its own; skipped, with the reason, where that cannot be had.</summary>
public sealed class PointerFactAttribute : FactAttribute
{
    public PointerFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Driving the pointer needs an X server (Linux).";
        else if (Display.FindOnPath("Xvfb") is null) Skip = "Xvfb is not installed.";
        else if (Display.FindOnPath("xdotool") is null) Skip = "xdotool is not installed.";
    }
}
