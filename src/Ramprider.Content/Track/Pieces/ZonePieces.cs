using System.Numerics;
using Ramprider.Content.Track.Format;
using Ramprider.Content.Track.Geometry;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Game.bike.hazards;

namespace Ramprider.Content.Track.Pieces;

/// <summary>A fan in the ground from x to x + length whose updraft ("fan") lifts the bike while the rider is in it.</summary>
public sealed class FanPiece() : PieceKind("fan", new PieceRule(Length: new(2f, 8f), Height: new(1f, 8f)))
{
    public const float DraftBase = 0.5f;

    public override void Build(PieceEntry entry, PieceContext context)
    {
        float length = entry.Length!.Value, height = entry.Height!.Value;
        var root = context.Root(Name, entry);
        TrackObjects.Trigger(TrackTags.Fan, root.Transform, new Vector3(length * 0.5f, DraftBase + height * 0.5f, 0f), new Vector3(length, height, 3f), TrackTags.Fan);
        TrackObjects.Visual("grille", root.Transform, TrackMeshes.UnitBox, TrackMaterials.DarkMetal, new Vector3(length * 0.5f, 0.03f, 0f), new Vector3(length, 0.06f, 3.6f));
        var blades = TrackObjects.Create("blades", root.Transform, new Vector3(length * 0.5f, -0.6f, -2.05f));
        TrackMotion.Spin(blades, 0.3f);
        for (int i = 0; i < 3; i++)
        {
            var blade = TrackObjects.Visual("blade", blades.Transform, TrackMeshes.UnitBox, TrackMaterials.Metal, Vector3.Zero, new Vector3(length * 0.45f, 0.18f, 0.05f));
            blade.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.Tau / 3f);
        }
        for (float x = 0.5f; x < length; x += 1.5f)
            TrackEffects.Stream("updraft", root.Transform, new Vector3(x, 0.1f, 0f), Color.White.WithAlpha(0.6f), Color.White, speed: 5f, lifetime: height / 5f, spread: 6f);
    }
}

/// <summary>A glowing pad on the ground from x to x + length that speeds the bike up while the rider is over it ("boost").</summary>
public sealed class BoostPiece() : PieceKind("boost", new PieceRule(Length: new(2f, 30f)))
{
    public const float ArrowStep = -0.02f;

    public override void Build(PieceEntry entry, PieceContext context)
    {
        float length = entry.Length!.Value;
        var root = context.Root(Name, entry);
        TrackObjects.Trigger(TrackTags.Boost, root.Transform, new Vector3(length * 0.5f, 1.5f, 0f), new Vector3(length, 3f, 3f), TrackTags.Boost);
        var pad = TrackObjects.Visual("pad", root.Transform, TrackMeshes.UnitBox, TrackMaterials.Boost, new Vector3(length * 0.5f, 0.03f, 0f), new Vector3(length, 0.06f, 3.2f));
        pad.AddComponent<Offset>().speed = new Vector2(ArrowStep, 0f);
    }
}

/// <summary>A camera zone from x to x + length: "wide" frames the course from further back ("2ndcam"), "turn" lets the camera turn with the bike ("camrot").</summary>
public sealed class CameraZonePiece() : PieceKind("camera", new PieceRule(Length: new(4f, 400f), Variants: [Wide, Turn]))
{
    public const string Wide = "wide";
    public const string Turn = "turn";
    public const float Height = 16f;

    public override void Build(PieceEntry entry, PieceContext context)
    {
        float length = entry.Length!.Value;
        string tag = entry.Variant == Wide ? TrackTags.WideCamera : TrackTags.TurningCamera;
        TrackObjects.Trigger(tag, context.Root(Name, entry).Transform, new Vector3(length * 0.5f, Height * 0.5f - 4f, 0f), new Vector3(length, Height, 4f), tag);
    }
}

/// <summary>Shallow water over the ground from x to x + length; riding through it puts out a burning bike ("water").</summary>
public sealed class WaterPiece() : PieceKind("water", new PieceRule(Length: new(2f, 60f)))
{
    public override void Build(PieceEntry entry, PieceContext context)
    {
        float length = entry.Length!.Value;
        var root = context.Root(Name, entry);
        TrackObjects.Trigger(TrackTags.Water, root.Transform, new Vector3(length * 0.5f, 1.2f, 0f), new Vector3(length, 2.4f, 3f), TrackTags.Water);
        var surface = TrackObjects.Visual("water surface", root.Transform, TrackMeshes.UnitBox, TrackMaterials.Water, new Vector3(length * 0.5f, 0.15f, 0f), new Vector3(length, 0.3f, 4.2f));
        surface.AddComponent<WaterScript>();
    }
}

/// <summary>A burning ring across the course with its centre height above (x, y); riding through it sets the bike alight ("fire").</summary>
public sealed class FireRingPiece() : PieceKind("firering", new PieceRule(Height: new(1.8f, 12f)))
{
    public const float Radius = 1.8f;
    public const int FlameCount = 8;

    public override void Build(PieceEntry entry, PieceContext context)
    {
        float height = entry.Height!.Value;
        var root = context.Root(Name, entry);
        var centre = new Vector3(0f, height, 0f);
        TrackObjects.Trigger(TrackTags.Fire, root.Transform, centre, new Vector3(0.6f, 2f * Radius - 0.4f, 3f), TrackTags.Fire);
        TrackObjects.Visual("ring", root.Transform, TrackMeshes.Ring(Radius, 0.15f), TrackMaterials.Fire, centre);
        for (int i = 0; i < FlameCount; i++)
        {
            float a = MathF.Tau * i / FlameCount;
            var at = centre + new Vector3(0f, MathF.Cos(a) * Radius, MathF.Sin(a) * Radius);
            var flames = TrackEffects.Stream("flames", root.Transform, at, Color.FromBytes(255, 210, 80), Color.FromBytes(230, 40, 0), speed: 1.2f, lifetime: 0.5f, spread: 35f);
            flames.Additive = true;
        }
        if (height - Radius > 0.3f)
            TrackObjects.Visual("stand", root.Transform, TrackMeshes.Post, TrackMaterials.DarkMetal, new Vector3(0f, (height - Radius) * 0.5f, Radius + 0.3f), new Vector3(1f, height - Radius, 1f));
    }
}
