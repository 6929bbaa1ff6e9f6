/*
 * Checks that the engine's registries (renderers, cameras, canvases, audio sources, animators)
 * hold the components that are enabled and active, and that bounds, main light and skybox reflect
 * the current scene state. Objects are built directly, through Build or Spawn, or by scene
 * definitions; the tests then toggle, destroy or replace them and read the registries from
 * host.Engine. Each test has its own host, so its registries start empty.
 */
using System.Numerics;
using Ramprider.Engine.Animation;
using Ramprider.Engine.Audio;
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.Scenes;
using Ramprider.Engine.UI;

namespace Ramprider.Engine.Tests.Rendering;

public class RenderWorldTests
{
    [Fact]
    public void Renderers_are_listed_exactly_while_enabled_and_active()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject(host.Engine, "Course");
        var renderer = new GameObject(host.Engine, "Ramp").AddComponent<MeshRenderer>();
        renderer.Transform.SetParent(parent.Transform);
        // Fetched once and read again after each change, so the test also requires the list to be
        // live and not a snapshot.
        var list = host.Engine.Graphics.Renderers;
        Assert.Equal([renderer], list);

        renderer.Enabled = false;
        Assert.Empty(list);
        renderer.Enabled = true;
        // The renderer itself stays enabled here; an inactive parent alone must take it off the
        // list, and showing the parent must put it back.
        parent.SetActive(false);
        Assert.Empty(list);
        parent.SetActive(true);
        Assert.Equal([renderer], list);

        GameObject.Destroy(parent);
        // Destroying the parent takes the child renderer with it; the list is checked only after a
        // frame has run.
        host.Tick();
        Assert.Empty(list);
    }

    [Fact]
    public void Objects_built_inactive_are_listed_when_first_shown()
    {
        using var host = new HeadlessHost();
        MeshRenderer skin = null!;
        host.Build(() =>
        {
            var rider = new GameObject(host.Engine, "Rider");
            // Hidden before the component is added, so the renderer has never been active when the
            // list is first read.
            rider.SetActive(false);
            skin = rider.AddComponent<SkinnedMeshRenderer>();
        });
        Assert.Empty(host.Engine.Graphics.Renderers);

        skin.GameObject.SetActive(true);

        Assert.Equal([skin], host.Engine.Graphics.Renderers);
    }

    [Fact]
    public void Loading_another_scene_empties_every_registry_but_keeps_what_was_kept()
    {
        using var host = new HeadlessHost();
        host.WithScenes(
            new SceneDefinition("Course", engine =>
            {
                new GameObject(engine, "Ramp").AddComponent<MeshRenderer>();
                new GameObject(engine, "Camera").AddComponent<Camera>();
                new GameObject(engine, "Canvas").AddComponent<Canvas>();
                new GameObject(engine, "Music").AddComponent<AudioSource>();
                new GameObject(engine, "Lift").AddComponent<Animator>();
                var kept = new GameObject(engine, "Adverts");
                kept.AddComponent<Canvas>();
                // Of the objects in this scene only this one is marked to survive, so its canvas
                // must be the one left after the next load.
                GameObject.DontDestroyOnLoad(kept);
            }),
            new SceneDefinition("Empty", _ => { }));
        host.EnterScene(0);
        var world = host.Engine;
        Assert.Single(world.Graphics.Renderers);
        // The scene's own canvas and the kept one; without this count, the empty registries below
        // could mean that nothing was ever listed.
        Assert.Equal(2, world.UI.Canvases.Count);

        host.EnterScene(1);

        Assert.Empty(world.Graphics.Renderers);
        Assert.Empty(world.Graphics.Cameras);
        Assert.Empty(world.Audio.Sources);
        Assert.Empty(world.Animation.Animators);
        Assert.Equal("Adverts", Assert.Single(world.UI.Canvases).Name);
    }

    [Fact]
    public void World_bounds_follow_the_transform()
    {
        using var host = new HeadlessHost();
        var renderer = host.Spawn<MeshRenderer>("Crate");
        renderer.Mesh = Meshes.Box(new Vector3(2f, 1f, 1f));
        renderer.Transform.Position = new Vector3(10f, 0f, 0f);
        renderer.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        // Half sizes (1, 0.5, 0.5) scaled by 2 become (2, 1, 1), and the quarter turn about Z
        // swaps X and Y, giving 1 along X and 2 along Y. Bounds that ignored rotation would report
        // them the other way round.
        renderer.Transform.LocalScale = new Vector3(2f, 2f, 2f);

        var bounds = renderer.WorldBounds;

        Assert.Equal(10f, bounds.Center.X, 4);
        Assert.Equal(1f, bounds.Extents.X, 4);
        Assert.Equal(2f, bounds.Extents.Y, 4);
    }

    [Fact]
    public void The_first_enabled_light_lights_the_scene_and_the_sky_is_the_scene_s_setting()
    {
        using var host = new HeadlessHost();
        var sun = host.Spawn<Light>("Sun");
        // Turning 90 degrees about X points the light straight down, hence a direction Y of -1.
        sun.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var sky = Material.Sky(Maths.Color.Blue, Maths.Color.White, Maths.Color.Gray);

        // Set through the static RenderSettings and read back from this host's graphics
        // environment, which must be the same material instance.
        RenderSettings.Skybox = sky;

        Assert.Same(sun, host.Engine.Graphics.MainLight);
        Assert.Equal(-1f, sun.Direction.Y, 4);
        Assert.Same(sky, host.Engine.Graphics.Environment.Skybox);
    }
}
