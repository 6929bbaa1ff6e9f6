using System.Numerics;
using Ramprider.Content.World;
using Ramprider.Engine.Rendering;

namespace Ramprider.Content.Track;

/// <summary>
/// The look of one mode's courses, from its theme: a textured earth, a road on top, and trims and set pieces
/// in the theme's own materials. Materials are made once per theme and shared by every piece of that theme.
/// </summary>
public sealed class CourseStyle
{
    private static readonly Dictionary<string, CourseStyle> Cache = [];

    private CourseStyle(Theme theme, int seed)
    {
        Theme = theme;
        // The earth's uvs are in metres: one picture every four metres reads as layers, not as grain.
        Earth = new Material($"{theme.Name} ground") { MainTexture = ThemeTextures.Earth(theme, seed), MainTextureScale = new Vector2(0.25f) };
        Top = new Material($"{theme.Name} road") { MainTexture = ThemeTextures.Road(theme, seed), MainTextureScale = new Vector2(0.5f) };
        Accent = new Material($"{theme.Name} trim") { MainTexture = ThemeTextures.Bands(theme.Accent, theme.PropDark, $"{theme.Name} trim bands") };
        Prop = new Material($"{theme.Name} panels") { MainTexture = ThemeTextures.Boards(theme.Prop, theme.PropDark, $"{theme.Name} panels", seed), MainTextureScale = new Vector2(0.5f) };
    }

    public Theme Theme { get; }

    /// <summary>The riding surface's top layer: the road.</summary>
    public Material Top { get; }

    /// <summary>The body of the ground below the surface.</summary>
    public Material Earth { get; }

    /// <summary>Trims, posts and frames.</summary>
    public Material Accent { get; }

    /// <summary>Set pieces: lifts, doors, platforms.</summary>
    public Material Prop { get; }

    /// <summary>The style of a mode number 1..6 (and of its level, where the level changes the theme).</summary>
    public static CourseStyle ForMode(int mode, int level = 1)
    {
        var theme = Themes.For(mode, level);
        lock (Cache)
        {
            if (!Cache.TryGetValue(theme.Name, out var style)) Cache[theme.Name] = style = new CourseStyle(theme, Math.Clamp(mode, 1, 6));
            return style;
        }
    }
}
