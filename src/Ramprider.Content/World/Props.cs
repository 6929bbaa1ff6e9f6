/*
 * Adds the shapes of one prop at a time to a Silhouette that the caller owns, with y pointing up
 * and (x, y) at the prop's foot. SceneryBuilder picks the props and sets the silhouette's depth
 * beforehand; nothing here changes that depth. Sizes come from the Random passed in, which the
 * builder shares across its layers. Adding, removing or reordering a draw therefore changes the
 * scenery that follows for the same seed.
 */
using System.Numerics;

namespace Ramprider.Content.World;

/// <summary>Scenery drawn as flat shapes standing on (x, y), sized in metres, varied by the random source.</summary>
public static class Props
{
    public static void Palm(Silhouette s, float x, float y, Random r)
    {
        // Height runs from 6 to 9 m and lean from -1.25 to 1.25 m, so a palm may bend either way.
        float height = 6f + 3f * r.NextSingle(), lean = (r.NextSingle() - 0.5f) * 2.5f;
        for (int i = 0; i < 4; i++)
        {
            float y0 = y + height * i / 4f, y1 = y + height * (i + 1) / 4f;
            // Squaring the fraction keeps the foot upright: with a lean of 1.25 the joints shift
            // by 0, 0.08, 0.31, 0.70 and 1.25 m.
            float x0 = x + lean * Curve(i / 4f), x1 = x + lean * Curve((i + 1) / 4f);
            // Half-widths; each segment starts as wide as the one below ends, from 0.45 at the
            // foot to 0.25 at the top, so the trunk has no steps.
            float w0 = 0.45f - 0.05f * i, w1 = w0 - 0.05f;
            s.Polygon([new(x0 - w0, y0), new(x1 - w1, y1), new(x1 + w1, y1), new(x0 + w0, y0)], (int)Shade.Trunk);
        }
        var top = new Vector2(x + lean, y + height);
        for (int i = 0; i < 7; i++)
        {
            // Spreads seven leaves from 9 to 171 degrees. The middle tip ends 0.2 m above the
            // crown and the outer ones about 1.15 m below it.
            float a = MathF.PI * (0.05f + 0.9f * i / 6f);
            var tip = top + new Vector2(MathF.Cos(a) * 3.2f, MathF.Sin(a) * 1.6f - 1.4f);
            // Lifting the middle above the straight line to the tip gives the leaf its arch.
            var mid = (top + tip) * 0.5f + new Vector2(0f, 0.8f);
            s.Polygon([top, mid + new Vector2(-0.3f, 0.3f), tip, mid - new Vector2(-0.3f, 0.3f)], i % 2 == 0 ? (int)Shade.Leaf : (int)Shade.LeafDark);
        }
    }

    public static void Pine(Silhouette s, float x, float y, Random r, bool snow)
    {
        float height = 7f + 5f * r.NextSingle(), width = height * 0.42f;
        s.Rect(x - 0.3f, y, 0.6f, height * 0.25f, (int)Shade.Trunk);
        for (int tier = 0; tier < 3; tier++)
        {
            // Tiers start at 0.18, 0.42 and 0.66 of the height and are 0.42 tall, so each overlaps
            // the next and the tip ends at 1.08 of the height.
            float baseY = y + height * (0.18f + 0.24f * tier), w = width * (1f - 0.25f * tier), h = height * 0.42f;
            s.Triangle(new(x - w * 0.5f, baseY), new(x, baseY + h), new(x + w * 0.5f, baseY), tier == 1 ? (int)Shade.LeafDark : (int)Shade.Leaf);
            // At 72% of its height a tier has 28% of its width left, 0.14 to each side, so the
            // snow cap meets the slopes exactly.
            if (snow) s.Triangle(new(x - w * 0.14f, baseY + h * 0.72f), new(x, baseY + h), new(x + w * 0.14f, baseY + h * 0.72f), (int)Shade.Floor);
        }
    }

    public static void Cabin(Silhouette s, float x, float y, Random r)
    {
        float w = 6f + 2f * r.NextSingle(), h = 3.2f;
        s.Rect(x - w * 0.5f, y, w, h, (int)Shade.Wall);
        // The chimney ends 2.4 m above the wall, while the roof at its left edge is about 1.76 m
        // up, so roughly 0.6 m shows.
        s.Rect(x + w * 0.2f, y + h + 0.4f, 0.7f, 2f, (int)Shade.RockDark);
        s.Triangle(new(x - w * 0.62f, y + h), new(x, y + h + 2.6f), new(x + w * 0.62f, y + h), (int)Shade.Roof);
        s.Rect(x - w * 0.3f, y + 1.2f, 1.1f, 1f, (int)Shade.Sun);
        s.Rect(x + w * 0.1f, y, 1.1f, 2.1f, (int)Shade.Trunk);
    }

