using System.Diagnostics;

namespace Ramprider.LaunchTime;

/// <summary>Starts a program, reads the screen back until it differs from the empty one, and ends the program.</summary>
internal sealed partial class LaunchStopwatch(X11Screen screen, byte[] empty, TimeSpan timeout)
{
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(2);
    private long polls;
    private double pollSeconds;

    /// <summary>The mean time between two reads of the screen so far, which bounds how exact a figure is.</summary>
    public double PollMs => polls == 0 ? 0 : pollSeconds * 1000 / polls;

    /// <summary>Milliseconds from start until the screen changed, or null when it did not within the timeout.</summary>
    public double? Measure(LaunchCommand command)
    {
        WaitForEmptyScreen();
        var fresh = command.NeedsFreshFolder ? Directory.CreateTempSubdirectory("launchtime-") : null;
        var clock = Stopwatch.StartNew();
        using var process = command.Start(fresh?.FullName ?? "");
        double? result = null;
        try
        {
            while (clock.Elapsed < timeout && !process.HasExited)
            {
                long before = Stopwatch.GetTimestamp();
                bool unchanged = screen.Shows(empty);
                pollSeconds += Stopwatch.GetElapsedTime(before).TotalSeconds;
                polls++;
                if (!unchanged)
                {
                    result = clock.Elapsed.TotalMilliseconds;
                    break;
                }
                Thread.Sleep(PollInterval);
            }
        }
        finally
        {
            End(process);
            fresh?.Delete(recursive: true);
        }
        return result;
    }

    /// <summary>Asks the program to end, as a window manager's close would, and kills it when it does not; a killed
    /// program can leave its files half written for the next launch.</summary>
    private static void End(Process process)
    {
        if (!process.HasExited && kill(process.Id, SigTerm) == 0 && process.WaitForExit(TimeSpan.FromSeconds(5))) return;
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    private const int SigTerm = 15;

    [System.Runtime.InteropServices.LibraryImport("libc")]
    private static partial int kill(int pid, int signal);

    private void WaitForEmptyScreen()
    {
        var clock = Stopwatch.StartNew();
        while (!screen.Shows(empty))
        {
            if (clock.Elapsed > timeout) throw new TimeoutException("The screen did not go back to empty after the last program ended.");
            Thread.Sleep(PollInterval);
        }
    }
}
