using Ramprider.Game.game_state;

namespace Ramprider.CourseGen;

/// <summary>How hard a course is, 0..1: rising with the level inside a mode and, more slowly, from mode to mode.</summary>
public sealed record DifficultyCurve(float First = 0.03f, float LevelWeight = 0.6f, float ModeWeight = 0.37f)
{
    public float At(int mode, int level)
    {
        float inMode = (level - 1) / (float)(Progression.LevelsPerMode - 1);
        float acrossModes = (mode - 1) / (float)(Progression.ModeCount - 1);
        return Math.Clamp(First + LevelWeight * inMode + ModeWeight * acrossModes, 0f, 1f);
    }
}
