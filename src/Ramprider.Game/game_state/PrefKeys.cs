namespace Ramprider.Game.game_state;

/// <summary>Every key of the settings store, spelled exactly as stored.</summary>
public static class PrefKeys
{
    // Progress and economy
    public const string Mode = "Mode";
    public const string Level = "Level";
    public const string LevelPassedPrefix = "LevelPassed";
    public const string TotalCash = "TotalCash";
    public const string SelectedPlayer = "SelectedPlayer";
    public const string PlayerLockPrefix = "PlayerLock";

    // Level attempt
    public const string CheckPoint = "CheckPoint";
    public const string Resapwn = "Resapwn";
    public const string ReSpawn = "ReSpawn";

    // Sound and display
    public const string Volumegame = "Volumegame";
    public const string Volume = "Volume";
    public const string Volumesfx = "Volumesfx";
    public const string Sound = "sound";
    public const string Music = "music";
    public const string IsMusicAuio = "IsMusicAuio";
    public const string IsSoundAuio = "IsSoundAuio";

    // Front end and start-up
    public const string Privacy = "Privacy";
    public const string ControlSelected = "ControlSelected";
    public const string IsLevelSelection = "isLevelSelection";
    public const string Addlevel = "Addlevel";
    public const string LevelLower = "level";
    public const string DailyReward = "DailyReward";
    public const string CurrentLevel = "CurrentLevel";
    public const string UnlockLevel = "UnlockLevel";
    public const string UnlockLevel1 = "UnlockLevel1";
    public const string Score = "score";

    // Adverts
    public const string Rewarded = "Rewarded";
    public const string Reward = "Reward";

    /// <summary>The unlock record of a mode: "LevelPassed" + mode number, no separator.</summary>
    public static string LevelPassed(int mode) => LevelPassedPrefix + mode.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The ownership record of a bike: "PlayerLock" + bike index, no separator.</summary>
    public static string PlayerLock(int bike) => PlayerLockPrefix + bike.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
