using Jitter2.Collision.Shapes;

namespace Ramprider.Engine.Physics;

/// <summary>Finds the collider of a Jitter shape id, for contacts that Jitter reports by shape id.</summary>
internal sealed class ShapeIndex
{
    private readonly Dictionary<ulong, Collider> owners = new();

    public void Add(List<RigidBodyShape> shapes, Collider owner)
    {
        foreach (var s in shapes) owners[s.ShapeId] = owner;
    }

    public void Remove(List<RigidBodyShape> shapes)
    {
        foreach (var s in shapes) owners.Remove(s.ShapeId);
    }

    public Collider? Find(ulong shapeId) => owners.GetValueOrDefault(shapeId);
}
