using System.Numerics;
using Raylib_cs;
using Ramprider.Engine.Rendering;

namespace Ramprider.Desktop.Rendering;

/// <summary>
/// The lit shaders, each with the raylib material that draws with it: for instanced and merged meshes, textured,
/// plain, and plain folded for opaque surfaces (which hand their pixels one value fewer).
/// </summary>
internal sealed class LitPrograms : IDisposable
{
    private readonly LitShader[] shaders = new LitShader[6];
    private readonly Raylib_cs.Material[] materials = new Raylib_cs.Material[6];

    public LitPrograms()
    {
        for (int i = 0; i < shaders.Length; i++)
        {
            bool merged = (i & 1) != 0;
            int kind = i >> 1;
            shaders[i] = new LitShader(textured: kind == 0, merged, folded: kind == 2);
            materials[i] = Raylib.LoadMaterialDefault();
            materials[i].Shader = shaders[i].Shader;
        }
    }

    /// <summary>A shader the merged meshes' vertex layout is bound with: all of them read the same attributes.</summary>
    public Shader MergedLayout => shaders[Index(merged: true, hasTexture: true, opaque: true)].Shader;

    public void SetFrame(Light? light, RenderEnvironment environment, Vector3 eye, Vector3 forward)
    {
        foreach (var shader in shaders) shader.SetFrame(light, environment, eye, forward);
    }

    public LitShader Shader(bool merged, bool hasTexture, bool opaque) => shaders[Index(merged, hasTexture, opaque)];

    public ref Raylib_cs.Material Material(bool merged, bool hasTexture, bool opaque) => ref materials[Index(merged, hasTexture, opaque)];

    private static int Index(bool merged, bool hasTexture, bool opaque) =>
        (hasTexture ? 0 : opaque ? 2 : 1) * 2 + (merged ? 1 : 0);

    public void Dispose()
    {
        foreach (var shader in shaders) shader.Dispose();
    }
}
