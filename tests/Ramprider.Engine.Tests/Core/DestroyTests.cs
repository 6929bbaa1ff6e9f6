/*
 * Checks when destroyed objects and components leave the engine and which messages they get on the
 * way. Probes write their messages to the shared journal, which a test clears when those from its
 * setup would be in the way. Destroy only marks its target: removal, OnDisable and OnDestroy wait
 * for the end of the frame, so a test has to tick the host before it looks. Disposing the host
 * sends the same two messages.
 */
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Tests.Fixtures;

namespace Ramprider.Engine.Tests.Core;

public class DestroyTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the journal starts empty.
    /// </summary>
    private readonly List<string> journal = new();

    [Fact]
    public void A_destroyed_object_finishes_its_frame_then_it_and_its_subtree_get_disable_and_destroy()
    {
        using var host = new HeadlessHost();
        GameObject root = null!;
        host.Build(() =>
        {
            root = new GameObject("Root");
            var killer = Probe.On(root, journal);
            var child = new GameObject("Child");
            child.Transform.SetParent(root.Transform);
            Probe.On(child, journal);
            // Called in the frame's first Update, yet the child's Update and both LateUpdates
            // still run. The teardown then goes from child to parent, with OnDisable before
            // OnDestroy on each.
            killer.OnUpdate = _ => GameObject.Destroy(root);
        });
        journal.Clear();

        host.Tick();

        Assert.Equal(
            ["Root.Start", "Child.Start", "Root.Update", "Child.Update", "Root.LateUpdate", "Child.LateUpdate",
             "Child.OnDisable", "Child.OnDestroy", "Root.OnDisable", "Root.OnDestroy"],
            journal.Take());
        Assert.True(root.IsDestroyed);
        Assert.Null(GameObject.Find("Child"));
        Assert.DoesNotContain(root, host.Engine.Objects);
        host.Run(2);
        // Take has emptied the journal, so this shows that two more frames send nothing.
        Assert.Empty(journal);
    }

    [Fact]
    public void Destroying_a_component_removes_only_that_component_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        GameObject obj = null!;
        Probe doomed = null!;
        host.Build(() =>
        {
            obj = new GameObject("Obj");
            doomed = Probe.On(obj, journal, "Doomed");
            Probe.On(obj, journal, "Kept");
        });
        journal.Clear();

        GameObject.Destroy(doomed);
        // Still there, since no frame has run; it was added first, so GetComponent finds it before
        // Kept.
        Assert.Same(doomed, obj.GetComponent<Probe>());
        host.Tick();

        Assert.Equal(["Doomed.OnDisable", "Doomed.OnDestroy"], journal.Only("OnDisable", "OnDestroy"));
        Assert.Equal("Kept", obj.GetComponent<Probe>()!.Label);
        Assert.False(obj.IsDestroyed);
        // An object can't lose its Transform alone, so this is refused at once instead of at the
        // end of the frame.
        Assert.Throws<InvalidOperationException>(() => GameObject.Destroy(obj.Transform));
    }

    [Fact]
    public void An_object_that_never_woke_is_destroyed_without_messages()
    {
        using var host = new HeadlessHost();
        GameObject sleeper = null!;
        host.Build(() =>
        {
            sleeper = new GameObject("Sleeper");
            // Made inactive before the probe is added, so the probe never wakes and gets no
            // OnDisable or OnDestroy either.
            sleeper.SetActive(false);
            Probe.On(sleeper, journal);
        });

        GameObject.Destroy(sleeper);
        host.Tick();

        Assert.Empty(journal);
        Assert.True(sleeper.IsDestroyed);
    }

    [Fact]
    public void Shutdown_sends_disable_and_destroy_to_everything_and_keeps_what_they_store()
    {
        using var folder = new TemporaryFolder();
        using (var host = new HeadlessHost(folder.Path))
        {
            host.Build(() =>
            {
                var probe = Probe.On(new GameObject("Saver"), journal);
                // Set during shutdown, so the host must save its prefs after sending OnDestroy, or
                // the reopened host wouldn't find the value.
                probe.OnDestroyed = _ => Ramprider.Engine.Storage.Prefs.SetInt("saved at quit", 1);
                GameObject.DontDestroyOnLoad(probe.GameObject);
            });
            host.Tick();
            journal.Clear();
        }
        Assert.Equal(["Saver.OnDisable", "Saver.OnDestroy"], journal);

        using var reopened = new HeadlessHost(folder.Path);
        Assert.Equal(1, reopened.Prefs.GetInt("saved at quit"));
    }
}
