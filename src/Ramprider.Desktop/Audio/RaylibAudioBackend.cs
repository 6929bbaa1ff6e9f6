using Raylib_cs;
using Ramprider.Engine.Audio;

namespace Ramprider.Desktop.Audio;

/// <summary>
/// Feeds the engine's mixer to the sound card through one raylib audio stream of 32-bit stereo. raylib plays
/// the stream from two buffers; each frame, every buffer it has finished is refilled from the mixer, so the
/// device always gets whole buffers and the mixer keeps looping, pitch and pause to the sample.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>About 43 ms at 48 kHz per buffer: room for a slow frame without a gap.</summary>
    public const int BufferFrames = 2048;

    private readonly AudioStream stream;
    private readonly float[] buffer = new float[BufferFrames * 2];

    public RaylibAudioBackend(int sampleRate)
    {
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 2);
        Raylib.PlayAudioStream(stream);
    }

    public unsafe void Pump(AudioMixer mixer, float realSeconds)
    {
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            mixer.Render(buffer);
            fixed (float* samples = buffer) Raylib.UpdateAudioStream(stream, samples, BufferFrames);
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
    }
}
