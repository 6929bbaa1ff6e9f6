using System.Numerics;
using Ramprider.Engine.Core;

namespace Ramprider.Engine.Audio;

/// <summary>How a spatial source fades between its minimum and maximum distance.</summary>
public enum AudioRolloff { Logarithmic, Linear }

/// <summary>
/// Plays a clip on its object. Playback runs in real time (a time scale of 0 does not hold it) and stops when
/// the component is disabled; the global <see cref="AudioListener.Pause"/> holds every source that does not
/// ignore it.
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

    /// <summary>Plays the clip from its start (restarting it if it was playing).</summary>
    public void Play()
    {
        if (Clip is null) return;
        StopVoice(ref main);
        main = StartVoice(Clip, 1f);
    }

    public void Stop() => StopVoice(ref main);

    public void Pause()
    {
        if (!main.Active || main.Paused) return;
        main.Paused = true;
        Backend.Pause(main.Handle);
    }

    public void UnPause()
    {
        if (!main.Active || !main.Paused) return;
        main.Paused = false;
        if (!HeldByListener) Backend.Resume(main.Handle);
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
    private IAudioBackend Backend => World.Backend;
    private bool HeldByListener => World.Paused && !IgnoreListenerPause;

    private Voice StartVoice(AudioClip clip, float scale)
    {
        var (gain, pan) = World.Mix(this);
        int handle = Backend.Start(clip, gain * scale, pitch, pan);
        var voice = new Voice { Active = true, Handle = handle, Clip = clip, Scale = scale };
        if (HeldByListener) Backend.Pause(handle);
        return voice;
    }

    private void StopVoice(ref Voice voice)
    {
        if (!voice.Active) return;
        Backend.Stop(voice.Handle);
        voice = default;
    }

    internal void Advance(float realDelta)
    {
        if (HeldByListener) return;
        var (gain, pan) = World.Mix(this);
        if (main.Active && !main.Paused) AdvanceVoice(ref main, realDelta, gain, pan, Loop);
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var v = oneShots[i];
            AdvanceVoice(ref v, realDelta, gain, pan, loop: false);
            if (v.Active) oneShots[i] = v;
            else oneShots.RemoveAt(i);
        }
    }

    private void AdvanceVoice(ref Voice v, float realDelta, float gain, float pan, bool loop)
    {
        v.Time += realDelta * pitch;
        float length = v.Clip!.Length;
        if (v.Time >= length)
        {
            if (!loop || length <= 0f)
            {
                StopVoice(ref v);
                return;
            }
            v.Time %= length;
            Backend.Stop(v.Handle);
            v.Handle = Backend.Start(v.Clip, gain * v.Scale, pitch, pan);
            return;
        }
        Backend.Set(v.Handle, gain * v.Scale, pitch, pan);
    }

    /// <summary>Holds or releases the running voices when the global pause changes.</summary>
    internal void ListenerPauseChanged(bool paused)
    {
        if (IgnoreListenerPause) return;
        if (main.Active && !main.Paused)
        {
            if (paused) Backend.Pause(main.Handle); else Backend.Resume(main.Handle);
        }
        foreach (var v in oneShots)
        {
            if (paused) Backend.Pause(v.Handle); else Backend.Resume(v.Handle);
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
        foreach (var v in oneShots) Backend.Stop(v.Handle);
        oneShots.Clear();
        World.Remove(this);
    }

    private struct Voice
    {
        public bool Active;
        public bool Paused;
        public int Handle;
        public AudioClip? Clip;
        public float Scale;
        public float Time;
    }
}
