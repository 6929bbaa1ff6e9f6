namespace Ramprider.Engine.Physics;

/// <summary>Two colliders in a fixed order (by id), so a pair is the same whichever side reported it.</summary>
internal readonly record struct ColliderPair
{
    private ColliderPair(Collider first, Collider second)
    {
        First = first;
        Second = second;
    }

    public Collider First { get; }
    public Collider Second { get; }

    public static ColliderPair Of(Collider a, Collider b) => a.Id <= b.Id ? new(a, b) : new(b, a);

    public bool Contains(Collider c) => First == c || Second == c;
}
