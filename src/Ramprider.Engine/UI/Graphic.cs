using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;

namespace Ramprider.Engine.UI;

/// <summary>Something drawn on a canvas, filling its object's rectangle; a raycast target catches the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Catches pointer events (and hides what is under it from them).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplied into the colour by a button's or slider's state (normal, hover, pressed, disabled).</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour to draw: colour × tint.</summary>
    public Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);

    /// <summary>The rectangle in canvas units.</summary>
    public Rect CanvasRect => UIRect.RectOf(GameObject);

    /// <summary>The rectangle in window pixels.</summary>
    public Rect ScreenRect => UIWorld.ToScreen(CanvasRect, Engine.UI.ScaleFactor);
}

/// <summary>A plain image, or one that shows only its fill amount.</summary>
public enum ImageType { Simple, Filled }

/// <summary>The side a filled image fills from.</summary>
public enum FillOrigin { Left, Right }

/// <summary>A coloured rectangle, optionally showing a sprite; a filled image shows only the fill amount of its width.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Rendering.Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>0..1 of the width shown when <see cref="Type"/> is Filled.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }
}

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A line or lines of text placed in its rectangle by the alignment; not a raycast target unless asked.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Content { get; set; } = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines between words so the text fits the width of its rectangle.</summary>
    public bool WordWrap { get; set; }
}
