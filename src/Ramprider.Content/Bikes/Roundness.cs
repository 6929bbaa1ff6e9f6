namespace Ramprider.Content.Bikes;

/// <summary>
/// How finely the bike's and rider's round parts are cut into sides and rings. The showroom shows them close
/// up; in a ride the whole bike is about 200 pixels long and every triangle costs the software rasteriser,
/// so there they are cut coarser, which moves their outlines by about a pixel. There the spokes, a pixel or
/// two wide, are flat strips facing the camera, which a ride always has on the same side.
/// </summary>
public readonly record struct Roundness(float Share, bool FlatSpokes)
{
    public static Roundness CloseUp { get; } = new(1f, FlatSpokes: false);
    public static Roundness Ride { get; } = new(0.6f, FlatSpokes: true);

    /// <summary>The count for a part cut into <paramref name="closeUp"/> close up, never fewer than <paramref name="least"/>.</summary>
    public int Of(int closeUp, int least = 3) => Math.Max(least, (int)MathF.Round(closeUp * Share));
}
