using System.Numerics;
using Ramprider.Content.Track.Format;
using Ramprider.Content.Track.Geometry;
using Ramprider.Engine.Animation;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Physics;
using Ramprider.Game.bike.hazards;

namespace Ramprider.Content.Track.Pieces;

/// <summary>
/// A door across the course at (x, y) that slides up when the rider comes within length of it ("door"). The
/// sensor is a child of the door panel, whose animator the contact handler finds among the sensor's ancestors.
/// </summary>
public sealed class DoorPiece() : PieceKind("door", new PieceRule(Length: new(6f, 40f)))
{
    public const float Height = 3.4f;

    public override void Build(PieceEntry entry, PieceContext context)
    {
        float reach = entry.Length!.Value;
        var root = context.Root(Name, entry);
        Gate.Build(root.Transform, 0f, Height + 0.8f, context.Style.Accent, context.Style.Accent);

        var panel = TrackObjects.Block("door panel", root.Transform, new Vector3(0f, Height * 0.5f, 0f), new Vector3(0.3f, Height, 4.6f), TrackMaterials.Wood);
        TrackObjects.AddKinematicBody(panel);
        var opens = new AnimationClip("door opens").AddPosition(0f, panel.Transform.LocalPosition).AddPosition(0.6f, panel.Transform.LocalPosition + new Vector3(0f, Height + 0.2f, 0f));
        TrackMotion.Waiting(panel, opens);
        TrackObjects.Trigger("door sensor", panel.Transform, new Vector3(-reach * 0.5f, 1.5f - Height * 0.5f, 0f), new Vector3(reach, 3f, 3f), TrackTags.Door);
    }
}

/// <summary>
/// A ramp deck from (x, y) that lies flat until the rider comes near ("active"), then swings up so its far end
/// stands height higher: a kicker that rises for a jump.
/// </summary>
public sealed class FlipRampPiece() : PieceKind("flipramp", new PieceRule(Length: new(4f, 16f), Height: new(0.5f, 4f)))
{
    public const float SensorReach = 10f;

    public override void Build(PieceEntry entry, PieceContext context)
    {
        float length = entry.Length!.Value, height = entry.Height!.Value;
        var root = context.Root(Name, entry);
        TrackObjects.Ground("bed", root.Transform, Profiles.Flat(length), context.Style, new Vector3(0f, -0.31f, 0f));

        var deck = TrackObjects.Slab("ramp deck", root.Transform, Profiles.Slab(length, 0.3f), context.Style.Prop);
        TrackObjects.AddKinematicBody(deck);
        float degrees = MathF.Atan2(height, length) * Angles.Rad2Deg;
        TrackMotion.Waiting(deck, new AnimationClip("ramp rises").AddRotation(0f, Vector3.Zero).AddRotation(0.5f, new Vector3(0f, 0f, degrees)));
        TrackObjects.Trigger("ramp sensor", deck.Transform, new Vector3(-SensorReach * 0.5f, 1.5f, 0f), new Vector3(SensorReach, 3f, 3f), TrackTags.Active);
    }
}

/// <summary>
/// A boulder on a ledge beside the course, height above (x, y), held until the rider passes under it; it then
/// drops and rolls ("ballgravity"), or with the "blast" variant drops in a shower of sparks ("ballblast").
/// </summary>
public sealed class BallPiece() : PieceKind("ball", new PieceRule(Height: new(2f, 12f), Variants: [Gravity, Blast]))
{
    public const string Gravity = "gravity";
    public const string Blast = "blast";
    public const float Radius = 0.9f;
    public const float Aside = 1.4f;

    public override void Build(PieceEntry entry, PieceContext context)
    {
        float height = entry.Height!.Value;
        var root = context.Root(Name, entry);
        float ledge = height - Radius - 0.2f;
        TrackObjects.Visual("ledge", root.Transform, TrackMeshes.UnitBox, context.Style.Earth, new Vector3(0f, ledge, Aside + 0.6f), new Vector3(2.4f, 0.4f, 1.6f));
        TrackObjects.Visual("pillar", root.Transform, TrackMeshes.UnitBox, context.Style.Earth, new Vector3(0f, ledge * 0.5f, Aside + 1.1f), new Vector3(1.2f, ledge, 0.6f));

        var ball = TrackObjects.Create("ball", root.Transform, new Vector3(0f, height, Aside), layer: TrackLayers.Track);
        ball.AddComponent<SphereCollider>().Radius = Radius;
        var body = TrackObjects.AddKinematicBody(ball, mass: 5f);
        body.Constraints = RigidbodyConstraints.FreezePositionZ;
        TrackObjects.Visual("stone", ball.Transform, TrackMeshes.Ball, context.Style.Earth, Vector3.Zero, new Vector3(Radius));

        string tag = entry.Variant == Blast ? TrackTags.BallBlast : TrackTags.BallGravity;
        var sensor = TrackObjects.Trigger("ball sensor", ball.Transform, new Vector3(0f, 1.5f - height, -Aside), new Vector3(3f, 3f, 3f), tag);
        if (entry.Variant == Blast)
            TrackEffects.Burst("sparks", sensor.Transform, new Vector3(0f, height - 1.5f, Aside), Color.FromBytes(255, 230, 120), Color.FromBytes(255, 80, 0));
    }
}

