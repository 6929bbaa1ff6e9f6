using Ramprider.Engine.Audio;

namespace Ramprider.Content.Assets;

/// <summary>
/// A seamless two-second loop of a single-cylinder engine at full revs: firing pulses at about 100 Hz that ring
/// through the exhaust's resonances, each a little early or late and a little stronger or weaker than the last,
/// and a rasp of noise that follows the firing and never repeats within the loop. The bike plays it at pitch 1
/// on full throttle and half that at idle.
/// </summary>
public static class EngineSound
{
    private const float LoopSeconds = 2f;
    private const int Firings = 200;
    private const int SampleRate = Synth.SampleRate;

    // Exhaust resonances (Hz), their strengths and how fast they die (per second).
    private static readonly (float Hz, float Gain, float Decay)[] Resonances = [(160f, 1f, 160f), (420f, 0.8f, 230f), (1150f, 0.45f, 420f), (2600f, 0.2f, 700f)];

    private static AudioClip? clip;

    /// <summary>The shared loop; made once.</summary>
    public static AudioClip Clip => clip ??= Make();

    private static AudioClip Make()
    {
        var random = new Random(7);
        var pulses = new LoopBuffer((int)(LoopSeconds * SampleRate));
        var rasp = new LoopBuffer(pulses.Length);
        foreach (var (at, strength) in FiringTimes(random, pulses.Length))
        {
            for (int j = 0; j < SampleRate / 20; j++)
            {
                float t = j / (float)SampleRate;
                float ring = 0f;
                foreach (var (hz, gain, decay) in Resonances) ring += gain * MathF.Exp(-decay * t) * MathF.Sin(MathF.Tau * hz * t);
                pulses.Add(at + j, strength * ring);
                rasp.Add(at + j, strength * MathF.Exp(-90f * t) * (random.NextSingle() * 2f - 1f));
            }
        }
        var raspBand = Biquad.BandPass(2200f, 0.8f, SampleRate);
        rasp.Filter(ref raspBand);

        var sound = new LoopBuffer(pulses.Length);
        for (int i = 0; i < sound.Length; i++) sound.Samples[i] = pulses.Samples[i] + 0.9f * rasp.Samples[i];
        var rumbleCut = Biquad.HighPass(70f, 0.7f, SampleRate);
        sound.Filter(ref rumbleCut);
        sound.RemoveDc();
        sound.NormalizePeak(0.9f);
        return new AudioClip("engine loop", sound.Samples, SampleRate);
    }

    /// <summary>Where each firing falls (sample index) and how strong it is; the gaps jitter but add up to the loop exactly.</summary>
    private static IEnumerable<(int At, float Strength)> FiringTimes(Random random, int length)
    {
        var gaps = new double[Firings];
        double sum = 0;
        for (int k = 0; k < Firings; k++) sum += gaps[k] = 1.0 + 0.06 * (random.NextDouble() * 2 - 1);
        double at = 0;
        for (int k = 0; k < Firings; k++)
        {
            yield return ((int)Math.Round(at), 0.8f + 0.4f * random.NextSingle());
            at += gaps[k] / sum * length;
        }
    }
}
