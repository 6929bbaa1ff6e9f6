using Ramprider.Engine.Rendering;

namespace Ramprider.Content.UI;

/// <summary>Sprites drawn in code for the screens.</summary>
public static class Icons
{
    private static readonly Lazy<Sprite> disc = new(() => new Sprite(Textures.Disc(64, 0.08f, "coin disc")));

    /// <summary>A round white sprite, tinted by the image colour (coins, round buttons).</summary>
    public static Sprite Disc => disc.Value;
}
