using System.Diagnostics;
using Ramprider.Desktop.Tests.Fixtures;
using Xunit;

namespace Ramprider.Desktop.Tests;

/// <summary>A click whose press and release both fall between two frames, on the real window.</summary>
[Collection(PrivateDisplays.Name)]
public class QuickClickTests
{
    // The consent panel's accept button at 1280x720: the card is centred, the button sits 36 above its bottom edge.
    private const int AcceptX = 820;
    private const int AcceptY = 589;

    // The boot controller logs the stored consent (0: never asked) as it starts, just before it shows the panel.
    private const string ConsentPanelShown = "[Info] 0";

    [PointerFact]
    public void A_one_frame_click_on_the_consent_button_presses_it()
    {
        using var folder = new TemporaryFolder();
        using var display = PrivateDisplay.Start();
        string data = folder.File("data");
        string log = Path.Combine(data, "ramprider.log");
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
            display.Xdotool("search", "--sync", "--onlyvisible", "--name", "^Ramprider$");
            // A click before the panel's first frame would land on nothing, as it would for a player.
            WaitFor(game, log, display, () => LogLines(log).Any(line => line.EndsWith(ConsentPanelShown, StringComparison.Ordinal)), "the consent panel");
            Thread.Sleep(500);

            // The pointer arrives first, as a player's would; had it jumped there with the click, the window's own
            // events and the counted press could be read either side of one frame's poll.
            display.Xdotool("mousemove", "--sync", $"{AcceptX}", $"{AcceptY}");
            Thread.Sleep(300);
            // xdotool sends the press and the release back to back: both land between two frames.
            display.Xdotool("click", "1");

            WaitFor(game, log, display, () => LogLines(log).Any(line => line.Contains("Loading scene 1 'Menu'")), "the menu after the click");
            string prefs = Path.Combine(data, "prefs.json");
            WaitFor(game, log, display, () => File.Exists(prefs) && File.ReadAllText(prefs).Replace(" ", "").Contains("\"Privacy\":1"), "the stored consent");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
        Assert.Contains("Loading scene 1 'Menu'", errors.Result);
    }

    private static string[] LogLines(string log) => File.Exists(log) ? File.ReadAllLines(log) : [];

    /// <summary>Waits up to a minute; a game that exits or a wait that runs out fails with what the game logged and where the focus was.</summary>
    private static void WaitFor(Process game, string log, PrivateDisplay display, Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (game.HasExited) throw new InvalidOperationException($"The game exited ({game.ExitCode}) while waiting for {what}.\n{Tail(log)}");
            if (clock.Elapsed > TimeSpan.FromSeconds(60))
                throw new TimeoutException($"Waited 60 s for {what}; the focus was on '{FocusedWindow(display)}'.\n{Tail(log)}");
            Thread.Sleep(100);
        }
    }

    private static string FocusedWindow(PrivateDisplay display)
    {
        try { return display.Xdotool("getwindowfocus", "getwindowname").Trim(); }
        catch (InvalidOperationException ex) { return ex.Message; }
    }

    private static string Tail(string log) => string.Join('\n', LogLines(log).TakeLast(30));
}