    public static void StiltHut(Silhouette s, float x, float y, Random r)
    {
        float w = 8f + 3f * r.NextSingle(), deck = y + 2.4f;
        // The stilts start 1 m below y, which takes them under the middle layer's water at 0.3 m
        // below, and end 0.1 m inside the deck so no gap shows.
        for (int i = 0; i < 4; i++) s.Rect(x - w * 0.45f + i * w * 0.3f, y - 1f, 0.35f, 3.5f, (int)Shade.Trunk);
        s.Rect(x - w * 0.55f, deck, w * 1.1f, 0.4f, (int)Shade.Trunk);
        s.Rect(x - w * 0.4f, deck + 0.4f, w * 0.8f, 2.6f, (int)Shade.Wall);
        s.Rect(x - w * 0.15f, deck + 0.4f, 1.2f, 1.9f, (int)Shade.RockDark);
        s.Polygon([new(x - w * 0.6f, deck + 3f), new(x - w * 0.2f, deck + 5.2f), new(x + w * 0.2f, deck + 5.2f), new(x + w * 0.6f, deck + 3f)], (int)Shade.Roof);
    }

    public static void Monolith(Silhouette s, float x, float y, Random r)
    {
        float w = 20f + 25f * r.NextSingle(), h = 9f + 10f * r.NextSingle();
        var outline = new List<Vector2>();
        for (int i = 0; i <= 10; i++)
        {
            float t = i / 10f, bulge = MathF.Pow(MathF.Sin(MathF.PI * t), 0.35f);
            outline.Add(new Vector2(x - w * 0.5f + w * t, y + h * bulge));
        }
        s.Ridge(outline, y - 2f, (int)Shade.Rock);
        // Dark streaks at the quarters of the width. They stop at 0.75 of the height because the
        // outline there is only about 0.88 high.
        for (int i = 1; i < 4; i++)
            s.Rect(x - w * 0.5f + w * i / 4f, y, 0.8f, h * 0.75f, (int)Shade.RockDark);
    }

    public static void Eucalyptus(Silhouette s, float x, float y, Random r)
    {
        float height = 8f + 4f * r.NextSingle();
        s.Taper(x, y, 0.7f, 0.35f, height * 0.8f, (int)Shade.Trunk, (r.NextSingle() - 0.5f) * 1.5f);
        // The clumps start at 0.72 of the height, below the trunk's end at 0.8, so the crown hides
        // the top of the trunk.
        for (int i = 0; i < 4; i++)
            s.Ellipse(x + (i - 1.5f) * 1.3f + r.NextSingle(), y + height * 0.72f + r.NextSingle() * 2f, 1.8f + r.NextSingle(), 1.3f, i % 2 == 0 ? (int)Shade.Leaf : (int)Shade.LeafDark, 8);
    }

    /// <summary>
    /// The caller chooses the shade because the same shape also serves as a stone, in the rock
    /// shades.
    /// </summary>
    public static void Bush(Silhouette s, float x, float y, Random r, Shade shade)
    {
        float w = 1.2f + r.NextSingle();
        s.Ellipse(x, y + 0.2f, w, w * 0.55f, (int)shade, 8);
    }

    public static void Acacia(Silhouette s, float x, float y, Random r, float scale = 1f)
    {
        float height = (5f + 2f * r.NextSingle()) * scale, w = (7f + 3f * r.NextSingle()) * scale;
        s.Taper(x, y, 0.6f * scale, 0.35f * scale, height, (int)Shade.Trunk, 0.8f * scale);
        // A second branch leaves at 0.55 of the height, leans the other way and ends at 1.05, up
        // in the crown. Every length is multiplied by scale, so a larger tree keeps its
        // proportions.
        s.Taper(x + 0.5f * scale, y + height * 0.55f, 0.3f * scale, 0.25f * scale, height * 0.5f, (int)Shade.Trunk, -1.6f * scale);
        s.Ellipse(x + 0.8f * scale, y + height + 0.4f * scale, w * 0.5f, 0.9f * scale, (int)Shade.LeafDark, 12);
        s.Ellipse(x + 0.3f * scale, y + height + 0.9f * scale, w * 0.36f, 0.6f * scale, (int)Shade.Leaf, 10);
    }

    public static void Grass(Silhouette s, float x, float y, Random r)
    {
        // The blades stand 0.35 m apart from x to x + 1.4, so the tuft grows to the right of x and
        // is not centred on it.
        for (int i = 0; i < 5; i++)
        {
            float bx = x + i * 0.35f, h = 0.9f + 0.9f * r.NextSingle();
            s.Triangle(new(bx - 0.15f, y), new(bx + (r.NextSingle() - 0.5f) * 0.6f, y + h), new(bx + 0.15f, y), (int)Shade.Hill);
        }
    }

