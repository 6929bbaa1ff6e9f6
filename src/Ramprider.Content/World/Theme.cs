using Ramprider.Engine.Maths;

namespace Ramprider.Content.World;

/// <summary>The colour slots every theme fills; scenery shapes name a slot, the theme gives it its colour.</summary>
public enum Shade
{
    Trunk,
    Leaf,
    LeafDark,
    Wall,
    Roof,
    Trim,
    Rock,
    RockDark,
    Far,
    FarTop,
    Hill,
    Water,
    Floor,
    Sun,
    Cloud,
}

/// <summary>What stands behind a theme's courses.</summary>
public enum Landscape
{
    /// <summary>Sea with islands far out, huts on stilts over the water, palms on the sand.</summary>
    Beach,

    /// <summary>Snowy mountains, dark pine forest, cabins, falling snow.</summary>
    Forest,

    /// <summary>Flat-topped mesas, rock monoliths, eucalyptus and bushes on red earth.</summary>
    Desert,

    /// <summary>A lone mountain under a low sun, acacias and tall dry grass.</summary>
    Savanna,

    /// <summary>Tall misty peaks over a lake, pagodas, bamboo.</summary>
    Karst,

    /// <summary>Rolling green hills with bright houses, banana palms.</summary>
    Hills,
}

/// <summary>
/// One mode's world: its sky and light, the colours of its ground, road and pieces, and its landscape.
/// Shades are indexed by <see cref="Shade"/>.
/// </summary>
public sealed record Theme(
    string Name,
    Landscape Landscape,
    Color SkyTop,
    Color SkyHorizon,
    Color SkyBottom,
    Color Light,
    float LightIntensity,
    Color Ambient,
    Color Fog,
    float FogStart,
    float FogEnd,
    float SunElevation,
    float SunRadius,
    Color Fill,
    Color FillDark,
    Color Strata,
    Color Road,
    Color RoadDark,
    Color Edge,
    Color Accent,
    Color Prop,
    Color PropDark,
    Color[] Shades)
{
    public static readonly int ShadeCount = Enum.GetValues<Shade>().Length;

    public Color this[Shade shade] => Shades[(int)shade];

    /// <summary>The snow mode's second half rides at night: the same land under a dark sky and a moon.</summary>
    public Theme AtNight() => this with
    {
        Name = Name + " night",
        Light = new Color(0.55f, 0.62f, 0.85f),
        LightIntensity = 0.7f,
        Ambient = new Color(0.22f, 0.25f, 0.36f),
        Fog = new Color(0.08f, 0.1f, 0.18f),
        SunRadius = SunRadius * 0.6f,
        Shades = [.. Shades.Select((c, i) => i switch
        {
            (int)Shade.Sun => new Color(0.92f, 0.94f, 1f),
            (int)Shade.Cloud => new Color(0.3f, 0.33f, 0.45f),
            _ => Color.Lerp(c, new Color(0.05f, 0.07f, 0.16f), 0.55f),
        })],
    };
}
