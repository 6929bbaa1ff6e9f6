namespace Ramprider.Engine.Timing;

/// <summary>Scaled and unscaled game time of one engine, with the fixed-step accumulator.</summary>
public sealed class Clock
{
    /// <summary>Longest frame the simulation will catch up on; slower frames drop time instead of spiralling.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>Fastest the game may run; more would ask for too many fixed steps in one frame.</summary>
    public const float MaximumTimeScale = 100f;

    /// <summary>Shortest fixed step; a smaller one would make a frame's catch-up loop endless.</summary>
    public const float MinimumFixedDeltaTime = 1e-4f;

    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;

    /// <summary>Length of one fixed step in scaled seconds; values that are not a number or too small are raised to the minimum.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = value >= MinimumFixedDeltaTime ? value : MinimumFixedDeltaTime;
    }

    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double FixedTime { get; private set; }
    public double UnscaledTime { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>How far the scaled time has run past the last fixed step, as a fraction of a step.</summary>
    public float InterpolationFactor => Math.Clamp((float)((Time - FixedTime) / FixedDeltaTime), 0f, 1f);

    /// <summary>0 holds scaled time (fixed steps, delayed calls, timed waits); kept within [0, 100], and a value that is not a number reads as 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value > 0f ? MathF.Min(value, MaximumTimeScale) : 0f;
    }

    /// <summary>The step of the running phase: the fixed step inside FixedUpdate and physics, else the frame's.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    internal void BeginFrame(float realSeconds)
    {
        // A negative or NaN frame length (a clock that jumped back) counts as an empty frame.
        float real = realSeconds > 0f ? MathF.Min(realSeconds, MaximumDeltaTime) : 0f;
        UnscaledDeltaTime = real;
        UnscaledTime += real;
        FrameDeltaTime = real * timeScale;
        Time += FrameDeltaTime;
        FrameCount++;
    }

    /// <summary>True while a fixed step is due; each true answer advances fixed time by one step.</summary>
    internal bool TakeFixedStep()
    {
        if (FixedTime + FixedDeltaTime > Time + 1e-9) return false;
        FixedTime += FixedDeltaTime;
        return true;
    }
}
