using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;

namespace Ramprider.Content.Track;

/// <summary>
/// The look of one mode's courses: its own ground, trim and prop colours, so the six modes look different.
/// Materials are made once per mode and shared by every piece of that mode.
/// </summary>
public sealed class CourseStyle
{
    private static readonly CourseStyle?[] Cache = new CourseStyle?[6];

    private CourseStyle(int mode, Color top, Color earth, Color accent, Color prop)
    {
        Top = new Material($"m{mode} ground top") { Color = top };
        Earth = new Material($"m{mode} ground") { MainTexture = Textures.Noise(earth, Color.Lerp(earth, Color.Black, 0.35f), seed: mode, name: $"m{mode} earth") };
        Accent = new Material($"m{mode} accent") { Color = accent };
        Prop = new Material($"m{mode} prop") { Color = prop };
    }

    /// <summary>The riding surface's top layer.</summary>
    public Material Top { get; }

    /// <summary>The body of the ground below the surface.</summary>
    public Material Earth { get; }

    /// <summary>Trims, posts and frames.</summary>
    public Material Accent { get; }

    /// <summary>Set pieces: lifts, doors, platforms.</summary>
    public Material Prop { get; }

    /// <summary>The style of a mode number 1..6.</summary>
    public static CourseStyle ForMode(int mode)
    {
        int i = Math.Clamp(mode, 1, Cache.Length) - 1;
        return Cache[i] ??= Create(i + 1);
    }

    private static CourseStyle Create(int mode) => mode switch
    {
        // Maldives: white sand, turquoise trim
        1 => new(mode, Color.FromBytes(246, 232, 190), Color.FromBytes(214, 186, 130), Color.FromBytes(0, 175, 195), Color.FromBytes(250, 120, 80)),
        // Canada: snow over slate, red trim
        2 => new(mode, Color.FromBytes(240, 245, 250), Color.FromBytes(110, 120, 135), Color.FromBytes(205, 30, 40), Color.FromBytes(70, 110, 80)),
        // Australia: red desert
        3 => new(mode, Color.FromBytes(215, 110, 55), Color.FromBytes(150, 64, 34), Color.FromBytes(250, 190, 40), Color.FromBytes(90, 70, 50)),
        // Africa: savanna grass over ochre
        4 => new(mode, Color.FromBytes(200, 180, 90), Color.FromBytes(140, 104, 56), Color.FromBytes(230, 110, 20), Color.FromBytes(60, 110, 50)),
        // China: jade green, lacquer red
        5 => new(mode, Color.FromBytes(110, 160, 110), Color.FromBytes(70, 88, 70), Color.FromBytes(210, 30, 30), Color.FromBytes(240, 200, 60)),
        // Jamaica: lush green, gold and black
        _ => new(mode, Color.FromBytes(90, 185, 80), Color.FromBytes(92, 70, 46), Color.FromBytes(250, 210, 0), Color.FromBytes(30, 30, 30)),
    };
}
