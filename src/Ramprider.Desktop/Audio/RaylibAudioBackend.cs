using Raylib_cs;
using Ramprider.Engine.Audio;

namespace Ramprider.Desktop.Audio;

/// <summary>
/// Plays engine clips through raylib: each clip is loaded once as a sound, and each voice is an alias of it,
/// so one clip can sound several times at once.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Sound> voices = new();
    private int nextVoice;

    public int Start(AudioClip clip, float volume, float pitch, float pan)
    {
        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        Apply(alias, volume, pitch, pan);
        Raylib.PlaySound(alias);
        voices[++nextVoice] = alias;
        return nextVoice;
    }

    public void Set(int voice, float volume, float pitch, float pan)
    {
        if (voices.TryGetValue(voice, out var s)) Apply(s, volume, pitch, pan);
    }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var s)) Raylib.PauseSound(s);
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var s)) Raylib.ResumeSound(s);
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var s)) return;
        Raylib.StopSound(s);
        Raylib.UnloadSoundAlias(s);
    }

    private static void Apply(Sound s, float volume, float pitch, float pan)
    {
        Raylib.SetSoundVolume(s, volume);
        Raylib.SetSoundPitch(s, pitch);
        // Raylib pans from 1 (left) through 0.5 (centre) to 0 (right).
        Raylib.SetSoundPan(s, 0.5f - Math.Clamp(pan, -1f, 1f) * 0.5f);
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (var voice in voices.Keys.ToArray()) Stop(voice);
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
    }
}
