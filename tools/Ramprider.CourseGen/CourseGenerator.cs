using Ramprider.Content.Track.Format;

namespace Ramprider.CourseGen;

/// <summary>
/// Makes one course from a seed and a difficulty: a run-up, a row of sections that grow harder with the
/// difficulty, the finish, and a run-out long enough for the bike to stop.
/// </summary>
public sealed class CourseGenerator(DifficultyCurve curve)
{
    public const float RunUp = 30f;
    public const float RunOut = 50f;
    public const float BehindStart = 20f;

    public CourseFile Generate(int mode, int level, int seed)
    {
        float difficulty = curve.At(mode, level);
        var random = new Random(seed);
        var layout = new CourseLayout(0f, 0f);
        layout.Place(PieceKinds.Start);
        layout.Skip(-BehindStart);
        layout.Ground(BehindStart + RunUp);

        float courseLength = 140f + 260f * difficulty;
        var sections = new SectionPicker(random, difficulty);
        while (layout.X < courseLength)
        {
            sections.Next(layout);
            layout.Ground(Breather(random, difficulty));
        }

        layout.Place(PieceKinds.Finish, dx: 10f);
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

    /// <summary>Flat ground between sections: long on easy courses, short on hard ones.</summary>
    private static float Breather(Random random, float difficulty) => 18f - 10f * difficulty + 6f * (float)random.NextDouble();
}
