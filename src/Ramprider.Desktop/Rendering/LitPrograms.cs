using System.Numerics;
using Raylib_cs;
using Ramprider.Engine.Rendering;
using EngineMaterial = Ramprider.Engine.Rendering.Material;

namespace Ramprider.Desktop.Rendering;

/// <summary>
/// The lit shaders: for instanced and merged meshes, textured and plain, and both folded for opaque surfaces,
/// which hand their pixels one value fewer (textured ones only without emission).
/// </summary>
internal sealed class LitPrograms : IDisposable
{
    private readonly LitShader[] shaders = new LitShader[8];

    public LitPrograms()
    {
        for (int i = 0; i < shaders.Length; i++)
        {
            var kind = (Kind)i;
            shaders[i] = new LitShader(kind.HasFlag(Kind.Textured), kind.HasFlag(Kind.Merged), kind.HasFlag(Kind.Folded));
        }
    }

    /// <summary>
    /// The shader the merged meshes' vertex layout is bound with: the merged textured one, which reads every
    /// attribute (the plain ones leave the texture's place out, and the driver drops what they do not read).
    /// </summary>
    public Shader MergedLayout => shaders[(int)Kind.Textured | (int)Kind.Merged].Shader;

    public void SetFrame(Light? light, RenderEnvironment environment, Vector3 eye, Vector3 forward)
    {
        foreach (var shader in shaders) shader.SetFrame(light, environment, eye, forward);
    }

    /// <summary>The shader that draws the material in the opaque or the blended pass.</summary>
    public LitShader For(bool merged, EngineMaterial material, bool opaque) => shaders[Index(merged, material, opaque)];

    [Flags]
    private enum Kind { Merged = 1, Textured = 2, Folded = 4 }

    private static int Index(bool merged, EngineMaterial material, bool opaque)
    {
        bool textured = material.MainTexture is not null;
        bool folded = opaque && (!textured || material.EmissionColor == Ramprider.Engine.Maths.Color.Black);
        var kind = (merged ? Kind.Merged : 0) | (textured ? Kind.Textured : 0) | (folded ? Kind.Folded : 0);
        return (int)kind;
    }

    public void Dispose()
    {
        foreach (var shader in shaders) shader.Dispose();
    }
}
