using Ramprider.Content.Track.Format;
using Ramprider.Game.game_state;

namespace Ramprider.CourseGen;

/// <summary>
/// Makes one course from a seed and a difficulty: a run-up, the planned sections over ground that climbs and
/// falls between them, checkpoints before hard sections and at most <see cref="CheckpointSpacing"/> apart, the
/// finish, and a run-out long enough for the bike to stop. A course grows with its level from about half a
/// minute of riding to about two minutes.
/// </summary>
public sealed class CourseGenerator(DifficultyCurve curve)
{
    public const float RunUp = 30f;
    public const float RunOut = 50f;
    public const float BehindStart = 20f;
    public const float EndMarkerBeforeFinish = 6f;

    /// <summary>The pace of a good rider over a course, metres a second, that sets how long a course is laid.</summary>
    public const float Pace = 15f;

    /// <summary>Longest stretch between checkpoints, in metres: about 25 s of riding.</summary>
    public const float CheckpointSpacing = 380f;

    /// <summary>A checkpoint goes before a hard section when the last one is at least this far behind.</summary>
    public const float CheckpointBeforeHard = 140f;

    /// <summary>The riding time a course is laid for: 32 s at level 1, rising to 112 s at level 20.</summary>
    public static float TargetSeconds(int level) => 32f + 80f * (level - 1) / (Progression.LevelsPerMode - 1);

    public CourseFile Generate(int mode, int level, int seed)
    {
        float difficulty = curve.At(mode, level);
        var random = new Random(seed);
        var layout = new CourseLayout(0f, 0f);
        layout.Place(PieceKinds.Start);
        layout.Skip(-BehindStart);
        layout.Ground(BehindStart + RunUp);

        var sections = new Sections(layout, random, difficulty);
        var plan = new CoursePlan(mode, level, random);
        float length = TargetSeconds(level) * Pace;
        float lastCheckpoint = 0f;
        while (layout.X < length)
        {
            var feature = plan.Next();
            float sinceCheckpoint = layout.X - lastCheckpoint;
            if (sinceCheckpoint > CheckpointSpacing || (CoursePlan.IsHard(feature) && sinceCheckpoint > CheckpointBeforeHard))
            {
                sections.Checkpoint();
                lastCheckpoint = layout.X;
            }
            sections.Lay(feature);
            sections.Terrain();
        }

        layout.Ground(EndMarkerBeforeFinish + 4f);
        if (CoursePlan.EndsAtMarker(mode, level)) layout.Place("endmarker", dx: -EndMarkerBeforeFinish);
        layout.Place(PieceKinds.Finish);
        layout.Ground(RunOut);

        return new CourseFile
        {
            Mode = mode,
            Level = level,
            Seed = seed,
            Difficulty = MathF.Round(difficulty * 1000f) / 1000f,
            Pieces = [.. layout.Pieces],
        };
    }
}
