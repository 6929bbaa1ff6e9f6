using System.Numerics;
using Ramprider.Engine.Timing;

namespace Ramprider.Engine.Audio;

/// <summary>The live audio sources and listeners, the global pause and volume, and the back-end that plays.</summary>
public sealed class AudioWorld : IFrameSystem
{
    private readonly Clock clock;
    private readonly List<AudioSource> sources = new();
    private readonly List<AudioListener> listeners = new();
    private bool paused;
    private float volume = 1f;

    internal AudioWorld(Clock clock) => this.clock = clock;

    public IAudioBackend Backend { get; private set; } = new SilentAudioBackend();
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>Uses another back-end from now on (sources already playing keep their old voices until they restart).</summary>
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

    public float Volume { get => volume; set => volume = Math.Clamp(value, 0f, 1f); }

    internal void Add(AudioSource s) => sources.Add(s);
    internal void Remove(AudioSource s) => sources.Remove(s);
    internal void Add(AudioListener l) => listeners.Add(l);
    internal void Remove(AudioListener l) => listeners.Remove(l);

    /// <summary>Gain (volume, mute, master volume, distance) and pan for a source now.</summary>
    internal (float Gain, float Pan) Mix(AudioSource s)
    {
        float gain = s.Mute ? 0f : s.Volume * volume;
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
    }
}
