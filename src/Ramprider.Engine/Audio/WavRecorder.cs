using System.Buffers.Binary;

namespace Ramprider.Engine.Audio;

/// <summary>
/// Writes what a player would hear to a 16-bit stereo WAV at the mixer's rate: each frame it mixes exactly
/// as much sound as the frame lasted. Disposing finishes the file's header.
/// </summary>
public sealed class WavRecorder : IAudioBackend, IDisposable
{
    private const int HeaderBytes = 44;

    private readonly Stream stream;
    private readonly bool ownsStream;
    private readonly int sampleRate;
    private SampleClock clock;
    private float[] mix = [];
    private byte[] bytes = [];
    private long dataBytes;
    private bool finished;

    /// <summary>Records into the stream, which must be writable and seekable; with ownsStream it is closed on dispose.</summary>
    public WavRecorder(Stream stream, int sampleRate, bool ownsStream = false)
    {
        if (!stream.CanWrite || !stream.CanSeek) throw new ArgumentException("A recording needs a writable, seekable stream.", nameof(stream));
        this.stream = stream;
        this.ownsStream = ownsStream;
        this.sampleRate = sampleRate;
        stream.Write(Header(0));
    }

    /// <summary>Creates (or replaces) the file at path.</summary>
    public static WavRecorder ToFile(string path, int sampleRate) =>
        new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), sampleRate, ownsStream: true);

    /// <summary>Seconds written so far.</summary>
    public double Seconds => dataBytes / 4.0 / sampleRate;

    public void Pump(AudioMixer mixer, float realSeconds)
    {
        if (finished) return;
        if (mixer.SampleRate != sampleRate) throw new InvalidOperationException($"The recording runs at {sampleRate} Hz, the mixer at {mixer.SampleRate} Hz.");
        int frames = clock.FramesFor(realSeconds, sampleRate);
        if (frames == 0) return;
        if (mix.Length < frames * 2)
        {
            mix = new float[frames * 2];
            bytes = new byte[frames * 4];
        }
        var samples = mix.AsSpan(0, frames * 2);
        mixer.Render(samples);
        for (int i = 0; i < samples.Length; i++)
        {
            short value = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), value);
        }
        stream.Write(bytes, 0, frames * 4);
        dataBytes += frames * 4;
    }

    private byte[] Header(long data)
    {
        var h = new byte[HeaderBytes];
        uint size = (uint)Math.Min(data, uint.MaxValue - HeaderBytes);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(4), size + HeaderBytes - 8);
        "WAVEfmt "u8.CopyTo(h.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(h.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(h.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(h.AsSpan(22), 2);
        BinaryPrimitives.WriteInt32LittleEndian(h.AsSpan(24), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h.AsSpan(28), sampleRate * 4);
        BinaryPrimitives.WriteInt16LittleEndian(h.AsSpan(32), 4);
        BinaryPrimitives.WriteInt16LittleEndian(h.AsSpan(34), 16);
        "data"u8.CopyTo(h.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(40), size);
        return h;
    }

    /// <summary>Writes the final sizes into the header.</summary>
    public void Finish()
    {
        if (finished) return;
        finished = true;
        long end = stream.Position;
        stream.Position = 0;
        stream.Write(Header(dataBytes));
        stream.Position = end;
        stream.Flush();
    }

    public void Dispose()
    {
        Finish();
        if (ownsStream) stream.Dispose();
    }
}
