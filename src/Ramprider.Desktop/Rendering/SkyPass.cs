using System.Numerics;
using Raylib_cs;
using Ramprider.Engine.Rendering;

namespace Ramprider.Desktop.Rendering;

/// <summary>Draws the sky material on a sphere around the eye, pinned to the far plane so it is behind everything.</summary>
internal sealed class SkyPass : IDisposable
{
    private readonly Shader shader;
    private readonly int top, horizon, bottom, rotation, cloudsLocation;
    private readonly Ramprider.Engine.Rendering.Mesh sphere = Meshes.Sphere(1f, 24, 12, "Sky");
    private readonly Texture2D white;
    private Raylib_cs.Material material;

    public SkyPass()
    {
        shader = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        top = Raylib.GetShaderLocation(shader, "skyTop");
        horizon = Raylib.GetShaderLocation(shader, "skyHorizon");
        bottom = Raylib.GetShaderLocation(shader, "skyBottom");
        rotation = Raylib.GetShaderLocation(shader, "rotation");
        cloudsLocation = Raylib.GetShaderLocation(shader, "clouds");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        white = GetWhite(material);
    }

    private static unsafe Texture2D GetWhite(Raylib_cs.Material m) => m.Maps[(int)MaterialMapIndex.Albedo].Texture;

    public unsafe void Draw(Ramprider.Engine.Rendering.Material sky, Vector3 eye, float radius, GpuCache cache, bool clouds)
    {
        Raylib.SetShaderValue(shader, top, Coordinates.ToVector3(sky.GetColor(MaterialProperties.SkyTop)), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, horizon, Coordinates.ToVector3(sky.GetColor(MaterialProperties.SkyHorizon)), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, bottom, Coordinates.ToVector3(sky.GetColor(MaterialProperties.SkyBottom)), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, rotation, sky.GetFloat(MaterialProperties.Rotation) / 360f, ShaderUniformDataType.Float);
        var texture = clouds ? sky.MainTexture : null;
        Raylib.SetShaderValue(shader, cloudsLocation, texture is null ? 0f : 1f, ShaderUniformDataType.Float);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture is null ? white : cache.Texture(texture).Texture;

        var model = Matrix4x4.Transpose(Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(Coordinates.ToRaylib(eye)));
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var parts = cache.Mesh(sphere).Parts;
        for (int i = 0; i < parts.Count; i++) Raylib.DrawMesh(parts[i], material, model);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
