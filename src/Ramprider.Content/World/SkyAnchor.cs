using System.Numerics;
using Ramprider.Content.Track;
using Ramprider.Engine.Core;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.Timing;

namespace Ramprider.Content.World;

/// <summary>
/// Keeps the sun and clouds at a fixed place in the sky: they follow the camera, so only the slow drift of the
/// clouds moves them, as things that far away would.
/// </summary>
public sealed class SkyAnchor : Behaviour
{
    public const float Distance = 600f;

    /// <summary>The sky is cut into pieces this wide, so the clouds off screen are not drawn.</summary>
    private const float PieceWidth = 160f;

    /// <summary>How fast the clouds drift along x, in metres a second.</summary>
    public float drift = 1.5f;

    private float drifted;

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera is null) return;
        drifted += drift * Time.DeltaTime;
        var eye = camera.Transform.Position;
        Transform.Position = new Vector3(eye.X + drifted % 400f, eye.Y, eye.Z);
    }

    internal static void Build(Transform parent, Theme theme, float detail, Random random)
    {
        var sky = new Silhouette(Theme.ShadeCount) { Z = Distance };
        float sunHeight = Distance * MathF.Tan(theme.SunElevation * MathF.PI / 180f);
        sky.Ellipse(90f, sunHeight, theme.SunRadius * 2.5f, theme.SunRadius * 2.5f, (int)Shade.Sun, 24);
        int clouds = detail >= 1f ? 14 : 7;
        for (int i = 0; i < clouds; i++)
        {
            // Spread over twice the view and repeated 400 m on, so the drift wraps out of sight.
            float x = -800f + 1600f * i / clouds + 60f * random.NextSingle();
            float y = Distance * MathF.Tan((4f + 9f * random.NextSingle()) * MathF.PI / 180f);
            Props.Cloud(sky, x, y, 18f + 14f * random.NextSingle(), random);
        }
        var obj = SceneryBuilder.Layer(parent, "sky", sky, theme, 0f, PieceWidth);
        obj.AddComponent<SkyAnchor>();
    }
}
