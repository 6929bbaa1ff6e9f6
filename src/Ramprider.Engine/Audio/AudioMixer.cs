namespace Ramprider.Engine.Audio;

/// <summary>Which volume a voice answers to, besides its own.</summary>
public enum AudioBus { Effects, Music }

/// <summary>How a voice sounds now: gain 0..1, playback rate, pan -1 (left) .. 1 (right), whether it loops, and its bus.</summary>
public readonly record struct VoiceSettings(float Gain, float Pitch, float Pan, bool Loop, AudioBus Bus);

/// <summary>Peak and RMS of a stretch of sound, as linear amplitudes (1 is full scale).</summary>
public readonly record struct SoundLevel(float Peak, float Rms);

/// <summary>
/// Mixes every playing voice into interleaved stereo at one output rate: resampled for its pitch, looped
/// sample-exactly, panned, faded for a few milliseconds on pause and stop so nothing clicks, summed per bus,
/// then turned down by a peak limiter on the master so the sum never passes -1 dBFS. Voices live in a fixed
/// pool; starting, stopping and looping allocate nothing. The sound card's thread may render while the game's
/// thread changes voices: both take one short lock.
/// </summary>
public sealed class AudioMixer
{
    public const int DefaultSampleRate = 48000;
    public const int MaxVoices = 64;

    /// <summary>The limiter's ceiling: -1 dBFS.</summary>
    public static readonly float Ceiling = MathF.Pow(10f, -1f / 20f);

    private const float FadeSeconds = 0.005f;
    private const float LimiterReleaseSeconds = 0.15f;
    private const int BlockFrames = 256;
    private const int IndexBits = 7;
    private const int IndexMask = (1 << IndexBits) - 1;

    private readonly Lock gate = new();
    private readonly Voice[] voices = new Voice[MaxVoices];
    private readonly float[] musicBlock = new float[BlockFrames * 2];
    private readonly float[] effectsBlock = new float[BlockFrames * 2];
    private readonly float fadeStep;
    private readonly float limiterRelease;
    private float masterVolume = 1f, musicVolume = 1f, effectsVolume = 1f;
    private float appliedMaster = 1f, appliedMusic = 1f, appliedEffects = 1f;
    private float limiterEnvelope;
    private float lowestLimiterGain = 1f;

