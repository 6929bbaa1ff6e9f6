using System.Numerics;
using Ramprider.Content.Track;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.Timing;

namespace Ramprider.Content.World;

/// <summary>
/// Flakes falling in front of the scenery and behind the road: one mesh of small flakes, two boxes tall, that
/// follows the camera and slides down one box height before it starts over, so the fall never jumps.
/// </summary>
public sealed class Snowfall : Behaviour
{
    public const float BoxHeight = 24f;
    public const float BoxWidth = 60f;

    public float fallSpeed = 2.2f;

    private float fallen;

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera is null) return;
        fallen = (fallen + fallSpeed * Time.DeltaTime) % BoxHeight;
        var eye = camera.Transform.Position;
        Transform.Position = new Vector3(eye.X - BoxWidth * 0.5f, eye.Y - BoxHeight * 0.5f - fallen, 0f);
    }

    internal static void Build(Transform parent)
    {
        var random = new Random(5);
        var flakes = new Silhouette(1);
        for (int i = 0; i < 400; i++)
        {
            flakes.Z = 3f + 22f * random.NextSingle();
            float x = BoxWidth * random.NextSingle(), y = 2f * BoxHeight * random.NextSingle(), size = 0.06f + 0.06f * random.NextSingle();
            flakes.Rect(x, y, size, size, 0);
        }
        var material = new Material("snowflakes") { Unlit = true };
        var obj = TrackObjects.Create("snowfall", parent, Vector3.Zero);
        TrackObjects.AddRenderer(obj, flakes.Build("snowfall", [Color.White]), material);
        obj.AddComponent<Snowfall>();
    }
}
