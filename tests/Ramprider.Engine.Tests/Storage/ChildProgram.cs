using System.Globalization;
using Ramprider.Engine.Hosting;

namespace Ramprider.Engine.Tests.Storage;

/// <summary>
/// The test assembly's entry point when it is started as a program by a test (never by the test runner).
/// "prefs-writer FOLDER": writes the frame number to the settings store every frame of about 2 ms,
/// announces each ended frame on standard output with the machine's monotonic timestamp (the same clock
/// in every process), and runs until it is killed.
/// </summary>
public static class ChildProgram
{
    public const string PrefsWriter = "prefs-writer";

    public static int Main(string[] args)
    {
        if (args is [PrefsWriter, var folder]) return WriteUntilKilled(folder);
        Console.Error.WriteLine($"usage: {PrefsWriter} FOLDER");
        return 2;
    }

    private static int WriteUntilKilled(string folder)
    {
        var host = new HeadlessHost(folder);
        for (int frame = 1; ; frame++)
        {
            host.Prefs.SetInt("frame", frame);
            host.Prefs.SetFloat("frame float", frame);
            host.Prefs.SetString("frame text", frame.ToString(CultureInfo.InvariantCulture));
            host.Tick();
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame} {System.Diagnostics.Stopwatch.GetTimestamp()}"));
            Console.Out.Flush();
            // Written in a frame that has not ended: the file may or may not have it.
            host.Prefs.SetInt("unfinished", frame);
            Thread.Sleep(2);
        }
    }
}
