/*
 * Checks which analytics events the game writes when its panels are shown or hidden. One
 * file-backed object is installed for the three analytics services, panels are built in a headless
 * host with stored mode and level, and the events are read back from the file as JSON lines.
 * Services and preferences are static state, so it is reset before the host is made and again
 * after it is disposed. The last test uses a second, small file object to check the size limit.
 */
using System.Text.Json;
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Storage;
using Ramprider.Game.ads;
using Ramprider.Game.game_state;
using Ramprider.Game.platform;
using Ramprider.Game.platform.local;
using Ramprider.Game.services;
using Xunit;

namespace Ramprider.Game.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly AnalyticsFile file;

    public AnalyticsTests()
    {
        GameStatics.ResetAll();
        host = new HeadlessHost();
        file = new AnalyticsFile(host.DataFolder, host.Engine.Log);
        // One object fills all three slots; the service field in each line tells which of them was
        // called.
        GameServices.EngineAnalytics = file;
        GameServices.AnalyticsService = file;
        GameServices.ProgressionAnalytics = file;
    }

    public void Dispose()
    {
        host.Dispose();
        GameStatics.ResetAll();
    }

    /// <summary>
    /// Reads one event from each line, or gives an empty array when nothing has been written yet.
    /// The time must be present but is not returned, as it differs from run to run. The fields stay
    /// raw text, so key order and spacing count in comparisons.
    /// </summary>
    private (string Service, string Name, string Fields)[] Events() => File.Exists(file.FilePath)
        ? File.ReadAllLines(file.FilePath).Select(static line =>
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            Assert.True(root.TryGetProperty("time", out _));
            return (root.GetProperty("service").GetString()!, root.GetProperty("name").GetString()!, root.GetProperty("fields").GetRawText());
        }).ToArray()
        : [];

    [Theory]
    [InlineData(2, 5, LevelStatus.Fail, "LevelFailed", "LevelFailed_Canada_5", "Fail", "LevelFailedCanada5", "1", "Canada")]
    [InlineData(1, 1, LevelStatus.Start, "LevelStart", "LevelStarted_Maldives_1", "Start", "LevelStartedMaldives1", "0", "Maldives")]
    [InlineData(6, 20, LevelStatus.Complete, "LevelCompleted", "LevelCompleted_Jamaica_20", "Complete", "LevelCompletedJamaica20", "5", "Jamaica")]
    [InlineData(0, 0, LevelStatus.Fail, "LevelFailed", "LevelFailed_-1_0", "Fail", "LevelFailed-10", "-1", "-1")]
    public void The_sender_reports_to_the_three_services_with_the_mode_name(int mode, int level, LevelStatus status, string custom, string named,
        string progression, string logLine, string modeLine, string nameLine)
    {
        // Zero stands for a value that is not stored. The last row thus covers a fresh player: the
        // mode becomes -1 and the level 0, which gives LevelFailed_-1_0.
        if (mode > 0) Prefs.SetInt(PrefKeys.Mode, mode);
        if (level > 0) Prefs.SetInt(PrefKeys.Level, level);
        // The stored mode counts from one and the enum from zero, so a stored 2 looks up value 1,
        // Canada.
        string m = mode > 0 ? Enum.GetName((Modes)(mode - 1))! : "-1";

        // The status is assigned after AddComponent returns, and the expected events carry it, so
        // the report has to come later than the adding itself.
        host.Build(() => new GameObject(host.Engine, "panel").AddComponent<AnalyticsSender>().levelStatus = status);

        // Array equality fixes the order as well: engine, then analytics, then progression.
        Assert.Equal([("engine", custom, $$"""{"Mode":"{{m}}","Level":{{level}}}"""), ("analytics", named, "{}"),
            ("progression", progression, $$"""{"progression01":"{{m}}","score":{{level}}}""")], Events());
        // Only the tail is compared, so earlier log lines do not matter. The first of the three is
        // the mode counted from zero.
        Assert.Equal([modeLine, nameLine, logLine], host.Log.Entries.Select(static e => e.Message).TakeLast(3));
    }

    [Fact]
    public void A_panel_shown_three_times_reports_three_times()
    {
        Prefs.SetInt(PrefKeys.Mode, 2);
        GameObject panel = null!;
        host.Build(() =>
        {
            panel = new GameObject(host.Engine, "failed");
            panel.AddComponent<AnalyticsSender>().levelStatus = LevelStatus.Fail;
            // Hidden again while still being built, so only the three shows in the loop are
            // counted.
            panel.SetActive(false);
        });
        for (int i = 0; i < 3; i++)
        {
            panel.SetActive(true);
            panel.SetActive(false);
        }
        // No level is stored here, so the name ends in 0.
        Assert.Equal(3, Events().Count(static e => e.Name == "LevelFailed_Canada_0"));
    }

    [Theory]
    // panel, both switches, shows on, expected analytics service name ("" = no reports)
    [InlineData(PanelType.Fail, true, ShowStatus.OnEnable, "LevelFailed3Canada")]
    [InlineData(PanelType.Complete, true, ShowStatus.OnEnable, "LevelCompleted3Canada")]
    [InlineData(PanelType.Level_Loading, true, ShowStatus.OnDisable, "LevelStarted3Canada")]
    [InlineData(PanelType.Complete, false, ShowStatus.OnEnable, "")]
    [InlineData(PanelType.Pause, true, ShowStatus.OnEnable, "")]
    public void A_placement_panel_reports_its_level_with_the_stored_mode_text_twice_when_shown_twice(PanelType type, bool bothSwitches,
        ShowStatus status, string named)
    {
        // The placement panel reads mode and level under key names that the record supplies, not
        // under the game's own keys. Mode is stored as text, and level 3 with Canada joins to
        // 3Canada.
        Prefs.SetInt("LevelKey", 3);
        Prefs.SetString("ModeKey", "Canada");
        GameObject panel = null!;
        host.Build(() =>
        {
            var adverts = new GameObject(host.Engine, "Adverts");
            var record = adverts.AddComponent<AdsDataManager>();
            record.AutoAnalyticsForProgression = true;
            // AutoAnalyticsForProgression is on in every row and only this one varies, so the row
            // with false shows that the first switch alone reports nothing.
            record.MorethanOneMode = bothSwitches;
            record.LevelString = "LevelKey";
            record.ModeString = "ModeKey";
            adverts.AddComponent<AdsController>();
            panel = new GameObject(host.Engine, "panel");
            var placement = panel.AddComponent<PanelAdsController>();
            placement.panelType = type;
            placement.showStatus = status;
            panel.SetActive(false);
        });
        // Each round shows and hides the panel once, so a row reports twice whether it acts on
        // enable or on disable. The hide during the build must not add a third report.
        for (int i = 0; i < 2; i++)
        {
            panel.SetActive(true);
            panel.SetActive(false);
        }

        var events = Events();
        if (named.Length == 0)
        {
            Assert.Empty(events);
            return;
        }
        Assert.Equal(2, events.Count(e => e == ("analytics", named, "{}")));
        Assert.Equal(2, events.Count(static e => e.Service == "engine" && e.Fields == """{"level":"3Canada"}"""));
        Assert.Equal(2, events.Count(static e => e.Service == "progression" && e.Fields == """{"progression01":"Canada","score":3}"""));
        host.Log.AssertNoErrors();
    }

    [Fact]
    public void The_file_is_moved_aside_when_full_so_the_two_files_stay_within_twice_the_limit()
    {
        var small = new AnalyticsFile(host.DataFolder, host.Engine.Log, maxBytes: 1000);
        // The names alone come to more than 2300 bytes, over twice the limit, so the two files
        // cannot hold all the events and the oldest must give way. The newest has to be in the
        // current file.
        for (int i = 0; i < 100; i++) small.LogEvent("LevelStarted_Maldives_" + i);

        Assert.True(new FileInfo(small.FilePath).Length <= 1000);
        Assert.True(new FileInfo(small.RotatedPath).Length <= 1000);
        Assert.Contains("LevelStarted_Maldives_99", File.ReadAllText(small.FilePath));
    }
}
