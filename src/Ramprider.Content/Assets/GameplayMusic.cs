using Ramprider.Engine.Audio;

namespace Ramprider.Content.Assets;

/// <summary>
/// The gameplay music: an eight-bar driving loop of drums, bass and an arpeggio, made once per run. Every note
/// is rendered from its own start with its own phase and a short release, into a buffer that wraps, so the last
/// notes ring on into the loop's start and nothing clicks, at the seam or between notes.
/// </summary>
public static class GameplayMusic
{
    private const float Bpm = 128f;
    private const int Bars = 8;
    private const float Beat = 60f / Bpm;
    private const int Rate = Synth.SampleRate;
    private const float Release = 0.03f;

    // A minor, F, C, G: roots in semitones from A4, with the chord's third and fifth above.
    private static readonly int[] Roots = [-12, -16, -9, -14];
    private static readonly int[][] Chords = [[0, 3, 7], [0, 4, 7], [0, 4, 7], [0, 4, 7]];

    private static readonly Lazy<AudioClip> Loop = new(Make);

    public static AudioClip Clip => Loop.Value;

    private static AudioClip Make()
    {
        var music = new LoopBuffer((int)(Bars * 4 * Beat * Rate));
        for (int beat = 0; beat < Bars * 4; beat++)
        {
            float at = beat * Beat;
            if (beat % 2 == 0) Note(music, at, 2 * Beat, t => Synth.Sine(50f + 90f * MathF.Exp(-t * 30f), t) * Synth.Pluck(t, 0.002f, 9f) * 0.4f);
            else Note(music, at, 0.3f, (t, i) => Synth.Noise(i) * Synth.Pluck(t, 0.001f, 18f) * 0.25f);
            for (int half = 0; half < 2; half++) Note(music, at + half * Beat / 2f, 0.08f, (t, i) => Synth.Noise(i * 3 + 1) * Synth.Pluck(t, 0.001f, 70f) * 0.08f);
        }
        for (int eighth = 0; eighth < Bars * 8; eighth++)
        {
            int root = Roots[eighth / 8 / 2 % Roots.Length];
            float hz = Synth.Note(root + (eighth % 4 == 3 ? 12 : 0));
            Note(music, eighth * Beat / 2f, Beat / 2f, t => Synth.SoftSaw(hz, t, 4) * Synth.Pluck(t, 0.004f, 7f) * 0.28f);
        }
        for (int step = 0; step < Bars * 16; step++)
        {
            int chordIndex = step / 16 / 2 % Chords.Length;
            var chord = Chords[chordIndex];
            float hz = Synth.Note(Roots[chordIndex] + 24 + chord[step % chord.Length] + (step / 3 % 2) * 12);
            Note(music, step * Beat / 4f, Beat / 4f, t => Synth.Triangle(hz, t) * Synth.Pluck(t, 0.003f, 14f) * 0.14f);
        }
        music.RemoveDc();
        music.NormalizePeak(0.63f);
        return new AudioClip("gameplay music", music.Samples, Rate);
    }

    private static void Note(LoopBuffer music, float at, float seconds, Func<float, float> sound) => Note(music, at, seconds, (t, _) => sound(t));

    /// <summary>Adds one note from its start time, faded out over a short release after its length.</summary>
    private static void Note(LoopBuffer music, float at, float seconds, Func<float, int, float> sound)
    {
        int start = (int)MathF.Round(at * Rate);
        int length = (int)((seconds + Release) * Rate);
        for (int j = 0; j < length; j++)
        {
            float t = j / (float)Rate;
            float release = t <= seconds ? 1f : 0.5f + 0.5f * MathF.Cos(MathF.PI * (t - seconds) / Release);
            music.Add(start + j, sound(t, start + j) * release);
        }
    }
}
