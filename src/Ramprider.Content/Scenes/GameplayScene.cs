/*
 * Assembles a riding session in code: Build creates a GameManager and fills its public fields with
 * objects made by the private helpers. Control enters through Definition, whose callback runs
 * Build with the captured content. Order matters inside Build: the main camera must exist before
 * the flip particles are parented to it, and the bikes and the canvas before WirePickups joins
 * them. The bikes, the bike camera and the completion sound are left inactive, to be switched on
 * during play.
 */
using System.Numerics;
using Ramprider.Content.Assets;
using Ramprider.Content.UI;
using Ramprider.Engine.Audio;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.Scenes;
using Ramprider.Game.bike;
using Ramprider.Game.bike.hazards;
using Ramprider.Game.level_play;

namespace Ramprider.Content.Scenes;

/// <summary>
/// The gameplay scene (build index 2): the controller with its panels, the course parent, the bikes, the
/// follow camera, the light and the effects the bike and the rider's contacts look up by name or tag.
/// </summary>
public static class GameplayScene
{
    public const int BuildIndex = 2;
    public const string Name = "Gameplay";

    /// <summary>Where the main camera starts: beside the course, looking along +z at the start line.</summary>
    public static readonly Vector3 CameraStart = new(0f, 2f, -6f);

    /// <summary>
    /// Build runs inside the callback, so making the definition creates no objects; each run of the
    /// callback builds a fresh set from the same content.
    /// </summary>
    public static SceneDefinition Definition(GameplayContent content) => new(Name, _ => Build(content));

    public static void Build(GameplayContent content)
    {
        var managerObject = new GameObject("GameManager");
        var manager = managerObject.AddComponent<GameManager>();
        managerObject.AddComponent<AutoPause>();

        manager.LevelsData = new GameObject("LevelsData").Transform;
        manager.levelsData = content.Courses;
        manager.PlayerCars = BuildBikes(content);
        manager.MainCamera = BuildMainCamera();
        manager.bikecamera = BuildBikeCamera();
        BuildLight();
        manager.SkySeries = Skies.CreateSeries();

        manager.GamePLayMusic = AddSource(managerObject, "gameplay music", GameplayMusic.Clip, loop: true);
        // AddSource sets no bus, so the flip and coin sounds keep the one a new AudioSource starts
        // with.
        manager.GamePLayMusic.Bus = AudioBus.Music;
        manager.backflipfrontflipsound = AddSource(managerObject, "flip sound", Sounds.Flip);

        BuildFlipParticles(manager.MainCamera.Transform);
        SnowLook.AddIfCanada(manager.MainCamera.Transform);
        BuildCompletionSound();

        if (content.Autoplay) new GameObject("scripted rider").AddComponent<ScriptedRider>();

        var canvas = GameplayCanvas.Build(manager);
        WirePickups(manager, canvas, AddSource(managerObject, "coin sound", Sounds.Coin));
    }

    /// <summary>
    /// Bikes are parented in index order, so GetChild(i) on the result is bike i. A BikeCount of
    /// zero gives an empty parent, and WirePickups then has nothing to visit.
    /// </summary>
    private static Transform BuildBikes(GameplayContent content)
    {
        var cars = new GameObject("PlayerCars").Transform;
        for (int i = 0; i < content.BikeCount; i++)
        {
            var bike = content.CreateBike(i);
            bike.Transform.SetParent(cars, false);
            bike.SetActive(false);
        }
        return cars;
    }

    private static GameObject BuildMainCamera()
    {
        var obj = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = CameraStart;
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        // This turns off the Camera component alone; the object stays active, and with it the
        // follow script and the audio listener.
        camera.Enabled = false;
        obj.AddComponent<SmoothFollow>();
        obj.AddComponent<AudioListener>();
        // Moved in the physics step, so it is drawn between its step poses like the bodies it follows.
        obj.AddComponent<InterpolatedMotion>();
        return obj;
    }

    private static GameObject BuildBikeCamera()
    {
        var obj = new GameObject("bikecamera");
        obj.AddComponent<Camera>().FieldOfView = 60f;
        obj.SetActive(false);
        return obj;
    }

