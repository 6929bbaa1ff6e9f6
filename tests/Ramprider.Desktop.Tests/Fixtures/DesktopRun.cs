using System.Diagnostics;

namespace Ramprider.Desktop.Tests.Fixtures;

/// <summary>Runs the built desktop program as its own process and collects what it printed.</summary>
public static class DesktopRun
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The natively compiled game, copied alone with raylib into a folder of its own.</summary>
    public static string NativeProgram => Path.Combine(AppContext.BaseDirectory, "native", "Ramprider.Desktop");

    /// <summary>Runs the game's assemblies on the .NET runtime.</summary>
    public static Result Start(TimeSpan timeout, string? display, params string[] args) =>
        Run(timeout, display, "dotnet", [Path.Combine(AppContext.BaseDirectory, "Ramprider.Desktop.dll"), .. args]);

    /// <summary>Runs <see cref="NativeProgram"/>.</summary>
    public static Result StartNative(TimeSpan timeout, string? display, params string[] args) => Run(timeout, display, NativeProgram, args);

    private static Result Run(TimeSpan timeout, string? display, string program, string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (display is not null) start.Environment["DISPLAY"] = display;
        else
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not finish within {timeout.TotalSeconds} s. It printed:\n{errors.Result}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
