/*
 * Paints small sprites shape by shape on a Painter whose y axis points down, then turns them into
 * a Sprite with ToSprite. Later shapes cover earlier ones, so the order of the calls is part of
 * each picture. Speaker and Note return an unfinished painter, so the on and off icons share one
 * base, while Palm and Pine add to a landscape that Theme has begun. BikeAttributes supplies the
 * bar lengths for Attributes. Each call paints anew, as no sprite is cached here.
 */
using System.Numerics;
using Ramprider.Content.Bikes;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;
using Ramprider.Game.game_state;

namespace Ramprider.Content.UI;

/// <summary>The menu's pictures, painted in code: sound and music icons, the lock, the store's button faces, bike attributes and mode themes.</summary>
public static class MenuArt
{
    private static readonly Color White = new(1f, 1f, 1f);
    private static readonly Color Cross = new(0.95f, 0.25f, 0.2f);

    /// <summary>
    /// Both waves are centred on (34, 32), the middle of the horn's open edge in Speaker, so they
    /// must move with it.
    /// </summary>
    public static Sprite SoundOn() => Speaker("sound on").Arc(34, 32, 8, 12, -45, 45, White).Arc(34, 32, 16, 20, -45, 45, White).ToSprite();

    /// <summary>
    /// The two strokes cross at (47, 32), in the space the waves take up in the other icon.
    /// </summary>
    public static Sprite SoundOff() => Speaker("sound off").Line(new(38, 22), new(56, 42), 5, Cross).Line(new(56, 22), new(38, 42), 5, Cross).ToSprite();

    public static Sprite MusicOn() => Note("music on").ToSprite();

    public static Sprite MusicOff() => Note("music off").Line(new(10, 54), new(54, 10), 6, Cross).ToSprite();

    public static Sprite Lock()
    {
        var p = new Painter("lock", 64, 64);
        p.Arc(32, 28, 10, 16, 0, 180, new Color(0.85f, 0.86f, 0.9f));
        // The body starts at the arc's centre height, 28, and is painted after it, so it covers
        // the shackle's ends.
        p.Rect(14, 28, 36, 28, new Color(1f, 0.78f, 0.2f));
        p.Circle(32, 40, 4, new Color(0.25f, 0.2f, 0.1f)).Rect(30, 40, 4, 9, new Color(0.25f, 0.2f, 0.1f));
        return p.ToSprite();
    }

    /// <summary>The store button's face for a locked bike (buy) or an owned one (ride it).</summary>
    public static Sprite ButtonFace(string name, Color color)
    {
        var p = new Painter(name, 64, 32);
        // The two overlapping boxes leave a 2 by 2 pixel notch empty at each corner, which makes
        // the button look rounded.
        p.Rect(2, 0, 60, 32, color).Rect(0, 2, 64, 28, color);
        p.Rect(2, 24, 60, 6, color * 0.8f);
        return p.ToSprite();
    }

    /// <summary>Four bars for speed, grip on the ground, flip speed and wheelie strength, each against the strongest bike of the catalogue.</summary>
    public static Sprite Attributes(BikeDesign design, BikeAttributes attributes)
    {
        var p = new Painter("attributes " + design.Name, 160, 64);
        // The colours pair by index with the values from BikeAttributes.Of, so both must keep the
        // same order and length.
        Color[] colors = [new(0.96f, 0.46f, 0.12f), new(0.3f, 0.8f, 0.35f), new(0.35f, 0.6f, 1f), new(1f, 0.8f, 0.18f)];
        var values = attributes.Of(design);
        for (int i = 0; i < values.Length; i++)
        {
            // Bars start at y 4, 19, 34 and 49 and are 10 high, so the last ends at 59 of 64; a
            // fifth would start below the picture.
            float y = 4 + i * 15;
            p.Rect(0, y, 160, 10, new Color(1f, 1f, 1f, 0.15f));
            // The share scales the full width: 0.75 fills 120 of the 160 pixels, over the faint
            // track that marks the maximum.
            p.Rect(0, y, 160 * values[i], 10, colors[i]);
        }
        return p.ToSprite();
    }

