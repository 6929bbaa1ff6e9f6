using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;

namespace Ramprider.Content.World;

/// <summary>Small procedural textures of a theme's ground, road and pieces; each tiles seamlessly.</summary>
public static class ThemeTextures
{
    /// <summary>The earth under the road: soft layers with stones in them.</summary>
    public static Texture Earth(Theme theme, int seed)
    {
        const int size = 64;
        var noise = Textures.Noise(theme.Fill, theme.FillDark, size, cells: 8, seed: seed);
        var random = new Random(seed);
        var t = new Texture($"{theme.Name} earth", size, size) { Filter = TextureFilter.Bilinear };
        for (int y = 0; y < size; y++)
        {
            // Two bands of lighter strata, wavy so they read as layers and not stripes.
            for (int x = 0; x < size; x++)
            {
                float wave = MathF.Sin((x / (float)size) * MathF.Tau) * 2f;
                float band = MathF.Abs(((y + wave) % 32f) - 8f);
                var c = noise.Pixels[y * size + x].ToColor();
                if (band < 3f) c = Color.Lerp(c, theme.Strata, 0.75f * (1f - band / 3f));
                else if (band > 14f) c = Color.Lerp(c, theme.FillDark, 0.35f);
                t.Pixels[y * size + x] = Color32.From(c);
            }
        }
        for (int i = 0; i < 26; i++) Stone(t, random.Next(size), random.Next(size), 1 + random.Next(2), Color.Lerp(theme.FillDark, Color.Black, 0.2f), theme.Strata);
        return t;
    }

    /// <summary>The riding surface: the road's colour with speckles and darker wheel ruts across the depth.</summary>
    public static Texture Road(Theme theme, int seed)
    {
        const int size = 32;
        var noise = Textures.Noise(theme.Road, theme.RoadDark, size, cells: 4, seed: seed + 11);
        var random = new Random(seed);
        var t = new Texture($"{theme.Name} road", size, size) { Filter = TextureFilter.Bilinear };
        for (int i = 0; i < t.Pixels.Length; i++)
        {
            var c = noise.Pixels[i].ToColor();
            float speck = random.NextSingle();
            if (speck < 0.08f) c = Color.Lerp(c, theme.RoadDark, 0.7f);
            else if (speck > 0.94f) c = Color.Lerp(c, theme.Edge, 0.8f);
            t.Pixels[i] = Color32.From(c);
        }
        return t;
    }

    /// <summary>Planks or panels for a theme's set pieces: boards of its prop colour with dark seams.</summary>
    public static Texture Boards(Color light, Color dark, string name, int seed)
    {
        const int size = 32;
        var noise = Textures.Noise(light, Color.Lerp(light, dark, 0.5f), size, cells: 4, seed: seed);
        var t = new Texture(name, size, size) { Filter = TextureFilter.Bilinear };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var c = noise.Pixels[y * size + x].ToColor();
                if (y % 8 == 0) c = dark;
                else if ((x + (y / 8) * 11) % 32 == 0) c = Color.Lerp(c, dark, 0.6f);
                t.Pixels[y * size + x] = Color32.From(c);
            }
        return t;
    }

    /// <summary>Warning bands in the theme's accent colour for trims, posts and frames.</summary>
    public static Texture Bands(Color accent, Color other, string name) =>
        Textures.Stripes(accent, other, stripes: 4, stripePixels: 4, vertical: false, name: name);

    private static void Stone(Texture t, int cx, int cy, int radius, Color body, Color rim)
    {
        for (int dy = -radius; dy <= radius; dy++)
            for (int dx = -radius; dx <= radius; dx++)
            {
                int d2 = dx * dx + dy * dy;
                if (d2 > radius * radius) continue;
                int x = (cx + dx + t.Width) % t.Width, y = (cy + dy + t.Height) % t.Height;
                t.Pixels[y * t.Width + x] = Color32.From(dy < 0 && d2 >= (radius - 1) * (radius - 1) ? rim : body);
            }
    }
}
