using System.Numerics;
using Raylib_cs;
using Ramprider.Engine.Rendering;

namespace Ramprider.Desktop.Rendering;

/// <summary>
/// Draws the sky material on a dome around the eye, pinned to the far plane so it is behind everything.
/// The dome has rings enough that its colours, worked out per vertex, follow the gradient's curve; around,
/// where the colours do not change, fewer segments do (each is vertex work and triangles for the rasteriser).
/// It reaches down to the sky's floor: below that the world covers the sky, and the rasteriser would still pay
/// for every covered pixel.
/// </summary>
internal sealed class SkyPass : IDisposable
{
    private readonly Program cloudy = new(Shaders.SkyFragment);
    private readonly Program clear = new(Shaders.ClearSkyFragment);
    private const int Segments = 24, RingsToHorizon = 16;

    // One dome per floor a sky has had: a ride's and the whole sphere.
    private readonly Dictionary<float, Ramprider.Engine.Rendering.Mesh> domes = new();

    /// <summary>Where the sky's dome stops: its floor, between straight down and the horizon.</summary>
    public static float Floor(Ramprider.Engine.Rendering.Material sky) => Math.Clamp(sky.GetFloat(MaterialProperties.SkyFloor), -1f, 0f);

    /// <summary>The sky's colour at its floor, as the shader works it out: what the frame clears to, for any gap below the dome.</summary>
    public static Ramprider.Engine.Maths.Color AtFloor(Ramprider.Engine.Rendering.Material sky) =>
        Ramprider.Engine.Maths.Color.Lerp(sky.GetColor(MaterialProperties.SkyHorizon), sky.GetColor(MaterialProperties.SkyBottom), MathF.Pow(-Floor(sky), 0.45f));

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
        float floor = Floor(sky);
        if (!domes.TryGetValue(floor, out var dome)) domes.Add(floor, dome = Dome(floor));
        var parts = cache.Mesh(dome).Parts;
        for (int i = 0; i < parts.Count; i++) Raylib.DrawMesh(parts[i], material, model);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A unit sphere's cap from the top down to the height <paramref name="floor"/>, its rings evenly spaced in angle.</summary>
    internal static Ramprider.Engine.Rendering.Mesh Dome(float floor)
    {
        var b = new MeshBuilder();
        float step = MathF.PI / 2f / RingsToHorizon;
        float last = MathF.Acos(floor);
        int rings = (int)MathF.Ceiling(last / step - 1e-3f);
        int columns = Segments + 1;
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.Min(r * step, last);
            float y = MathF.Cos(polar), across = MathF.Sin(polar);
            for (int s = 0; s <= Segments; s++)
            {
                float u = s / (float)Segments, a = u * MathF.Tau;
                var n = new Vector3(MathF.Cos(a) * across, y, MathF.Sin(a) * across);
                b.Add(n, n, new Vector2(u, polar / MathF.PI));
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < Segments; s++)
            {
                int a = r * columns + s;
                // At the pole half of each quad has no area.
                if (r > 0) b.Triangle(a, a + 1, a + 1 + columns);
                if (r < rings - 1 || floor > -1f) b.Triangle(a, a + 1 + columns, a + columns);
            }
        return b.Build("Sky");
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
