using System.Numerics;
using Ramprider.Engine.Maths;

namespace Ramprider.Engine.Rendering;

/// <summary>
/// How a surface looks: colour, emission, main texture with offset and scale, and named float and colour
/// properties. One material may be shared by many renderers; <see cref="MeshRenderer.Material"/> gives a
/// renderer its own copy.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public Material(string name = "Material") => Name = name;

    /// <summary>A copy of the source with its own property tables.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        EmissionColor = source.EmissionColor;
        MainTexture = source.MainTexture;
        MainTextureOffset = source.MainTextureOffset;
        MainTextureScale = source.MainTextureScale;
        Transparent = source.Transparent;
        Fades = source.Fades;
        Unlit = source.Unlit;
        foreach (var (k, v) in source.floats) floats[k] = v;
        foreach (var (k, v) in source.colors) colors[k] = v;
    }

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public Color EmissionColor { get; set; } = Color.Black;
    public Texture? MainTexture { get; set; }
    public Vector2 MainTextureOffset { get; set; }
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Drawn after the opaque surfaces, blended by the colour's alpha.</summary>
    public bool Transparent { get; set; }

    /// <summary>
    /// Turns <see cref="Transparent"/> on and off while in use (a prop fading out of the way), so a renderer gets it
    /// ready for both passes before it first shows, not only for the one it starts in.
    /// </summary>
    public bool Fades { get; set; }

    /// <summary>Drawn in its own colour without lighting or fog.</summary>
    public bool Unlit { get; set; }

    public Material Clone() => new(this);

    public bool HasProperty(string name) =>
        name is MaterialProperties.Color or MaterialProperties.EmissionColor || floats.ContainsKey(name) || colors.ContainsKey(name);

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>The named float, or 0 when it was never set.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case MaterialProperties.Color: Color = value; break;
            case MaterialProperties.EmissionColor: EmissionColor = value; break;
            default: colors[name] = value; break;
        }
    }

    /// <summary>The named colour, or black when it was never set.</summary>
    public Color GetColor(string name) => name switch
    {
        MaterialProperties.Color => Color,
        MaterialProperties.EmissionColor => EmissionColor,
        _ => colors.TryGetValue(name, out var c) ? c : Color.Black,
    };

    /// <summary>A sky material: a gradient from top through horizon to bottom, turned by "_Rotation"; a texture adds clouds.</summary>
    public static Material Sky(Color top, Color horizon, Color bottom, Texture? clouds = null, string name = "Sky")
    {
        var m = new Material(name) { MainTexture = clouds, Unlit = true };
        m.SetColor(MaterialProperties.SkyTop, top);
        m.SetColor(MaterialProperties.SkyHorizon, horizon);
        m.SetColor(MaterialProperties.SkyBottom, bottom);
        m.SetFloat(MaterialProperties.Rotation, 0f);
        m.SetFloat(MaterialProperties.SkyFloor, -1f);
        return m;
    }

    public override string ToString() => Name;
}
