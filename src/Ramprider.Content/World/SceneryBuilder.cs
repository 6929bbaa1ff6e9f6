using System.Numerics;
using Ramprider.Content.Track;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;

namespace Ramprider.Content.World;

/// <summary>
/// Builds what stands behind a course, in depth layers that the camera's perspective moves at their own pace:
/// a bank along the road with props on it, a middle ground, a far skyline, and the sun and clouds that follow
/// the camera. Every layer is one flat-shaded mesh, its colours in its vertices, with one unlit material; its
/// colours are hazed towards the fog colour by its depth. The detail (0..1) thins the props and drops the finer
/// layers on a weak machine.
/// </summary>
public static class SceneryBuilder
{
    public const float BankZ = 4.5f;
    public const float NearZ = 9f;
    public const float MidZ = 60f;
    public const float HillsZ = 110f;
    public const float FarZ = 320f;

    // Piece widths: a few pieces across the view at each layer's depth, wider than most shapes there (a shape
    // wider than its piece goes into the piece that is always drawn).
    private const float NearPiece = 16f, FarPiece = 80f, SkylinePiece = 200f;

    /// <summary>
    /// The height on the unit sky below which the far floor always covers it: the floor reaches 700 m out, so the
    /// eye would have to be 140 m above it to see the sky below this.
    /// </summary>
    public const float SkyFloor = -0.2f;

    private const float NearHaze = 0.04f, MidHaze = 0.3f, HillsHaze = 0.45f, FarHaze = 0.62f;

    public static GameObject Build(Transform parent, Theme theme, GroundLine ground, float detail, int seed)
    {
        var root = TrackObjects.Create("scenery", parent, Vector3.Zero);
        var random = new Random(seed);
        float floor = ground.Lowest - 0.5f;
        float from = ground.From - 60f, to = ground.To + 60f;

        var near = new Silhouette(Theme.ShadeCount) { Z = BankZ };
        near.Ridge(Skyline(from, to, GroundLine.Step, x => ground.At(x) - 0.2f), ground.Lowest - 40f, (int)Shade.Floor);
        near.Floor(from, to, floor, BankZ, 40f, (int)Shade.Floor);
        near.Z = NearZ;
        NearProps(near, theme.Landscape, ground, from, to, detail, random);
        Scatter(near, theme.Landscape, floor, from, to, detail, random);
        near.Z = NearZ;
        Layer(root.Transform, "near scenery", near, theme, NearHaze, NearPiece);

        var mid = new Silhouette(Theme.ShadeCount) { Z = MidZ };
        bool water = theme.Landscape is Landscape.Beach or Landscape.Karst;
        mid.Floor(from - 100f, to + 100f, floor - 0.3f, 40f, 200f, water ? (int)Shade.Water : (int)Shade.Floor);
        MidProps(mid, theme.Landscape, floor, from - 40f, to + 40f, detail, random);
        Layer(root.Transform, "middle scenery", mid, theme, MidHaze, FarPiece);

        if (detail >= 1f && theme.Landscape is not Landscape.Beach)
        {
            var hills = new Silhouette(Theme.ShadeCount) { Z = HillsZ };
            float wave = 0.02f + 0.02f * random.NextSingle();
            hills.Ridge(Skyline(from - 150f, to + 150f, 6f, x => floor + 8f + 6f * MathF.Sin(x * wave) + 4f * MathF.Sin(x * wave * 2.7f + 1f)), floor - 1f, (int)Shade.Hill);
            Layer(root.Transform, "hill scenery", hills, theme, HillsHaze, FarPiece);
        }

        var far = new Silhouette(Theme.ShadeCount) { Z = FarZ };
        far.Floor(from - 400f, to + 400f, floor - 0.6f, 200f, 700f, water ? (int)Shade.Water : (int)Shade.Floor);
        FarSkyline(far, theme.Landscape, floor, from - 400f, to + 400f, random);
        Layer(root.Transform, "far scenery", far, theme, FarHaze, SkylinePiece);

        SkyAnchor.Build(root.Transform, theme, detail, random);
        if (theme.Landscape == Landscape.Forest && detail >= 1f) Snowfall.Build(root.Transform);
        return root;
    }

