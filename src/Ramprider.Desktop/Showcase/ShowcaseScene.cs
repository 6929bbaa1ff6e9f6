/*
 * Builds a demonstration scene entirely in code. The definition passes Build on as a delegate, and
 * Build fills the engine it is given, first with the world and then with the canvas. Solid shapes
 * go through one helper that returns the new object, so the caller can turn, animate or parent it,
 * while two path methods compute the 2D profiles that become the loop and the hill. Movement
 * afterwards comes from the components attached here, and the click, hold and volume controls
 * report through listeners to a single ShowcaseStatus.
 */
using System.Numerics;
using Ramprider.Engine.Animation;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.Scenes;
using Ramprider.Engine.UI;

namespace Ramprider.Desktop.Showcase;

/// <summary>
/// A scene that shows what the renderer and the UI can do: lit primitives, a ramp, a loop and a hill made from
/// profiles, a scrolling textured track, particles, a turning sky, and one of each widget.
/// </summary>
internal static class ShowcaseScene
{
    public static SceneDefinition Definition { get; } = new("Showcase", Build);

    public static readonly Vector3 CameraPosition = new(2f, 5f, -20f);
    public static readonly Vector3 CameraTarget = new(7f, 2f, 6f);

    public static void Build(Ramprider.Engine.Engine engine)
    {
        BuildWorld(engine);
        BuildUI(engine);
    }

