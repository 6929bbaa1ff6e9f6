using System.Numerics;
using Raylib_cs;
using Ramprider.Engine.Rendering;

namespace Ramprider.Desktop.Rendering;

/// <summary>
/// Draws the sky material on a sphere around the eye, pinned to the far plane so it is behind everything.
/// The sphere has rings enough that its colours, worked out per vertex, follow the gradient's curve; around,
/// where the colours do not change, fewer segments do (each is vertex work and triangles for the rasteriser).
/// </summary>
internal sealed class SkyPass : IDisposable
{
    private readonly Program cloudy = new(Shaders.SkyFragment);
    private readonly Program clear = new(Shaders.ClearSkyFragment);
    private readonly Ramprider.Engine.Rendering.Mesh sphere = Meshes.Sphere(1f, 24, 32, "Sky");

    public unsafe void Draw(Ramprider.Engine.Rendering.Material sky, Vector3 eye, float radius, GpuCache cache, bool clouds)
    {
        var texture = clouds ? sky.MainTexture : null;
        var program = texture is null ? clear : cloudy;
        program.Set(sky);
        if (texture is not null) program.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = cache.Texture(texture).Texture;
        var material = program.Material;

        var model = Matrix4x4.Transpose(Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(Coordinates.ToRaylib(eye)));
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var parts = cache.Mesh(sphere).Parts;
        for (int i = 0; i < parts.Count; i++) Raylib.DrawMesh(parts[i], material, model);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        cloudy.Dispose();
        clear.Dispose();
    }

    /// <summary>One of the sky's shaders with its uniform locations.</summary>
    private sealed class Program : IDisposable
    {
        private readonly Shader shader;
        private readonly int top, horizon, bottom, rotation;

        public Program(string fragment)
        {
            shader = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, fragment);
            top = Raylib.GetShaderLocation(shader, "skyTop");
            horizon = Raylib.GetShaderLocation(shader, "skyHorizon");
            bottom = Raylib.GetShaderLocation(shader, "skyBottom");
            rotation = Raylib.GetShaderLocation(shader, "rotation");
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = shader;
        }

        public Raylib_cs.Material Material;

        public void Set(Ramprider.Engine.Rendering.Material sky)
        {
            Raylib.SetShaderValue(shader, top, Coordinates.ToVector3(sky.GetColor(MaterialProperties.SkyTop)), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, horizon, Coordinates.ToVector3(sky.GetColor(MaterialProperties.SkyHorizon)), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, bottom, Coordinates.ToVector3(sky.GetColor(MaterialProperties.SkyBottom)), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, rotation, sky.GetFloat(MaterialProperties.Rotation) / 360f, ShaderUniformDataType.Float);
        }

        public void Dispose() => Raylib.UnloadShader(shader);
    }
}
