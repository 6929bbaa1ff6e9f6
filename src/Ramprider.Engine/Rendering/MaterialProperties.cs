namespace Ramprider.Engine.Rendering;

/// <summary>Names of the material properties that the renderer reads.</summary>
public static class MaterialProperties
{
    /// <summary>The base colour; the same as <see cref="Material.Color"/>.</summary>
    public const string Color = "_Color";

    /// <summary>Light the surface gives off regardless of lighting; the same as <see cref="Material.EmissionColor"/>.</summary>
    public const string EmissionColor = "_EmissionColor";

    /// <summary>Sky: turn about the vertical axis in degrees.</summary>
    public const string Rotation = "_Rotation";

    /// <summary>Sky: colour straight up.</summary>
    public const string SkyTop = "_SkyTop";

    /// <summary>Sky: colour at the horizon.</summary>
    public const string SkyHorizon = "_SkyHorizon";

    /// <summary>Sky: colour straight down.</summary>
    public const string SkyBottom = "_SkyBottom";

    /// <summary>
    /// Sky: the height on the unit sky (-1 straight down, 0 the horizon) below which the world always covers it,
    /// so the sky need not be drawn there; -1 for a sky seen all round.
    /// </summary>
    public const string SkyFloor = "_SkyFloor";
}
