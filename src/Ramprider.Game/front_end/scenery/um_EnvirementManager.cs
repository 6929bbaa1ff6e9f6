using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;

namespace Ramprider.Game.front_end.scenery;

/// <summary>
/// The snow or forest look of a course: road and roadside textures, the sky, falling snow and the props of each
/// look. The road materials are shared, so the look holds for every object that uses them.
/// </summary>
public sealed class um_EnvirementManager : Behaviour
{
    public enum um_EName { Snow = 0, Forest = 1 }

    public static readonly Color SnowRoadColor = new(0.55f, 0.55f, 0.55f, 1f);
    public static readonly Color ForestRoadColor = new(0.4f, 0.4f, 0.4f, 1f);

    public um_EName EnvirementName;
    public Material? SnowSkyBox;
    public Material? ForestSkyBox;
    public Material RoadSides = null!;
    public Material Road = null!;
    public Texture? SnowTexture;
    public Texture? SnowRoadTexture;
    public Texture? ForestRoadTexture;
    public Texture? ForestSideTexture;
    public GameObject SnowEnvirementEelemets = null!;
    public GameObject SnowFall = null!;
    public GameObject ForestEnvirementElements = null!;

    protected override void Start()
    {
        SnowFall.SetActive(false);
        // Each look gets its own sky; the forest sky would otherwise never be shown.
        var sky = EnvirementName == um_EName.Forest ? ForestSkyBox : SnowSkyBox;
        if (sky is not null) RenderSettings.Skybox = sky;
    }

    protected override void Update()
    {
        if (EnvirementName == um_EName.Snow)
        {
            SnowEnvirement();
            ForestEnvirementElements.SetActive(false);
        }
        else
        {
            ForestEnvirement();
            hideSnowEniverment();
        }
    }

    public void SnowEnvirement()
    {
        SnowFall.SetActive(true);
        Road.MainTexture = SnowRoadTexture;
        Road.Color = SnowRoadColor;
        RoadSides.MainTexture = SnowTexture;
        SnowEnvirementEelemets.SetActive(true);
    }

    public void ForestEnvirement()
    {
        Road.MainTexture = ForestRoadTexture;
        Road.Color = ForestRoadColor;
        RoadSides.MainTexture = ForestSideTexture;
        ForestEnvirementElements.SetActive(true);
    }

    public void hideSnowEniverment()
    {
        SnowFall.SetActive(false);
        SnowEnvirementEelemets.SetActive(false);
    }

    protected override void OnDisable() => Log.Info("script was removed");
}
