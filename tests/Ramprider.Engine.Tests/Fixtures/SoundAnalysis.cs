using System.Buffers.Binary;
using System.Numerics;
using Ramprider.Engine.Audio;

namespace Ramprider.Tests.Sound;

/// <summary>A recording read back from the recorder's WAV bytes: both channels as -1..1.</summary>
public sealed class Recording
{
    public Recording(float[] left, float[] right, int sampleRate)
    {
        Left = left;
        Right = right;
        SampleRate = sampleRate;
    }

    public float[] Left { get; }
    public float[] Right { get; }
    public int SampleRate { get; }
    public int Frames => Left.Length;
    public double Seconds => Frames / (double)SampleRate;

    public static Recording FromWav(byte[] wav)
    {
        if (wav.Length < 44 || !wav.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !wav.AsSpan(36, 4).SequenceEqual("data"u8))
            throw new InvalidDataException("Not a recorder WAV.");
        int rate = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24));
        int bytes = (int)BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(40));
        if (bytes != wav.Length - 44) throw new InvalidDataException($"The header says {bytes} bytes of sound, the file holds {wav.Length - 44}.");
        int frames = bytes / 4;
        var left = new float[frames];
        var right = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            left[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 4)) / 32767f;
            right[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(46 + i * 4)) / 32767f;
        }
        return new Recording(left, right, rate);
    }

    /// <summary>The two channels averaged, from one second to another.</summary>
    public float[] Mono(double from = 0, double to = double.MaxValue)
    {
        int a = (int)Math.Clamp(from * SampleRate, 0, Frames);
        int b = (int)Math.Clamp(to * SampleRate, a, Frames);
        var mono = new float[b - a];
        for (int i = 0; i < mono.Length; i++) mono[i] = 0.5f * (Left[a + i] + Right[a + i]);
        return mono;
    }

    public float Peak => MathF.Max(Levels.Peak(Left), Levels.Peak(Right));
}

/// <summary>Measurements of mono sound.</summary>
public static class Levels
{
    public static float Peak(ReadOnlySpan<float> x)
    {
        float p = 0f;
        foreach (float v in x) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    public static float Rms(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (float v in x) sum += v * v;
        return x.Length == 0 ? 0f : (float)Math.Sqrt(sum / x.Length);
    }

    public static float Mean(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (float v in x) sum += v;
        return x.Length == 0 ? 0f : (float)(sum / x.Length);
    }

    public static float Db(float amplitude) => 20f * MathF.Log10(MathF.Max(amplitude, 1e-9f));

    /// <summary>The longest run of samples (in seconds) all quieter than the threshold.</summary>
    public static double LongestQuiet(ReadOnlySpan<float> x, int sampleRate, float threshold)
    {
        int run = 0, longest = 0;
        foreach (float v in x)
        {
            run = MathF.Abs(v) < threshold ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest / (double)sampleRate;
    }

    /// <summary>The largest step between neighbouring samples.</summary>
    public static float LargestStep(ReadOnlySpan<float> x)
    {
        float step = 0f;
        for (int i = 1; i < x.Length; i++) step = MathF.Max(step, MathF.Abs(x[i] - x[i - 1]));
        return step;
    }

    /// <summary>The share of the sound's power between two frequencies, from the power spectrum of the whole stretch.</summary>
    public static double BandShare(ReadOnlySpan<float> x, int sampleRate, double lowHz, double highHz)
    {
        var power = PowerSpectrum(x, out int n);
        double inside = 0, total = 0;
        for (int k = 1; k < power.Length; k++)
        {
            double hz = k * (double)sampleRate / n;
            total += power[k];
            if (hz >= lowHz && hz <= highHz) inside += power[k];
        }
        return total == 0 ? 0 : inside / total;
    }

    /// <summary>The frequency with the most power.</summary>
    public static double StrongestHz(ReadOnlySpan<float> x, int sampleRate)
    {
        var power = PowerSpectrum(x, out int n);
        int best = 1;
        for (int k = 2; k < power.Length; k++) if (power[k] > power[best]) best = k;
        return best * (double)sampleRate / n;
    }

    /// <summary>The share of the power on the strongest few spectral lines: near 1 for a steady chord, small for voices and noise.</summary>
    public static double TopBinsShare(ReadOnlySpan<float> x, int lines)
    {
        var power = PowerSpectrum(x, out _);
        double total = power.Sum();
        var sorted = power.OrderByDescending(p => p).Take(lines).Sum();
        return total == 0 ? 0 : sorted / total;
    }

    /// <summary>A-weighted RMS: the power spectrum weighted by the A curve, as an amplitude.</summary>
    public static double AWeightedRms(ReadOnlySpan<float> x, int sampleRate)
    {
        var power = PowerSpectrum(x, out int n);
        double sum = 0;
        for (int k = 1; k < power.Length; k++)
        {
            double a = AWeight(k * (double)sampleRate / n);
            sum += power[k] * a * a;
        }
        return Math.Sqrt(sum * 2 / ((double)n * x.Length));
    }

    private static double AWeight(double f)
    {
        double f2 = f * f;
        double r = 12194.0 * 12194.0 * f2 * f2 /
                   ((f2 + 20.6 * 20.6) * Math.Sqrt((f2 + 107.7 * 107.7) * (f2 + 737.9 * 737.9)) * (f2 + 12194.0 * 12194.0));
        return r * 1.2589; // +2.0 dB puts 1 kHz at unity
    }

    /// <summary>|X(k)|² of the zero-padded stretch for k up to n/2.</summary>
    private static double[] PowerSpectrum(ReadOnlySpan<float> x, out int n)
    {
        n = 1;
        while (n < x.Length) n <<= 1;
        var data = new Complex[n];
        for (int i = 0; i < x.Length; i++) data[i] = x[i];
        Fft(data);
        var power = new double[n / 2];
        for (int k = 0; k < power.Length; k++) power[k] = data[k].Magnitude * data[k].Magnitude;
        return power;
    }

    private static void Fft(Complex[] a)
    {
        int n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                Complex u = 1;
                for (int j = 0; j < len / 2; j++)
                {
                    var even = a[i + j];
                    var odd = a[i + j + len / 2] * u;
                    a[i + j] = even + odd;
                    a[i + j + len / 2] = even - odd;
                    u *= w;
                }
            }
        }
    }
}

/// <summary>Puts an engine's sound into a WAV recorder held in memory, notes how hard the limiter worked, and reads it back.</summary>
public sealed class RecorderTap : IAudioBackend, IDisposable
{
    private readonly MemoryStream stream = new();
    private readonly WavRecorder recorder;

    public RecorderTap(AudioWorld audio)
    {
        recorder = new WavRecorder(stream, audio.Mixer.SampleRate);
        audio.UseBackend(this);
    }

    /// <summary>The lowest gain the limiter used in any frame so far: 1 when it never acted.</summary>
    public float LowestLimiterGain { get; private set; } = 1f;

    public void Pump(AudioMixer mixer, float realSeconds)
    {
        recorder.Pump(mixer, realSeconds);
        LowestLimiterGain = MathF.Min(LowestLimiterGain, mixer.LimiterGain);
    }

    /// <summary>Everything recorded so far.</summary>
    public Recording Take()
    {
        recorder.Finish();
        return Recording.FromWav(stream.ToArray());
    }

    public void Dispose() => recorder.Dispose();
}