    private static void NearProps(Silhouette s, Landscape landscape, GroundLine ground, float from, float to, float detail, Random r)
    {
        float spacing = 8f / MathF.Max(detail, 0.25f);
        for (float x = from + r.NextSingle() * spacing; x < to; x += spacing * (0.6f + 0.8f * r.NextSingle()))
        {
            float y = ground.At(x) - 0.2f;
            s.NextProp();
            int pick = r.Next(10);
            switch (landscape)
            {
                case Landscape.Beach:
                    if (pick < 7) Props.Palm(s, x, y, r); else Props.Bush(s, x, y, r, Shade.Leaf);
                    break;
                case Landscape.Forest:
                    if (pick < 7) Props.Pine(s, x, y, r, snow: true); else if (pick < 9) Props.Cabin(s, x, y, r); else Props.Bush(s, x, y, r, Shade.Floor);
                    break;
                case Landscape.Desert:
                    if (pick < 4) Props.Eucalyptus(s, x, y, r); else Props.Bush(s, x, y, r, pick < 7 ? Shade.Leaf : Shade.LeafDark);
                    break;
                case Landscape.Savanna:
                    if (pick < 4) Props.Acacia(s, x, y, r); else Props.Grass(s, x, y, r);
                    break;
                case Landscape.Karst:
                    if (pick < 6) Props.Bamboo(s, x, y, r); else Props.Bush(s, x, y, r, Shade.LeafDark);
                    break;
                default:
                    if (pick < 6) Props.BananaPalm(s, x, y, r); else if (pick < 8) Props.House(s, x, y, r); else Props.Bush(s, x, y, r, Shade.Leaf);
                    break;
            }
        }
    }

    /// <summary>Low growth and stones strewn over the flat between the road and the middle ground, each at its own depth.</summary>
    private static void Scatter(Silhouette s, Landscape landscape, float floor, float from, float to, float detail, Random r)
    {
        float spacing = 5f / MathF.Max(detail, 0.25f);
        for (float x = from; x < to; x += spacing * (0.5f + r.NextSingle()))
        {
            s.Z = 14f + 26f * r.NextSingle();
            switch (landscape)
            {
                case Landscape.Savanna:
                case Landscape.Desert:
                    if (r.Next(3) == 0) Props.Bush(s, x, floor, r, Shade.RockDark); else Props.Grass(s, x, floor, r);
                    break;
                case Landscape.Forest:
                    Props.Bush(s, x, floor, r, r.Next(2) == 0 ? Shade.Rock : Shade.LeafDark);
                    break;
                case Landscape.Beach:
                    Props.Bush(s, x, floor, r, r.Next(2) == 0 ? Shade.Leaf : Shade.Rock);
                    break;
                default:
                    if (r.Next(2) == 0) Props.Bush(s, x, floor, r, Shade.LeafDark); else Props.Grass(s, x, floor, r);
                    break;
            }
        }
    }

    private static void MidProps(Silhouette s, Landscape landscape, float floor, float from, float to, float detail, Random r)
    {
        float spacing = (landscape is Landscape.Forest or Landscape.Savanna ? 14f : 34f) / MathF.Max(detail, 0.25f);
        for (float x = from + r.NextSingle() * spacing; x < to; x += spacing * (0.7f + 0.6f * r.NextSingle()))
        {
            s.NextProp();
            switch (landscape)
            {
                case Landscape.Beach: Props.StiltHut(s, x, floor, r); break;
                case Landscape.Forest: Props.Pine(s, x, floor, r, snow: true); break;
                case Landscape.Desert: Props.Monolith(s, x, floor, r); break;
                case Landscape.Savanna: Props.Acacia(s, x, floor, r, scale: 1.4f); break;
                case Landscape.Karst: Props.Pagoda(s, x, floor, r); break;
                default: Props.House(s, x, floor, r); break;
            }
        }
    }

