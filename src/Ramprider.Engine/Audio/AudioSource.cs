using System.Numerics;
using Ramprider.Engine.Core;

namespace Ramprider.Engine.Audio;

/// <summary>How a spatial source fades between its minimum and maximum distance.</summary>
public enum AudioRolloff { Logarithmic, Linear }

/// <summary>
/// Plays a clip on its object through the engine's mixer, which loops it sample-exactly. Playback runs in real
/// time (a time scale of 0 does not hold it) and stops when the component is disabled; the global
/// <see cref="AudioListener.Pause"/> holds every source that does not ignore it. Playing a clip that does not
/// loop again while it sounds starts it anew over the old one, which rings out.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<Voice> oneShots = new();
    private Voice main;
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume { get => volume; set => volume = Math.Clamp(value, 0f, 1f); }

    /// <summary>Playback rate, which also raises the tone; 0.05..4.</summary>
    public float Pitch { get => pitch; set => pitch = Math.Clamp(value, 0.05f, 4f); }

    public bool Loop { get; set; }
    public bool Mute { get; set; }

    /// <summary>Which bus volume the source answers to.</summary>
    public AudioBus Bus { get; set; } = AudioBus.Effects;

    /// <summary>Play each time the component becomes enabled and active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Keep playing while <see cref="AudioListener.Pause"/> is set (menu sounds during a pause).</summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>0: heard the same everywhere; 1: fades with distance from the listener and pans left or right.</summary>
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = Math.Clamp(value, 0f, 1f); }

    /// <summary>Full volume within this distance.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance the volume stops falling (logarithmic) or is zero (linear).</summary>
    public float MaxDistance { get; set; } = 500f;

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>Playing the main clip: from Play until Stop, Pause or the end of a clip that does not loop.</summary>
    public bool IsPlaying => main.Active && !main.Paused;

    /// <summary>Seconds into the main clip.</summary>
    public float Time => main.Time;

    /// <summary>Plays the clip from its start; a looping clip restarts, one that does not rings out under the new start.</summary>
    public void Play()
    {
        if (Clip is null) return;
        if (main.Active && !main.Paused && !Loop && main.Handle != 0) oneShots.Add(main);
        else StopVoice(ref main);
        main = StartVoice(Clip, 1f);
    }

    public void Stop() => StopVoice(ref main);

    public void Pause()
    {
        if (!main.Active || main.Paused) return;
        main.Paused = true;
        Mixer.Pause(main.Handle);
    }

    public void UnPause()
    {
        if (!main.Active || !main.Paused) return;
        main.Paused = false;
        if (!HeldByListener) Mixer.Resume(main.Handle);
    }

    /// <summary>Plays a clip once over whatever this source is playing, at volumeScale × Volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        oneShots.Add(StartVoice(clip, Math.Clamp(volumeScale, 0f, 1f)));
    }

    /// <summary>Voices playing now, the main clip and one-shots together.</summary>
    public int VoiceCount => (main.Active ? 1 : 0) + oneShots.Count;

    private AudioWorld World => Engine.Audio;
    private AudioMixer Mixer => World.Mixer;
    private bool HeldByListener => World.Paused && !IgnoreListenerPause;

    private VoiceSettings Settings(float gain, float scale, float pan, bool loop) => new(gain * scale, pitch, pan, loop, Bus);

    private Voice StartVoice(AudioClip clip, float scale)
    {
        var (gain, pan) = World.Mix(this);
        int handle = Mixer.Start(clip, Settings(gain, scale, pan, Loop && clip == Clip), paused: HeldByListener);
        return new Voice { Active = true, Handle = handle, Clip = clip, Scale = scale, Loop = Loop && clip == Clip };
    }

    private void StopVoice(ref Voice voice)
    {
        if (!voice.Active) return;
        Mixer.Stop(voice.Handle);
        voice = default;
    }

    internal void Advance(float realDelta)
    {
        if (HeldByListener) return;
        var (gain, pan) = World.Mix(this);
        if (main.Active && !main.Paused)
        {
            main.Loop = Loop;
            AdvanceVoice(ref main, realDelta, gain, pan);
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var v = oneShots[i];
            AdvanceVoice(ref v, realDelta, gain, pan);
            if (v.Active) oneShots[i] = v;
            else oneShots.RemoveAt(i);
        }
    }

    /// <summary>
    /// Keeps the source's own clock (what the game reads) and the voice's gain, pitch and pan up to date. The
    /// mixer loops the voice and ends it at its last sample, so the clock only lets go of the handle.
    /// </summary>
    private void AdvanceVoice(ref Voice v, float realDelta, float gain, float pan)
    {
        v.Time += realDelta * pitch;
        float length = v.Clip!.Length;
        if (v.Time >= length)
        {
            if (!v.Loop || length <= 0f)
            {
                v = default;
                return;
            }
            v.Time %= length;
        }
        Mixer.Set(v.Handle, Settings(gain, v.Scale, pan, v.Loop));
    }

    /// <summary>Holds or releases the running voices when the global pause changes.</summary>
    internal void ListenerPauseChanged(bool paused)
    {
        if (IgnoreListenerPause) return;
        if (main.Active && !main.Paused)
        {
            if (paused) Mixer.Pause(main.Handle); else Mixer.Resume(main.Handle);
        }
        foreach (var v in oneShots)
        {
            if (paused) Mixer.Pause(v.Handle); else Mixer.Resume(v.Handle);
        }
    }

    internal Vector3 Position => Transform.Position;

    protected internal override void OnEnable()
    {
        World.Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        StopVoice(ref main);
        foreach (var v in oneShots) Mixer.Stop(v.Handle);
        oneShots.Clear();
        World.Remove(this);
    }

    private struct Voice
    {
        public bool Active;
        public bool Paused;
        public bool Loop;
        public int Handle;
        public AudioClip? Clip;
        public float Scale;
        public float Time;
    }
}
