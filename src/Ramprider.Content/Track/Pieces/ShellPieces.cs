using System.Numerics;
using Ramprider.Content.Track.Format;
using Ramprider.Content.Track.Geometry;
using Ramprider.Engine.Core;
using Ramprider.Engine.Rendering;
using Ramprider.Game.bike.hazards;

namespace Ramprider.Content.Track.Pieces;

/// <summary>
/// A shell over the ground from x to x + length that the rider rides inside. The shell object carries both its
/// mesh and the trigger, so the rider's contact handler can swap the mesh's material while the rider is inside.
/// </summary>
public abstract class ShellPiece(string name, string tag) : PieceKind(name, new PieceRule(Length: new(4f, 80f)))
{
    public const float TriggerHeight = 3f;

    protected abstract Mesh Shell(float length);
    protected abstract Material Look { get; }

    public override void Build(PieceEntry entry, PieceContext context)
    {
        float length = entry.Length!.Value;
        var root = context.Root(Name, entry);
        var shell = TrackObjects.Create(Name, root.Transform, Vector3.Zero, tag);
        TrackObjects.AddTriggerBox(shell, new Vector3(length * 0.5f, TriggerHeight * 0.5f, 0f), new Vector3(length, TriggerHeight, 3f));
        TrackObjects.AddRenderer(shell, Shell(length), Look);
    }
}

/// <summary>A round tube; opaque from outside, see-through while the rider is in it ("tube").</summary>
public sealed class TubePiece() : ShellPiece("tube", TrackTags.Tube)
{
    public const float Radius = 2.4f;

    protected override Mesh Shell(float length) => TrackMeshes.Tube(length, Radius);
    protected override Material Look => TrackMaterials.Tube;
}

/// <summary>A glass tunnel; frosted, and clear while the rider is in it ("transparent").</summary>
public sealed class GlassPiece() : ShellPiece("glass", TrackTags.Transparent)
{
    public static readonly Vector2 Section = new(3.6f, 4.4f);

    protected override Mesh Shell(float length) =>
        ProfileMeshes.Prism([new(0f, 0f), new(0f, Section.X), new(length, Section.X), new(length, 0f)], Section.Y, "glass tunnel");

    protected override Material Look => TrackMaterials.GlassFrosted;
}
