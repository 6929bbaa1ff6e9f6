/*
 * Creates the objects and components that the screens are made of, so that callers give only
 * names, places, colours and handlers. Child makes a named object under its parent; Group, Box,
 * Label and Caption add a UIRect and what is to be drawn, and Panel, Button, HoldButton and Slider
 * are put together from those. No state is kept here: the returned object or component is the
 * caller's handle for later changes.
 */
using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.UI;

namespace Ramprider.Content.UI;

/// <summary>Builds the widgets of the game's screens: canvases, panels, labels, buttons, hold buttons, sliders.</summary>
public static class Ui
{
    /// <summary>
    /// Anchors are fractions of the parent with y running downwards, so 0 is the top and 1 the
    /// bottom. Offsets follow the same direction, which is why buttons at the bottom edge use a
    /// negative y to move up.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCenter = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomCenter = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        var obj = new GameObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>An empty object that fills its parent (a group to show and hide).</summary>
    public static GameObject Group(string name, Transform parent, bool active = true)
    {
        var obj = Child(name, parent);
        obj.AddComponent<UIRect>().Stretch();
        obj.SetActive(active);
        return obj;
    }

    /// <summary>A full-screen panel with a background colour; it catches the pointer so nothing behind it is pressed.</summary>
    public static GameObject Panel(string name, Transform parent, Color background, bool active = true)
    {
        var obj = Group(name, parent, active);
        // Unlike Box, this leaves RaycastTarget at the Image's own default.
        obj.AddComponent<Image>().Color = background;
        return obj;
    }

    /// <summary>A coloured box placed at an anchor of its parent.</summary>
    public static Image Box(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, Color color, bool raycastTarget = false)
    {
        var obj = Child(name, parent);
        obj.AddComponent<UIRect>().Place(anchor, size, offset);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>
    /// The colour is nullable because a default argument must be a constant, which UiStyle.Ink is
    /// not; null means Ink.
    /// </summary>
    public static Text Label(string name, Transform parent, string content, float fontSize, Vector2 anchor, Vector2 size, Vector2 offset,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var obj = Child(name, parent);
        obj.AddComponent<UIRect>().Place(anchor, size, offset);
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color ?? UiStyle.Ink;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A button with a centred caption that calls the handler when clicked.</summary>
    public static Button Button(string name, Transform parent, string caption, Vector2 anchor, Vector2 size, Vector2 offset, Color color, Action? onClick,
        float fontSize = UiStyle.BodySize)
    {
        // Box ignores the pointer unless told otherwise, so a button has to ask for it.
        var image = Box(name, parent, anchor, size, offset, color, raycastTarget: true);
        // The caption object is made even for an empty string. The option screens build buttons
        // without words, then look up this Text to fill in later.
        Caption(image.Transform, caption, fontSize);
        var button = image.GameObject.AddComponent<Button>();
        // Null is allowed for callers that attach the handler afterwards, as SettingsRows does
        // when the handler belongs to a component it adds to the finished button.
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A hold button: the first handler runs when it is pressed, the second when it is let go.</summary>
    public static PressHandler HoldButton(string name, Transform parent, string caption, Vector2 anchor, Vector2 size, Vector2 offset,
        Action onPress, Action onRelease)
    {
        // The box is the pressable area, and the PressHandler goes on the same object as its
        // image.
        var image = Box(name, parent, anchor, size, offset, UiStyle.Control, raycastTarget: true);
        Caption(image.Transform, caption, UiStyle.HeadingSize);
        var hold = image.GameObject.AddComponent<PressHandler>();
        hold.OnPress.AddListener(onPress);
        hold.OnRelease.AddListener(onRelease);
        return hold;
    }

    /// <summary>A horizontal slider: track, fill and (when interactive) a handle.</summary>
    public static Slider Slider(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, Color fill, bool interactive)
    {
        // A slider that only displays a value does not take the pointer, so its track lets presses
        // through.
        var track = Box(name, parent, anchor, size, offset, UiStyle.Track, raycastTarget: interactive);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.DisabledColor = Color.White;

        var fillObj = Child("Fill", track.Transform);
        var fillRect = fillObj.AddComponent<UIRect>();
        // Anchors from 0 to 1 with no extra size make the fill cover the whole track until the
        // slider drives it.
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = Vector2.One;
        fillRect.SizeDelta = Vector2.Zero;
        var fillImage = fillObj.AddComponent<Image>();
        fillImage.Color = fill;
        // The fill must not take presses meant for the track beneath it, which carries the Slider.
        fillImage.RaycastTarget = false;
        slider.FillRect = fillRect;

        if (interactive)
        {
            // A square 1.6 times the track's height, so a 20 high track gets a 32 handle that
            // stands out above and below. It keeps Box's default of ignoring the pointer, leaving
            // presses to the track.
            var handle = Box("Handle", track.Transform, new Vector2(0f, 0.5f), new Vector2(size.Y * 1.6f, size.Y * 1.6f), Vector2.Zero, UiStyle.Ink);
            // Set after Box has placed the handle, so that it is centred on its position instead
            // of hanging to one side.
            handle.GetComponent<UIRect>()!.Pivot = Center;
            slider.HandleRect = handle.GetComponent<UIRect>();
        }
        slider.TargetGraphic = track;
        slider.Interactable = interactive;
        return slider;
    }

    internal static Text Caption(Transform parent, string caption, float fontSize)
    {
        var obj = Child("Caption", parent);
        obj.AddComponent<UIRect>().Stretch();
        var text = obj.AddComponent<Text>();
        text.Content = caption;
        text.FontSize = fontSize;
        text.Color = UiStyle.Ink;
        return text;
    }

    /// <summary>
    /// Parents the object before the caller adds a UIRect, so Stretch and Place run on an object
    /// already in its place in the tree.
    /// </summary>
    private static GameObject Child(string name, Transform parent)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, false);
        return obj;
    }
}
