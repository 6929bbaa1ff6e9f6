using Ramprider.Content.Assets;
using Ramprider.Engine.Audio;

namespace Ramprider.Content.Track;

/// <summary>Sounds of the course and the rider's crash, made in code; the three crash sounds start together, so each leaves room for the others.</summary>
public static class TrackSounds
{
    private const int Rate = Synth.SampleRate;

    private static readonly Lazy<AudioClip> ChimeClip = new(() => AudioClip.FromFunction("checkpoint chime", 0.6f, t =>
        0.3f * (Synth.Sine(880f, t) * Synth.Pluck(t, 0.003f, 5f) + Synth.Sine(1320f, t - 0.12f) * Synth.Pluck(t - 0.12f, 0.003f, 5f)), Rate));

    private static readonly Lazy<AudioClip> BonesCrackClip = new(MakeBonesCrack);
    private static readonly Lazy<AudioClip> HitClip = new(MakeHit);
    private static readonly Lazy<AudioClip> OohClip = new(MakeOoh);

    public static AudioClip Chime => ChimeClip.Value;
    public static AudioClip BonesCrack => BonesCrackClip.Value;
    public static AudioClip Hit => HitClip.Value;
    public static AudioClip OohCrowd => OohClip.Value;

    /// <summary>A body landing hard: a thump that sags in pitch, and the dull slap of the impact.</summary>
    private static AudioClip MakeHit()
    {
        var random = new Random(11);
        var samples = new float[(int)(0.35f * Rate)];
        var dull = Biquad.LowPass(1600f, 0.7f, Rate);
        var slap = Biquad.BandPass(650f, 1.5f, Rate);
        float phase = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            phase += MathF.Tau * (120f + 80f * MathF.Exp(-t * 18f)) / Rate;
            float thump = MathF.Sin(phase) * Synth.Pluck(t, 0.002f, 16f);
            float noise = (random.NextSingle() * 2f - 1f) * Synth.Pluck(t, 0.001f, 38f);
            samples[i] = thump + 0.9f * dull.Process(noise) + 1.2f * slap.Process(noise);
        }
        return Finish("hit", samples, 0.36f);
    }

    /// <summary>A few dry snaps in quick succession, each fainter than the last, with the high hiss filtered off.</summary>
    private static AudioClip MakeBonesCrack()
    {
        var random = new Random(3);
        var samples = new float[(int)(0.2f * Rate)];
        (float At, float Strength, float Hz)[] snaps = [(0f, 1f, 1100f), (0.021f, 0.65f, 850f), (0.048f, 0.45f, 1300f), (0.083f, 0.3f, 950f)];
        var band = Biquad.BandPass(1700f, 1.1f, Rate);
        var soft = Biquad.LowPass(3800f, 0.7f, Rate);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            float x = 0f;
            foreach (var (at, strength, hz) in snaps)
            {
                float local = t - at;
                if (local < 0f) continue;
                x += strength * ((random.NextSingle() * 2f - 1f) * MathF.Exp(-local * 260f) + 0.7f * Synth.Sine(hz, local) * MathF.Exp(-local * 110f));
            }
            samples[i] = soft.Process(band.Process(x) + 0.25f * x);
        }
        return Finish("bones crack", samples, 0.34f);
    }

    /// <summary>
    /// A crowd's "ooh": a dozen voices, men and women, each on its own pitch with its own vibrato and a little
    /// late or early, sung through the formants of "oo" opening towards "oh", with breath in it.
    /// </summary>
    private static AudioClip MakeOoh()
    {
        const float seconds = 1.6f;
        var random = new Random(5);
        var samples = new float[(int)(seconds * Rate)];
        var voices = new (float Hz, float Phase, float VibratoHz, float Onset, float Gain)[12];
        for (int v = 0; v < voices.Length; v++)
        {
            float baseHz = v % 2 == 0 ? 120f : 220f;
            voices[v] = (baseHz * (1f + 0.12f * (random.NextSingle() - 0.5f)), random.NextSingle(), 4.5f + random.NextSingle() * 1.5f, random.NextSingle() * 0.15f, 0.7f + 0.3f * random.NextSingle());
        }
        var f1 = Biquad.BandPass(320f, 5f, Rate);
        var f2 = Biquad.BandPass(800f, 7f, Rate);
        var f3 = Biquad.BandPass(2400f, 9f, Rate);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            float open = t / seconds;
            if (i % 64 == 0)
            {
                f1.RetuneBandPass(320f + 160f * open, 5f, Rate);
                f2.RetuneBandPass(800f - 40f * open, 7f, Rate);
            }
            float contour = 1f + 0.04f * MathF.Sin(MathF.PI * MathF.Min(1f, t / 0.5f)) - 0.08f * open;
            float source = 0f;
            for (int v = 0; v < voices.Length; v++)
            {
                ref var voice = ref voices[v];
                float local = t - voice.Onset;
                if (local < 0f) continue;
                float hz = voice.Hz * contour * (1f + 0.015f * MathF.Sin(MathF.Tau * voice.VibratoHz * t));
                voice.Phase = (voice.Phase + hz / Rate) % 1f;
                float swell = MathF.Min(1f, local / 0.25f);
                source += voice.Gain * swell * (1f - 2f * voice.Phase);
            }
            source += 0.6f * (random.NextSingle() * 2f - 1f);
            float fade = MathF.Min(1f, (seconds - t) / 0.6f);
            samples[i] = fade * (f1.Process(source) + 0.6f * f2.Process(source) + 0.25f * f3.Process(source));
        }
        return Finish("ooh crowd", samples, 0.3f);
    }

    /// <summary>Takes out any offset, softens the first and last few samples and sets the loudest sample.</summary>
    private static AudioClip Finish(string name, float[] samples, float peak)
    {
        var sound = new LoopBuffer(samples.Length);
        samples.CopyTo(sound.Samples, 0);
        sound.RemoveDc();
        int edge = Math.Min(samples.Length / 4, Rate / 500);
        for (int i = 0; i < edge; i++)
        {
            float k = i / (float)edge;
            sound.Samples[i] *= k;
            sound.Samples[^(i + 1)] *= k;
        }
        sound.NormalizePeak(peak);
        return new AudioClip(name, sound.Samples, Rate);
    }
}
