namespace Ramprider.Game.game_state;

/// <summary>How modes and levels number the courses and which levels a mode's unlock record opens.</summary>
public static class Progression
{
    public const int ModeCount = 6;
    public const int LevelsPerMode = 20;
    public const int CourseCount = ModeCount * LevelsPerMode;

    /// <summary>
    /// Course index of a stored mode and level. Modes 1..5 take their own block; any other stored
    /// mode (6, or 0 when none was ever stored) takes the last block.
    /// </summary>
    public static int CourseIndex(int mode, int level) => mode switch
    {
        1 => level - 1,
        2 => level + 19,
        3 => level + 39,
        4 => level + 59,
        5 => level + 79,
        _ => level + 99,
    };

    /// <summary>How many level buttons, from the first, a record opens: N + 1 up to 20; none above 20 or below 0.</summary>
    public static int OpenLevelCount(int record) => record switch
    {
        >= 0 and <= 19 => record + 1,
        20 => LevelsPerMode,
        _ => 0,
    };

    /// <summary>The record after completing a level: raised to the level when at or above it, otherwise unchanged.</summary>
    public static int RaisedRecord(int record, int completedLevel) => completedLevel >= record ? completedLevel : record;

    /// <summary>Whether a stored mode and level name a course that exists.</summary>
    public static bool IsServable(int mode, int level, int courseCount)
    {
        int index = CourseIndex(mode, level);
        return level is >= 1 and <= LevelsPerMode && index >= 0 && index < courseCount;
    }
}
