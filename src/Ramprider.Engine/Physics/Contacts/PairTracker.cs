namespace Ramprider.Engine.Physics;

/// <summary>
/// The trigger overlaps and solid contacts seen in each step, compared with the step before: overlaps give
/// enter, stay and exit; contacts that were not there before give a collision enter.
/// </summary>
internal sealed class PairTracker(MessageQueue messages)
{
    private HashSet<ColliderPair> overlapsNow = new();
    private HashSet<ColliderPair> overlapsBefore = new();
    private List<ColliderPair> overlapOrderNow = new();
    private List<ColliderPair> overlapOrderBefore = new();
    private HashSet<ColliderPair> touchesNow = new();
    private HashSet<ColliderPair> touchesBefore = new();
    private readonly List<ColliderPair> forgotten = new();

    public void Overlap(Collider a, Collider b)
    {
        var pair = ColliderPair.Of(a, b);
        if (overlapsNow.Add(pair)) overlapOrderNow.Add(pair);
    }

    /// <summary>A solid contact seen this step; true when the pair was not touching in the step before.</summary>
    public bool Touch(Collider a, Collider b)
    {
        var pair = ColliderPair.Of(a, b);
        return touchesNow.Add(pair) && !touchesBefore.Contains(pair);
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
        (touchesNow, touchesBefore) = (touchesBefore, touchesNow);
        touchesNow.Clear();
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
        touchesBefore.RemoveWhere(p => p.Contains(c));
    }
}
