/*
 * Checks the headless host on which the engine's tests run without a window. The tests drive it by
 * frame count, by seconds or until a condition holds, then read the static Time to see how far the
 * clock went. The others cover what disposal does to the data folder and how two live hosts keep
 * their objects apart.
 */
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Timing;
using Ramprider.Engine.Tests.Fixtures;

namespace Ramprider.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    [Fact]
    public void Run_and_RunSeconds_tick_frames_of_the_given_length()
    {
        using var host = new HeadlessHost();
        host.Run(10, 0.05f);
        Assert.Equal(10, Time.FrameCount);
        Assert.Equal(0.5f, Time.GameTime, 4);

        host.RunSeconds(1f, 0.1f);
        Assert.Equal(20, Time.FrameCount);
        // 0.25 s does not divide evenly by 0.1 s, so the count rounds up to 3 frames.
        host.RunSeconds(0.25f, 0.1f);
        Assert.Equal(23, Time.FrameCount);
    }

    [Fact]
    public void RunUntil_returns_the_time_taken_and_fails_clearly_when_the_condition_never_holds()
    {
        using var host = new HeadlessHost();
        Assert.Equal(0f, host.RunUntil(() => true, 1f));
        // The threshold sits just under 0.5, so that float rounding in the summed frame times
        // cannot cost a sixth frame.
        Assert.Equal(0.5f, host.RunUntil(() => Time.GameTime >= 0.49f, 2f, 0.1f), 4);

        var timeout = Assert.Throws<TimeoutException>(() => host.RunUntil(() => false, 0.5f, 0.1f));
        Assert.Contains("0.5 s", timeout.Message);
        // The wait that succeeded took 5 frames and the failed one 5 more; the condition that held
        // at once took none.
        Assert.Equal(10, Time.FrameCount);
    }

    [Fact]
    public void Disposing_writes_the_settings_and_removes_only_a_folder_the_host_made()
    {
        var own = new HeadlessHost();
        string ownFolder = own.DataFolder;
        Assert.True(Directory.Exists(ownFolder));
        own.Dispose();
        Assert.False(Directory.Exists(ownFolder));

        using var given = new TemporaryFolder();
        // The inner using ends here, so the settings are on disk before the next host reads them.
        using (var host = new HeadlessHost(given.Path)) host.Prefs.SetString("kept", "yes");
        Assert.True(Directory.Exists(given.Path));
        using var again = new HeadlessHost(given.Path);
        Assert.Equal("yes", again.Prefs.GetString("kept"));
    }

    [Fact]
    public void Two_hosts_on_one_thread_each_build_into_their_own_engine()
    {
        using var first = new HeadlessHost();
        using var second = new HeadlessHost();
        var journal = new List<string>();

        first.Build(() => Probe.On(new GameObject("InFirst"), journal));
        second.Build(() => Probe.On(new GameObject("InSecond"), journal));
        // The host created last is not the one ticked, which shows that Tick works on its own
        // engine.
        first.Tick();

        Assert.Equal(["InFirst"], first.Engine.Objects.Select(o => o.Name));
        Assert.Equal(["InSecond"], second.Engine.Objects.Select(o => o.Name));
        Assert.Contains("InFirst.Update", journal);
        Assert.DoesNotContain("InSecond.Update", journal);
    }
}
