namespace Ramprider.Game.ads;

/// <summary>The reward kinds that the rewarded-video paths understand.</summary>
public static class RewardKinds
{
    public const string Cash = "cash";
    public const string Respawn = "Respawn";
    public const string LevelRespawn = "levelrespawn";
    public const int CashAmount = 250;
    public const int RespawnScene = 3;

    /// <summary>Kinds whose pending flag the newer path clears when a video ends.</summary>
    public static readonly IReadOnlySet<string> Newer = new HashSet<string>(StringComparer.Ordinal)
        { "cash", "mode", "model", "level", "timer", "levelrespawn", "double" };
}
