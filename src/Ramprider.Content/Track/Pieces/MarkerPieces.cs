using System.Numerics;
using Ramprider.Content.Track.Format;
using Ramprider.Content.Track.Geometry;
using Ramprider.Engine.Audio;
using Ramprider.Engine.Core;
using Ramprider.Engine.Rendering;
using Ramprider.Game.bike.hazards;
using Ramprider.Game.level_play;

namespace Ramprider.Content.Track.Pieces;

/// <summary>Posts and banners the marker pieces stand between.</summary>
internal static class Gate
{
    public const float PostZ = 2.4f;

    /// <summary>
    /// Two posts either side of the course with a banner across their tops. The near post stands between the
    /// camera and the rider, so it fades while the bike is behind it; the banner is above the camera's view of him.
    /// </summary>
    public static void Build(Transform parent, float x, float height, Material posts, Material banner)
    {
        TrackObjects.Visual("post", parent, TrackMeshes.Post, posts, new Vector3(x, height * 0.5f, PostZ), new Vector3(1f, height, 1f));
        var near = TrackObjects.Visual("near post", parent, TrackMeshes.Post, posts, new Vector3(x, height * 0.5f, -PostZ), new Vector3(1f, height, 1f));
        near.AddComponent<FadeWhileCovering>();
        TrackObjects.Visual("banner", parent, TrackMeshes.UnitBox, banner, new Vector3(x, height - 0.4f, 0f), new Vector3(0.15f, 0.8f, 2f * PostZ));
    }
}

/// <summary>The "StartPoint" marker on the ground where the attempt begins, under a start gate.</summary>
public sealed class StartPiece() : PieceKind("start", new PieceRule())
{
    public override void Build(PieceEntry entry, PieceContext context)
    {
        var root = context.Root(TrackTags.StartPoint, entry);
        root.Tag = TrackTags.StartPoint;
        Gate.Build(root.Transform, 2f, 4.5f, context.Style.Accent, context.Style.Prop);
    }
}

/// <summary>
/// The finish line: a tall "Finish" trigger the rider rides into under a chequered arch, and the "cam" object
/// the camera glides to, ahead of the line and back from the course, looking at it.
/// </summary>
public sealed class FinishPiece() : PieceKind("finish", new PieceRule())
{
    public static readonly Vector3 TriggerSize = new(1f, 8f, 6f);
    public static readonly Vector3 CameraOffset = new(5f, 3f, -9f);

    public override void Build(PieceEntry entry, PieceContext context)
    {
        var root = context.Root(Name, entry);
        TrackObjects.Trigger(TrackTags.Finish, root.Transform, new Vector3(0f, TriggerSize.Y * 0.5f, 0f), TriggerSize, TrackTags.Finish);
        Gate.Build(root.Transform, 0f, 5f, context.Style.Accent, TrackMaterials.Checker);
        var cam = TrackObjects.Create(TrackTags.Cam, root.Transform, CameraOffset, TrackTags.Cam);
        cam.Transform.LookAt(root.Transform.TransformPoint(new Vector3(0f, 1f, 0f)));
    }
}

/// <summary>
/// A pit the bike must jump: no ground from x to x + length, a "DontFail" trigger that fails the attempt at
/// once for a rider who falls in, and a floor at the bottom so nothing falls forever.
/// </summary>
public sealed class GapPiece() : PieceKind("gap", new PieceRule(Length: new(1f, 60f)))
{
    public override void Build(PieceEntry entry, PieceContext context) => Pit.Build(context.Root(Name, entry).Transform, entry.Length!.Value);
}

/// <summary>The bottom of a pit under a gap, a collapsing bridge or a drawbridge.</summary>
internal static class Pit
{
    public const float Depth = 12f;

    public static void Build(Transform parent, float length)
    {
        TrackObjects.Trigger(TrackTags.DontFail, parent, new Vector3(length * 0.5f, -Depth * 0.5f, 0f), new Vector3(length, Depth - 3f, 6f), TrackTags.DontFail);
        TrackObjects.Slab("pit floor", parent, Profiles.Slab(length + 2f, 1f), TrackMaterials.Pit, new Vector3(-1f, -Depth, 0f));
    }
}

