using System.Numerics;
using Raylib_cs;
using Ramprider.Engine.Rendering;
using EngineColor = Ramprider.Engine.Maths.Color;

namespace Ramprider.Desktop.Rendering;

/// <summary>
/// A lit surface shader (textured, or plain for materials without a texture; folded or not; for instanced or
/// merged meshes) with its uniform locations and the raylib material that draws with it; per-draw values are
/// sent only when they change.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private readonly int lightDir, lightColor, ambient, emission, viewPos, viewForward, fogColor, fogParams, unlit, uvTransform;
    private Vector3 lastEmission = new(float.NaN);
    private Vector4 lastUv = new(float.NaN);
    private float lastUnlit = float.NaN;

    public unsafe LitShader(bool textured, bool merged, bool folded)
    {
        Shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex(merged, textured, folded), Shaders.LitFragment(textured, folded));
        // Instance matrices go to the attribute at the model-matrix slot.
        if (!merged) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        ambient = Raylib.GetShaderLocation(Shader, "ambient");
        emission = Raylib.GetShaderLocation(Shader, "emission");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        viewForward = Raylib.GetShaderLocation(Shader, "viewForward");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        unlit = Raylib.GetShaderLocation(Shader, "unlit");
        uvTransform = Raylib.GetShaderLocation(Shader, "uvTransform");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>Drawn with: its albedo map takes each draw's colour and texture.</summary>
    public Raylib_cs.Material Material;

    /// <summary>Light, fog and eye for the whole frame; forward is the way the eye looks.</summary>
    public void SetFrame(Light? light, RenderEnvironment environment, Vector3 eye, Vector3 forward)
    {
        var direction = light is null ? new Vector3(0, -1, 0) : Coordinates.ToRaylib(Vector3.Normalize(light.Direction));
        var color = light is null ? Vector3.Zero : Coordinates.ToVector3(light.Color) * light.Intensity;
        Raylib.SetShaderValue(Shader, lightDir, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambient, Coordinates.ToVector3(environment.AmbientLight), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPos, Coordinates.ToRaylib(eye), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewForward, Coordinates.ToRaylib(forward), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, Coordinates.ToVector3(environment.FogColor), ShaderUniformDataType.Vec3);
        var fog = new Vector3(environment.FogStartDistance, environment.FogEndDistance, environment.Fog ? 1f : 0f);
        Raylib.SetShaderValue(Shader, fogParams, fog, ShaderUniformDataType.Vec3);
    }

    /// <summary>The material's own values that are not raylib material maps.</summary>
    public void SetMaterial(Ramprider.Engine.Rendering.Material material)
    {
        var e = Coordinates.ToVector3(material.EmissionColor);
        if (e != lastEmission)
        {
            lastEmission = e;
            Raylib.SetShaderValue(Shader, emission, e, ShaderUniformDataType.Vec3);
        }
        var uv = new Vector4(material.MainTextureScale, material.MainTextureOffset.X, material.MainTextureOffset.Y);
        if (uv != lastUv)
        {
            lastUv = uv;
            Raylib.SetShaderValue(Shader, uvTransform, uv, ShaderUniformDataType.Vec4);
        }
        float u = material.Unlit ? 1f : 0f;
        if (u != lastUnlit)
        {
            lastUnlit = u;
            Raylib.SetShaderValue(Shader, unlit, u, ShaderUniformDataType.Float);
        }
    }

    public static Raylib_cs.Color Tint(EngineColor c) => Coordinates.ToRaylib(c);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
