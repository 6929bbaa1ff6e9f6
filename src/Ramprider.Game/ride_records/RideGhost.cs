using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.Storage;
using Ramprider.Engine.Timing;
using Ramprider.Game.bike;

namespace Ramprider.Game.ride_records;

/// <summary>
/// The level's best ride drawn as a translucent bike and rider beside the live one: copies of the bike's meshes
/// only, with no body or collider, so it touches and moves nothing on the course. "GhostShown" 0 turns it off.
/// </summary>
public sealed class RideGhost : Behaviour
{
    public const string ShownKey = "GhostShown";
    private const float Opacity = 0.35f;

    public RideRecords records = null!;

    private Replay? ride;
    private GameObject? ghost;

    public static bool IsShown(PrefsStore prefs) => prefs.GetInt(ShownKey, 1) != 0;

    protected override void Start()
    {
        ride = records.tape.Playback is null && IsShown(Engine.Engine.Current.Prefs) ? records.BestRide : null;
        var bike = GameObject.FindObjectOfType<Motorcycle_Controller>();
        if (ride is null || ride.Checks.Count == 0 || bike is null) return;
        ghost = Copy(bike);
    }

    protected override void LateUpdate()
    {
        if (ghost is null || ride is null) return;
        var pose = ride.PoseAt(records.tape.Step - 1 + Engine.Engine.Current.Clock.InterpolationFactor);
        ghost.Transform.SetPositionAndRotation(pose.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, pose.Angle * MathF.PI / 180f));
    }

    protected override void OnDestroy()
    {
        if (ghost is not null && !ghost.IsDestroyed) GameObject.Destroy(ghost);
    }

    /// <summary>A mesh-only copy of the bike as it stands now, its parts placed relative to the body.</summary>
    private static GameObject Copy(Motorcycle_Controller bike)
    {
        var root = new GameObject("ghost");
        Matrix4x4.Invert(bike.body.Transform.LocalToWorld, out var toBody);
        foreach (var renderer in bike.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is null || !renderer.Enabled) continue;
            var part = new GameObject("ghost " + renderer.Name);
            part.Transform.SetParent(root.Transform, false);
            Matrix4x4.Decompose(renderer.Transform.LocalToWorld * toBody, out var scale, out var rotation, out var position);
            part.Transform.LocalPosition = position;
            part.Transform.LocalRotation = rotation;
            part.Transform.LocalScale = scale;
            var look = part.AddComponent<MeshRenderer>();
            look.Mesh = renderer.Mesh;
            var material = (renderer.SharedMaterial ?? new Material()).Clone();
            var c = material.Color;
            material.Color = new Color(c.R, c.G, c.B, Opacity);
            material.Transparent = true;
            look.SharedMaterial = material;
        }
        return root;
    }
}