    /// <summary>A small landscape of the mode's setting.</summary>
    public static Sprite Theme(Modes mode)
    {
        var p = new Painter("theme " + mode, 128, 72);
        switch (mode)
        {
            case Modes.Maldives:
                p.Fill(new Color(0.45f, 0.8f, 0.98f)).Circle(100, 16, 9, new Color(1f, 0.92f, 0.5f));
                p.Rect(0, 44, 128, 28, new Color(0.1f, 0.6f, 0.8f)).Polygon(new Color(0.96f, 0.88f, 0.62f), new(20, 72), new(50, 52), new(90, 52), new(120, 72));
                Palm(p, 62, 54);
                break;
            case Modes.Canada:
                p.Fill(new Color(0.7f, 0.82f, 0.95f));
                // Each white cap repeats its mountain's peak and has its lower corners close to
                // the slopes, so move the two polygons together.
                p.Polygon(new Color(0.5f, 0.55f, 0.68f), new(0, 60), new(40, 14), new(80, 60)).Polygon(White, new(30, 26), new(40, 14), new(50, 26));
                p.Polygon(new Color(0.45f, 0.5f, 0.62f), new(50, 60), new(92, 20), new(128, 56), new(128, 60)).Polygon(White, new(82, 30), new(92, 20), new(102, 30));
                p.Rect(0, 58, 128, 14, new Color(0.95f, 0.97f, 1f));
                // Trees stand at x 12, 46, 80 and 114, with their feet at 62, inside the snow that
                // begins at 58.
                for (int i = 0; i < 4; i++) Pine(p, 12 + i * 34, 62);
                break;
            case Modes.Australia:
                p.Fill(new Color(0.98f, 0.72f, 0.42f)).Circle(28, 18, 10, new Color(1f, 0.95f, 0.7f));
                p.Rect(0, 50, 128, 22, new Color(0.8f, 0.4f, 0.2f));
                p.Polygon(new Color(0.68f, 0.26f, 0.14f), new(50, 52), new(60, 34), new(100, 32), new(112, 52));
                break;
            case Modes.Africa:
                // The sun reaches down to y 62, and the ground painted next hides it from 52 on,
                // so it looks half set.
                p.Fill(new Color(1f, 0.78f, 0.45f)).Circle(64, 44, 18, new Color(1f, 0.55f, 0.2f));
                p.Rect(0, 52, 128, 20, new Color(0.75f, 0.6f, 0.25f));
                p.Rect(92, 34, 3, 20, new Color(0.25f, 0.16f, 0.08f)).Polygon(new Color(0.25f, 0.3f, 0.1f), new(76, 36), new(94, 28), new(112, 36), new(94, 38));
                break;
            case Modes.China:
                p.Fill(new Color(0.85f, 0.9f, 0.88f));
                p.Polygon(new Color(0.45f, 0.6f, 0.5f), new(0, 62), new(14, 18), new(30, 62)).Polygon(new Color(0.4f, 0.55f, 0.45f), new(24, 62), new(44, 10), new(64, 62));
                p.Rect(84, 36, 24, 26, new Color(0.8f, 0.15f, 0.12f)).Polygon(new Color(0.2f, 0.2f, 0.22f), new(76, 38), new(96, 24), new(116, 38));
                p.Rect(0, 62, 128, 10, new Color(0.35f, 0.5f, 0.3f));
                break;
            // Any mode without its own case gets this beach, so a new mode still has a picture.
            default:
                p.Fill(new Color(0.4f, 0.82f, 0.95f)).Circle(108, 14, 8, new Color(1f, 0.9f, 0.3f));
                p.Polygon(new Color(0.2f, 0.6f, 0.25f), new(0, 50), new(30, 28), new(64, 44), new(96, 26), new(128, 46), new(128, 56), new(0, 56));
                p.Rect(0, 54, 128, 18, new Color(0.98f, 0.86f, 0.5f));
                Palm(p, 24, 58);
                break;
        }
        return p.ToSprite();
    }

    private static Painter Speaker(string name)
    {
        var p = new Painter(name, 64, 64);
        // The horn starts at x 20, two pixels inside the box that ends at 22, so no seam shows.
        p.Rect(10, 24, 12, 16, White).Polygon(White, new(20, 24), new(34, 12), new(34, 52), new(20, 40));
        return p;
    }

    private static Painter Note(string name)
    {
        var p = new Painter(name, 64, 64);
        p.Circle(22, 46, 8, White).Circle(46, 40, 8, White);
        // The stems end at the centre heights of their heads, 46 and 40. The beam rises by the
        // same 6 pixels and spans both stems' outer edges, from 27 to 55.
        p.Rect(27, 12, 4, 34, White).Rect(51, 8, 4, 32, White).Polygon(White, new(27, 12), new(55, 6), new(55, 14), new(27, 20));
        return p;
    }

    /// <summary>
    /// Here ground is the y of the trunk's foot; the crown sits 26 above it and 4 to the right.
    /// </summary>
    private static void Palm(Painter p, float x, float ground)
    {
        p.Line(new(x, ground), new(x + 4, ground - 26), 3, new Color(0.45f, 0.3f, 0.15f));
        var leaf = new Color(0.15f, 0.55f, 0.2f);
        // This must equal the trunk's end point above, or the leaves come loose from it.
        var top = new Vector2(x + 4, ground - 26);
        p.Line(top, top + new Vector2(-14, 6), 4, leaf).Line(top, top + new Vector2(14, 6), 4, leaf).Line(top, top + new Vector2(-8, -6), 4, leaf).Line(top, top + new Vector2(9, -5), 4, leaf);
    }

    private static void Pine(Painter p, float x, float ground)
    {
        p.Polygon(new Color(0.12f, 0.4f, 0.22f), new(x - 7, ground), new(x, ground - 20), new(x + 7, ground));
    }
}

/// <summary>How a bike compares with the strongest of the catalogue, 0..1 per attribute.</summary>
public sealed class BikeAttributes(IReadOnlyList<BikeDesign> designs)
{
    /// <summary>
    /// The maxima are taken once, at construction, so later changes to the designs are not seen.
    /// Max throws on an empty list.
    /// </summary>
    private readonly float speed = designs.Max(d => d.Speed);
    private readonly float grip = designs.Max(d => d.GroundedWeightFactor);
    private readonly float flips = designs.Max(d => d.InAirRotationSpeed);
    private readonly float wheelie = designs.Max(d => d.WheelieStrength);

    /// <summary>
    /// A speed of 30 against a best of 40 gives 0.75. Results stay within 0..1 only for designs
    /// from the list given at construction, with no negative values and maxima above zero.
    /// </summary>
    public float[] Of(BikeDesign d) => [d.Speed / speed, d.GroundedWeightFactor / grip, d.InAirRotationSpeed / flips, d.WheelieStrength / wheelie];
}
