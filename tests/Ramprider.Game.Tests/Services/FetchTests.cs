/*
 * Runs the remote configuration component against a local configuration file and checks the log
 * lines it leaves. Start writes the file with the wanted dependency state and fetch outcome,
 * installs the service, then builds the component; Lines ticks the host until an expected line
 * appears. The log is therefore the main result, read in order. Static game state is reset around
 * each test because the service is held there.
 */
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Game.platform;
using Ramprider.Game.platform.local;
using Ramprider.Game.services;
using Xunit;

namespace Ramprider.Game.Tests.Services;

public sealed class FetchTests : IDisposable
{
    private readonly HeadlessHost host;

    public FetchTests()
    {
        GameStatics.ResetAll();
        host = new HeadlessHost();
    }

    public void Dispose()
    {
        host.Dispose();
        GameStatics.ResetAll();
    }

    /// <summary>
    /// The order matters: the file is written before the service is made from it, and the service
    /// is installed before the component is built. A delay of zero seconds keeps the tests quick.
    /// </summary>
    private LocalRemoteConfig Start(string dependencies, string fetch)
    {
        File.WriteAllText(Path.Combine(host.DataFolder, LocalRemoteConfig.FileName),
            $$"""{ "dependencies": "{{dependencies}}", "fetch": "{{fetch}}", "fetchSeconds": 0, "values": { "colour": "red" } }""");
        var service = new LocalRemoteConfig(host.DataFolder, host.Engine.Log);
        GameServices.RemoteConfig = service;
        host.Build(() => new GameObject(host.Engine, "FirebaseRemote").AddComponent<FirebaseRemote>());
        return service;
    }

    /// <summary>The remote-configuration lines of the log, once the last expected one has come (or a generous wait is over).</summary>
    private string[] Lines(string last)
    {
        // Gives up after 2000 rounds of one tick and at least a millisecond's sleep. The sleep
        // lets real time pass for work that ticks alone do not finish. On giving up it returns the
        // lines so far, and the caller's assertions then fail on them.
        for (int i = 0; i < 2000 && !host.Log.Entries.Any(e => e.Message.StartsWith(last, StringComparison.Ordinal)); i++)
        {
            host.Tick();
            Thread.Sleep(1);
        }
        // Lines about written files are left out, as they are not part of the fetch.
        return host.Log.Entries.Select(static e => e.Message).Where(static m => !m.StartsWith("Wrote ", StringComparison.Ordinal)).ToArray();
    }

    [Theory]
    [InlineData("success", "Fetch completed successfully!", "Remote data loaded and ready (last fetch time ")]
    [InlineData("failure", "Fetch encountered an error.", "Fetch failed for unknown reason")]
    [InlineData("throttled", "Fetch encountered an error.", "Fetch throttled until ")]
    [InlineData("pending", "Fetch encountered an error.", "Latest Fetch call still pending.")]
    public void Each_fetch_outcome_logs_the_task_line_and_then_the_line_of_the_last_fetch_status(string outcome, string taskLine, string statusLine)
    {
        var service = Start("available", outcome);

        var lines = Lines(statusLine);

        Assert.Equal(["It is safe to use FireBase", "Fetching data...", taskLine], lines[..3]);
        // Only the start is compared, since some of these lines go on with a time.
        Assert.StartsWith(statusLine, lines[3]);
        Assert.Equal(4, lines.Length);
        // The fetched value may become active only after a success; the other outcomes must leave
        // it out.
        Assert.Equal(outcome == "success", service.Active.ContainsKey("colour"));
    }

    [Fact]
    public void A_fetch_that_never_answers_leaves_the_game_running_with_only_the_fetching_line()
    {
        Start("available", "never");
        host.RunSeconds(1f);
        // The awaited line is already there, so this returns at once and shows that a second of
        // running added nothing.
        Assert.Equal(["It is safe to use FireBase", "Fetching data..."], Lines("Fetching data..."));
    }

    [Theory]
    [InlineData("missing", "UnavailableMissing")]
    [InlineData("garbage", "UnavailableOther")]
    public void Unavailable_dependencies_log_one_error_with_the_status_and_never_fetch(string dependencies, string status)
    {
        Start(dependencies, "success");

        var lines = Lines("Could not resolve");
        // The lines were captured above; this extra half second gives a wrongly started fetch time
        // to show in the log, which the last check reads afresh.
        host.RunSeconds(0.5f);

        Assert.Equal(["Could not resolve all Firebase dependencies: " + status], lines);
        Assert.DoesNotContain(host.Log.Entries, static e => e.Message == "Fetching data...");
    }

    [Fact]
    public void A_second_component_removes_its_object_but_still_checks_and_fetches_once_more()
    {
        Start("available", "success");
        // Lets the first fetch end before the second component starts, so the two do not overlap.
        Lines("Remote data loaded");
        host.Build(() => new GameObject(host.Engine, "again").AddComponent<FirebaseRemote>());
        host.Tick();
        Assert.Null(GameObject.Find("again"));
        // Lines cannot be used here, because the first fetch has already logged the same text;
        // this waits for the second one by count.
        for (int i = 0; i < 2000 && host.Log.Entries.Count(static e => e.Message.StartsWith("Remote data loaded", StringComparison.Ordinal)) < 2; i++)
        {
            host.Tick();
            Thread.Sleep(1);
        }
        Assert.Equal(2, host.Log.Entries.Count(static e => e.Message == "Fetching data..."));
    }
}
