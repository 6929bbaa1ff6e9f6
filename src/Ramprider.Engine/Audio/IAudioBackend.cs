namespace Ramprider.Engine.Audio;

/// <summary>
/// Where the mixed sound goes. The engine keeps every voice in its own mixer; once a frame the back-end is
/// handed the mixer and the frame's real length and takes as much sound from it as its output needs.
/// </summary>
public interface IAudioBackend
{
    void Pump(AudioMixer mixer, float realSeconds);
}

/// <summary>Turns frame lengths into whole sample frames, carrying the remainder, so no time is lost over a run.</summary>
public struct SampleClock
{
    private double owed;

    public int FramesFor(float realSeconds, int sampleRate)
    {
        owed += Math.Max(0f, realSeconds) * sampleRate;
        int frames = (int)owed;
        owed -= frames;
        return frames;
    }
}

/// <summary>
/// Plays nothing, but still mixes in step with real time so voices end and the levels can be read: headless
/// runs, tests, and machines without an audio device.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private SampleClock clock;
    private float[] scratch = [];

    public void Pump(AudioMixer mixer, float realSeconds)
    {
        int frames = clock.FramesFor(realSeconds, mixer.SampleRate);
        if (frames == 0) return;
        // Room for a frame twice as long: frames a sample longer now and then do not grow the buffer again.
        if (scratch.Length < frames * 2) scratch = new float[frames * 4];
        mixer.Render(scratch.AsSpan(0, frames * 2));
    }
}
