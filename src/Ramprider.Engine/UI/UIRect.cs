using System.Numerics;
using Ramprider.Engine.Core;

namespace Ramprider.Engine.UI;

/// <summary>
/// A rectangle laid out inside its parent's rectangle (or the canvas), in canvas units (1280×720 reference,
/// see <see cref="Canvas"/>). Coordinates run right and down: anchor (0, 0) is the parent's top-left corner,
/// (1, 1) its bottom-right. With equal anchors <see cref="SizeDelta"/> is the size; with spread anchors it is
/// what is added to the anchored span. <see cref="AnchoredPosition"/> moves the pivot from its anchored spot.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Fills the parent, inset by the margin on every side.</summary>
    public UIRect Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * margin, -2f * margin);
        return this;
    }

    /// <summary>A fixed-size box whose pivot sits at the anchor point of the parent, moved by offset.</summary>
    public UIRect Place(Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    /// <summary>This rectangle in canvas units.</summary>
    public Rect CanvasRect => Layout(ParentCanvasRect(GameObject));

    /// <summary>This rectangle in window pixels.</summary>
    public Rect ScreenRect => UIWorld.ToScreen(CanvasRect, Engine.UI.ScaleFactor);

    internal Rect Layout(Rect parent)
    {
        var min = parent.Position + AnchorMin * parent.Size;
        var max = parent.Position + AnchorMax * parent.Size;
        var size = max - min + SizeDelta;
        var pivotAt = Vector2.Lerp(min, max, Pivot) + AnchoredPosition;
        return new Rect(pivotAt.X - size.X * Pivot.X, pivotAt.Y - size.Y * Pivot.Y, size.X, size.Y);
    }

    /// <summary>The canvas-unit rectangle that an object's own layout is placed in.</summary>
    internal static Rect ParentCanvasRect(GameObject obj)
    {
        if (obj.GetComponent<Canvas>() is not null) return obj.Engine.UI.CanvasRect;
        var parent = obj.Transform.Parent;
        return parent is null ? obj.Engine.UI.CanvasRect : RectOf(parent.GameObject);
    }

    /// <summary>An object's rectangle in canvas units: its own layout, or its parent's rectangle when it has none.</summary>
    internal static Rect RectOf(GameObject obj)
    {
        if (obj.GetComponent<Canvas>() is not null) return obj.Engine.UI.CanvasRect;
        var own = obj.GetComponent<UIRect>();
        var parent = ParentCanvasRect(obj);
        return own is null ? parent : own.Layout(parent);
    }
}
