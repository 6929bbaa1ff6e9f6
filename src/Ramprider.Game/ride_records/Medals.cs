namespace Ramprider.Game.ride_records;

/// <summary>A medal for a ride time against the course's target time.</summary>
public enum Medal { None, Bronze, Silver, Gold }

/// <summary>The medal bands: gold within 105 % of the target time, silver within 111 %, bronze within 125 %.</summary>
public static class Medals
{
    public const int GoldPercent = 105;
    public const int SilverPercent = 111;
    public const int BronzePercent = 125;

    /// <summary>The medal a time in physics steps earns against a target in steps; none without a target.</summary>
    public static Medal For(int steps, int? targetSteps)
    {
        if (steps <= 0 || targetSteps is not > 0) return Medal.None;
        long percentOfTarget = steps * 100L;
        long target = targetSteps.Value;
        if (percentOfTarget <= GoldPercent * target) return Medal.Gold;
        if (percentOfTarget <= SilverPercent * target) return Medal.Silver;
        if (percentOfTarget <= BronzePercent * target) return Medal.Bronze;
        return Medal.None;
    }

    public static string Caption(Medal medal) => medal switch
    {
        Medal.Gold => "GOLD",
        Medal.Silver => "SILVER",
        Medal.Bronze => "BRONZE",
        _ => "",
    };
}
