namespace Ramprider.Engine.Timing;

/// <summary>Yielded by a routine to wait that many seconds of scaled game time; reusable.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = Checked(seconds);

    internal static float Checked(float seconds) =>
        float.IsNaN(seconds) ? throw new ArgumentException("A wait must be a number of seconds.", nameof(seconds)) : seconds;
}

/// <summary>Yielded by a routine to wait that many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = WaitForSeconds.Checked(seconds);
}

/// <summary>Yielded by a routine to wait until the condition holds (tested once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Yielded by a routine to wait while the condition holds (tested once per frame).</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
