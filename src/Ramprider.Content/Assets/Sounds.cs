using Ramprider.Engine.Audio;

namespace Ramprider.Content.Assets;

/// <summary>The short sounds of play, each made once per run on first use.</summary>
public static class Sounds
{
    private static readonly Lazy<AudioClip> coin = new(() => Make("coin", 0.35f, t =>
        (Synth.Sine(t < 0.07f ? 1318f : 1760f, t) * 0.5f + Synth.Sine(3520f, t) * 0.1f) * Synth.Pluck(t < 0.07f ? t : t - 0.07f, 0.002f, 12f) * 0.6f));

    private static readonly Lazy<AudioClip> coinCount = new(() => Make("coin count", 0.12f, t =>
        Synth.Sine(2093f, t) * Synth.Pluck(t, 0.001f, 45f) * 0.35f));

    private static readonly Lazy<AudioClip> flip = new(() => Make("flip", 0.6f, t =>
        Synth.Triangle(600f + 900f * t, t) * Synth.Pluck(t, 0.01f, 5f) * 0.45f));

    private static readonly Lazy<AudioClip> checkpoint = new(() => Make("checkpoint", 0.7f, t =>
        (Synth.Sine(Synth.Note(3), t) + Synth.Sine(Synth.Note(t < 0.15f ? 7 : 10), t)) * Synth.Pluck(t, 0.005f, 5f) * 0.3f));

    private static readonly Lazy<AudioClip> complete = new(() => Make("level complete", 1.6f, t =>
    {
        int step = Math.Min(3, (int)(t / 0.18f));
        int[] notes = [3, 7, 10, 15];
        float local = t - step * 0.18f;
        return (Synth.Triangle(Synth.Note(notes[step]), t) * 0.5f + Synth.Sine(Synth.Note(notes[step] - 12), t) * 0.3f)
            * Synth.Pluck(local, 0.01f, step == 3 ? 2f : 6f) * 0.5f;
    }));

    private static readonly Lazy<AudioClip> bonesCrack = new(() => MakeNoise("bones crack", 0.3f, (t, n) =>
        n * Synth.Pluck(t % 0.06f, 0.0005f, 90f) * (t < 0.2f ? 0.7f : 0f)));

    private static readonly Lazy<AudioClip> hit = new(() => MakeNoise("hit", 0.5f, (t, n) =>
        (Synth.Sine(70f, t) * 0.7f + n * 0.4f) * Synth.Pluck(t, 0.002f, 10f) * 0.8f));

    private static readonly Lazy<AudioClip> crowdOoh = new(() => MakeNoise("crowd ooh", 1.4f, (t, n) =>
    {
        float vowel = Synth.Sine(220f - 40f * t, t) + Synth.Sine(330f - 50f * t, t) * 0.6f + Synth.Sine(440f - 70f * t, t) * 0.3f;
        return (vowel * 0.25f + n * 0.05f) * MathF.Sin(MathF.PI * Math.Clamp(t / 1.4f, 0f, 1f)) * 0.6f;
    }));

    public static AudioClip Coin => coin.Value;
    public static AudioClip CoinCount => coinCount.Value;
    public static AudioClip Flip => flip.Value;
    public static AudioClip Checkpoint => checkpoint.Value;
    public static AudioClip LevelComplete => complete.Value;
    public static AudioClip BonesCrack => bonesCrack.Value;
    public static AudioClip Hit => hit.Value;
    public static AudioClip CrowdOoh => crowdOoh.Value;

    private static AudioClip Make(string name, float seconds, Func<float, float> wave) =>
        AudioClip.FromFunction(name, seconds, wave, Synth.SampleRate);

    private static AudioClip MakeNoise(string name, float seconds, Func<float, float, float> wave)
    {
        var samples = new float[(int)(seconds * Synth.SampleRate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(wave(i / (float)Synth.SampleRate, Synth.Noise(i)), -1f, 1f);
        return new AudioClip(name, samples, Synth.SampleRate);
    }
}
