using Ramprider.Content.Track.Format;

namespace Ramprider.CourseGen;

/// <summary>
/// Makes one course from a seed and a difficulty: a run-up, the planned sections with flat ground between
/// them and checkpoints along the way, the finish, and a run-out long enough for the bike to stop.
/// </summary>
public sealed class CourseGenerator(DifficultyCurve curve)
{
    public const float RunUp = 30f;
    public const float RunOut = 50f;
    public const float BehindStart = 20f;
    public const float EndMarkerBeforeFinish = 6f;

    public CourseFile Generate(int mode, int level, int seed)
    {
        float difficulty = curve.At(mode, level);
        var random = new Random(seed);
        var layout = new CourseLayout(0f, 0f);
        layout.Place(PieceKinds.Start);
        layout.Skip(-BehindStart);
        layout.Ground(BehindStart + RunUp);

        var sections = new Sections(layout, random, difficulty);
        var plan = CoursePlan.For(mode, level, random, difficulty);
        int checkpointEvery = Math.Max(1, (plan.Count + 1) / 3);
        for (int i = 0; i < plan.Count; i++)
        {
            sections.Lay(plan[i]);
            sections.Breather();
            if ((i + 1) % checkpointEvery == 0 && i < plan.Count - 1) sections.Checkpoint();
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
