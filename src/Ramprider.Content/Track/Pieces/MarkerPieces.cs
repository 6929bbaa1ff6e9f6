using System.Numerics;
using Ramprider.Content.Track.Format;
using Ramprider.Game.bike.hazards;

namespace Ramprider.Content.Track.Pieces;

/// <summary>The "StartPoint" marker on the ground where the attempt begins.</summary>
public sealed class StartPiece() : PieceKind("start", new PieceRule())
{
    public override void Build(PieceSpec spec, PieceContext context)
    {
        var root = context.Root(TrackTags.StartPoint, new Vector3(spec.X, spec.Y, 0f));
        root.Tag = TrackTags.StartPoint;
    }
}

/// <summary>
/// The finish line: a tall "Finish" trigger the rider rides into, and the "cam" object the camera glides to,
/// ahead of the line and back from the course, looking at it.
/// </summary>
public sealed class FinishPiece() : PieceKind("finish", new PieceRule())
{
    public static readonly Vector3 TriggerSize = new(1f, 8f, 6f);
    public static readonly Vector3 CameraOffset = new(5f, 3f, -9f);

    public override void Build(PieceSpec spec, PieceContext context)
    {
        var root = context.Root(Name, new Vector3(spec.X, spec.Y, 0f));
        TrackObjects.Trigger(TrackTags.Finish, root.Transform, new Vector3(0f, TriggerSize.Y * 0.5f, 0f), TriggerSize, TrackTags.Finish);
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
    public const float Depth = 12f;

    public override void Build(PieceSpec spec, PieceContext context)
    {
        float length = spec.Length!.Value;
        var root = context.Root(Name, new Vector3(spec.X, spec.Y, 0f));
        TrackObjects.Trigger(TrackTags.DontFail, root.Transform, new Vector3(length * 0.5f, -Depth * 0.5f, 0f), new Vector3(length, Depth - 3f, 6f), TrackTags.DontFail);
        TrackObjects.Surface("pit floor", root.Transform, Geometry.Profiles.Flat(length + 2f), new Vector3(-1f, -Depth, 0f));
    }
}
