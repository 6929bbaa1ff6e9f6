/*
 * Checks the order and number of lifecycle hook calls, using probes that append "Label.Hook"
 * entries to a journal. Tests build a scene in a headless host, change activation, enabling or
 * parenting, advance frames with Tick or Run, and compare the entries. Take empties the journal,
 * so the next comparison covers only later steps, while Only filters and leaves it as it is. The
 * last test runs one busy scene twice and compares the two logs.
 */
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Tests.Fixtures;

namespace Ramprider.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts with an empty
    /// journal.
    /// </summary>
    private readonly List<string> journal = new();

    [Fact]
    public void A_built_scene_wakes_in_creation_order_then_runs_each_phase_in_creation_order()
    {
        using var host = new HeadlessHost();
        host.Build(() =>
        {
            foreach (var name in new[] { "A", "B", "C" }) Probe.On(new GameObject(name), journal);
            Assert.Empty(journal);
        });
        // The Awake entries show that waking waited for the end of the build: a hook run inside
        // AddComponent would find Journal still null and leave no entry.
        Assert.Equal(["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "C.Awake", "C.OnEnable"], journal.Take());

        // A 0.02 s frame holds one fixed step, hence one FixedUpdate for each probe. All probes
        // finish a phase before the next phase begins.
        host.Tick(0.02f);

        Assert.Equal([
            "A.Start", "B.Start", "C.Start",
            "A.FixedUpdate", "B.FixedUpdate", "C.FixedUpdate",
            "A.Update", "B.Update", "C.Update",
            "A.LateUpdate", "B.LateUpdate", "C.LateUpdate"], journal.Take());

        host.Tick(0.02f);
        Assert.DoesNotContain(journal, e => e.EndsWith(".Start") || e.EndsWith(".Awake"));
    }

    [Fact]
    public void Phases_follow_creation_order_whatever_order_objects_are_activated_in()
    {
        using var host = new HeadlessHost();
        var objects = new Dictionary<string, GameObject>();
        host.Build(() =>
        {
            foreach (var name in new[] { "A", "B", "C" })
            {
                var obj = new GameObject(name);
                // Switched off before the probe is added, so the end of the build does not wake it
                // and its first OnEnable comes from SetActive below.
                obj.SetActive(false);
                Probe.On(obj, journal);
                objects[name] = obj;
            }
        });

        foreach (var name in new[] { "C", "A", "B" }) objects[name].SetActive(true);
        host.Tick();

        // OnEnable fires inside SetActive and so shows the activation order C, A, B; Start and
        // Update run from the frame and go back to creation order.
        Assert.Equal(["C.OnEnable", "A.OnEnable", "B.OnEnable"], journal.Only("OnEnable"));
        Assert.Equal(["A.Start", "B.Start", "C.Start"], journal.Only("Start"));
        Assert.Equal(["A.Update", "B.Update", "C.Update"], journal.Only("Update"));
    }

    [Fact]
    public void An_object_created_inactive_wakes_on_its_first_activation_and_only_then()
    {
        using var host = new HeadlessHost();
        GameObject obj = null!;
        host.Build(() =>
        {
            obj = new GameObject("Late");
            obj.SetActive(false);
            Probe.On(obj, journal);
        });
        host.Run(3);
        Assert.Empty(journal);

        obj.SetActive(true);
        Assert.Equal(["Late.Awake", "Late.OnEnable"], journal.Take());
        host.Tick();
        // FixedUpdate is left out because its count depends on the frame length.
        Assert.Equal(["Late.Start", "Late.Update", "Late.LateUpdate"], journal.Only("Start", "Update", "LateUpdate"));
    }

    [Fact]
    public void A_subtree_activated_twice_wakes_once_and_is_enabled_and_disabled_each_time()
    {
        using var host = new HeadlessHost();
        GameObject parent = null!, hiddenChild = null!;
        host.Build(() =>
        {
            parent = new GameObject("P");
            parent.SetActive(false);
            Probe.On(parent, journal);
            var child = new GameObject("C");
            child.Transform.SetParent(parent.Transform);
            Probe.On(child, journal);
            var grandchild = new GameObject("G");
            grandchild.Transform.SetParent(child.Transform);
            Probe.On(grandchild, journal);
            hiddenChild = new GameObject("H");
            hiddenChild.Transform.SetParent(parent.Transform);
            hiddenChild.SetActive(false);
            Probe.On(hiddenChild, journal);
        });
        Assert.Empty(journal);

        parent.SetActive(true);
        // The repeated call must add nothing, or the journal would hold a second set of OnEnable
        // entries.
        parent.SetActive(true);
        // Parents wake before their children, and each object gets Awake and OnEnable together. H
        // is missing because its own flag is off.
        Assert.Equal(["P.Awake", "P.OnEnable", "C.Awake", "C.OnEnable", "G.Awake", "G.OnEnable"], journal.Take());

        parent.SetActive(false);
        Assert.Equal(["P.OnDisable", "C.OnDisable", "G.OnDisable"], journal.Take());
        Assert.False(hiddenChild.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["P.OnEnable", "C.OnEnable", "G.OnEnable"], journal.Take());
        host.Tick();
        // No frame ran during the earlier activations, so Start is still owed, and comes once
        // despite two OnEnable calls.
        Assert.Equal(["P.Start", "C.Start", "G.Start"], journal.Only("Start"));
        Assert.DoesNotContain(journal, e => e.StartsWith("H."));
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_disables_it_and_back_enables_it()
    {
        using var host = new HeadlessHost();
        GameObject hidden = null!, mover = null!;
        host.Build(() =>
        {
            hidden = new GameObject("Hidden");
            hidden.SetActive(false);
            mover = new GameObject("M");
            Probe.On(mover, journal);
        });
        // Drops the Awake and OnEnable entries of the build, leaving only what reparenting causes.
        journal.Clear();

        // M's own active flag is never touched; its state in the hierarchy, and with it the hooks,
        // follows the parent.
        mover.Transform.SetParent(hidden.Transform);
        Assert.False(mover.ActiveInHierarchy);
        mover.Transform.SetParent(null);
        Assert.True(mover.ActiveInHierarchy);
        Assert.Equal(["M.OnDisable", "M.OnEnable"], journal.Take());
    }

    [Fact]
    public void A_disabled_behaviour_wakes_but_starts_only_when_enabled_and_starts_once()
    {
        using var host = new HeadlessHost();
        Probe probe = null!;
        host.Build(() =>
        {
            probe = Probe.On(new GameObject("D"), journal);
            // Cleared inside the build, before the probe wakes, so waking brings no OnEnable.
            probe.Enabled = false;
        });
        host.Run(2);
        // Awake needs only an active object; OnEnable, Start and the frame hooks wait for Enabled.
        Assert.Equal(["D.Awake"], journal.Take());
        Assert.False(probe.IsActiveAndEnabled);

        probe.Enabled = true;
        host.Tick();
        // Toggling between frames gives one OnDisable and one OnEnable, but must not bring a
        // second Start.
        probe.Enabled = false;
        probe.Enabled = true;
        host.Tick();

        Assert.Equal(
            ["D.OnEnable", "D.Start", "D.Update", "D.LateUpdate", "D.OnDisable", "D.OnEnable", "D.Update", "D.LateUpdate"],
            journal.Only("OnEnable", "Start", "Update", "LateUpdate", "OnDisable"));
        Assert.Equal(1, probe.StartCount);
    }

    [Fact]
    public void A_component_added_outside_a_build_wakes_at_once_and_starts_before_its_first_update()
    {
        using var host = new HeadlessHost();
        Probe added = null!;
        host.Build(() =>
        {
            var spawner = Probe.On(new GameObject("Spawner"), journal);
            spawner.OnUpdate = self =>
            {
                // The spawner updates every frame; this guard keeps it to a single new object.
                if (added is not null) return;
                added = new GameObject("New").AddComponent<Probe>();
                // Awake has already run inside AddComponent, before Journal is set, so the counter
                // has to prove it.
                Assert.Equal(1, added.AwakeCount);
                added.Journal = journal;
                added.Label = "New";
            };
        });
        host.Run(2);

        var hooks = journal.Where(e => e.StartsWith("New.")).ToArray();
        // Awake and OnEnable came before the journal was attached, so Start is the first entry
        // that can appear.
        Assert.Equal("New.Start", hooks[0]);
        Assert.Equal(1, added.StartCount);
        Assert.Contains("New.Update", hooks);
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_with_its_component_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        Probe after = null!;
        host.Build(() =>
        {
            var failing = Probe.On(new GameObject("Failing"), journal);
            // Failing is created first, so in each frame its exception comes before After's Update
            // and would stop it if it escaped.
            failing.OnUpdate = _ => throw new InvalidOperationException("boom");
            after = Probe.On(new GameObject("After"), journal);
        });
        host.Run(2);

        Assert.Equal(2, after.UpdateCount);
        // One error for each frame: the failing component is not switched off by its first
        // exception.
        Assert.Equal(2, host.Log.Errors.Count);
        Assert.True(host.Log.ContainsFragment("InvalidOperationException in Failing (Probe).Update: boom", LogLevel.Error));
    }

    [Fact]
    public void Frame_systems_advance_after_LateUpdate_by_the_scaled_delta_and_a_failing_one_is_logged()
    {
        using var host = new HeadlessHost();
        host.Build(() => Probe.On(new GameObject("P"), journal));
        // Added first, so the later system's entry shows that a failure does not stop the systems
        // behind it.
        host.Engine.AddFrameSystem(new FailingSystem());
        host.Engine.AddFrameSystem(new JournalSystem(journal));
        Ramprider.Engine.Timing.Time.TimeScale = 0.5f;

        host.Tick(0.1f);

        // A 0.1 s frame at time scale 0.5 passes 0.05 to the systems.
        Assert.Equal(["P.LateUpdate", "system 0.05"], journal.Skip(journal.Count - 2));
        Assert.True(host.Log.ContainsFragment("InvalidOperationException in FailingSystem: stuck"));
    }

    private sealed class JournalSystem(List<string> journal) : IFrameSystem
    {
        /// <summary>
        /// The invariant culture keeps the decimal point, so the entry reads the same on a machine
        /// set to decimal commas.
        /// </summary>
        public void Advance(float deltaTime) => journal.Add(FormattableString.Invariant($"system {deltaTime:0.00}"));
    }

    private sealed class FailingSystem : IFrameSystem
    {
        public void Advance(float deltaTime) => throw new InvalidOperationException("stuck");
    }

    [Fact]
    public void Two_runs_of_the_same_scene_produce_the_same_journal()
    {
        // Each call has its own host and log, so the lists are compared entry by entry; a
        // difference means order or state depends on something outside the scene.
        Assert.Equal(RunBusyScene(), RunBusyScene());
    }

    /// <summary>Objects spawning, destroying and toggling one another for a while.</summary>
    private static List<string> RunBusyScene()
    {
        var log = new List<string>();
        using var host = new HeadlessHost();
        host.Build(() =>
        {
            for (int i = 0; i < 5; i++)
            {
                var probe = Probe.On(new GameObject($"O{i}"), log);
                // A for loop shares one i among its closures, so each needs its own copy.
                int index = i;
                probe.OnUpdate = self =>
                {
                    int frame = Ramprider.Engine.Timing.Time.FrameCount;
                    if ((frame + index) % 3 == 0) Probe.On(new GameObject($"S{index}-{frame}"), log);
                    // The target exists only when frame + index is a multiple of both 3 and 4. For
                    // index 0, frame 12 removes S0-9, while frame 4 looks for S0-1, which was
                    // never made, and passes null.
                    if ((frame + index) % 4 == 0) GameObject.Destroy(GameObject.Find($"S{index}-{frame - 3}"));
                    if ((frame + index) % 5 == 0) self.Enabled = false;
                };
            }
        });
        for (int frame = 0; frame < 30; frame++)
        {
            // Shorter than the 0.02 s fixed step, so some frames hold a step and others none.
            host.Tick(0.013f);
            // Undoes the disabling done in Update, so the probes go on acting and OnEnable is
            // exercised again.
            foreach (var o in host.Engine.Objects)
                if (o.GetComponent<Probe>() is { } p) p.Enabled = true;
        }
        // Adds the surviving objects and their state, so the comparison covers the outcome as well
        // as the hooks.
        foreach (var p in host.Engine.Objects) log.Add($"{p.Name}:{p.ActiveInHierarchy}");
        return log;
    }
}
