namespace Ramprider.CourseGen;

/// <summary>
/// Which sections a course has, in order. Every mode brings in the course elements one or two at a time as its
/// levels rise: a level first shows what is new to it, then mixes in what the mode has shown before. Mode 1
/// starts from the simplest and adds one group a level; the later modes start a few groups further on.
/// </summary>
public sealed class CoursePlan
{
    /// <summary>What each step of a mode's level list shows for the first time.</summary>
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

    private static readonly HashSet<Feature> Hard =
        [Feature.Loop, Feature.Carrier, Feature.Lift, Feature.FallingBridge, Feature.Drawbridge, Feature.Ball, Feature.Spikes, Feature.FlipRamp];

    private readonly Queue<Feature> firsts;
    private readonly Feature[] known;
    private readonly Random random;
    private Feature? last;

    public CoursePlan(int mode, int level, Random random)
    {
        this.random = random;
        int step = Math.Min(FirstShown.Length, level + (mode == 1 ? 0 : 2 + mode / 2));
        known = FirstShown.Take(step).SelectMany(f => f).Distinct().ToArray();
        firsts = new Queue<Feature>(FirstShown[step - 1]);
    }

    /// <summary>The next section: what is new first, then any known one other than the one just laid.</summary>
    public Feature Next()
    {
        if (firsts.Count > 0) return Remember(firsts.Dequeue());
        Feature pick;
        do pick = known[random.Next(known.Length)];
        while (known.Length > 1 && pick == last);
        return Remember(pick);
    }

    public static bool IsHard(Feature feature) => Hard.Contains(feature);

    public static bool EndsAtMarker(int mode, int level) => mode == 1 ? level == EndMarkerLevel : level % 5 == 0;

    /// <summary>
    /// The first course is laid by hand around its big flip kicker, for a new player on the throttle alone; it is
    /// written only when asked for by name.
    /// </summary>
    public static bool IsHandLaid(int mode, int level) => mode == 1 && level == 1;

    private Feature Remember(Feature feature)
    {
        last = feature;
        return feature;
    }
}
