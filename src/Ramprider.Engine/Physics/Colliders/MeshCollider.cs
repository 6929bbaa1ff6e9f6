using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ramprider.Engine.Physics;

/// <summary>
/// A triangle mesh in the object's local space, for ramps, loops and ground. Static or on a kinematic body only:
/// on a dynamic body it is left out of the simulation with a logged error. Triangles collide and are hit by
/// ray casts from both sides; degenerate triangles are skipped.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = [];
    private int[] indices = [];

    public IReadOnlyList<Vector3> Vertices => vertices;

    /// <summary>Three vertex indices per triangle.</summary>
    public IReadOnlyList<int> Indices => indices;

    internal override bool IsMesh => true;

    /// <summary>Sets the mesh; the lists are copied. Throws on an index count that is not a multiple of 3, an index out of range or a non-finite vertex.</summary>
    public void SetMesh(IReadOnlyList<Vector3> meshVertices, IReadOnlyList<int> meshIndices)
    {
        ArgumentNullException.ThrowIfNull(meshVertices);
        ArgumentNullException.ThrowIfNull(meshIndices);
        if (meshIndices.Count % 3 != 0)
            throw new ArgumentException($"A mesh needs three indices per triangle; got {meshIndices.Count}.", nameof(meshIndices));
        foreach (int index in meshIndices)
            if (index < 0 || index >= meshVertices.Count)
                throw new ArgumentOutOfRangeException(nameof(meshIndices), index, $"Index outside the {meshVertices.Count} vertices.");
        foreach (var v in meshVertices) Finite(v, nameof(meshVertices));
        vertices = meshVertices.ToArray();
        indices = meshIndices.ToArray();
        ShapeChanged();
    }

    internal override void CreateShapes(in Matrix4x4 toBody, List<RigidBodyShape> into)
    {
        if (indices.Length == 0) return;
        var placed = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) placed[i] = Vector3.Transform(vertices[i], toBody).ToJitter();
        var mesh = new TriangleMesh(placed, indices, ignoreDegenerated: true);
        for (int i = 0; i < mesh.Indices.Length; i++) into.Add(new MeshTriangleShape(this, mesh, i));
    }
}
