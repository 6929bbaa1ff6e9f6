using System.Numerics;
using Raylib_cs;

namespace Ramprider.Desktop.Rendering;

/// <summary>
/// The shader, view-projection, colour and texture of a run of 3D draws, set through rlgl only when they change.
/// </summary>
internal sealed unsafe class ShaderState
{
    private uint shader;
    private Matrix4x4 viewProjection;

    /// <summary>Starts a run of draws under the current 3D camera.</summary>
    public void Begin()
    {
        shader = 0;
        viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
    }

    /// <summary>Makes the material's shader current, with its colour and its albedo texture.</summary>
    public void Use(in Raylib_cs.Material material)
    {
        var program = material.Shader;
        if (program.Id != shader)
        {
            shader = program.Id;
            Rlgl.EnableShader(shader);
            Rlgl.SetUniformMatrix(program.Locs[(int)ShaderLocationIndex.MatrixMvp], viewProjection);
        }
        var map = material.Maps[(int)MaterialMapIndex.Albedo];
        int colourAt = program.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (colourAt != -1)
        {
            var colour = new Vector4(map.Color.R, map.Color.G, map.Color.B, map.Color.A) / 255f;
            Rlgl.SetUniform(colourAt, &colour, (int)ShaderUniformDataType.Vec4, 1);
        }
        int samplerAt = program.Locs[(int)ShaderLocationIndex.MapAlbedo];
        if (samplerAt != -1)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(map.Texture.Id);
            int slot = 0;
            Rlgl.SetUniform(samplerAt, &slot, (int)ShaderUniformDataType.Int, 1);
        }
    }

    /// <summary>Leaves the GL state as raylib's own drawing expects it.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        shader = 0;
    }
}
