using Ramprider.Engine.Audio;

namespace Ramprider.Content.Assets;

/// <summary>The gameplay music: an eight-bar driving loop of drums, bass and an arpeggio, made once per run.</summary>
public static class GameplayMusic
{
    private const float Bpm = 128f;
    private const int Bars = 8;
    private const float Beat = 60f / Bpm;

    // A minor, F, C, G: roots in semitones from A4, with the chord's third and fifth above.
    private static readonly int[] Roots = [-12, -16, -9, -14];
    private static readonly int[][] Chords = [[0, 3, 7], [0, 4, 7], [0, 4, 7], [0, 4, 7]];

    private static readonly Lazy<AudioClip> Loop = new(Make);

    public static AudioClip Clip => Loop.Value;

    private static AudioClip Make()
    {
        float length = Bars * 4 * Beat;
        var samples = new float[(int)(length * Synth.SampleRate)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            samples[i] = Math.Clamp(Drums(t, i) + Bass(t) + Arpeggio(t), -1f, 1f);
        }
        return new AudioClip("gameplay music", samples, Synth.SampleRate);
    }

    private static int Bar(float t) => (int)(t / (4 * Beat)) % Bars;

    private static float Drums(float t, int i)
    {
        float inBeat = t % Beat;
        int beat = (int)(t / Beat) % 4;
        float kickTime = beat is 0 or 2 ? inBeat : inBeat + Beat;
        float kick = Synth.Sine(50f + 90f * MathF.Exp(-kickTime * 30f), kickTime) * Synth.Pluck(kickTime, 0.002f, 9f) * 0.5f;
        float snare = beat is 1 or 3 ? Synth.Noise(i) * Synth.Pluck(inBeat, 0.001f, 18f) * 0.22f : 0f;
        float hat = Synth.Noise(i * 3 + 1) * Synth.Pluck(t % (Beat / 2f), 0.001f, 70f) * 0.07f;
        return kick + snare + hat;
    }

    private static float Bass(float t)
    {
        float eighth = Beat / 2f;
        float inNote = t % eighth;
        int root = Roots[Bar(t) / 2 % Roots.Length];
        int octave = (int)(t / eighth) % 4 == 3 ? 12 : 0;
        return Synth.SoftSaw(Synth.Note(root + octave), t, 4) * Synth.Pluck(inNote, 0.004f, 7f) * 0.2f;
    }

    private static float Arpeggio(float t)
    {
        float sixteenth = Beat / 4f;
        int step = (int)(t / sixteenth);
        int chordIndex = Bar(t) / 2 % Chords.Length;
        var chord = Chords[chordIndex];
        int note = Roots[chordIndex] + 24 + chord[step % chord.Length] + (step / 3 % 2) * 12;
        float inNote = t % sixteenth;
        return Synth.Triangle(Synth.Note(note), t) * Synth.Pluck(inNote, 0.003f, 14f) * 0.09f;
    }
}
