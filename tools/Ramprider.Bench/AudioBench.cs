using System.Diagnostics;
using Ramprider.Engine.Audio;

namespace Ramprider.Bench;

/// <summary>
/// The mixer on a busy moment: sixteen voices (music, engine at a pitch that drifts, and one-shots that end and
/// start again), rendered a 60 fps frame at a time. Prints the median time to mix a frame and the mean bytes
/// allocated per frame.
/// </summary>
internal static class AudioBench
{
    private const int Voices = 16;
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 3000;
    private const int FrameSamples = AudioMixer.DefaultSampleRate / 60;

    public static void Run()
    {
        var mixer = new AudioMixer();
        var loop = AudioClip.FromFunction("loop", 2f, t => 0.1f * MathF.Sin(MathF.Tau * 110f * t));
        var shot = AudioClip.FromFunction("shot", 0.3f, t => 0.1f * MathF.Sin(MathF.Tau * 880f * t));
        var handles = new int[Voices];
        for (int v = 0; v < Voices; v++) handles[v] = mixer.Start(v < 2 ? loop : shot, Settings(v, 0));
        var output = new float[FrameSamples * 2];

        var ticks = new long[MeasuredFrames];
        long allocatedBefore = 0;
        for (int frame = 0; frame < WarmUpFrames + MeasuredFrames; frame++)
        {
            if (frame == WarmUpFrames) allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int v = 0; v < Voices; v++)
            {
                if (!mixer.IsSounding(handles[v])) handles[v] = mixer.Start(shot, Settings(v, frame));
                else mixer.Set(handles[v], Settings(v, frame));
            }
            mixer.Render(output);
            if (frame >= WarmUpFrames) ticks[frame - WarmUpFrames] = Stopwatch.GetTimestamp() - start;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Array.Sort(ticks);
        double medianMicroseconds = ticks[MeasuredFrames / 2] * 1e6 / Stopwatch.Frequency;
        Console.WriteLine($"voices={Voices} frames={MeasuredFrames} samples_per_frame={FrameSamples}");
        Console.WriteLine(FormattableString.Invariant($"audio frame_us={medianMicroseconds:F1} alloc_bytes_per_frame={allocated / (double)MeasuredFrames:F1}"));
    }

    private static VoiceSettings Settings(int voice, int frame) =>
        new(0.5f, 0.6f + 0.4f * MathF.Abs(MathF.Sin(frame * 0.01f + voice)), voice % 3 - 1, voice < 2, voice == 0 ? AudioBus.Music : AudioBus.Effects);
}
