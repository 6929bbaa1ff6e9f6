using Ramprider.Engine.Audio;

namespace Ramprider.Content.Assets;

/// <summary>
/// A seamless one-second loop of a single-cylinder engine at idle: firing pulses with a few harmonics and a
/// little noise. Every frequency fits a whole number of cycles into the loop, so it repeats without a click;
/// the bike raises its pitch with the rear wheel's spin.
/// </summary>
public static class EngineSound
{
    private const float LoopSeconds = 1f;
    private const int SampleRate = 22050;
    private const float FiringHz = 36f;

    private static AudioClip? clip;

    /// <summary>The shared loop; made once.</summary>
    public static AudioClip Clip => clip ??= Make();

    private static AudioClip Make()
    {
        var random = new Random(7);
        var noise = new float[256];
        for (int i = 0; i < noise.Length; i++) noise[i] = random.NextSingle() * 2f - 1f;

        return AudioClip.FromFunction("engine loop", LoopSeconds, t =>
        {
            float phase = t * FiringHz % 1f;
            float pulse = MathF.Exp(-phase * 7f);
            float body = 0.5f * MathF.Sin(MathF.Tau * FiringHz * t)
                         + 0.3f * MathF.Sin(MathF.Tau * FiringHz * 2f * t + 0.5f)
                         + 0.15f * MathF.Sin(MathF.Tau * FiringHz * 3f * t + 1.1f)
                         + 0.08f * MathF.Sin(MathF.Tau * FiringHz * 5f * t);
            float rasp = noise[(int)(t * SampleRate) % noise.Length] * 0.12f;
            return 0.55f * pulse * (body + rasp);
        }, SampleRate);
    }
}
