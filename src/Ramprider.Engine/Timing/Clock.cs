namespace Ramprider.Engine.Timing;

/// <summary>Scaled and unscaled game time of one engine, with the fixed-step accumulator.</summary>
public sealed class Clock
{
    /// <summary>Longest frame the simulation will catch up on; slower frames drop time instead of spiralling.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float timeScale = 1f;

    public float FixedDeltaTime { get; set; } = 0.02f;
    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double FixedTime { get; private set; }
    public double UnscaledTime { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>How far the scaled time has run past the last fixed step, as a fraction of a step.</summary>
    public float InterpolationFactor => Math.Clamp((float)((Time - FixedTime) / FixedDeltaTime), 0f, 1f);

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    /// <summary>The step of the running phase: the fixed step inside FixedUpdate and physics, else the frame's.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    internal void BeginFrame(float realSeconds)
    {
        float real = Math.Clamp(realSeconds, 0f, MaximumDeltaTime);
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
