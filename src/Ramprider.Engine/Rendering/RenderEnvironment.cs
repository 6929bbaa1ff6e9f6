using Ramprider.Engine.Maths;

namespace Ramprider.Engine.Rendering;

/// <summary>The scene's sky, ambient light and distance fog.</summary>
public sealed class RenderEnvironment
{
    /// <summary>The sky material (see <see cref="Material.Sky"/>); null clears to the camera's colour.</summary>
    public Material? Skybox { get; set; }

    public Color AmbientLight { get; set; } = new(0.35f, 0.38f, 0.45f);
    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.7f, 0.8f, 0.9f);

    /// <summary>Linear fog: none before the start distance, full at the end distance.</summary>
    public float FogStartDistance { get; set; } = 60f;
    public float FogEndDistance { get; set; } = 300f;
}

/// <summary>The current engine's render environment, as game code reads and sets it.</summary>
public static class RenderSettings
{
    private static RenderEnvironment Environment => Engine.Current.Graphics.Environment;

    public static Material? Skybox { get => Environment.Skybox; set => Environment.Skybox = value; }
    public static Color AmbientLight { get => Environment.AmbientLight; set => Environment.AmbientLight = value; }
    public static bool Fog { get => Environment.Fog; set => Environment.Fog = value; }
    public static Color FogColor { get => Environment.FogColor; set => Environment.FogColor = value; }
    public static float FogStartDistance { get => Environment.FogStartDistance; set => Environment.FogStartDistance = value; }
    public static float FogEndDistance { get => Environment.FogEndDistance; set => Environment.FogEndDistance = value; }
}