    public static void Bamboo(Silhouette s, float x, float y, Random r)
    {
        for (int i = 0; i < 4; i++)
        {
            float bx = x + i * 0.9f + r.NextSingle() * 0.4f, h = 8f + 5f * r.NextSingle(), lean = (r.NextSingle() - 0.5f) * 1.2f;
            s.Taper(bx, y, 0.28f, 0.2f, h, (int)Shade.Trunk, lean);
            for (int k = 1; k < 4; k++)
            {
                // The leaf's root lies on the straight line from the foot to the leaning top, at a
                // quarter, half and three quarters of the stem. Changing how the stem leans means
                // changing this too.
                var at = new Vector2(bx + lean * k / 4f, y + h * k / 4f);
                float side = k % 2 == 0 ? 1f : -1f;
                s.Triangle(at, at + new Vector2(side * 1.6f, 0.6f), at + new Vector2(side * 1.2f, -0.2f), k % 2 == 0 ? (int)Shade.Leaf : (int)Shade.LeafDark);
            }
        }
    }

    public static void Pagoda(Silhouette s, float x, float y, Random r)
    {
        // Next(3) gives 0 to 2, so there are 3 to 5 tiers.
        int tiers = 3 + r.Next(3);
        float w = 7f, level = y;
        for (int i = 0; i < tiers; i++)
        {
            // Each tier loses 14% of the base width, so the fifth is 7 * 0.44 = 3.08 m. Level
            // climbs 3.8 m a tier, which puts the spire's foot at 11.4 m for three tiers.
            float bodyW = w * (1f - 0.14f * i), bodyH = 2.6f;
            s.Rect(x - bodyW * 0.35f, level, bodyW * 0.7f, bodyH, (int)Shade.Wall);
            s.Rect(x - 0.5f, level, 1f, bodyH * 0.7f, (int)Shade.Trim);
            level += bodyH;
            // The eaves reach furthest out half a metre above the roof's underside, which makes
            // them look turned up.
            s.Polygon([new(x - bodyW * 0.65f, level + 0.5f), new(x - bodyW * 0.35f, level + 1.2f), new(x + bodyW * 0.35f, level + 1.2f), new(x + bodyW * 0.65f, level + 0.5f), new(x + bodyW * 0.4f, level), new(x - bodyW * 0.4f, level)], (int)Shade.Roof);
            level += 1.2f;
        }
        s.Taper(x, level, 0.5f, 0.1f, 2.2f, (int)Shade.Trim);
    }

    public static void BananaPalm(Silhouette s, float x, float y, Random r)
    {
        float height = 3.5f + 1.5f * r.NextSingle();
        s.Taper(x, y, 0.55f, 0.4f, height, (int)Shade.Trunk);
        var top = new Vector2(x, y + height);
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI * (0.1f + 0.8f * i / 4f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.8f);
            // The droop grows with how far the leaf points sideways, so an upright leaf keeps its
            // full height.
            var tip = top + dir * 3.4f - new Vector2(0f, 0.8f * MathF.Abs(dir.X));
            // The leaf's direction turned by a quarter, used to widen it equally on both sides of
            // its middle.
            var side = new Vector2(-dir.Y, dir.X) * 0.7f;
            var mid = (top + tip) * 0.5f;
            s.Polygon([top, mid + side, tip, mid - side], i % 2 == 0 ? (int)Shade.Leaf : (int)Shade.LeafDark);
        }
    }

    public static void House(Silhouette s, float x, float y, Random r)
    {
        float w = 6f + 3f * r.NextSingle(), h = 3.5f + 2f * r.NextSingle();
        // One of three wall colours, borrowed from shades the theme already has, so houses vary
        // without a larger palette.
        int wall = r.Next(3) switch { 0 => (int)Shade.Wall, 1 => (int)Shade.Trim, _ => (int)Shade.Water };
        s.Rect(x - w * 0.5f, y, w, h, wall);
        s.Polygon([new(x - w * 0.6f, y + h), new(x - w * 0.3f, y + h + 1.8f), new(x + w * 0.3f, y + h + 1.8f), new(x + w * 0.6f, y + h)], (int)Shade.Roof);
        s.Rect(x - w * 0.35f, y + h * 0.45f, 1f, 1f, (int)Shade.Cloud);
        s.Rect(x + w * 0.12f, y, 1.1f, 2f, (int)Shade.Trunk);
    }

    public static void Cloud(Silhouette s, float x, float y, float size, Random r)
    {
        // A flat bar ties the puffs together and gives the cloud its level base. The second puff
        // is the tallest, at 0.65 of the size against 0.35 for the others.
        s.Rect(x - size * 1.4f, y - size * 0.25f, size * 2.8f, size * 0.35f, (int)Shade.Cloud);
        for (int i = 0; i < 4; i++)
            s.Ellipse(x + (i - 1.5f) * size * 0.75f, y + size * 0.1f * r.NextSingle(), size * (0.55f + 0.25f * r.NextSingle()), size * (0.35f + 0.3f * (i % 3 == 1 ? 1 : 0)), (int)Shade.Cloud, 12);
    }

    // The palm's trunk bends more towards its top.
    private static float Curve(float t) => t * t;
}
