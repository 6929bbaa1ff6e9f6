using System.Numerics;
using Ramprider.Content.Track.Format;
using Ramprider.Content.Track.Geometry;

namespace Ramprider.Content.Track.Pieces;

/// <summary>Flat ground from x to x + length.</summary>
public sealed class GroundPiece() : PieceKind("ground", new PieceRule(Length: new(1f, 2000f)))
{
    public override void Build(PieceSpec spec, PieceContext context)
    {
        var root = context.Root(Name, new Vector3(spec.X, spec.Y, 0f));
        TrackObjects.Surface("surface", root.Transform, Profiles.Flat(spec.Length!.Value));
    }
}

/// <summary>A slope that climbs (or, with a negative height, drops) by height over its length, level at both ends.</summary>
public sealed class SlopePiece() : PieceKind("slope", new PieceRule(Length: new(4f, 200f), Height: new(-30f, 30f)))
{
    public override void Build(PieceSpec spec, PieceContext context)
    {
        var root = context.Root(Name, new Vector3(spec.X, spec.Y, 0f));
        TrackObjects.Surface("surface", root.Transform, Profiles.Slope(spec.Length!.Value, spec.Height!.Value));
    }
}

/// <summary>A kicker ramp: a rising curve that ends in a sheer drop, for jumps.</summary>
public sealed class RampPiece() : PieceKind("ramp", new PieceRule(Length: new(2f, 40f), Height: new(0.2f, 10f)))
{
    public override void Build(PieceSpec spec, PieceContext context)
    {
        var root = context.Root(Name, new Vector3(spec.X, spec.Y, 0f));
        TrackObjects.Surface("surface", root.Transform, Profiles.Kicker(spec.Length!.Value, spec.Height!.Value));
    }
}

/// <summary>A smooth bump that starts and ends level.</summary>
public sealed class HillPiece() : PieceKind("hill", new PieceRule(Length: new(4f, 200f), Height: new(0.2f, 20f)))
{
    public override void Build(PieceSpec spec, PieceContext context)
    {
        var root = context.Root(Name, new Vector3(spec.X, spec.Y, 0f));
        TrackObjects.Surface("surface", root.Transform, Profiles.Hill(spec.Length!.Value, spec.Height!.Value));
    }
}

/// <summary>A raised slab whose top runs from (x, y) to (x + length, y).</summary>
public sealed class PlatformPiece() : PieceKind("platform", new PieceRule(Length: new(1f, 200f)))
{
    public const float Thickness = 0.6f;

    public override void Build(PieceSpec spec, PieceContext context)
    {
        var root = context.Root(Name, new Vector3(spec.X, spec.Y, 0f));
        TrackObjects.Surface("surface", root.Transform, Profiles.Slab(spec.Length!.Value, Thickness));
    }
}
