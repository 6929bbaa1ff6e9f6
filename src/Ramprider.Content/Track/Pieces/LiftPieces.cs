using System.Numerics;
using Ramprider.Content.Track.Format;
using Ramprider.Content.Track.Geometry;
using Ramprider.Engine.Core;
using Ramprider.Game.bike.hazards;

namespace Ramprider.Content.Track.Pieces;

/// <summary>
/// A lift ("left"): a platform the bike rides onto at (x, y) and that rises by height. Entering it holds the
/// bike; the platform object carries the trigger and the animator, its first child is the gate that keeps the
/// bike on it until the ride is over (10 s), then the bike rides off onto ground at y + height.
/// </summary>
public sealed class LiftPiece() : PieceKind("lift", new PieceRule(Length: new(6f, 20f), Height: new(1f, 12f)))
{
    public const float RiseSeconds = 6f;
    public const float WaitSeconds = 1f;

    public override void Build(PieceEntry entry, PieceContext context)
    {
        float length = entry.Length!.Value, height = entry.Height!.Value;
        var root = context.Root(Name, entry);
        TrackObjects.Ground("shaft floor", root.Transform, Profiles.Flat(length), context.Style, new Vector3(0f, -0.45f, 0f));
        foreach (float x in (ReadOnlySpan<float>)[0.2f, length - 0.2f])
            TrackObjects.Visual("tower", root.Transform, TrackMeshes.UnitBox, context.Style.Accent, new Vector3(x, (height + 4f) * 0.5f, 2.3f), new Vector3(0.4f, height + 4f, 0.4f));

        var platform = TrackObjects.Create("lift platform", root.Transform, Vector3.Zero, TrackTags.Lift);
        TrackObjects.AddKinematicBody(platform);
        TrackObjects.AddTriggerBox(platform, new Vector3(length * 0.5f, 1.5f, 0f), new Vector3(length - 1f, 3f, 3f));
        TrackMotion.Waiting(platform, TrackMotion.Path("lift up", WaitSeconds, RiseSeconds, Vector3.Zero, new Vector3(0f, height, 0f)));

        TrackObjects.Block("lift gate", platform.Transform, new Vector3(length - 0.25f, 0.35f, 0f), new Vector3(0.3f, 0.7f, 3.6f), TrackMaterials.DarkMetal);
        TrackObjects.Slab("lift floor", platform.Transform, Profiles.Slab(length, 0.4f), TrackMaterials.Metal);
        foreach (float z in (ReadOnlySpan<float>)[-2f, 2f])
            TrackObjects.Visual("rail", platform.Transform, TrackMeshes.UnitBox, context.Style.Prop, new Vector3(length * 0.5f, 0.9f, z), new Vector3(length, 0.1f, 0.1f));
    }
}

/// <summary>
/// A carrying lift ("left1"): a cradle at (x, y) that picks the bike up, carries it length along the course and
/// height up over whatever lies between, and sets it down after 7 s. The cradle object carries the trigger box
/// and the animator (done in 6.5 s); its first child is the floor the bike stands on, removed when the bike is set down.
/// </summary>
public sealed class CarrierPiece() : PieceKind("carrier", new PieceRule(Length: new(6f, 60f), Height: new(-10f, 15f)))
{
    public const float CradleLength = 4f;
    public const float HookHeight = 6f;

    public override void Build(PieceEntry entry, PieceContext context)
    {
        float length = entry.Length!.Value, height = entry.Height!.Value;
        var root = context.Root(Name, entry);
        var rail = new Vector3(length * 0.5f, HookHeight + 1.5f + height * 0.5f, 0f);
        TrackObjects.Visual("rail", root.Transform, TrackMeshes.UnitBox, TrackMaterials.DarkMetal, rail, new Vector3(MathF.Sqrt(length * length + height * height) + 2f, 0.2f, 0.2f))
            .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(height, length));

        var cradle = TrackObjects.Create("carrier", root.Transform, Vector3.Zero, TrackTags.CarryingLift);
        TrackObjects.AddKinematicBody(cradle);
        TrackObjects.AddTriggerBox(cradle, new Vector3(0f, 1.5f, 0f), new Vector3(3f, 3f, 3f));
        TrackMotion.Waiting(cradle, TrackMotion.Path("carry", 0.5f, 1.5f,
            Vector3.Zero, new Vector3(0f, 1.5f, 0f), new Vector3(length * 0.5f, height * 0.5f + 2.5f, 0f), new Vector3(length, height + 1.5f, 0f), new Vector3(length, height + 0.3f, 0f)));

        TrackObjects.Slab("cradle floor", cradle.Transform, Profiles.Slab(CradleLength, 0.1f), TrackMaterials.Metal, new Vector3(-CradleLength * 0.5f, 0f, 0f));
        TrackObjects.Visual("hanger", cradle.Transform, TrackMeshes.UnitBox, TrackMaterials.DarkMetal, new Vector3(0f, HookHeight * 0.5f + 0.75f, 2.1f), new Vector3(0.15f, HookHeight + 1.5f, 0.15f));
        TrackObjects.Visual("hook", cradle.Transform, TrackMeshes.UnitBox, context.Style.Accent, new Vector3(0f, HookHeight + 1.5f, 1f), new Vector3(1f, 0.5f, 2.4f));
    }
}
