namespace Ramprider.Desktop.Rendering;

/// <summary>
/// The part of a frame's picture that the course benchmark can leave out on alternate stretches of frames, so
/// that one run tells what it costs whatever the machine's speed does meanwhile.
/// </summary>
internal enum FrameParts
{
    None,
    Sky,
    Blended,
    Particles,
    /// <summary>The bike and its rider: the renderers on the layers the benchmark names.</summary>
    Bike,
    Hud,
    HudText,
}

internal static class FramePartNames
{
    private static readonly (string Name, FrameParts Part)[] Names =
    [
        ("sky", FrameParts.Sky), ("blended", FrameParts.Blended), ("particles", FrameParts.Particles),
        ("bike", FrameParts.Bike), ("hud", FrameParts.Hud), ("hud-text", FrameParts.HudText),
    ];

    public static string All => string.Join(", ", Names.Select(n => n.Name));

    public static bool TryParse(string name, out FrameParts part)
    {
        foreach (var (n, p) in Names)
            if (n == name)
            {
                part = p;
                return true;
            }
        part = FrameParts.None;
        return false;
    }

    public static string Name(FrameParts part) => Array.Find(Names, n => n.Part == part).Name ?? part.ToString();
}
