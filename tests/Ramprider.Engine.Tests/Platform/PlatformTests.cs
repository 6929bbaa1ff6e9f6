/*
 * Checks that calls on the static platform facade reach the platform services of the current
 * engine, and that bad requests end in a log line instead of an exception. The headless host
 * records what it was asked to do, so the tests call the facade and then read the host.
 * SystemLinkOpener is tested apart from this path, by examining the process start data without
 * launching anything. One test replaces the host's engine with another whose platform throws when
 * opening a link.
 */
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Platform;
using PlatformFacade = Ramprider.Engine.Platform.Platform;

namespace Ramprider.Engine.Tests.Platform;

/// <summary>
/// xUnit creates a new instance for each test case, so every case starts with a fresh host, empty
/// logs and no opened links.
/// </summary>
public class PlatformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("https://example.com/privacy")]
    [InlineData("http://example.com:8080/a?b=c&d=e#f")]
    [InlineData("HTTPS://EXAMPLE.COM/")]
    public void Web_links_are_handed_to_the_platform(string url)
    {
        Assert.True(PlatformFacade.OpenUrl(url));
        // Uri comparison ignores the case of scheme and host, so the upper-case link passes
        // however it was normalised.
        Assert.Equal(new Uri(url), Assert.Single(host.Platform.OpenedLinks));
        host.Log.AssertNoErrors();
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("/usr/bin/xcalc")]
    [InlineData("example.com; rm -rf ~")]
    [InlineData("--help")]
    [InlineData("market://details?id=x")]
    public void Anything_but_a_web_link_is_refused_with_a_log_line(string? url)
    {
        Assert.False(PlatformFacade.OpenUrl(url));
        Assert.Empty(host.Platform.OpenedLinks);
        // A null link is formatted as nothing between the quotes, so it shares its expected prefix
        // with the empty string. The reason that follows the colon is left open.
        Assert.StartsWith($"Refused to open the link '{url}': ", Assert.Single(host.Log.Errors).Message);
    }

    [Fact]
    public void The_system_opener_gets_the_link_as_one_escaped_argument_and_no_shell()
    {
        // The space, quotes and backticks are percent-escaped in AbsoluteUri, but $, the
        // parentheses and the semicolon stay as they are. That is why the test also requires that
        // no shell is used and that the link is a single list entry.
        var link = new Uri("https://example.com/a b\";$(reboot)`x`");

        foreach (var (windows, macOS, program) in new[] { (false, false, "xdg-open"), (true, false, "explorer.exe"), (false, true, "open") })
        {
            var start = SystemLinkOpener.StartInfo(link, windows, macOS);
            Assert.False(start.UseShellExecute);
            Assert.Equal(program, start.FileName);
            string argument = Assert.Single(start.ArgumentList);
            Assert.Equal(link.AbsoluteUri, argument);
            Assert.DoesNotContain(' ', argument);
            Assert.DoesNotContain('"', argument);
        }
        Assert.Throws<ArgumentException>(() => SystemLinkOpener.StartInfo(new Uri("file:///etc/passwd"), false, false));
    }

    [Fact]
    public void A_platform_that_fails_to_open_a_link_is_logged_and_the_game_goes_on()
    {
        var capture = new CaptureSink();
        var log = new Logger();
        log.AddSink(capture);
        // Constructing an engine makes it the current one, so the facade call below goes to the
        // failing platform and this logger.
        _ = new Engine(log: log, platform: new FailingPlatform());

        Assert.False(PlatformFacade.OpenUrl("https://example.com"));
        // The logged link ends in a slash because Uri adds the root path to a bare host.
        Assert.True(capture.ContainsFragment("Win32Exception in opening the link 'https://example.com/': no opener", LogLevel.Error));
    }

    private sealed class FailingPlatform : IPlatformServices
    {
        public string ClipboardText { get; set; } = "";
        public int QualityLevel { get; set; }
        public void Quit() { }
        public void OpenLink(Uri link) => throw new System.ComponentModel.Win32Exception("no opener");
        public void SetScreenSleep(bool allowed) { }
        public void Vibrate() { }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(-1, false)]
    public void Quality_levels_outside_the_table_are_refused(int level, bool accepted)
    {
        // Level 1 is set first so that a refused level has a known value to fall back on. The
        // accepted levels run from 0 to 3, and 4 is the first one past the end.
        PlatformFacade.SetQualityLevel(1);
        PlatformFacade.SetQualityLevel(level);

        Assert.Equal(accepted ? level : 1, host.Platform.QualityLevel);
        Assert.Equal(accepted ? 0 : 1, host.Log.Errors.Count);
        Assert.Equal(PlatformFacade.QualityNames[PlatformFacade.QualityLevel], PlatformFacade.QualityName);
    }

    [Fact]
    public void Quit_clipboard_screen_sleep_and_vibration_reach_the_platform()
    {
        PlatformFacade.SetScreenSleep(false);
        PlatformFacade.Vibrate();
        // Two calls tell a counter apart from a flag that is merely set.
        PlatformFacade.Vibrate();
        PlatformFacade.ClipboardText = "Ride with me";
        PlatformFacade.Quit();

        Assert.False(host.Platform.ScreenSleepAllowed);
        Assert.Equal(2, host.Platform.VibrationCount);
        Assert.Equal("Ride with me", PlatformFacade.ClipboardText);
        Assert.True(host.Platform.QuitRequested);
    }
}