/// <summary>
/// A checkpoint: a trigger on the ground facing +x (the bike is put back at its pose), a lamp that lights green
/// and a red glow that goes dark when it is taken, and its chime.
/// </summary>
public sealed class CheckpointPiece() : PieceKind("checkpoint", new PieceRule())
{
    public const float Height = 4f;

    public override void Build(PieceEntry entry, PieceContext context)
    {
        var obj = context.Root(TrackTags.Checkpoint, entry);
        obj.Tag = TrackTags.Checkpoint;
        TrackObjects.AddTriggerBox(obj, new Vector3(0f, Height * 0.5f, 0f), new Vector3(1f, Height, 4f));
        var sound = obj.AddComponent<AudioSource>();
        sound.Clip = TrackSounds.Chime;
        sound.PlayOnAwake = false;

        Gate.Build(obj.Transform, 0f, Height, TrackMaterials.Metal, context.Style.Accent);
        var lamp = TrackObjects.Visual("lamp", obj.Transform, TrackMeshes.Ball, TrackMaterials.LampOff, new Vector3(0f, Height + 0.3f, -Gate.PostZ), new Vector3(0.35f));
        var glow = TrackObjects.Visual("glow", obj.Transform, TrackMeshes.Ball, TrackMaterials.GlowRed, new Vector3(0f, Height + 0.3f, Gate.PostZ), new Vector3(0.35f));

        var checkpoint = obj.AddComponent<Checkpoint>();
        checkpoint.objectToChangeColor = lamp.GetComponent<MeshRenderer>()!;
        checkpoint.objectToChangeColor1 = glow.GetComponent<MeshRenderer>()!;
    }
}

/// <summary>An end marker: a flag the bike rides into; the bike stops there and the level completes 3 s later.</summary>
public sealed class EndMarkerPiece() : PieceKind("endmarker", new PieceRule())
{
    public override void Build(PieceEntry entry, PieceContext context)
    {
        var obj = context.Root(TrackTags.EndPoint, entry);
        obj.Tag = TrackTags.EndPoint;
        obj.Layer = TrackLayers.Pickup;
        TrackObjects.AddTriggerBox(obj, new Vector3(0f, 2f, 0f), new Vector3(1f, 4f, 4f));
        TrackObjects.Visual("pole", obj.Transform, TrackMeshes.Post, TrackMaterials.Metal, new Vector3(0f, 2.5f, 1.6f), new Vector3(0.6f, 5f, 0.6f));
        TrackObjects.Visual("flag", obj.Transform, TrackMeshes.UnitBox, TrackMaterials.Checker, new Vector3(0.8f, 4.4f, 1.6f), new Vector3(1.6f, 1f, 0.05f));
    }
}

/// <summary>A row of spinning coins, 2 m apart, floating 1 m above (x, y) onwards.</summary>
public sealed class CoinsPiece() : PieceKind("coins", new PieceRule(Count: new(1f, 30f)))
{
    public const float Spacing = 2f;
    public const float Lift = 1f;

    public override void Build(PieceEntry entry, PieceContext context)
    {
        var root = context.Root(Name, entry);
        for (int i = 0; i < entry.Count!.Value; i++)
        {
            var coin = TrackObjects.Trigger("coin", root.Transform, new Vector3(i * Spacing, Lift, 0f), new Vector3(1f, 1f, 3f), TrackTags.Coin, TrackLayers.Pickup);
            var look = TrackObjects.Visual("coin face", coin.Transform, TrackMeshes.Coin, TrackMaterials.Gold, Vector3.Zero);
            var spin = look.AddComponent<Engine.Animation.Tween>();
            spin.Kind = Engine.Animation.TweenKind.Rotate;
            spin.From = new Vector3(90f, 0f, 0f);
            spin.To = new Vector3(90f, 360f, 0f);
            spin.Duration = 1.6f;
            spin.Ease = Engine.Animation.Ease.Linear;
            spin.Loop = Engine.Animation.TweenLoop.Restart;
        }
    }
}
