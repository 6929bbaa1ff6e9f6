/*
 * Checks that instantiating a prefab builds a fresh tree each time, places it by its local pose,
 * and wakes it before returning, even while the scene around it is still waking. Coin makes a
 * two-object prefab whose probes write to the journal, so hook order can be compared. Spawner gets
 * its prefab from a static field, which must be set before the build wakes it.
 */
using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Tests.Fixtures;

namespace Ramprider.Engine.Tests.Core;

public class PrefabTests
{
    private readonly List<string> journal = new();

    private Prefab Coin() => new("Coin", () =>
    {
        var coin = new GameObject("Coin") { Tag = "coin" };
        coin.Transform.LocalPosition = new Vector3(0, 1, 0);
        Probe.On(coin, journal);
        var sparkle = new GameObject("Sparkle");
        sparkle.Transform.SetParent(coin.Transform, false);
        Probe.On(sparkle, journal);
        return coin;
    });

    [Fact]
    public void Each_instance_is_a_fresh_tree_under_the_parent_keeping_its_local_pose_and_awake_on_return()
    {
        using var host = new HeadlessHost();
        GameObject track = null!;
        host.Build(() =>
        {
            track = new GameObject("Track");
            track.Transform.Position = new Vector3(10, 0, 0);
        });
        var prefab = Coin();

        var first = GameObject.Instantiate(prefab, track.Transform);
        Assert.Equal(["Coin.Awake", "Coin.OnEnable", "Sparkle.Awake", "Sparkle.OnEnable"], journal.Take());
        var second = GameObject.Instantiate(prefab);

        Assert.NotSame(first, second);
        Assert.NotSame(first.Transform.GetChild(0), second.Transform.GetChild(0));
        Assert.Same(track.Transform, first.Transform.Parent);
        // Local (0, 1, 0) under a parent at (10, 0, 0) gives (10, 1, 0); without a parent the
        // local pose is the world pose.
        Assert.Equal(new Vector3(10, 1, 0), first.Transform.Position);
        Assert.Equal(new Vector3(0, 1, 0), second.Transform.Position);
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("coin").Count);
    }

    [Fact]
    public void An_instance_made_while_a_scene_wakes_wakes_at_once_and_nothing_wakes_twice()
    {
        using var host = new HeadlessHost();
        var prefab = Coin();
        Spawner.Prefab = prefab;
        ActivationCounter counter = null!;
        host.Build(() =>
        {
            var spawner = new GameObject("Spawner");
            counter = spawner.AddComponent<ActivationCounter>();
            spawner.AddComponent<Spawner>();
            Probe.On(new GameObject("Later"), journal);
        });

        // Coin wakes inside Spawner's Awake, so its entries come before those of Later, which is
        // still waiting its turn.
        Assert.Equal(["Coin.Awake", "Coin.OnEnable", "Sparkle.Awake", "Sparkle.OnEnable", "Later.Awake", "Later.OnEnable"], journal);
        // The counter shares the spawner's object, so a nested wake that went over the outer scene
        // again would raise it to 2.
        Assert.Equal(1, counter.Activations);
    }

    private sealed class ActivationCounter : Component
    {
        public int Activations;

        internal override void Activate() => Activations++;
    }

    private sealed class Spawner : Behaviour
    {
        /// <summary>
        /// Each thread has its own value, so the field must be set on the thread that runs the
        /// build.
        /// </summary>
        [ThreadStatic] public static Prefab? Prefab;

        protected internal override void Awake() => GameObject.Instantiate(Prefab!);
    }
}
