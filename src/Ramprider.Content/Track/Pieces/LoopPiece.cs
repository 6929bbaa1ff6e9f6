using System.Numerics;
using Ramprider.Content.Track.Format;
using Ramprider.Content.Track.Geometry;
using Ramprider.Engine.Core;
using Ramprider.Game.bike.hazards;

namespace Ramprider.Content.Track.Pieces;

/// <summary>
/// A loop standing on the ground with its lowest point at (x, y); height is its diameter. The ground runs on
/// under it. Riding in, the bike climbs the "loopremove" arc up the far side; at the top the rider passes the
/// "loopstart" trigger, which brings in the "looping" quarter (the way down, which would have blocked the way
/// in) and takes out "loopremove" (which would catch the bike again at the bottom), so it rides out on the ground.
/// </summary>
public sealed class LoopPiece() : PieceKind("loop", new PieceRule(Height: new(6f, 16f)))
{
    public const float Thickness = 0.4f;
    public const float ExitAngle = 20f;

    public override void Build(PieceEntry entry, PieceContext context)
    {
        float radius = entry.Height!.Value * 0.5f;
        var root = context.Root(Name, entry);
        TrackObjects.Trigger(TrackTags.LoopStart, root.Transform, new Vector3(0f, 2f * radius - 1.5f, 0f), new Vector3(3f, 2.5f, 3f), TrackTags.LoopStart);

        Arc(TrackTags.LoopRemoveName, root.Transform, radius, -90f, ExitAngle, context.Style);
        Arc("loop", root.Transform, radius, ExitAngle, 180f, context.Style);
        Arc(TrackTags.LoopingName, root.Transform, radius, 180f, 270f, context.Style).SetActive(false);

        TrackObjects.Visual("stand", root.Transform, TrackMeshes.UnitBox, context.Style.Accent, new Vector3(0f, radius, 2.3f), new Vector3(0.5f, 2f * radius, 0.3f));
    }

    private static GameObject Arc(string name, Transform parent, float radius, float from, float to, CourseStyle style)
    {
        var path = Profiles.Arc(radius, from, to);
        return TrackObjects.CurvedRideable(name, parent, path, Engine.Rendering.ProfileMeshes.Band(path, Extrusion.Depth, Thickness, name), style.Accent, Thickness);
    }
}
