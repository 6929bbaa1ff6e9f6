using System.Diagnostics;
using Ramprider.Desktop.Tests.Fixtures;
using Xunit;

namespace Ramprider.Desktop.Tests;

/// <summary>A click whose press and release both fall between two frames, on the real window.</summary>
public class QuickClickTests
{
    // The consent panel's accept button at 1280x720: the card is centred, the button sits 36 above its bottom edge.
    private const int AcceptX = 820;
    private const int AcceptY = 589;

    [PointerFact]
    public void A_one_frame_click_on_the_consent_button_presses_it()
    {
        using var folder = new TemporaryFolder();
        using var display = PrivateDisplay.Start();
        string data = folder.File("data");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ramprider.Desktop.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(data);
        start.Environment["DISPLAY"] = display.Name;
        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            display.Xdotool("search", "--sync", "--name", "^Ramprider$");
            string log = Path.Combine(data, "ramprider.log");
            WaitFor(() => File.Exists(log) && File.ReadAllText(log).Contains("Loading scene 0 'Boot'"), "the boot scene");
            Thread.Sleep(1000);

            // xdotool sends the press and the release back to back: both land between two frames.
            display.Xdotool("mousemove", $"{AcceptX}", $"{AcceptY}", "click", "1");

            WaitFor(() => File.ReadAllText(log).Contains("Loading scene 1 'Menu'"), "the menu after the click");
            string prefs = Path.Combine(data, "prefs.json");
            WaitFor(() => File.Exists(prefs) && File.ReadAllText(prefs).Replace(" ", "").Contains("\"Privacy\":1"), "the stored consent");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
        Assert.Contains("Loading scene 1 'Menu'", errors.Result);
    }

    private static void WaitFor(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(60)) throw new TimeoutException($"Waited 60 s for {what}.");
            Thread.Sleep(100);
        }
    }
}
