using Ramprider.Engine.Maths;

namespace Ramprider.Content.UI;

/// <summary>Colours and type sizes of the game's screens, chosen to read well at 1280×720.</summary>
public static class UiStyle
{
    public const float TitleSize = 64f;
    public const float HeadingSize = 44f;
    public const float BodySize = 30f;
    public const float SmallSize = 24f;
    public const float CountDownSize = 220f;

    public static readonly Color Ink = new(1f, 1f, 1f);
    public static readonly Color InkDim = new(0.82f, 0.86f, 0.92f);
    public static readonly Color Gold = new(1f, 0.8f, 0.18f);
    public static readonly Color Shade = new(0.04f, 0.06f, 0.1f, 0.72f);
    public static readonly Color Card = new(0.1f, 0.14f, 0.22f, 0.94f);
    public static readonly Color HudStrip = new(0.05f, 0.08f, 0.13f, 0.6f);
    // Opaque, so the world is not drawn under the ride's display; the strip's colour over a midday sky.
    public static readonly Color HudBar = new(0.14f, 0.27f, 0.43f);
    public static readonly Color Accent = new(0.96f, 0.46f, 0.12f);
    public static readonly Color Go = new(0.24f, 0.76f, 0.32f);
    public static readonly Color Danger = new(0.86f, 0.2f, 0.2f);
    public static readonly Color Neutral = new(0.27f, 0.35f, 0.5f);
    public static readonly Color Control = new(0.06f, 0.09f, 0.15f, 0.5f);
    public static readonly Color Locked = new(0.22f, 0.24f, 0.28f, 0.92f);
    public static readonly Color Track = new(0.2f, 0.24f, 0.32f, 0.9f);
}