    private static void FarSkyline(Silhouette s, Landscape landscape, float floor, float from, float to, Random r)
    {
        float phase = r.NextSingle() * 100f;
        switch (landscape)
        {
            case Landscape.Beach:
                for (float x = from; x < to; x += 140f + 160f * r.NextSingle())
                    s.Ellipse(x, floor, 40f + 40f * r.NextSingle(), 8f + 8f * r.NextSingle(), (int)Shade.Far, 14);
                break;
            case Landscape.Forest:
                s.Ridge(Skyline(from, to, 30f, x => floor + 30f + 45f * Peaks(x + phase, 160f)), floor - 1f, (int)Shade.Far);
                for (float x = from; x < to; x += 160f)
                {
                    float top = floor + 30f + 45f * Peaks(x + 80f + phase, 160f);
                    s.Triangle(new(x + 80f - 22f, top - 16f), new(x + 80f, top), new(x + 80f + 22f, top - 16f), (int)Shade.FarTop);
                }
                break;
            case Landscape.Desert:
                for (float x = from; x < to; x += 120f + 120f * r.NextSingle())
                {
                    s.NextProp();
                    float w = 60f + 80f * r.NextSingle(), h = 18f + 14f * r.NextSingle();
                    s.Taper(x, floor, w + 30f, w, h, (int)Shade.Far);
                }
                break;
            case Landscape.Savanna:
                s.Ridge(Skyline(from, to, 20f, x => floor + 10f + 6f * MathF.Sin(x * 0.01f + phase)), floor - 1f, (int)Shade.Far);
                for (float x = from + 200f; x < to; x += 900f)
                {
                    s.NextProp();
                    s.Taper(x, floor, 420f, 60f, 80f, (int)Shade.Far);
                    s.Taper(x, floor + 70f, 105f, 60f, 10f, (int)Shade.FarTop);
                }
                break;
            case Landscape.Karst:
                for (float x = from; x < to; x += 30f + 40f * r.NextSingle())
                {
                    s.NextProp();
                    float w = 28f + 24f * r.NextSingle(), h = 50f + 60f * r.NextSingle();
                    s.Taper(x, floor, w, w * 0.55f, h * 0.8f, r.Next(2) == 0 ? (int)Shade.Far : (int)Shade.FarTop);
                    s.Ellipse(x, floor + h * 0.8f, w * 0.28f, h * 0.15f, (int)Shade.Far, 10);
                }
                break;
            default:
                s.Ridge(Skyline(from, to, 15f, x => floor + 22f + 14f * MathF.Sin(x * 0.012f + phase) + 8f * MathF.Sin(x * 0.031f)), floor - 1f, (int)Shade.Far);
                break;
        }
    }

    /// <summary>A row of sharp peaks, one each period, 0..1 high.</summary>
    private static float Peaks(float x, float period)
    {
        float t = (x % period + period) % period / period;
        return 1f - MathF.Abs(2f * t - 1f);
    }

    private static List<Vector2> Skyline(float from, float to, float step, Func<float, float> height)
    {
        var points = new List<Vector2>();
        for (float x = from; x < to + step; x += step) points.Add(new Vector2(x, height(x)));
        return points;
    }

    /// <summary>
    /// A layer as long as the course, cut into pieces along it (children of the layer's object, of the same name)
    /// so that only the pieces in view are drawn; its palette is the theme's shades hazed by its depth.
    /// </summary>
    internal static GameObject Layer(Transform parent, string name, Silhouette shapes, Theme theme, float haze, float pieceWidth)
    {
        var material = new Material($"{theme.Name} {name}") { Unlit = true };
        var obj = TrackObjects.Create(name, parent, Vector3.Zero);
        foreach (var piece in shapes.Build(name, pieceWidth, Palette(theme, haze)))
            TrackObjects.AddRenderer(TrackObjects.Create(name, obj.Transform, Vector3.Zero), piece, material);
        return obj;
    }

    private static Color[] Palette(Theme theme, float haze)
    {
        var colors = new Color[Theme.ShadeCount];
        for (int i = 0; i < colors.Length; i++) colors[i] = Color.Lerp(theme.Shades[i], theme.Fog, haze);
        return colors;
    }
}
