/*
 * Exercises small scenery components one at a time on a headless host, without the real menu
 * scenes. A test spawns a component, sets its public fields, advances simulated time in short
 * frames and compares the result with a value worked out from speed and elapsed time. Frames are
 * discrete, so the timed motions are compared within a tolerance. Several tests make the host's
 * engine current before they use static members such as RenderSettings and Time.
 */
using System.Numerics;
using Ramprider.Engine.Audio;
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.Timing;
using Ramprider.Game.front_end;
using Ramprider.Game.front_end.scenery;
using Ramprider.Game.game_state;
using Xunit;

namespace Ramprider.Game.Tests.FrontEnd;

/// <summary>The small scenery components on fixtures of their own.</summary>
public sealed class SceneryTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Game statics outlive a host, so they are reset as well, or values set by one case would leak
    /// into the next.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        GameStatics.ResetAll();
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(1.5f, 1f)]
    [InlineData(2f, 0f)]
    [InlineData(2.5f, 1f)]
    public void A_bobbing_object_goes_there_and_back(float seconds, float height)
    {
        // With a difference of 2 and a speed of 1 the object takes one second out and one second
        // back. At 2.5 seconds it is half a second into its second round, so it stands at 1 again.
        var bob = host.Spawn<positionobj>("bob");
        bob.whichAxis = positionobj.axis.Y;
        bob.difference = 2f;
        bob.speed = 1f;
        host.Tick(0f);
        host.RunSeconds(seconds, 0.05f);
        Assert.Equal(height, bob.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void The_sky_turns_by_its_speed_per_second_of_game_time()
    {
        host.Engine.MakeCurrent();
        RenderSettings.Skybox = new Material("sky");
        host.Spawn<SkyRotator>("sky").speed = 2f;
        host.RunSeconds(3f, 0.05f);
        // Three seconds at 2 per second make 6. One frame of 0.05 seconds adds 0.1, so the
        // tolerance allows for a single frame more or less.
        Assert.Equal(6f, RenderSettings.Skybox.GetFloat(SkyRotator.RotationProperty), 0.15f);
    }

    [Theory]
    [InlineData(1, 1, 1f, false, false)]
    [InlineData(1, 1, 0f, true, true)]
    [InlineData(1, 0, 1f, false, true)]
    [InlineData(0, 1, 1f, true, false)]
    [InlineData(0, 0, 1f, true, true)]
    public void The_audio_switch_mutes_by_its_keys_and_silences_a_paused_game(int music, int sound, float timeScale, bool musicMuted, bool othersMuted)
    {
        host.Prefs.SetInt(PrefKeys.IsMusicAuio, music);
        host.Prefs.SetInt(PrefKeys.IsSoundAuio, sound);
        var controller = host.Spawn<AudioController>("audio");
        controller.BackGroundMusic = host.Spawn<AudioSource>("music");
        // This source is never handed to the controller, yet it must follow the sound key, so the
        // controller has to find it by itself. A time scale of 0 mutes both sources even with both
        // keys at 1.
        var effect = host.Spawn<AudioSource>("effect");
        host.Engine.MakeCurrent();
        Time.TimeScale = timeScale;
        host.Tick();
        Assert.Equal(musicMuted, controller.BackGroundMusic.Mute);
        Assert.Equal(othersMuted, effect.Mute);
    }

    [Fact]
    public void The_indicator_fills_one_element_every_half_second_and_starts_again_at_two()
    {
        var indicator = host.Spawn<loading>("indicator");
        var dots = Enumerable.Range(0, 4).Select(i =>
        {
            GameObject dot = null!;
            host.Build(() => dot = new GameObject(host.Engine, "dot " + i));
            dot.SetActive(false);
            return dot;
        }).ToArray();
        indicator.sprite = dots;
        int Shown() => dots.Count(d => d.ActiveSelf);

        var seen = new List<int>();
        // The short first frame lights one dot and moves the samples just past the half-second
        // marks: they fall at about 0.01, 0.51, 1.01, 1.51 and 2.01 seconds. The last one comes
        // after the wrap from four dots back to one.
        host.Tick(0.01f);
        for (int step = 0; step < 5; step++)
        {
            seen.Add(Shown());
            host.RunSeconds(0.5f, 0.05f);
        }
        Assert.Equal([1, 2, 3, 4, 1], seen);
    }

    [Fact]
    public void The_menu_loader_moves_on_to_scene_1_ten_seconds_after_its_scene_starts()
    {
        // The position in this list is the build index, so the empty second scene is the scene 1
        // that the loader must reach. The waits end at 9.9 and 10.1 seconds, on either side of the
        // ten.
        host.WithScenes(new("first", _ => new GameObject("loader").AddComponent<LoadMainMenu>()), new("menu", _ => { }));
        host.EnterScene(0);
        host.RunSeconds(9.9f, 0.05f);
        Assert.Equal(0, host.Scenes.ActiveScene.BuildIndex);
        host.RunSeconds(0.2f, 0.05f);
        Assert.Equal(1, host.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void A_click_on_an_object_is_logged_with_the_object()
    {
        host.Engine.MakeCurrent();
        host.Build(() =>
        {
            var eye = new GameObject(host.Engine, "Main Camera") { Tag = Camera.MainCameraTag };
            eye.Transform.Position = new Vector3(0f, 0f, -5f);
            eye.AddComponent<Camera>();
            new GameObject(host.Engine, "crate").AddComponent<Ramprider.Engine.Physics.BoxCollider>();
        });
        host.Spawn<objectclick>("clicks");
        // The crate sits at the origin, five units in front of the camera, and this pointer
        // position falls on it. The tick lets the move take effect before the click.
        host.Input.MovePointer(new Vector2(640f, 360f));
        host.Tick();
        host.Input.Click();
        host.Tick();
        // The text is matched exactly as the component writes it, including its spelling and the
        // missing space before the object's name.
        host.Log.AssertLogged("click on bojectcrate");
    }

    [Theory]
    [InlineData(640f, 360f, 30f)]
    [InlineData(40f, 40f, 0f)]
    public void A_globe_turns_with_a_drag_that_starts_on_it(float pressX, float pressY, float turned)
    {
        host.Engine.MakeCurrent();
        host.Build(() =>
        {
            var eye = new GameObject(host.Engine, "Main Camera") { Tag = Camera.MainCameraTag };
            eye.Transform.Position = new Vector3(0f, 0f, -5f);
            eye.AddComponent<Camera>();
        });
        var spinner = host.Spawn<globe>("globe");
        host.Build(() => spinner.GameObject.AddComponent<Ramprider.Engine.Physics.SphereCollider>().Radius = 1f);
        spinner.rotationSpeed = 10f;
        host.Tick();

        // The pointer is placed and a frame passes before the button goes down, so this jump does
        // not count as part of the drag. The second case presses beside the globe and must leave
        // it still.
        host.Input.MovePointer(new Vector2(pressX, pressY));
        host.Tick();
        host.Input.HoldMouse();
        host.Tick();
        host.Input.MovePointerBy(new Vector2(30f, 0f));
        host.Tick();
        host.Input.ReleaseMouse();
        host.Tick();

        // "Mouse X" reads a tenth of the pixels moved; the globe turns about the downward axis.
        float yaw = spinner.Transform.EulerAngles.Y;
        // Thirty pixels read as 3, and times the rotation speed of 10 that gives 30 degrees. A
        // turn about the downward axis shows as a yaw of 330, which is folded back to 30; the fold
        // also means that the direction is not checked.
        Assert.Equal(turned, yaw > 180f ? 360f - yaw : yaw, 0.5f);
    }

    [Fact]
    public void The_snow_look_paints_the_shared_road_and_shows_the_snow()
    {
        var look = host.Spawn<um_EnvirementManager>("look");
        look.Road = new Material("road");
        look.RoadSides = new Material("sides");
        look.SnowRoadTexture = Textures.Solid(Engine.Maths.Color.White, name: "snow road");
        look.SnowTexture = Textures.Solid(Engine.Maths.Color.White, name: "snow");
        look.SnowFall = new GameObject(host.Engine, "snow fall");
        look.SnowEnvirementEelemets = new GameObject(host.Engine, "snow props");
        look.ForestEnvirementElements = new GameObject(host.Engine, "forest props");
        // The fields are all filled before the one tick, so the whole look has to be applied
        // within that frame.
        look.EnvirementName = um_EnvirementManager.um_EName.Snow;
        host.Tick();
        Assert.Same(look.SnowRoadTexture, look.Road.MainTexture);
        Assert.Equal(um_EnvirementManager.SnowRoadColor, look.Road.Color);
        Assert.True(look.SnowFall.ActiveSelf);
        Assert.False(look.ForestEnvirementElements.ActiveSelf);
    }
}
