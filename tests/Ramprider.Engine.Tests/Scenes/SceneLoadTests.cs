/*
 * Checks when scene loads happen, what survives them and how bad requests are handled. The
 * constructor prepares two scenes, "boot" and "menu", whose Probe components write their lifecycle
 * calls as "Name.Event" into one shared journal. A test enters scene 0, asks for a load through
 * the static SceneManager, ticks the host and then reads the journal, the active scene and the
 * log. A request does nothing visible until a frame is run, so a tick must come between asking and
 * checking.
 */
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Scenes;
using Ramprider.Engine.Tests.Fixtures;

namespace Ramprider.Engine.Tests.Scenes;

public class SceneLoadTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so journal and host start fresh
    /// every time.
    /// </summary>
    private readonly List<string> journal = new();
    private readonly HeadlessHost host;

    public SceneLoadTests()
    {
        host = new HeadlessHost().WithScenes(
            new SceneDefinition("boot", _ =>
            {
                Probe.On(new GameObject("Old"), journal);
                var keeper = new GameObject("Keeper");
                Probe.On(keeper, journal);
                var kept = new GameObject("KeptChild");
                kept.Transform.SetParent(keeper.Transform);
                Probe.On(kept, journal);
                // Marks the child, not its root; the first test expects Keeper to go on updating
                // as well, so the whole tree is kept.
                GameObject.DontDestroyOnLoad(kept);
            }),
            new SceneDefinition("menu", _ => Probe.On(new GameObject("New"), journal)));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_old_objects_leave_before_new_ones_wake_and_kept_ones_stay()
    {
        host.EnterScene(0);
        // Gets the first frame's calls out of the way, so that the journal, once cleared, records
        // one ordinary frame.
        host.Tick();
        // Asks for the load in the middle of Update; the remaining objects must still get their
        // Update and LateUpdate before Old is torn down.
        GameObject.Find("Old")!.GetComponent<Probe>()!.OnUpdate = _ => SceneManager.LoadScene(1);
        journal.Clear();

        host.Tick();

        Assert.Equal(
            ["Old.Update", "Keeper.Update", "KeptChild.Update",
             "Old.LateUpdate", "Keeper.LateUpdate", "KeptChild.LateUpdate",
             "Old.OnDisable", "Old.OnDestroy", "New.Awake", "New.OnEnable"],
            journal.Take().Where(e => !e.EndsWith(".FixedUpdate")));
        Assert.Equal(new Scene(1, "menu"), SceneManager.GetActiveScene());
        Assert.Equal(2, SceneManager.SceneCountInBuildSettings);
        Assert.Null(GameObject.Find("Old"));
        Assert.NotNull(GameObject.Find("KeptChild"));

        host.Tick();
        // New wakes at the end of the loading frame, but its Start waits for this one and comes
        // before any Update. The kept objects update first, being older.
        Assert.Equal(["New.Start", "Keeper.Update", "KeptChild.Update", "New.Update"], journal.Only("Start", "Update"));
    }

    [Fact]
    public void Every_load_counts_a_reload_of_the_same_scene_included_and_a_request_counts_only_once_it_is_done()
    {
        var scenes = host.Engine.Scenes;
        host.EnterScene(0);
        host.Tick();
        Assert.Equal(1, scenes.LoadCount);

        SceneManager.LoadScene(0);
        // The request alone leaves the count unchanged; it rises after the tick that carries it
        // out.
        Assert.Equal(1, scenes.LoadCount);
        host.Tick();
        Assert.Equal(2, scenes.LoadCount);

        SceneManager.LoadScene(1);
        host.Tick();
        // A further frame must not repeat the load, so the count rises from 2 to 3 and no further.
        host.Tick();
        Assert.Equal(3, scenes.LoadCount);
    }

    [Fact]
    public void Class_wide_fields_keep_their_values_across_reloads()
    {
        // The field is static and outlives hosts and scenes, so it is reset here to keep earlier
        // runs out of the count.
        Counter.Awakes = 0;
        var counting = new HeadlessHost().WithScenes(new SceneDefinition("counted", _ => new GameObject("C").AddComponent<Counter>()));
        using (counting)
        {
            counting.EnterScene(0);
            counting.EnterScene(0);
            counting.EnterScene(0);
        }
        // One Awake per entry into the scene; had a load reset static fields, this would be 1.
        Assert.Equal(3, Counter.Awakes);
    }

    private sealed class Counter : Behaviour
    {
        public static int Awakes;

        protected internal override void Awake() => Awakes++;
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(99)]
    public void An_index_outside_the_build_list_logs_an_error_and_loads_nothing(int index)
    {
        host.EnterScene(0);
        journal.Clear();

        SceneManager.LoadScene(index);
        // The background form reports a bad index by returning null, so callers have no operation
        // to wait on.
        Assert.Null(SceneManager.LoadSceneAsync(index));
        host.Run(5);

        host.Log.AssertLogged($"Scene index {index} is outside the build list (0..1); nothing is loaded.", LogLevel.Error);
        Assert.Equal(0, SceneManager.GetActiveScene().BuildIndex);
        Assert.NotNull(GameObject.Find("Old"));
        Assert.Empty(journal.Only("OnDestroy", "Awake"));
    }

    [Fact]
    public void A_background_load_reports_progress_and_replaces_the_scene_only_when_done()
    {
        host.EnterScene(0);
        var load = SceneManager.LoadSceneAsync("menu")!;
        var progress = new List<float>();

        while (!load.IsDone)
        {
            // Checked before each tick, so the old scene must stay whole for as long as the load
            // is unfinished.
            Assert.NotNull(GameObject.Find("Old"));
            host.Tick();
            progress.Add(load.Progress);
            // Turns a load that never completes into a failure instead of an endless loop.
            Assert.True(progress.Count < 20, "The load never finished.");
        }

        // Equal to its own sorted copy means that progress never went backwards, though it may
        // stand still.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.True(progress.Count > 1);
        Assert.Equal(1f, progress[^1]);
        Assert.Equal(1, load.BuildIndex);
        Assert.Equal(1, SceneManager.GetActiveScene().BuildIndex);
        Assert.Null(GameObject.Find("Old"));
        Assert.NotNull(GameObject.Find("New"));
    }

    [Fact]
    public void Scenes_load_by_name_and_an_unknown_name_is_an_error()
    {
        host.EnterScene(0);
        SceneManager.LoadScene("menu");
        host.Tick();
        Assert.Equal("menu", SceneManager.GetActiveScene().Name);

        SceneManager.LoadScene("nowhere");
        host.Tick();
        host.Log.AssertLogged("Scene 'nowhere' is not in the build list.", LogLevel.Error);
        // The failed request leaves the current scene in place.
        Assert.Equal("menu", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void A_scene_builder_that_fails_is_logged_and_what_it_built_so_far_still_runs()
    {
        using var broken = new HeadlessHost().WithScenes(new SceneDefinition("broken", _ =>
        {
            Probe.On(new GameObject("Built"), journal);
            // Thrown after one object was made, so the test can tell a half-built scene from one
            // that was discarded.
            throw new InvalidOperationException("missing course file");
        }));

        broken.EnterScene(0);
        broken.Tick();

        Assert.True(broken.Log.ContainsFragment("InvalidOperationException in building scene 0 'broken': missing course file", LogLevel.Error));
        Assert.Contains("Built.Update", journal);
    }
}
