using Raylib_cs;

namespace Ramprider.Desktop.Rendering;

/// <summary>
/// The frame's merged meshes on the GPU: one vertex buffer and one index buffer, written once a frame before
/// the first draw reads them, grown when a frame needs more.
/// </summary>
internal sealed unsafe class MergedDraw : IDisposable
{
    private uint vertexArray;
    private uint vertexBuffer;
    private uint indexBuffer;
    private int vertexCapacity;
    private int indexCapacity;

    /// <summary>Sends the merger's vertices and indices, laid out for <paramref name="shader"/>'s attributes.</summary>
    public void Upload(MeshMerger merger, in Shader shader)
    {
        var vertices = merger.Vertices;
        var indices = merger.Indices;
        if (indices.IsEmpty) return;
        if (vertices.Length > vertexCapacity || indices.Length > indexCapacity) Grow(vertices.Length, indices.Length, shader);
        fixed (MeshMerger.Vertex* data = vertices) Rlgl.UpdateVertexBuffer(vertexBuffer, data, vertices.Length * MeshMerger.Vertex.Bytes, 0);
        Rlgl.EnableVertexArray(vertexArray);
        fixed (ushort* data = indices) Rlgl.UpdateVertexBufferElements(indexBuffer, data, indices.Length * sizeof(ushort), 0);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws one merged mesh; its material's shader is current (see <see cref="ShaderState"/>).</summary>
    public void Draw(in MeshMerger.Draw draw)
    {
        Rlgl.EnableVertexArray(vertexArray);
        Rlgl.DrawVertexArrayElements(draw.FirstIndex, draw.IndexCount, null);
    }

    private void Grow(int vertices, int indices, in Shader shader)
    {
        Release();
        vertexCapacity = Math.Max(vertices, vertexCapacity * 2);
        indexCapacity = Math.Max(indices, indexCapacity * 2);
        vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        vertexBuffer = Rlgl.LoadVertexBuffer(null, vertexCapacity * MeshMerger.Vertex.Bytes, true);
        Attribute(shader, ShaderLocationIndex.VertexPosition, 3, Rlgl.FLOAT, false, 0);
        Attribute(shader, ShaderLocationIndex.VertexNormal, 3, Rlgl.FLOAT, false, 12);
        Attribute(shader, ShaderLocationIndex.VertexTexcoord01, 2, Rlgl.FLOAT, false, 24);
        Attribute(shader, ShaderLocationIndex.VertexColor, 4, Rlgl.UNSIGNED_BYTE, true, 32);
        indexBuffer = Rlgl.LoadVertexBufferElement(null, indexCapacity * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
    }

    private static void Attribute(in Shader shader, ShaderLocationIndex which, int size, int type, bool normalized, int offset)
    {
        int at = shader.Locs[(int)which];
        if (at < 0) return;
        Rlgl.EnableVertexAttribute((uint)at);
        Rlgl.SetVertexAttribute((uint)at, size, type, normalized, MeshMerger.Vertex.Bytes, offset);
    }

    private void Release()
    {
        if (vertexArray == 0) return;
        Rlgl.UnloadVertexArray(vertexArray);
        Rlgl.UnloadVertexBuffer(vertexBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
        vertexArray = 0;
    }

    public void Dispose() => Release();
}
