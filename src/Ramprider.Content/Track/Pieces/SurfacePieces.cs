using System.Numerics;
using Ramprider.Content.Track.Format;
using Ramprider.Content.Track.Geometry;

namespace Ramprider.Content.Track.Pieces;

/// <summary>A piece that is nothing but riding ground along one profile.</summary>
public abstract class SurfacePiece(string name, PieceRule rule) : PieceKind(name, rule)
{
    protected abstract Vector2[] Profile(PieceEntry entry);

    public override void Build(PieceEntry entry, PieceContext context)
    {
        var root = context.Root(Name, entry);
        TrackObjects.Ground("surface", root.Transform, Profile(entry), context.Style);
    }
}

/// <summary>Flat ground from x to x + length.</summary>
public sealed class GroundPiece() : SurfacePiece("ground", new PieceRule(Length: new(1f, 2000f)))
{
    protected override Vector2[] Profile(PieceEntry entry) => Profiles.Flat(entry.Length!.Value);
}

/// <summary>A slope that climbs (or, with a negative height, drops) by height over its length, level at both ends.</summary>
public sealed class SlopePiece() : SurfacePiece("slope", new PieceRule(Length: new(4f, 200f), Height: new(-30f, 30f)))
{
    protected override Vector2[] Profile(PieceEntry entry) => Profiles.Slope(entry.Length!.Value, entry.Height!.Value);
}

/// <summary>A kicker ramp: a rising curve that ends in a sheer drop, for jumps.</summary>
public sealed class RampPiece() : SurfacePiece("ramp", new PieceRule(Length: new(2f, 40f), Height: new(0.2f, 10f)))
{
    protected override Vector2[] Profile(PieceEntry entry) => Profiles.Kicker(entry.Length!.Value, entry.Height!.Value);
}

/// <summary>A smooth bump that starts and ends level.</summary>
public sealed class HillPiece() : SurfacePiece("hill", new PieceRule(Length: new(4f, 200f), Height: new(0.2f, 20f)))
{
    protected override Vector2[] Profile(PieceEntry entry) => Profiles.Hill(entry.Length!.Value, entry.Height!.Value);
}

/// <summary>A raised slab on two legs whose top runs from (x, y) to (x + length, y).</summary>
public sealed class PlatformPiece() : PieceKind("platform", new PieceRule(Length: new(1f, 200f)))
{
    public const float Thickness = 0.6f;

    public override void Build(PieceEntry entry, PieceContext context)
    {
        float length = entry.Length!.Value;
        var root = context.Root(Name, entry);
        TrackObjects.Slab("deck", root.Transform, Profiles.Slab(length, Thickness), context.Style.Prop);
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? 0.4f : length - 0.4f;
            TrackObjects.Visual("leg", root.Transform, TrackMeshes.UnitBox, context.Style.Accent, new Vector3(x, -Thickness - 5f, 1.2f), new Vector3(0.4f, 10f, 0.4f));
        }
    }
}