    public AudioMixer(int sampleRate = DefaultSampleRate)
    {
        if (sampleRate < 8000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The mixer needs at least 8000 samples a second.");
        SampleRate = sampleRate;
        fadeStep = 1f / (FadeSeconds * sampleRate);
        limiterRelease = MathF.Exp(-1f / (LimiterReleaseSeconds * sampleRate));
        for (int i = 0; i < voices.Length; i++) voices[i].Generation = 1;
    }

    public int SampleRate { get; }

    public float MasterVolume { get => masterVolume; set => masterVolume = Math.Clamp(value, 0f, 1f); }
    public float MusicVolume { get => musicVolume; set => musicVolume = Math.Clamp(value, 0f, 1f); }
    public float EffectsVolume { get => effectsVolume; set => effectsVolume = Math.Clamp(value, 0f, 1f); }

    /// <summary>The music bus after its volume, over the last <see cref="Render"/>.</summary>
    public SoundLevel MusicLevel { get; private set; }

    /// <summary>The effects bus after its volume, over the last <see cref="Render"/>.</summary>
    public SoundLevel EffectsLevel { get; private set; }

    /// <summary>What left the mixer, limited, over the last <see cref="Render"/>.</summary>
    public SoundLevel MasterLevel { get; private set; }

    /// <summary>The lowest gain the limiter applied over the last <see cref="Render"/>: 1 when it did not act.</summary>
    public float LimiterGain { get; private set; } = 1f;

    /// <summary>Voices sounding or held, including those fading out.</summary>
    public int ActiveVoices
    {
        get
        {
            lock (gate)
            {
                int n = 0;
                for (int i = 0; i < voices.Length; i++) if (voices[i].Clip is not null) n++;
                return n;
            }
        }
    }

    /// <summary>Starts the clip from its beginning; returns the voice's handle, or 0 when every voice is busy.</summary>
    public int Start(AudioClip clip, VoiceSettings settings, bool paused = false)
    {
        lock (gate) return StartLocked(clip, settings, paused);
    }

    private int StartLocked(AudioClip clip, VoiceSettings settings, bool paused)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (v.Clip is not null) continue;
            v.Clip = clip;
            v.Position = 0;
            v.Settings = settings;
            v.AppliedGain = settings.Gain;
            v.Paused = paused;
            v.Fade = paused ? 0f : 1f;
            v.Stopping = false;
            return v.Generation << IndexBits | i;
        }
        return 0;
    }

    public void Set(int handle, VoiceSettings settings)
    {
        lock (gate) if (TryFind(handle, out int i)) voices[i].Settings = settings;
    }

    /// <summary>Fades the voice out and holds it where it is.</summary>
    public void Pause(int handle)
    {
        lock (gate) if (TryFind(handle, out int i)) voices[i].Paused = true;
    }

    /// <summary>Fades a held voice back in from where it was.</summary>
    public void Resume(int handle)
    {
        lock (gate) if (TryFind(handle, out int i)) voices[i].Paused = false;
    }

    /// <summary>Fades the voice out and frees it; the handle is dead at once.</summary>
    public void Stop(int handle)
    {
        lock (gate)
        {
            if (!TryFind(handle, out int i)) return;
            ref var v = ref voices[i];
            v.Stopping = true;
            v.Generation++;
            if (v.Fade <= 0f) Free(ref v);
        }
    }

    /// <summary>Whether the handle's voice is still playing or held (false once it ended or was stopped).</summary>
    public bool IsSounding(int handle)
    {
        lock (gate) return TryFind(handle, out _);
    }

    /// <summary>Mixes the next stretch of sound into interleaved stereo (left, right, left, ...).</summary>
    public void Render(Span<float> stereo)
    {
        if (stereo.Length % 2 != 0) throw new ArgumentException("Stereo output needs an even number of samples.", nameof(stereo));
        lock (gate) RenderLocked(stereo);
    }

    private void RenderLocked(Span<float> stereo)
    {
        var music = new Meter();
        var effects = new Meter();
        var master = new Meter();
        lowestLimiterGain = 1f;
        for (int start = 0; start < stereo.Length; start += BlockFrames * 2)
        {
            var block = stereo.Slice(start, Math.Min(BlockFrames * 2, stereo.Length - start));
            RenderBlock(block, ref music, ref effects, ref master);
        }
        MusicLevel = music.Level;
        EffectsLevel = effects.Level;
        MasterLevel = master.Level;
        LimiterGain = lowestLimiterGain;
    }

    private void RenderBlock(Span<float> output, ref Meter musicMeter, ref Meter effectsMeter, ref Meter masterMeter)
    {
        int frames = output.Length / 2;
        var music = musicBlock.AsSpan(0, output.Length);
        var effects = effectsBlock.AsSpan(0, output.Length);
        music.Clear();
        effects.Clear();
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (v.Clip is null) continue;
            MixVoice(ref v, v.Settings.Bus == AudioBus.Music ? music : effects, frames);
        }

        float musicFrom = appliedMusic, effectsFrom = appliedEffects, masterFrom = appliedMaster;
        float ramp = 1f / frames;
        for (int f = 0; f < frames; f++)
        {
            float k = (f + 1) * ramp;
            float musicGain = musicFrom + (musicVolume - musicFrom) * k;
            float effectsGain = effectsFrom + (effectsVolume - effectsFrom) * k;
            float masterGain = masterFrom + (masterVolume - masterFrom) * k;
            for (int c = 0; c < 2; c++)
            {
                int s = f * 2 + c;
                float m = music[s] * musicGain;
                float e = effects[s] * effectsGain;
                musicMeter.Add(m);
                effectsMeter.Add(e);
                output[s] = (m + e) * masterGain;
            }
            Limit(output, f * 2);
            masterMeter.Add(output[f * 2]);
            masterMeter.Add(output[f * 2 + 1]);
        }
        appliedMusic = musicVolume;
        appliedEffects = effectsVolume;
        appliedMaster = masterVolume;
    }

    /// <summary>Both channels of a frame share one gain, so the stereo image holds while the limiter works.</summary>
    private void Limit(Span<float> output, int at)
    {
        float peak = MathF.Max(MathF.Abs(output[at]), MathF.Abs(output[at + 1]));
        limiterEnvelope = MathF.Max(peak, limiterEnvelope * limiterRelease);
        if (limiterEnvelope <= Ceiling) return;
        float gain = Ceiling / limiterEnvelope;
        lowestLimiterGain = MathF.Min(lowestLimiterGain, gain);
        output[at] *= gain;
        output[at + 1] *= gain;
    }

    private void MixVoice(ref Voice v, Span<float> bus, int frames)
    {
        var clip = v.Clip!;
        var samples = clip.Samples;
        int length = clip.FrameCount;
        bool stereo = clip.Channels == 2;
        bool loop = v.Settings.Loop && !v.Stopping;
        double step = v.Settings.Pitch * clip.SampleRate / (double)SampleRate;
        float pan = Math.Clamp(v.Settings.Pan, -1f, 1f);
        float toLeft = MathF.Min(1f, 1f - pan), toRight = MathF.Min(1f, 1f + pan);
        float gainFrom = v.AppliedGain, gainTo = v.Settings.Gain;
        float fadeTarget = v.Paused || v.Stopping ? 0f : 1f;
        if (v.Paused && v.Fade <= 0f) return;

        for (int f = 0; f < frames; f++)
        {
            v.Fade = fadeTarget > v.Fade ? MathF.Min(fadeTarget, v.Fade + fadeStep) : MathF.Max(fadeTarget, v.Fade - fadeStep);
            if (v.Fade <= 0f && fadeTarget <= 0f)
            {
                if (v.Stopping) Free(ref v);
                break;
            }
            int index = (int)v.Position;
            float frac = (float)(v.Position - index);
            int next = index + 1;
            if (next >= length) next = loop ? next - length : -1;
            float gain = (gainFrom + (gainTo - gainFrom) * (f + 1) / frames) * v.Fade;
            float left, right;
            if (stereo)
            {
                left = Sample(samples, index * 2, next < 0 ? -1 : next * 2, frac);
                right = Sample(samples, index * 2 + 1, next < 0 ? -1 : next * 2 + 1, frac);
            }
            else left = right = Sample(samples, index, next, frac);
            bus[f * 2] += left * gain * toLeft;
            bus[f * 2 + 1] += right * gain * toRight;

            v.Position += step;
            if (v.Position >= length)
            {
                if (!loop)
                {
                    Free(ref v);
                    break;
                }
                v.Position %= length;
            }
        }
        v.AppliedGain = gainTo;
    }

    private static float Sample(float[] samples, int at, int next, float frac)
    {
        float a = samples[at];
        float b = next < 0 ? 0f : samples[next];
        return a + (b - a) * frac;
    }

    private bool TryFind(int handle, out int index)
    {
        index = handle & IndexMask;
        if (handle <= 0 || index >= voices.Length) return false;
        ref var v = ref voices[index];
        return v.Clip is not null && !v.Stopping && v.Generation == handle >> IndexBits;
    }

    private static void Free(ref Voice v)
    {
        int generation = v.Generation;
        v = default;
        v.Generation = generation + 1;
    }

    private struct Voice
    {
        public AudioClip? Clip;
        public int Generation;
        public double Position;
        public VoiceSettings Settings;
        public float AppliedGain;
        public float Fade;
        public bool Paused;
        public bool Stopping;
    }

    private struct Meter
    {
        private float peak;
        private double squares;
        private int count;

        public void Add(float sample)
        {
            float a = MathF.Abs(sample);
            if (a > peak) peak = a;
            squares += sample * sample;
            count++;
        }

        public readonly SoundLevel Level => new(peak, count == 0 ? 0f : (float)Math.Sqrt(squares / count));
    }
}
