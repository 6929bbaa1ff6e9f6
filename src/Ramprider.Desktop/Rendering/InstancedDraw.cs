using System.Numerics;
using Raylib_cs;

namespace Ramprider.Desktop.Rendering;

/// <summary>
/// Instanced drawing through one instance buffer kept for the whole run: raylib's own call makes and deletes a
/// buffer for every draw, and switches the shader off after each. The frame's instance matrices go into the
/// buffer one draw after another.
/// </summary>
internal sealed unsafe class InstancedDraw : IDisposable
{
    private const int MatrixBytes = 64;

    private uint buffer;
    private int capacity;
    private int used;
    private Matrix4x4[] staging = new Matrix4x4[256];

    /// <summary>Starts the frame's instanced draws from the start of the buffer.</summary>
    public void Begin() => used = 0;

    /// <summary>Draws the mesh once for each matrix; the material's shader is current (see <see cref="ShaderState"/>).</summary>
    public void Draw(Mesh mesh, in Raylib_cs.Material material, Matrix4x4[] transforms, int count)
    {
        var program = material.Shader;
        int offset = Upload(transforms, count);
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.VboId[Mesh.VboIdIndexColors] == 0) White(program.Locs[(int)ShaderLocationIndex.VertexColor]);
        Rlgl.EnableVertexBuffer(buffer);
        uint attribute = (uint)program.Locs[(int)ShaderLocationIndex.MatrixModel];
        for (uint column = 0; column < 4; column++)
        {
            Rlgl.EnableVertexAttribute(attribute + column);
            Rlgl.SetVertexAttribute(attribute + column, 4, Rlgl.FLOAT, false, MatrixBytes, offset + (int)column * 16);
            Rlgl.SetVertexAttributeDivisor(attribute + column, 1);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
    }

    /// <summary>A mesh without vertex colours reads the attribute's value outside any buffer: white, not whatever was set last.</summary>
    private static void White(int location)
    {
        if (location < 0) return;
        var white = Vector4.One;
        Rlgl.SetVertexAttributeDefault(location, &white, (int)ShaderAttributeDataType.Vec4, 4);
    }

    /// <summary>Writes the matrices after the ones already in the buffer, as the shader reads them (by column).</summary>
    private int Upload(Matrix4x4[] transforms, int count)
    {
        if (used + count > capacity) Grow(used + count);
        if (staging.Length < count) staging = new Matrix4x4[Math.Max(count, staging.Length * 2)];
        for (int i = 0; i < count; i++) staging[i] = Matrix4x4.Transpose(transforms[i]);
        int offset = used * MatrixBytes;
        fixed (Matrix4x4* data = staging) Rlgl.UpdateVertexBuffer(buffer, data, count * MatrixBytes, offset);
        used += count;
        return offset;
    }

    private void Grow(int needed)
    {
        int size = Math.Max(1024, capacity);
        while (size < needed) size *= 2;
        if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
        buffer = Rlgl.LoadVertexBuffer(null, size * MatrixBytes, true);
        capacity = size;
        used = 0;
    }

    public void Dispose()
    {
        if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
        buffer = 0;
    }
}
