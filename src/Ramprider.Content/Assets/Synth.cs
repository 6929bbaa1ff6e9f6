namespace Ramprider.Content.Assets;

/// <summary>Small waveform and envelope helpers for the sounds made in code.</summary>
internal static class Synth
{
    public const int SampleRate = 22050;

    public static float Sine(float frequency, float t) => MathF.Sin(MathF.Tau * frequency * t);

    public static float Triangle(float frequency, float t)
    {
        float phase = frequency * t % 1f;
        return 4f * MathF.Abs(phase - 0.5f) - 1f;
    }

    /// <summary>A saw wave softened by keeping only its first few harmonics.</summary>
    public static float SoftSaw(float frequency, float t, int harmonics = 5)
    {
        float sum = 0f;
        for (int k = 1; k <= harmonics; k++) sum += MathF.Sin(MathF.Tau * frequency * k * t) / k;
        return sum * 0.55f;
    }

    /// <summary>Rises over attack seconds, then decays exponentially at the given rate.</summary>
    public static float Pluck(float t, float attack, float decay) =>
        t < 0f ? 0f : t < attack ? t / attack : MathF.Exp(-(t - attack) * decay);

    /// <summary>Frequency of a note given in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>Repeatable white noise for a sample index.</summary>
    public static float Noise(int index)
    {
        uint x = (uint)index * 747796405u + 2891336453u;
        x = ((x >> (int)((x >> 28) + 4u)) ^ x) * 277803737u;
        x = (x >> 22) ^ x;
        return x / (float)uint.MaxValue * 2f - 1f;
    }
}
