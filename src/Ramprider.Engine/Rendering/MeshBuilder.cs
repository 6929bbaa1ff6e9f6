using System.Numerics;

namespace Ramprider.Engine.Rendering;

/// <summary>Collects vertices and clockwise triangles for the mesh generators.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> indices = new();

    public int VertexCount => vertices.Count;

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        vertices.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A quad a-b-c-d going clockwise as seen from its front.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat quad from four clockwise corners with one normal and uvs stretched over it.</summary>
    public void FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector2 uvSize)
    {
        int ia = Add(a, normal, new Vector2(0, uvSize.Y));
        int ib = Add(b, normal, Vector2.Zero);
        int ic = Add(c, normal, new Vector2(uvSize.X, 0));
        int id = Add(d, normal, uvSize);
        Quad(ia, ib, ic, id);
    }

    public Mesh Build(string name) => new(name, vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
}
