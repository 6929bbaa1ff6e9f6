namespace Ramprider.Engine.Physics;

/// <summary>
/// The trigger overlaps and solid contacts seen in each step, compared with the step before: overlaps give
/// enter, stay and exit; contacts that were not there lately give a collision enter.
/// </summary>
internal sealed class PairTracker(MessageQueue messages)
{
    /// <summary>
    /// A contact that comes back within this many steps goes on as the same contact: a landing body hovers
    /// on and off the ground for a step or two while it settles.
    /// </summary>
    private const int ContactGraceSteps = 3;

    /// <summary>Room for the pairs of a busy step from the start, so the first busy step of a ride grows no table.</summary>
    private const int BusyStep = 256;

    private readonly Dictionary<ColliderPair, long> touchSeen = new(BusyStep);
    private long step;
    private HashSet<ColliderPair> overlapsNow = new(BusyStep);
    private HashSet<ColliderPair> overlapsBefore = new(BusyStep);
    private List<ColliderPair> overlapOrderNow = new(BusyStep);
    private List<ColliderPair> overlapOrderBefore = new(BusyStep);
    private readonly List<ColliderPair> forgotten = new();

    public void Overlap(Collider a, Collider b)
    {
        var pair = ColliderPair.Of(a, b);
        if (overlapsNow.Add(pair)) overlapOrderNow.Add(pair);
    }

    /// <summary>A solid contact seen this step; true when the pair begins touching now.</summary>
    public bool Touch(Collider a, Collider b)
    {
        var pair = ColliderPair.Of(a, b);
        bool continues = touchSeen.TryGetValue(pair, out long last) && step - last <= ContactGraceSteps;
        touchSeen[pair] = step;
        return !continues;
    }

    /// <summary>Turns this step's overlaps into messages and makes them the step before.</summary>
    public void EndStep()
    {
        foreach (var pair in overlapOrderNow)
            messages.Trigger(overlapsBefore.Contains(pair) ? MessageKind.TriggerStay : MessageKind.TriggerEnter, pair);
        foreach (var pair in overlapOrderBefore)
            if (!overlapsNow.Contains(pair)) messages.Trigger(MessageKind.TriggerExit, pair);

        (overlapsNow, overlapsBefore) = (overlapsBefore, overlapsNow);
        (overlapOrderNow, overlapOrderBefore) = (overlapOrderBefore, overlapOrderNow);
        overlapsNow.Clear();
        overlapOrderNow.Clear();
        foreach (var (pair, last) in touchSeen)
            if (step - last > ContactGraceSteps) touchSeen.Remove(pair);
        step++;
    }

    /// <summary>A collider left the simulation: its overlaps end now (the other side hears the exit) and its contacts are dropped.</summary>
    public void Forget(Collider c)
    {
        forgotten.Clear();
        foreach (var pair in overlapOrderBefore)
            if (pair.Contains(c)) forgotten.Add(pair);
        foreach (var pair in forgotten)
        {
            overlapsBefore.Remove(pair);
            overlapOrderBefore.Remove(pair);
            messages.Trigger(MessageKind.TriggerExit, pair);
        }
        foreach (var (pair, _) in touchSeen)
            if (pair.Contains(c)) touchSeen.Remove(pair);
    }
}
