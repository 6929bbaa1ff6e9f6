/*
 * Builds UI object trees for the showcase in code, handing back either the new object or the
 * component a caller will go on to configure. Calls nest: Node creates a parented object and runs
 * the caller's layout on its rectangle, Panel and Label add a graphic to a Node, and the
 * interactive widgets are assembled from Panels and Labels. The factory keeps no list of what it
 * builds; it holds just the engine that new objects are created with.
 */
using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.UI;

namespace Ramprider.Desktop.Showcase;

/// <summary>Builds the showcase's widgets: each a named object with its rectangle and parts.</summary>
internal sealed class UIFactory(Ramprider.Engine.Engine engine)
{
    public GameObject Canvas(string name)
    {
        var obj = new GameObject(engine, name);
        obj.AddComponent<Canvas>();
        return obj;
    }

    /// <summary>
    /// The layout callback runs once, after parenting and before the caller adds a graphic, so it
    /// works on a rectangle that already has its parent.
    /// </summary>
    public GameObject Node(string name, Transform parent, Action<UIRect> layout)
    {
        var obj = new GameObject(engine, name);
        obj.Transform.SetParent(parent, false);
        layout(obj.AddComponent<UIRect>());
        return obj;
    }

    public Image Panel(string name, Transform parent, Action<UIRect> layout, Color color, Sprite? sprite = null)
    {
        var image = Node(name, parent, layout).AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// A null color becomes white here, since a default parameter value must be a compile-time
    /// constant.
    /// </summary>
    public Text Label(string name, Transform parent, Action<UIRect> layout, string content, float size, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var text = Node(name, parent, layout).AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color ?? Color.White;
        return text;
    }

    /// <summary>
    /// The behaviour goes on the panel's own object and the caption on a stretched child, so name
    /// "Play" also yields a child "Play Text".
    /// </summary>
    public Button Button(string name, Transform parent, Action<UIRect> layout, string caption, Color color)
    {
        var image = Panel(name, parent, layout, color);
        Label(name + " Text", image.Transform, r => r.Stretch(), caption, 26f);
        return image.GameObject.AddComponent<Button>();
    }

    public PressHandler HoldButton(string name, Transform parent, Action<UIRect> layout, string caption, Color color)
    {
        var image = Panel(name, parent, layout, color);
        Label(name + " Text", image.Transform, r => r.Stretch(), caption, 26f);
        return image.GameObject.AddComponent<PressHandler>();
    }

    public Slider Slider(string name, Transform parent, Action<UIRect> layout, Color track, Color fill)
    {
        var background = Panel(name, parent, layout, track);
        // Both anchors have x = 0 and the size delta is zero, so the fill starts with no width at
        // the track's left edge, while y anchors 0 and 1 span its height.
        var fillImage = Panel(name + " Fill", background.Transform, r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(0f, 1f);
            r.Pivot = Vector2.Zero;
            r.SizeDelta = Vector2.Zero;
        }, fill);
        // Fill and handle both opt out of raycasts, leaving the track, which carries the Slider,
        // to take the pointer.
        fillImage.RaycastTarget = false;
        var handle = Panel(name + " Handle", background.Transform, r => r.Place(new Vector2(0f, 0.5f), new Vector2(18f, 36f), pivot: new Vector2(0.5f, 0.5f)), Color.White);
        handle.RaycastTarget = false;
        var slider = background.GameObject.AddComponent<Slider>();
        slider.FillRect = fillImage.GameObject.GetComponent<UIRect>();
        slider.HandleRect = handle.GameObject.GetComponent<UIRect>();
        slider.TargetGraphic = handle;
        return slider;
    }

    public InputField Field(string name, Transform parent, Action<UIRect> layout, string placeholder)
    {
        var box = Panel(name, parent, layout, new Color(0.1f, 0.12f, 0.16f, 0.9f));
        var text = Label(name + " Text", box.Transform, r => r.Stretch(10f), "", 24f, TextAnchor.MiddleLeft);
        // Shares the typed text's inset, size and alignment, so the hint sits where typing will
        // appear.
        var hint = Label(name + " Placeholder", box.Transform, r => r.Stretch(10f), placeholder, 24f, TextAnchor.MiddleLeft, new Color(1f, 1f, 1f, 0.45f));
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CharacterLimit = 24;
        return field;
    }
}