    private static void BuildLight()
    {
        var obj = new GameObject("Directional Light");
        obj.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        var light = obj.AddComponent<Light>();
        light.Color = new Color(1f, 0.97f, 0.9f);
        light.Intensity = 1.1f;
        // Ambient light and fog are static render settings, not properties of the light object, so
        // switching that object off does not undo them.
        RenderSettings.AmbientLight = new Color(0.42f, 0.45f, 0.52f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.72f, 0.84f, 0.95f);
    }

    // One burst per flip, emitted in front of the camera, which is where the bike is.
    private static void BuildFlipParticles(Transform camera)
    {
        FlipBurst("backflip particle", camera, new Color(1f, 0.78f, 0.2f));
        FlipBurst("frontflip particle", camera, new Color(0.35f, 0.85f, 1f));
    }

    private static void FlipBurst(string name, Transform camera, Color color)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(camera, false);
        // The offset is in the camera's space: with an unrotated camera at CameraStart (0, 2, -6)
        // the burst sits at (0, 3.2, 0).
        obj.Transform.LocalPosition = new Vector3(0f, 1.2f, 6f);
        var particles = obj.AddComponent<ParticleSystem>();
        // With no play on awake, no looping and a zero rate, the system emits nothing by itself;
        // particles appear when other code asks for a burst.
        particles.PlayOnAwake = false;
        particles.Looping = false;
        particles.EmissionRate = 0f;
        particles.Lifetime = 1.2f;
        particles.StartSpeed = 1.5f;
        particles.SpreadAngle = 10f;
        particles.StartSize = 2.4f;
        particles.EndSize = 0.4f;
        particles.StartColor = color;
        particles.EndColor = color.WithAlpha(0f);
        particles.Additive = true;
    }

    /// <summary>
    /// The tag is on an active holder and the clip on an inactive child, so a lookup by tag can
    /// reach the child through the holder while it is still silent.
    /// </summary>
    private static void BuildCompletionSound()
    {
        var holder = new GameObject("compsound") { Tag = "compsound" };
        var sound = new GameObject("completion sound");
        sound.Transform.SetParent(holder.Transform, false);
        var source = sound.AddComponent<AudioSource>();
        source.Clip = Sounds.LevelComplete;
        source.IgnoreListenerPause = true;
        sound.SetActive(false);
    }

    // The pickup handler rides on the bike's "Player" body.
    private static void WirePickups(GameManager manager, GameplayCanvas canvas, AudioSource coinSound)
    {
        // One material instance serves all the bikes, so changing it at run time changes the flash
        // for each of them.
        var flash = new Material("fail flash") { Color = new Color(1f, 0.15f, 0.1f), EmissionColor = new Color(0.8f, 0.05f, 0.02f) };
        for (int i = 0; i < manager.PlayerCars.ChildCount; i++)
        {
            var body = PlayerBody(manager.PlayerCars.GetChild(i));
            // A bike with no Player-tagged object is skipped and gets no pickup handler.
            if (body is null) continue;
            // Reusing a handler the body already carries keeps a second one from being added
            // beside it.
            var pickups = body.GetComponent<PlayerControlM>() ?? body.AddComponent<PlayerControlM>();
            pickups.CoinsSound = coinSound;
            pickups.EndSprite = canvas.EndSprite;
            pickups.NewMaterial = flash;
        }
    }

    /// <summary>
    /// Depth-first search that tests the object itself before its children and returns the first
    /// match, or null. It walks the transforms directly, so it also reaches bikes that BuildBikes
    /// has made inactive.
    /// </summary>
    private static GameObject? PlayerBody(Transform bike)
    {
        if (bike.GameObject.Tag == TrackTags.Player) return bike.GameObject;
        for (int i = 0; i < bike.ChildCount; i++)
        {
            var found = PlayerBody(bike.GetChild(i));
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>An audio source on a child of owner that plays only when asked.</summary>
    internal static AudioSource AddSource(GameObject owner, string name, AudioClip clip, bool loop = false)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(owner.Transform, false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.PlayOnAwake = false;
        return source;
    }
}
