using System.Numerics;
using Ramprider.Content.Track.Format;
using Ramprider.Content.Track.Geometry;
using Ramprider.Engine.Animation;
using Ramprider.Engine.Core;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Rendering;
using Ramprider.Game.bike.hazards;

namespace Ramprider.Content.Track.Pieces;

/// <summary>
/// A barrel standing on the course at (x, y); the variant names its kind. The bike (the "Motorcycle" layer)
/// sets it off. Barrels that fall or are knocked away start free; the others stand still until hit. A
/// "barrelblast4" never moves itself, so it is sunk into the ground as a switch the wheels roll over, in a
/// rack that sinks away when it is hit.
/// </summary>
public sealed class BarrelPiece() : PieceKind("barrel", new PieceRule(Variants: Kinds))
{
    public static readonly string[] Kinds = ["barrelblast", "barrelblast1", "barrelblast2", "barrelblast3", "barrelblast4", "barrelblast5", "barrelblast6"];
    public static readonly LayerMask BikeLayers = new(1 << TrackLayers.Motorcycle);
    public const float Height = 0.6f;
    public const float Radius = 0.3f;

    /// <summary>Light, so the bike knocks a barrel aside instead of stopping against it.</summary>
    public const float Mass = 0.5f;

    /// <summary>How far a sunk switch barrel stands out of the ground.</summary>
    public const float SwitchTop = 0.15f;

    public override void Build(PieceEntry entry, PieceContext context)
    {
        int kind = Array.IndexOf(Kinds, entry.Variant);
        var root = context.Root(Name, entry);
        var holder = kind == 4 ? Rack(root.Transform) : root.Transform;

        float centre = kind == 4 ? SwitchTop - Height * 0.5f : Height * 0.5f;
        var barrel = TrackObjects.Create("barrel", holder, new Vector3(0f, centre, 0f), layer: TrackLayers.Track);
        var shape = barrel.AddComponent<CylinderCollider>();
        shape.Radius = Radius;
        shape.Height = Height;
        var body = barrel.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.IsKinematic = kind is 1 or 2 or 3 or 4;
        TrackObjects.AddRenderer(barrel, TrackMeshes.Barrel, kind is 0 or 5 ? TrackMaterials.BarrelRed : TrackMaterials.BarrelBlue);
        if (kind is 0 or 5) TrackEffects.Explosion(barrel.Transform, new Vector3(0f, 0.3f, 0f));
        AddBehaviour(barrel, kind).mask = BikeLayers;
    }

    /// <summary>A rack of decorative barrels that sinks away when its animator is enabled.</summary>
    private static Transform Rack(Transform root)
    {
        var rack = TrackObjects.Create("barrel rack", root, Vector3.Zero);
        TrackObjects.AddKinematicBody(rack);
        var clip = new AnimationClip("rack sinks").AddPosition(0f, Vector3.Zero).AddPosition(0.15f, new Vector3(0f, -1.2f, 0.6f));
        TrackMotion.Waiting(rack, clip);
        foreach (float z in (ReadOnlySpan<float>)[-1.2f, 1.2f])
            TrackObjects.Visual("rack barrel", rack.Transform, TrackMeshes.Barrel, TrackMaterials.BarrelBlue, new Vector3(0f, Height * 0.5f, z));
        return rack.Transform;
    }

    private static Barrel AddBehaviour(GameObject barrel, int kind) => kind switch
    {
        0 => barrel.AddComponent<barrelblast>(),
        1 => barrel.AddComponent<barrelblast1>(),
        2 => barrel.AddComponent<barrelblast2>(),
        3 => barrel.AddComponent<barrelblast3>(),
        4 => barrel.AddComponent<barrelblast4>(),
        5 => barrel.AddComponent<barrelblast5>(),
        _ => barrel.AddComponent<barrelblast6>(),
    };
}

/// <summary>A strip of spikes from x to x + length ("fail"): running into it stops the bike and fails the level.</summary>
public sealed class SpikesPiece() : PieceKind("spikes", new PieceRule(Length: new(0.6f, 12f)))
{
    public const float Height = 0.4f;
    public const float Tooth = 0.3f;

    public override void Build(PieceEntry entry, PieceContext context)
    {
        float length = entry.Length!.Value;
        var root = context.Root(Name, entry);
        var spikes = TrackObjects.Create("spikes", root.Transform, Vector3.Zero, TrackTags.Fail, TrackLayers.Track);
        var box = spikes.AddComponent<BoxCollider>();
        box.Center = new Vector3(length * 0.5f, Height * 0.5f, 0f);
        box.Size = new Vector3(length, Height, 3.6f);
        TrackObjects.AddRenderer(spikes, ProfileMeshes.Prism(Teeth(length), 3.6f, "spikes"), TrackMaterials.Spikes);
    }

    private static List<Vector2> Teeth(float length)
    {
        int count = Math.Max(1, (int)MathF.Round(length / Tooth));
        float step = length / count;
        var outline = new List<Vector2> { new(length, 0f), new(0f, 0f) };
        for (int i = 0; i < count; i++)
        {
            outline.Add(new Vector2(i * step + step * 0.5f, Height));
            outline.Add(new Vector2((i + 1) * step, i == count - 1 ? 0f : 0.05f));
        }
        outline.RemoveAt(outline.Count - 1);
        return outline;
    }
}

/// <summary>
/// A "remove" switch at (x, y) and a barrier ("removeh") length further on: riding over the switch takes the
/// barrier away. The switch is on the pickup layer, so it is the bike that presses it.
/// </summary>
public sealed class RemoveGatePiece() : PieceKind("removegate", new PieceRule(Length: new(3f, 60f)))
{
    public override void Build(PieceEntry entry, PieceContext context)
    {
        float length = entry.Length!.Value;
        var root = context.Root(Name, entry);
        TrackObjects.Trigger("switch", root.Transform, new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 3f), TrackTags.Remove, TrackLayers.Pickup);
        TrackObjects.Visual("switch plate", root.Transform, TrackMeshes.UnitBox, context.Style.Accent, new Vector3(0f, 0.03f, 0f), new Vector3(1f, 0.06f, 3f));
        TrackObjects.Block("barrier", root.Transform, new Vector3(length, 1.6f, 0f), new Vector3(0.4f, 3.2f, 3.6f), TrackMaterials.BarrelRed, TrackTags.RemoveHidden);
    }
}