/// <summary>
/// A drawbridge over a pit from x to x + length whose two halves slide out of the banks when the rider passes
/// the sensor well before it ("dotween"), with flags that rise as it closes.
/// </summary>
public sealed class DrawbridgePiece() : PieceKind("drawbridge", new PieceRule(Length: new(3f, 16f)))
{
    public const float SensorDistance = 14f;
    public const float CloseSeconds = 0.8f;

    public override void Build(PieceEntry entry, PieceContext context)
    {
        float length = entry.Length!.Value, half = length * 0.5f;
        var root = context.Root(Name, entry);
        Pit.Build(root.Transform, length);
        TrackObjects.Trigger("bridge sensor", root.Transform, new Vector3(-SensorDistance, 1.5f, 0f), new Vector3(4f, 3f, 3f), TrackTags.Dotween);

        Half("bridge left", root.Transform, new Vector3(-half, 0f, 0f), Vector3.Zero, half, context);
        Half("bridge right", root.Transform, new Vector3(length, 0f, 0f), new Vector3(half, 0f, 0f), half, context);
        foreach (float x in (ReadOnlySpan<float>)[0f, length])
        {
            var flag = TrackObjects.Visual("flag", root.Transform, TrackMeshes.UnitBox, context.Style.Accent, new Vector3(x, 1.5f, 2.2f), new Vector3(0.1f, 3f, 0.1f));
            var rise = flag.AddComponent<Tween>();
            rise.Kind = TweenKind.Scale;
            rise.From = new Vector3(0.1f, 0.01f, 0.1f);
            rise.To = new Vector3(0.1f, 3f, 0.1f);
            rise.Duration = CloseSeconds;
            rise.AutoPlay = false;
        }
    }

    private static void Half(string name, Transform parent, Vector3 from, Vector3 to, float length, PieceContext context)
    {
        var deck = TrackObjects.Slab(name, parent, Profiles.Slab(length, 0.4f), TrackMaterials.Wood);
        TrackObjects.AddKinematicBody(deck);
        TrackMotion.Slide(deck, from, to, CloseSeconds);
    }
}

/// <summary>
/// A plank bridge over a pit from x to x + length whose planks drop one by one once the bike has ridden off them
/// (each plank's <see cref="aireffect"/> watches a sensor on the pickup layer, which only the bike meets).
/// </summary>
public sealed class FallingBridgePiece() : PieceKind("fallbridge", new PieceRule(Length: new(2f, 30f)))
{
    public const float PlankLength = 2f;

    public override void Build(PieceEntry entry, PieceContext context)
    {
        float length = entry.Length!.Value;
        var root = context.Root(Name, entry);
        Pit.Build(root.Transform, length);
        int planks = Math.Max(1, (int)MathF.Round(length / PlankLength));
        float step = length / planks;
        for (int i = 0; i < planks; i++)
        {
            var plank = TrackObjects.Block("plank", root.Transform, new Vector3((i + 0.5f) * step, -0.2f, 0f), new Vector3(step - 0.05f, 0.4f, 4f), TrackMaterials.Wood, TrackTags.Ground);
            TrackObjects.AddKinematicBody(plank, mass: 20f);
            plank.AddComponent<aireffect>();
            var sensor = TrackObjects.Create("plank sensor", plank.Transform, new Vector3(0f, 1.7f, 0f), layer: TrackLayers.Pickup);
            TrackObjects.AddTriggerBox(sensor, Vector3.Zero, new Vector3(step, 3f, 3f));
        }
    }
}

/// <summary>
/// A crate wall at (x, y) the rider bursts through ("blast"): splinters fly as the rider enters it, and once the
/// rider is through, the wall falls away.
/// </summary>
public sealed class BreakableWallPiece() : PieceKind("breakwall", new PieceRule())
{
    public const float Height = 3f;

    public override void Build(PieceEntry entry, PieceContext context)
    {
        var root = context.Root(Name, entry);
        var wall = TrackObjects.Trigger("crate wall", root.Transform, new Vector3(0f, Height * 0.5f, 0f), new Vector3(0.5f, Height, 3.6f), TrackTags.Blast);
        TrackObjects.AddKinematicBody(wall, mass: 10f);
        TrackObjects.Visual("crates", wall.Transform, TrackMeshes.UnitBox, TrackMaterials.Wood, Vector3.Zero, new Vector3(0.5f, Height, 3.6f));
        TrackEffects.Burst("splinters", wall.Transform, Vector3.Zero, Color.FromBytes(190, 140, 80), Color.FromBytes(120, 90, 60));
    }
}
