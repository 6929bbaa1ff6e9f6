using System.Diagnostics;

namespace Ramprider.Desktop.App;

/// <summary>
/// The frame rate of a run of a set number of frames, over its second half, after the scene loads are done;
/// scripts read it to check a frame cap.
/// </summary>
internal sealed class FrameRate(int? frames)
{
    private long start;
    private int startFrame;

    /// <summary>Call at the start of each frame with its number, from 1.</summary>
    public void Frame(int frame)
    {
        if (frames is int n && frame == n / 2 + 1)
        {
            start = Stopwatch.GetTimestamp();
            startFrame = frame;
        }
    }

    /// <summary>The log line for the run, or null when it had no set length or was too short to measure.</summary>
    public string? Report(int lastFrame)
    {
        if (start == 0 || lastFrame <= startFrame) return null;
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        return FormattableString.Invariant($"{lastFrame - startFrame} frames of the second half in {seconds:F2} s: {(lastFrame - startFrame) / seconds:F1} frames per second");
    }
}
