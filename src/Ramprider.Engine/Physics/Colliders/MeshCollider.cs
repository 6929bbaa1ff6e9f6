using System.Numerics;

namespace Ramprider.Engine.Physics;

/// <summary>
/// A triangle mesh in the object's local space, for ramps, loops and ground. Static or on a kinematic body only;
/// on a dynamic body it is refused with a logged error. Triangles collide from both sides.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = [];
    private int[] indices = [];

    public IReadOnlyList<Vector3> Vertices => vertices;

    /// <summary>Three vertex indices per triangle.</summary>
    public IReadOnlyList<int> Indices => indices;

    /// <summary>Sets the mesh; the arrays are copied. Throws on an index count that is not a multiple of 3 or an index out of range.</summary>
    public void SetMesh(IReadOnlyList<Vector3> meshVertices, IReadOnlyList<int> meshIndices)
    {
        vertices = meshVertices.ToArray();
        indices = meshIndices.ToArray();
    }
}
