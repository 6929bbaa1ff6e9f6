/*
 * Describes each sound as a function of time in seconds, built from the Synth helpers, which Make
 * samples at Synth.SampleRate over the stated length. Lazy holds each finished clip, so later
 * reads share it.
 */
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

    private static readonly int[] FanfareNotes = [3, 7, 10, 15];

    private static readonly Lazy<AudioClip> complete = new(() => Make("level complete", 1.6f, t =>
    {
        // Each note lasts 0.18 s and the last holds to the end: t = 0.5 gives step 2 with local
        // 0.14, while from 0.54 the Min keeps step at 3, inside the four-note array. Local time
        // restarts the envelope for each note.
        int step = Math.Min(3, (int)(t / 0.18f));
        float local = t - step * 0.18f;
        return (Synth.Triangle(Synth.Note(FanfareNotes[step]), t) * 0.5f + Synth.Sine(Synth.Note(FanfareNotes[step] - 12), t) * 0.3f)
            * Synth.Pluck(local, 0.01f, step == 3 ? 2f : 6f) * 0.5f;
    }));

    public static AudioClip Coin => coin.Value;
    public static AudioClip CoinCount => coinCount.Value;
    public static AudioClip Flip => flip.Value;
    public static AudioClip LevelComplete => complete.Value;

    private static AudioClip Make(string name, float seconds, Func<float, float> wave) =>
        AudioClip.FromFunction(name, seconds, wave, Synth.SampleRate);
}
