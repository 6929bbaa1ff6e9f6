using Ramprider.Engine.Maths;

namespace Ramprider.Game.bike;

/// <summary>The wheelie limiter's angle bands: the higher the nose, the harder (and sooner) it is pulled down.</summary>
internal static class WheelieLimiter
{
    /// <summary>One band: the gain eases toward Target at h × Rate; Boost multiplies the pull under throttle.</summary>
    private readonly record struct Band(float From, float To, bool ToInclusive, float Target, float Rate, float Boost)
    {
        public bool Contains(float z) => z >= From && (ToInclusive ? z <= To : z < To);
    }

    // Tested in order; z = 15 falls in the first two.
    private static readonly Band[] Bands =
    [
        new(0f, 15f, true, 80f, 2f, 1.1f),
        new(15f, 30f, false, 80f, 3f, 1.2f),
        new(30f, 55f, false, 10f, 4f, 1.35f),
        new(55f, 85f, false, 90f, 5.1f, 1.5f),
        new(85f, 117f, true, 100f, 4.9f, 2f),
    ];

    /// <summary>
    /// One physics step at body angle z: each band holding z eases the gain and adds gain × boost to the pull
    /// (the nose-down torques of all such bands, before the factor −groundedWeightFactor × h); then the gain
    /// decays by h, whether or not a band held z.
    /// </summary>
    public static float Ease(ref float gain, float z, float h, bool throttle)
    {
        float pull = 0f;
        if (z is >= 0f and <= 117f)
        {
            foreach (var band in Bands)
            {
                if (!band.Contains(z)) continue;
                gain = Mathx.Lerp(gain, band.Target, h * band.Rate);
                pull += gain * (throttle ? band.Boost : 1f);
            }
        }
        gain = Mathx.Lerp(gain, 0f, h);
        return pull;
    }
}
