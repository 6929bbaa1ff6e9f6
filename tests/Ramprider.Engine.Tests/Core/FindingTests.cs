/*
 * Checks object lookup in a headless engine: scene-wide searches by name, tag and type, component
 * searches up and down a hierarchy, and child lookup by index, name and path. Each test calls
 * Scene for the same small scene and gets back the host, which it must dispose, with the objects
 * it compares or toggles. The static searches take no host argument, so they run while that host
 * is alive.
 */
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Tests.Fixtures;

namespace Ramprider.Engine.Tests.Core;

public class FindingTests
{
    private sealed class Marker : Behaviour;

    /// <summary>
    /// Root "Player" (tag Player) > "Body" > "Head"; "Spare" (tag Player, inactive) with a Marker;
    /// "Finish" (tag Finish) with a disabled Marker, then an enabled one on "Goal".
    /// </summary>
    private static HeadlessHost Scene(out GameObject player, out GameObject head, out GameObject spare)
    {
        var host = new HeadlessHost();
        // Lambdas cannot capture out parameters, so the build fills these locals and they are
        // copied out afterwards.
        GameObject p = null!, h = null!, s = null!;
        host.Build(() =>
        {
            p = new GameObject("Player") { Tag = "Player" };
            var body = new GameObject("Body");
            body.Transform.SetParent(p.Transform);
            h = new GameObject("Head");
            h.Transform.SetParent(body.Transform);
            h.AddComponent<Probe>();

            s = new GameObject("Spare") { Tag = "Player" };
            s.AddComponent<Marker>();
            s.SetActive(false);

            var finish = new GameObject("Finish") { Tag = "Finish" };
            finish.AddComponent<Marker>().Enabled = false;
            new GameObject("Goal").AddComponent<Marker>();
        });
        player = p;
        head = h;
        spare = s;
        return host;
    }

    [Fact]
    public void Scene_wide_finds_see_only_active_objects_and_enabled_behaviours()
    {
        using var host = Scene(out var player, out _, out var spare);

        Assert.Same(player, GameObject.FindWithTag("Player"));
        Assert.Equal([player], GameObject.FindGameObjectsWithTag("Player"));
        Assert.Null(GameObject.Find("Spare"));
        Assert.Null(GameObject.FindWithTag("Nothing"));
        // Three Markers exist: on inactive Spare, disabled on Finish, and on Goal. Only the last
        // passes both filters.
        Assert.Equal("Goal", GameObject.FindObjectOfType<Marker>()!.Name);
        Assert.Single(GameObject.FindObjectsOfType<Marker>());

        // Swapping the active flags moves the tag match to Spare, and hides Head although only its
        // ancestor was switched off.
        player.SetActive(false);
        spare.SetActive(true);
        Assert.Same(spare, GameObject.FindWithTag("Player"));
        Assert.Null(GameObject.Find("Head"));
        Assert.Equal(GameObject.Untagged, GameObject.Find("Goal")!.Tag);
    }

    [Fact]
    public void Component_searches_walk_the_hierarchy_and_skip_inactive_parts_unless_asked()
    {
        using var host = Scene(out var player, out var head, out _);
        var body = player.Transform.GetChild(0).GameObject;

        Assert.Same(head.GetComponent<Probe>(), player.GetComponentInChildren<Probe>());
        Assert.Same(head.GetComponent<Probe>(), head.GetComponentInParent<Probe>());
        // The only Probe is below Body, where an upward search must not look.
        Assert.Null(body.GetComponentInParent<Probe>());
        // The search starts at the object itself, so it returns Head's own Transform, whose parent
        // is Body's.
        Assert.Same(body.Transform, head.GetComponentInParent<Transform>()!.Parent);

        body.SetActive(false);
        Assert.Null(player.GetComponentInChildren<Probe>());
        Assert.Same(head.GetComponent<Probe>(), player.GetComponentInChildren<Probe>(includeInactive: true));
        // Player, Body and Head make three; without the flag only Player is left.
        Assert.Equal(3, player.GetComponentsInChildren<Transform>(includeInactive: true).Count);
        Assert.Single(player.GetComponentsInChildren<Transform>());
    }

    [Fact]
    public void Children_are_found_by_index_name_and_path()
    {
        using var host = Scene(out var player, out var head, out _);

        Assert.Equal(1, player.Transform.ChildCount);
        Assert.Equal("Body", player.Transform.GetChild(0).GameObject.Name);
        // A bare name reaches a grandchild, while a path must run from parent to child.
        Assert.Same(head.Transform, player.Transform.Find("Head"));
        Assert.Same(head.Transform, player.Transform.Find("Body/Head"));
        Assert.Null(player.Transform.Find("Head/Body"));
        Assert.True(head.Transform.IsChildOf(player.Transform));
        Assert.Same(player.Transform, head.Transform.Root);
    }
}
