using Ramprider.Engine.Core;
using Ramprider.Engine.Rendering;
using Ramprider.Game.level_play;

namespace Ramprider.Content.World;

/// <summary>
/// Gives the scene the course's light: the colour of the sun and the ambient light, the fog, and the day sky's
/// colours, and how far down the scenery covers the sky. It runs at Start, after the game has chosen the sky; a
/// night sky stays night.
/// </summary>
public sealed class WorldLook : Behaviour
{
    public Theme? theme;

    protected override void Start()
    {
        if (theme is null) return;
        RenderSettings.AmbientLight = theme.Ambient;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = theme.Fog;
        RenderSettings.FogStartDistance = theme.FogStart;
        RenderSettings.FogEndDistance = theme.FogEnd;
        var light = GameObject.FindObjectOfType<Light>();
        if (light is not null)
        {
            light.Color = theme.Light;
            light.Intensity = theme.LightIntensity;
        }
        var series = GameManager.instance?.SkySeries;
        var sky = RenderSettings.Skybox;
        sky?.SetFloat(MaterialProperties.SkyFloor, SceneryBuilder.SkyFloor);
        if (sky is null || series is not { Length: > 0 } || !ReferenceEquals(sky, series[0])) return;
        sky.SetColor(MaterialProperties.SkyTop, theme.SkyTop);
        sky.SetColor(MaterialProperties.SkyHorizon, theme.SkyHorizon);
        sky.SetColor(MaterialProperties.SkyBottom, theme.SkyBottom);
    }
}
