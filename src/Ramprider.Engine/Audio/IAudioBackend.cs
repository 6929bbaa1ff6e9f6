namespace Ramprider.Engine.Audio;

/// <summary>
/// Where sound goes. The engine keeps the playback state (position, pause, end of clip) itself and tells
/// the back-end what to play; a voice is a handle the back-end hands out.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts the clip from its beginning; returns a voice handle.</summary>
    int Start(AudioClip clip, float volume, float pitch, float pan);

    /// <summary>Sets the running voice's gain (0..1), pitch and stereo pan (-1 left .. 1 right).</summary>
    void Set(int voice, float volume, float pitch, float pan);

    void Pause(int voice);
    void Resume(int voice);
    void Stop(int voice);
}

/// <summary>Plays nothing: headless runs, tests, and machines without an audio device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private int nextVoice;

    public int Start(AudioClip clip, float volume, float pitch, float pan) => ++nextVoice;
    public void Set(int voice, float volume, float pitch, float pan) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void Stop(int voice) { }
}
