namespace Ramprider.Content.Bikes;

/// <summary>
/// How finely the bike's and rider's round parts are cut into sides and rings. The showroom shows them close
/// up; in a ride the whole bike is about 200 pixels long and every triangle costs the software rasteriser,
/// so there they are cut coarser, which moves their outlines by about a pixel. A ride always shows the bike from
/// the same side (<see cref="OneSided"/>): there the spokes, a pixel or two wide, are flat strips facing the
/// camera, and parts hidden behind their twin on the near side are left out.
/// </summary>
public readonly record struct Roundness(float Share, bool OneSided)
{
    public static Roundness CloseUp { get; } = new(1f, OneSided: false);
    public static Roundness Ride { get; } = new(0.6f, OneSided: true);

    /// <summary>The count for a part cut into <paramref name="closeUp"/> close up, never fewer than <paramref name="least"/>.</summary>
    public int Of(int closeUp, int least = 3) => Math.Max(least, (int)MathF.Round(closeUp * Share));
}
