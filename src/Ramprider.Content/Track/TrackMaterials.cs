using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;

namespace Ramprider.Content.Track;

/// <summary>Materials that look the same in every mode: glass, metal, fire, water, coins, markers.</summary>
public static class TrackMaterials
{
    public static readonly Material Metal = new("metal") { Color = Color.FromBytes(150, 156, 166) };
    public static readonly Material DarkMetal = new("dark metal") { Color = Color.FromBytes(60, 64, 72) };
    public static readonly Material Wood = new("wood") { MainTexture = Textures.Stripes(Color.FromBytes(160, 110, 60), Color.FromBytes(135, 90, 48), stripes: 6, stripePixels: 8, vertical: false, name: "planks") };
    public static readonly Material Pit = new("pit") { Color = Color.FromBytes(30, 26, 24) };
    public static readonly Material Checker = new("checker") { MainTexture = Textures.Checker(Color.White, Color.Black, cells: 8, cellPixels: 8) };
    public static readonly Material BarrelRed = new("barrel red") { MainTexture = Textures.Stripes(Color.FromBytes(200, 40, 30), Color.FromBytes(240, 200, 40), stripes: 4, stripePixels: 8, vertical: false, name: "barrel bands") };
    public static readonly Material BarrelBlue = new("barrel blue") { MainTexture = Textures.Stripes(Color.FromBytes(40, 80, 190), Color.FromBytes(230, 230, 230), stripes: 4, stripePixels: 8, vertical: false, name: "barrel bands blue") };
    public static readonly Material Gold = new("gold") { Color = Color.FromBytes(255, 200, 40), EmissionColor = Color.FromBytes(90, 60, 0) };
    public static readonly Material Fire = new("fire") { Color = Color.FromBytes(235, 70, 10), EmissionColor = Color.FromBytes(120, 30, 0) };
    public static readonly Material Boost = new("boost arrows") { MainTexture = Textures.Stripes(Color.FromBytes(255, 230, 0), Color.FromBytes(255, 90, 0), stripes: 4, stripePixels: 8), EmissionColor = Color.FromBytes(120, 60, 0), Unlit = true };
    public static readonly Material Spikes = new("spikes") { Color = Color.FromBytes(90, 90, 96), EmissionColor = Color.FromBytes(60, 0, 0) };
    public static readonly Material Water = new("water")
    {
        Color = Color.FromBytes(60, 150, 230, 190),
        Transparent = true,
        MainTexture = Textures.Noise(Color.FromBytes(120, 200, 255), Color.FromBytes(30, 110, 200), cells: 6, seed: 7, name: "ripples"),
    };

    /// <summary>A tube's shell as it is from outside.</summary>
    public static readonly Material Tube = new("tube") { Color = Color.FromBytes(210, 214, 220) };

    /// <summary>A tube's shell while the rider is inside it, so the rider stays in view.</summary>
    public static readonly Material TubeSeeThrough = new("tube see-through") { Color = Color.FromBytes(210, 214, 220, 60), Transparent = true };

    /// <summary>Glass as it is when nobody is inside: frosted.</summary>
    public static readonly Material GlassFrosted = new("glass frosted") { Color = Color.FromBytes(170, 220, 240, 200), Transparent = true };

    /// <summary>Glass while the rider is inside: clear.</summary>
    public static readonly Material GlassClear = new("glass clear") { Color = Color.FromBytes(190, 235, 255, 50), Transparent = true };

    /// <summary>Checkpoint lamp before it is taken (lights green when taken).</summary>
    public static readonly Material LampOff = new("lamp") { Color = Color.FromBytes(230, 230, 230), EmissionColor = Color.FromBytes(40, 40, 40) };

    /// <summary>Checkpoint glow before it is taken (goes black when taken).</summary>
    public static readonly Material GlowRed = new("red glow") { Color = Color.FromBytes(220, 40, 40), EmissionColor = Color.FromBytes(220, 0, 0) };
}
