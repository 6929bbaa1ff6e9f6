using System.Numerics;
using Ramprider.Engine.Timing;

namespace Ramprider.Engine.Audio;

/// <summary>The live audio sources and listeners, the global pause and volumes, the mixer they play into, and the back-end that takes its sound.</summary>
public sealed class AudioWorld : IFrameSystem
{
    private readonly Clock clock;
    private readonly List<AudioSource> sources = new();
    private readonly List<AudioListener> listeners = new();
    private bool paused;

    internal AudioWorld(Clock clock) => this.clock = clock;

    public IAudioBackend Backend { get; private set; } = new SilentAudioBackend();
    public AudioMixer Mixer { get; } = new();
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>Sends the mix to another back-end from the next frame on; the voices play on.</summary>
    public void UseBackend(IAudioBackend backend) => Backend = backend;

    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            for (int i = 0; i < sources.Count; i++) sources[i].ListenerPauseChanged(value);
        }
    }

    /// <summary>Master volume 0..1.</summary>
    public float Volume { get => Mixer.MasterVolume; set => Mixer.MasterVolume = value; }

    /// <summary>Volume 0..1 of every source on the music bus, on top of its own.</summary>
    public float MusicVolume { get => Mixer.MusicVolume; set => Mixer.MusicVolume = value; }

    /// <summary>Volume 0..1 of every source on the effects bus, on top of its own.</summary>
    public float EffectsVolume { get => Mixer.EffectsVolume; set => Mixer.EffectsVolume = value; }

    internal void Add(AudioSource s) => sources.Add(s);
    internal void Remove(AudioSource s) => sources.Remove(s);
    internal void Add(AudioListener l) => listeners.Add(l);
    internal void Remove(AudioListener l) => listeners.Remove(l);

    /// <summary>Gain (volume, mute, distance) and pan for a source now; the mixer adds the bus and master volumes.</summary>
    internal (float Gain, float Pan) Mix(AudioSource s)
    {
        float gain = s.Mute ? 0f : s.Volume;
        if (s.SpatialBlend <= 0f || listeners.Count == 0) return (gain, 0f);
        var ears = listeners[0].Transform;
        var offset = s.Position - ears.Position;
        float distance = offset.Length();
        float fade = Attenuation(s, distance);
        float side = distance > 1e-4f ? Vector3.Dot(offset, ears.Right) / distance : 0f;
        return (gain * (1f + (fade - 1f) * s.SpatialBlend), side * 0.5f * s.SpatialBlend);
    }

    private static float Attenuation(AudioSource s, float distance)
    {
        float min = MathF.Max(s.MinDistance, 1e-3f);
        float max = MathF.Max(s.MaxDistance, min);
        float d = Math.Clamp(distance, min, max);
        return s.Rolloff == AudioRolloff.Linear ? (max - d) / MathF.Max(max - min, 1e-3f) : min / d;
    }

    public void Advance(float deltaTime)
    {
        float real = clock.UnscaledDeltaTime;
        for (int i = 0; i < sources.Count; i++) sources[i].Advance(real);
        Backend.Pump(Mixer, real);
    }
}