    private static void BuildWorld(Ramprider.Engine.Engine engine)
    {
        var env = engine.Graphics.Environment;
        env.Skybox = Material.Sky(new Color(0.16f, 0.38f, 0.78f), new Color(0.72f, 0.84f, 0.95f), new Color(0.35f, 0.4f, 0.45f),
            Textures.Noise(Color.Black, Color.White, 256, 8, seed: 7, name: "Clouds"));
        env.AmbientLight = new Color(0.38f, 0.4f, 0.48f);
        env.Fog = true;
        // The same colour as the second one given to the sky, so that ground fading into the
        // distance meets a matching sky. Changing one without the other leaves a visible edge.
        env.FogColor = new Color(0.72f, 0.84f, 0.95f);
        env.FogStartDistance = 40f;
        // The fog thickens linearly between the two distances: at a depth of 100 it is halfway,
        // (100 - 40) / (160 - 40) = 0.5.
        env.FogEndDistance = 160f;

        var cameraObject = new GameObject(engine, "Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = CameraPosition;
        cameraObject.Transform.LookAt(CameraTarget);
        cameraObject.AddComponent<Camera>().FieldOfView = 55f;
        // SkyTurner works on RenderSettings.Skybox and reads nothing from its own object, so the
        // camera is only a convenient host.
        cameraObject.AddComponent<SkyTurner>();

        var sun = new GameObject(engine, "Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent<Light>().Intensity = 1.0f;

        var track = Textures.Stripes(new Color(0.3f, 0.3f, 0.33f), new Color(0.9f, 0.75f, 0.2f), 2, 32, name: "Track");
        // The box is 1 high and centred at -0.5, which puts its top at height 0. The other heights
        // count from there: the red box, 2 high, stands at 1.
        var ground = Solid(engine, "Ground", Meshes.Box(new Vector3(160f, 1f, 80f)), new Material("Grass") { Color = new Color(0.35f, 0.62f, 0.3f), MainTexture = Textures.Noise(new Color(0.8f, 0.8f, 0.8f), Color.White, 128, 16, seed: 3) }, new Vector3(0f, -0.5f, 20f));
        // Solid always adds a MeshRenderer and assigns the material, so neither lookup can be null
        // here.
        ground.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTextureScale = new Vector2(16f, 8f);

        var road = Solid(engine, "Track", Meshes.Box(new Vector3(60f, 0.2f, 4f)), new Material("Track") { MainTexture = track, MainTextureScale = new Vector2(15f, 1f) }, new Vector3(0f, 0.1f, 0f));
        // The offset moves 0.6 of a texture repeat per second and wraps at 1, so the pattern comes
        // round about every 1.67 seconds.
        road.AddComponent<TextureScroller>().Speed = new Vector2(0.6f, 0f);

        Solid(engine, "Box", Meshes.Box(new Vector3(2f, 2f, 2f)), Colored("Red", new Color(0.85f, 0.2f, 0.18f)), new Vector3(-8f, 1f, 4f)).Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        Solid(engine, "Cylinder", Meshes.Cylinder(1f, 2.5f), Colored("Blue", new Color(0.2f, 0.4f, 0.9f)), new Vector3(-4.5f, 1.25f, 5f));
        var sphere = Solid(engine, "Sphere", Meshes.Sphere(1.1f), Colored("White", new Color(0.95f, 0.95f, 0.95f)), new Vector3(-1f, 1.6f, 5f));
        var bob = sphere.AddComponent<Tween>();
        bob.From = new Vector3(0f, 0f, 0f);
        bob.To = new Vector3(0f, 1.2f, 0f);
        // Makes From and To offsets from the sphere's own place, which is why From can be zero.
        bob.Relative = true;
        bob.Loop = TweenLoop.Yoyo;
        bob.Ease = Ease.InOutSine;
        Solid(engine, "Capsule", Meshes.Capsule(0.6f, 2.6f), new Material("Glow") { Color = new Color(0.95f, 0.55f, 0.1f), EmissionColor = new Color(0.35f, 0.15f, 0f) }, new Vector3(2f, 1.3f, 5f));

        // A right triangle, listed counter-clockwise, rising 2.5 over 6, or about 22.6 degrees.
        // Placed at x = 5, it climbs from there to x = 11, and its 3.6 fits within the track's
        // width of 4.
        var ramp = ProfileMeshes.Prism([new(0f, 0f), new(6f, 0f), new(6f, 2.5f)], 3.6f, "Ramp");
        Solid(engine, "Ramp", ramp, Colored("Ramp", new Color(0.95f, 0.8f, 0.25f)), new Vector3(5f, 0f, 0f));

        var loopMaterial = new Material("Loop") { Color = new Color(0.55f, 0.25f, 0.8f), MainTexture = Textures.Checker(Color.White, new Color(0.75f, 0.75f, 0.8f), 2, 16) };
        Solid(engine, "Loop", ProfileMeshes.Band(LoopPath(3.5f, 48), 4f, 0.35f, "Loop"), loopMaterial, new Vector3(18f, 0f, 4f));
        Solid(engine, "Hill", ProfileMeshes.Band(HillPath(14f, 2.2f, 32), 6f, 1.5f, "Hill"), Colored("Hill", new Color(0.45f, 0.35f, 0.25f)), new Vector3(24f, 0f, 18f));

        var turntable = Solid(engine, "Turntable", Meshes.Cylinder(2f, 0.3f, 32), Colored("Turntable", new Color(0.3f, 0.8f, 0.75f)), new Vector3(11f, 0.15f, 10f));
        // Two seconds per half turn, about 90 degrees a second. The last key is almost the same
        // orientation as the first, so looping back jumps by only 0.1 degree.
        var spin = new AnimationClip("Spin") { Loop = true }
            .AddRotation(0f, new Vector3(0f, 0f, 0f))
            .AddRotation(2f, new Vector3(0f, 180f, 0f))
            .AddRotation(4f, new Vector3(0f, 359.9f, 0f));
        turntable.AddComponent<Animator>().Clip = spin;
        // Passing false keeps the position as a local one, so the crate rides 1.2 from the
        // turntable's axis and turns with it. Its height is half the disc plus half the crate,
        // 0.15 + 0.6 = 0.75, which rests it on the disc.
        Solid(engine, "Crate", Meshes.Box(new Vector3(1.2f, 1.2f, 1.2f)), Colored("Crate", new Color(0.6f, 0.4f, 0.2f)), new Vector3(0f, 0.75f, 1.2f)).Transform.SetParent(turntable.Transform, false);

        var sparks = new GameObject(engine, "Sparks");
        sparks.Transform.Position = new Vector3(11f, 0.5f, 10f);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.EmissionRate = 60f;
        ps.StartSpeed = 6f;
        ps.SpreadAngle = 20f;
        ps.GravityModifier = 0.6f;
        ps.StartColor = new Color(1f, 0.8f, 0.3f);
        ps.EndColor = new Color(1f, 0.2f, 0.05f, 0f);
        ps.StartSize = 0.35f;
        ps.EndSize = 0.1f;
        ps.Additive = true;

        var glass = Solid(engine, "Glass", Meshes.Box(new Vector3(3f, 3f, 0.2f)), new Material("Glass") { Color = new Color(0.6f, 0.85f, 1f, 0.35f), Transparent = true }, new Vector3(-6f, 1.5f, -2f));
        glass.Transform.EulerAngles = new Vector3(0f, -20f, 0f);
    }

    /// <summary>A loop drawn counter-clockwise so its riding surface faces inward, with short lead-in and lead-out.</summary>
    private static List<Vector2> LoopPath(float radius, int segments)
    {
        var points = new List<Vector2> { new(-4f, 0f) };
        for (int i = 0; i <= segments; i++)
        {
            // Starts at the bottom, -90 degrees, and covers 97% of a turn, ending at 259.2
            // degrees. The cast avoids integer division; segments must be above zero, or 0 / 0
            // gives NaN points.
            float a = -MathF.PI / 2f + i / (float)segments * MathF.Tau * 0.97f;
            // Adding the radius to y puts the bottom at height 0, and x drifts by 0.6 over the
            // turn. For radius 3.5 the ring runs from (0, 0) to about (-0.06, 0.06), nearly
            // closing.
            points.Add(new Vector2(MathF.Cos(a) * radius + i / (float)segments * 0.6f, MathF.Sin(a) * radius + radius));
        }
        // The lead-in and lead-out ends are fixed and do not scale with the radius.
        points.Add(new Vector2(4.6f, 0f));
        return points;
    }

    /// <summary>
    /// A raised cosine, flat at both ends and at the crest, so it joins level ground without a
    /// kink. For length 14 and height 2.2 it passes (3.5, 1.1), peaks at (7, 2.2) and returns to 0
    /// at 14. Segments must be above zero.
    /// </summary>
    private static List<Vector2> HillPath(float length, float height, int segments)
    {
        var points = new List<Vector2>();
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments;
            points.Add(new Vector2(t * length, height * 0.5f * (1f - MathF.Cos(t * MathF.Tau))));
        }
        return points;
    }

    private static Material Colored(string name, Color color) => new(name) { Color = color };

    internal static GameObject Solid(Ramprider.Engine.Engine engine, string name, Mesh mesh, Material material, Vector3 position)
    {
        var obj = new GameObject(engine, name);
        obj.Transform.Position = position;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return obj;
    }

    private static void BuildUI(Ramprider.Engine.Engine engine)
    {
        var ui = new UIFactory(engine);
        var canvas = ui.Canvas("Canvas").Transform;

        var panel = ui.Panel("Panel", canvas, r => r.Place(new Vector2(0f, 0f), new Vector2(400f, 430f), new Vector2(20f, 20f)), new Color(0.05f, 0.07f, 0.12f, 0.78f));
        var p = panel.Transform;
        ui.Label("Title", p, r => r.Place(new Vector2(0.5f, 0f), new Vector2(380f, 50f), new Vector2(0f, 12f)), "Ramprider showcase", 34f, TextAnchor.MiddleCenter, new Color(1f, 0.85f, 0.3f));

        // Created before the controls because their listeners capture it. Its Status and Progress
        // are filled in further down, once those widgets exist; until then it ignores messages.
        var status = p.GameObject.AddComponent<ShowcaseStatus>();
        var click = ui.Button("Click Button", p, r => r.Place(new Vector2(0f, 0f), new Vector2(170f, 56f), new Vector2(20f, 80f)), "Click", new Color(0.2f, 0.6f, 0.95f));
        // Captured by the listener, so the count lives as long as the button's handler and starts
        // afresh with each build.
        int clicks = 0;
        click.OnClick.AddListener(() => status.Clicked(++clicks));
        var hold = ui.HoldButton("Hold Button", p, r => r.Place(new Vector2(1f, 0f), new Vector2(170f, 56f), new Vector2(-20f, 80f)), "Hold", new Color(0.9f, 0.35f, 0.3f));
        hold.OnPress.AddListener(() => status.Held(true));
        hold.OnRelease.AddListener(() => status.Held(false));
        var off = ui.Button("Disabled Button", p, r => r.Place(new Vector2(0f, 0f), new Vector2(360f, 44f), new Vector2(20f, 146f)), "Not available", new Color(0.5f, 0.5f, 0.5f));
        off.Interactable = false;

        var slider = ui.Slider("Volume Slider", p, r => r.Place(new Vector2(0f, 0f), new Vector2(360f, 22f), new Vector2(20f, 236f)), new Color(0.25f, 0.27f, 0.32f), new Color(0.3f, 0.85f, 0.45f));
        // Set before the listener is added, so the starting value is not reported and the status
        // keeps its "ready".
        slider.Value = 0.65f;
        slider.OnValueChanged.AddListener(status.VolumeChanged);
        ui.Label("Volume Label", p, r => r.Place(new Vector2(0f, 0f), new Vector2(360f, 30f), new Vector2(20f, 200f)), "Volume", 24f, TextAnchor.MiddleLeft);

        ui.Field("Name Field", p, r => r.Place(new Vector2(0f, 0f), new Vector2(360f, 48f), new Vector2(20f, 276f)), "Type your name");
        status.Status = ui.Label("Status", p, r => r.Place(new Vector2(0f, 0f), new Vector2(360f, 34f), new Vector2(20f, 334f)), "ready", 26f, TextAnchor.MiddleLeft, new Color(0.8f, 0.9f, 1f));

        var bar = ui.Panel("Progress Track", p, r => r.Place(new Vector2(0f, 0f), new Vector2(360f, 18f), new Vector2(20f, 390f)), new Color(0.2f, 0.2f, 0.25f));
        var fill = ui.Panel("Progress Fill", bar.Transform, r => r.Stretch(), new Color(1f, 0.7f, 0.2f));
        // ShowcaseStatus animates FillAmount, which needs the filled image type to show as a
        // growing bar. At 0.2 per second of game time it fills in 5 seconds, then starts over.
        fill.Type = ImageType.Filled;
        fill.RaycastTarget = false;
        status.Progress = fill;

        var badge = new Sprite(Textures.Disc(64, 0.1f, "Badge"));
        ui.Panel("Badge", canvas, r => r.Place(new Vector2(1f, 0f), new Vector2(90f, 90f), new Vector2(-24f, 24f)), new Color(1f, 0.85f, 0.25f), badge);
        // Uses the same anchor, size and offset as the badge to centre the number on the disc;
        // move both together.
        ui.Label("Coins", canvas, r => r.Place(new Vector2(1f, 0f), new Vector2(90f, 90f), new Vector2(-24f, 24f)), "250", 30f, TextAnchor.MiddleCenter, new Color(0.25f, 0.15f, 0f));
    }
}
