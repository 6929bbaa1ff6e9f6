using System.Numerics;

namespace Ramprider.Game.ride_records;

/// <summary>The controls held in one physics step, as bits.</summary>
[Flags]
public enum StepControls : byte
{
    None = 0,
    Throttle = 1,
    Brake = 2,
    LeanBack = 4,
    LeanForward = 8,
    Jump = 16,
}

/// <summary>Where the bike's body stood at a check: its position in the course plane and its angle in degrees.</summary>
public readonly record struct BodyCheck(float X, float Y, float Angle)
{
    public Vector3 Position => new(X, Y, 0f);
}

/// <summary>
/// One recorded ride: the controls of every physics step from the scene's first, and the body's pose every
/// <see cref="CheckInterval"/> steps (to keep playback honest and to draw a ghost), for one course version and bike.
/// </summary>
public sealed class Replay
{
    public const int CheckInterval = 5;

    // Room for three minutes of riding from the start, so recording does not grow the lists mid-ride.
    private const int ExpectedSteps = 50 * 180;

    private readonly List<StepControls> steps = new(ExpectedSteps);
    private readonly List<BodyCheck> checks = new(ExpectedSteps / CheckInterval);

    public Replay(string course, ulong courseFingerprint, int bike)
    {
        Course = course;
        CourseFingerprint = courseFingerprint;
        Bike = bike;
    }

    /// <summary>The course's file name without extension, "m1-l01".</summary>
    public string Course { get; }

    /// <summary>A hash of the course file's text: a replay plays back only on the very course it was ridden on.</summary>
    public ulong CourseFingerprint { get; }

    public int Bike { get; }

    /// <summary>The ride time in steps (from the end of the count-down), 0 while unfinished.</summary>
    public int RideSteps { get; set; }

    public IReadOnlyList<StepControls> Steps => steps;
    public IReadOnlyList<BodyCheck> Checks => checks;

    /// <summary>Adds a step; every CheckInterval-th step (the first included) brings a check of the pose before it.</summary>
    public void Add(StepControls controls, BodyCheck before)
    {
        if (steps.Count % CheckInterval == 0) checks.Add(before);
        steps.Add(controls);
    }

    internal void AddCheck(BodyCheck check) => checks.Add(check);

    internal void AddStep(StepControls controls) => steps.Add(controls);

    /// <summary>The check due before the given step, if it has one.</summary>
    public bool TryCheckAt(int step, out BodyCheck check)
    {
        int index = step / CheckInterval;
        bool due = step % CheckInterval == 0 && index < checks.Count;
        check = due ? checks[index] : default;
        return due;
    }

    /// <summary>The body's pose a fraction of the way between the checks around a step time, for drawing a ghost.</summary>
    public BodyCheck PoseAt(float step)
    {
        if (checks.Count == 0) return default;
        float at = Math.Clamp(step / CheckInterval, 0f, checks.Count - 1);
        int i = (int)at;
        if (i >= checks.Count - 1) return checks[^1];
        var a = checks[i];
        var b = checks[i + 1];
        float t = at - i;
        float turn = ((b.Angle - a.Angle) % 360f + 540f) % 360f - 180f;
        return new BodyCheck(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Angle + turn * t);
    }
}
