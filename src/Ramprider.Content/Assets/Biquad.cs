namespace Ramprider.Content.Assets;

/// <summary>A second-order filter (low-pass, high-pass or band-pass), for shaping the sounds made in code.</summary>
internal struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public static Biquad LowPass(float hz, float q, int sampleRate) => Make(hz, q, sampleRate, (cos, alpha) => ((1 - cos) / 2, 1 - cos, (1 - cos) / 2));
    public static Biquad HighPass(float hz, float q, int sampleRate) => Make(hz, q, sampleRate, (cos, alpha) => ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2));

    /// <summary>Unity gain at the centre; q sets how narrow it rings.</summary>
    public static Biquad BandPass(float hz, float q, int sampleRate) => Make(hz, q, sampleRate, (cos, alpha) => (alpha, 0f, -alpha));

    private static Biquad Make(float hz, float q, int sampleRate, Func<float, float, (float, float, float)> numerator)
    {
        float w = MathF.Tau * Math.Clamp(hz, 1f, sampleRate * 0.45f) / sampleRate;
        float cos = MathF.Cos(w);
        float alpha = MathF.Sin(w) / (2f * q);
        float a0 = 1f + alpha;
        var (n0, n1, n2) = numerator(cos, alpha);
        return new Biquad { b0 = n0 / a0, b1 = n1 / a0, b2 = n2 / a0, a1 = -2f * cos / a0, a2 = (1f - alpha) / a0 };
    }

    /// <summary>Moves a band-pass to a new centre while it rings, keeping what it holds.</summary>
    public void RetuneBandPass(float hz, float q, int sampleRate)
    {
        var next = BandPass(hz, q, sampleRate);
        (b0, b1, b2, a1, a2) = (next.b0, next.b1, next.b2, next.a1, next.a2);
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
