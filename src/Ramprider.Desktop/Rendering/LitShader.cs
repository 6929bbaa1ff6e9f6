using System.Numerics;
using Raylib_cs;
using Ramprider.Engine.Rendering;

namespace Ramprider.Desktop.Rendering;

/// <summary>
/// A lit surface shader (textured, or plain for materials without a texture; folded or not; for instanced or
/// merged meshes) with its uniform locations and the raylib material that draws with it; frame and per-draw values
/// are sent only when they change.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private readonly int lightDir, lightColor, ambient, emission, viewPos, viewForward, fogColor, fogParams, unlit, uvTransform;
    private Vector3 lastEmission = new(float.NaN);
    private Vector3 lastLightDir = new(float.NaN), lastLightColor = new(float.NaN), lastAmbient = new(float.NaN);
    private Vector3 lastViewPos = new(float.NaN), lastViewForward = new(float.NaN), lastFogColor = new(float.NaN), lastFogParams = new(float.NaN);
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
        Send(lightDir, direction, ref lastLightDir);
        Send(lightColor, color, ref lastLightColor);
        Send(ambient, Coordinates.ToVector3(environment.AmbientLight), ref lastAmbient);
        Send(viewPos, Coordinates.ToRaylib(eye), ref lastViewPos);
        Send(viewForward, Coordinates.ToRaylib(forward), ref lastViewForward);
        Send(fogColor, Coordinates.ToVector3(environment.FogColor), ref lastFogColor);
        Send(fogParams, new Vector3(environment.FogStartDistance, environment.FogEndDistance, environment.Fog ? 1f : 0f), ref lastFogParams);
    }

    /// <summary>The material's own values that are not raylib material maps.</summary>
    public void SetMaterial(Ramprider.Engine.Rendering.Material material)
    {
        Send(emission, Coordinates.ToVector3(material.EmissionColor), ref lastEmission);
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

    // Each value sent costs a program switch in raylib and a uniform update in the driver; most stay the same.
    private void Send(int location, Vector3 value, ref Vector3 last)
    {
        if (value == last) return;
        last = value;
        Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
