using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.Timing;
using Ramprider.Game.bike.hazards;

namespace Ramprider.Content.Track;

/// <summary>
/// A prop standing between the camera and the riding plane: it turns see-through while, seen from the camera,
/// it lies over the bike, so it never hides the rider, and solid again once it no longer does.
/// </summary>
public sealed class FadeWhileCovering : Behaviour
{
    public const float SeeThrough = 0.2f;
    public const float FadePerSecond = 5f;

    // Half the length of bike and rider along the course, with a little room.
    private const float BikeHalfLength = 1.3f;

    /// <summary>Half the prop's width along the course.</summary>
    public float halfWidth = 0.5f;

    private Material look = null!;
    private Color solid;
    private Transform? bike;
    private Transform? eye;

    public float Alpha => look.Color.A;

    protected override void Start()
    {
        look = GetComponent<MeshRenderer>()!.Material;
        look.Fades = true;
        solid = look.Color;
    }

    protected override void LateUpdate()
    {
        bike ??= GameObject.FindWithTag(TrackTags.Player)?.Transform;
        eye ??= GameObject.FindWithTag(Camera.MainCameraTag)?.Transform;
        if (bike is null || eye is null) return;
        float target = Covers(eye.Position, bike.Position) ? SeeThrough : solid.A;
        float step = FadePerSecond * Time.DeltaTime;
        float alpha = Math.Clamp(target, look.Color.A - step, look.Color.A + step);
        look.Color = solid.WithAlpha(alpha);
        look.Transparent = alpha < solid.A;
    }

    /// <summary>Whether the prop, seen from the eye, lies over the bike: its outline carried back to the bike's plane.</summary>
    private bool Covers(Vector3 eyeAt, Vector3 bikeAt)
    {
        var at = Transform.Position;
        float nearer = at.Z - eyeAt.Z;
        float farther = bikeAt.Z - eyeAt.Z;
        if (nearer <= 0f || farther <= nearer) return false;
        float grow = farther / nearer;
        float shadow = eyeAt.X + (at.X - eyeAt.X) * grow;
        return MathF.Abs(shadow - bikeAt.X) < halfWidth * grow + BikeHalfLength;
    }
}
