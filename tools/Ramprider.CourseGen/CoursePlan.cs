namespace Ramprider.CourseGen;

/// <summary>
/// Which sections a course has. Mode 1 brings in the course elements one or two at a time, gently, and
/// mixes in what it has shown before; the other modes draw from everything, more of it as they get harder.
/// </summary>
public static class CoursePlan
{
    /// <summary>What each level of mode 1 shows for the first time.</summary>
    public static readonly Feature[][] FirstShown =
    [
        [Feature.Hill, Feature.Ramp],
        [Feature.Slope, Feature.StepUp],
        [Feature.WideCamera, Feature.Gap],
        [Feature.Boost],
        [Feature.FireAndWater],
        [Feature.BarrelsBlast],
        [Feature.BarrelsFall],
        [Feature.BarrelsRack, Feature.BreakWall],
        [Feature.Tube, Feature.Glass],
        [Feature.Lift],
        [Feature.Door, Feature.RemoveGate],
        [Feature.Fan],
        [Feature.TurnCamera, Feature.FlipRamp],
        [Feature.Loop],
        [Feature.Ball],
        [Feature.Drawbridge],
        [Feature.FallingBridge],
        [Feature.Spikes],
        [Feature.Carrier],
        [Feature.Hill],
    ];

    /// <summary>Levels of mode 1 that end at an end marker, before the finish line.</summary>
    public const int EndMarkerLevel = 20;

    public static List<Feature> For(int mode, int level, Random random, float difficulty)
    {
        int sections = 2 + (int)MathF.Round(7f * difficulty);
        var known = mode == 1 ? FirstShown.Take(level).SelectMany(f => f).Distinct().ToArray() : Enum.GetValues<Feature>();
        var plan = new List<Feature>();
        if (mode == 1)
        {
            if (level > 1) plan.Add(Pick(known, random));
            plan.AddRange(FirstShown[level - 1]);
        }
        while (plan.Count < sections) plan.Add(Pick(known, random));
        return plan;
    }

    public static bool EndsAtMarker(int mode, int level) => mode == 1 ? level == EndMarkerLevel : level % 5 == 0;

    private static Feature Pick(Feature[] features, Random random) => features[random.Next(features.Length)];
}
