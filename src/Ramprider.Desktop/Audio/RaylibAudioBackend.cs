using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Ramprider.Engine.Audio;

namespace Ramprider.Desktop.Audio;

/// <summary>
/// Feeds the engine's mixer to the sound card through one raylib audio stream of 32-bit stereo. The sound card's
/// thread asks for samples when it needs them and the mixer renders them then, so a slow frame or a scene load
/// on the game's thread never leaves a gap; looping, pitch and pause stay exact to the sample.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>About 21 ms at 48 kHz: the most the card asks for at once, and so the added latency.</summary>
    private const int BufferFrames = 1024;

    // raylib's stream callback carries no context, so the one open stream's mixer is kept here.
    private static AudioMixer? feeding;

    private readonly AudioStream stream;

    public unsafe RaylibAudioBackend(AudioMixer mixer)
    {
        feeding = mixer;
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream((uint)mixer.SampleRate, 32, 2);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>The card pulls; nothing to push once a frame.</summary>
    public void Pump(AudioMixer mixer, float realSeconds) { }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (feeding is { } mixer) mixer.Render(output);
            else output.Clear();
        }
        catch (Exception)
        {
            // An exception must not cross into the sound card's thread; a buffer of silence is the safe answer.
            output.Clear();
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        feeding = null;
    }
}
