using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Input;

namespace Ramprider.Engine.UI;

/// <summary>Editing keys an input field understands.</summary>
public enum UIKey { Backspace, Enter, Escape }

/// <summary>
/// The engine's UI: the live canvases, the window size they scale to, and the routing of pointer and typing
/// events. A pointer event goes to the topmost raycast target under it (later canvases and later siblings are
/// on top), then to the nearest control on that object or above it.
/// </summary>
public sealed class UIWorld
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sorted = new();
    private readonly List<Graphic> covering = new();
    private readonly List<Graphic> drawList = new();
    private readonly List<PointerState> pointers = new();

    internal UIWorld() => Navigation = new UINavigation(this);

    /// <summary>The keyboard focus of the screens that take it.</summary>
    public UINavigation Navigation { get; }

    /// <summary>The control under the mouse, if any.</summary>
    public Selectable? HoveredControl => State(MousePointer).Hovered as Selectable;

    public IReadOnlyList<Canvas> Canvases => canvases;
    public float ScreenWidth { get; private set; } = Canvas.ReferenceWidth;
    public float ScreenHeight { get; private set; } = Canvas.ReferenceHeight;

    /// <summary>Window pixels per canvas unit: min(width / 1280, height / 720).</summary>
    public float ScaleFactor => MathF.Max(1e-4f, MathF.Min(ScreenWidth / Canvas.ReferenceWidth, ScreenHeight / Canvas.ReferenceHeight));

    /// <summary>The whole window in canvas units.</summary>
    public Rect CanvasRect => new(0f, 0f, ScreenWidth / ScaleFactor, ScreenHeight / ScaleFactor);

    public InputField? FocusedField { get; private set; }

    /// <summary>The pointer id the mouse uses.</summary>
    public const int MousePointer = 0;

    private bool hadFocus = true;

    /// <summary>Tells the UI the window's size in pixels.</summary>
    public void SetScreenSize(float width, float height)
    {
        ScreenWidth = MathF.Max(1f, width);
        ScreenHeight = MathF.Max(1f, height);
    }

    internal static Rect ToScreen(Rect canvas, float scale) => new(canvas.X * scale, canvas.Y * scale, canvas.Width * scale, canvas.Height * scale);

    internal void Add(Canvas c) => canvases.Add(c);
    internal void Remove(Canvas c) => canvases.Remove(c);

    /// <summary>
    /// Fills the list with the graphics to draw this frame, back to front: canvases by sort order, each tree
    /// depth-first with a parent before its children. The list is reused, so this allocates nothing in steady play.
    /// </summary>
    public void CollectGraphics(List<Graphic> into)
    {
        into.Clear();
        sorted.Clear();
        sorted.AddRange(canvases);
        // Insertion sort keeps equal sort orders in the order the canvases were enabled.
        for (int i = 1; i < sorted.Count; i++)
        {
            var c = sorted[i];
            int j = i - 1;
            while (j >= 0 && sorted[j].SortOrder > c.SortOrder) { sorted[j + 1] = sorted[j]; j--; }
            sorted[j + 1] = c;
        }
        foreach (var canvas in sorted) Collect(canvas.GameObject, into, isRoot: true);
    }

    private static void Collect(GameObject obj, List<Graphic> into, bool isRoot)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        var components = obj.Components;
        if (!isRoot)
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Canvas) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true } g) into.Add(g);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).GameObject, into, isRoot: false);
    }

    /// <summary>
    /// Whether plain opaque images (no sprite, fully filled) cover the whole screen this frame, as a splash or
    /// loading panel does: nothing drawn under the UI would show. The same rule as <see cref="CoveredTopRows"/>.
    /// </summary>
    public bool CoversScreen() => CoveredTopRows() >= ScreenHeight;

    /// <summary>
    /// The index in a list of graphics, back to front, of the last one that covers the whole screen, or -1:
    /// nothing before it would show (the game under a full-screen advert).
    /// </summary>
    public int LastCover(List<Graphic> graphics)
    {
        for (int i = graphics.Count - 1; i >= 0; i--)
            if (Covers(graphics[i])) return i;
        return -1;
    }

    /// <summary>
    /// How many whole rows of window pixels along the top edge plain opaque panels across the whole width cover
    /// this frame, as the in-play display's strip does: the world under them would not show. Panels stacked
    /// downwards from the edge add up.
    /// </summary>
    public int CoveredTopRows()
    {
        CollectGraphics(covering);
        return CoveredTopRows(covering);
    }

    /// <summary>The same for graphics collected this frame (<see cref="CollectGraphics"/>), without collecting them again.</summary>
    public int CoveredTopRows(List<Graphic> graphics)
    {
        float covered = 0f;
        for (bool grew = true; grew;)
        {
            grew = false;
            foreach (var g in graphics)
                if (SpansWidth(g, out var r) && r.Y <= covered && r.YMax > covered)
                {
                    covered = r.YMax;
                    grew = true;
                }
        }
        return (int)MathF.Min(covered, ScreenHeight);
    }

    /// <summary>
    /// Of the graphics drawn from <paramref name="from"/> on, the index of the plain opaque panel the covered top
    /// rows start with, as the in-play display's strip: it spans the width from the top edge down to a whole row,
    /// and nothing drawn before it reaches into those rows, so its rows show its colour alone. -1 when there is none.
    /// </summary>
    public int TopBand(List<Graphic> graphics, int from)
    {
        from = Math.Max(0, from);
        for (int i = from; i < graphics.Count; i++)
        {
            if (!SpansWidth(graphics[i], out var r) || r.Y > 0f) continue;
            int rows = WholeRows(r.YMax);
            if (rows == 0) continue;
            for (int j = from; j < i; j++)
                if (graphics[j].ScreenRect.Y < rows) return -1;
            return i;
        }
        return -1;
    }

    /// <summary>The rows from the top down to <paramref name="bottom"/> when it falls on a row's edge, or 0.</summary>
    private static int WholeRows(float bottom)
    {
        float rows = MathF.Round(bottom);
        return MathF.Abs(bottom - rows) < 1e-3f ? (int)rows : 0;
    }

    private bool Covers(Graphic graphic) => SpansWidth(graphic, out var r) && r.Y <= 0f && r.YMax >= ScreenHeight;

    /// <summary>Whether a plain opaque image (no sprite, fully filled) reaches across the whole window.</summary>
    private bool SpansWidth(Graphic graphic, out Rect r)
    {
        r = default;
        if (graphic is not Image { Sprite: null } image || image.DrawColor.A < 1f) return false;
        if (image.Type == ImageType.Filled && image.FillAmount < 1f) return false;
        r = image.ScreenRect;
        return r.X <= 0f && r.XMax >= ScreenWidth;
    }

    /// <summary>Whether the pointer at a window position would reach this control (nothing covers it there).</summary>
    internal bool Reaches(Selectable control, Vector2 screen) => ReferenceEquals(HandlerFor(Raycast(screen)), control);

    /// <summary>The topmost raycast target under a window position, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        CollectGraphics(drawList);
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var g = drawList[i];
            if (g.RaycastTarget && g.ScreenRect.Contains(screen)) return g;
        }
        return null;
    }

    private static IPointerTarget? HandlerFor(Graphic? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IPointerTarget target and Behaviour { IsActiveAndEnabled: true }) return target;
            if (t.GameObject.GetComponent<Canvas>() is not null) return null;
        }
        return null;
    }

    private PointerState State(int id)
    {
        foreach (var p in pointers)
            if (p.Id == id) return p;
        var state = new PointerState { Id = id };
        pointers.Add(state);
        return state;
    }

    /// <summary>The pointer moved: hover changes, and a held control is dragged.</summary>
    public void PointerMove(int pointerId, Vector2 screen)
    {
        var p = State(pointerId);
        var e = new PointerEvent(pointerId, screen);
        p.Position = screen;
        var over = HandlerFor(Raycast(screen));
        if (over != p.Hovered)
        {
            var old = p.Hovered;
            p.Hovered = over;
            if (old is not null && old.AcceptsPointer) old.PointerExit(e);
            if (over is not null && over.AcceptsPointer) over.PointerEnter(e);
        }
        if (p.Pressed is not null && p.Pressed.AcceptsPointer) p.Pressed.PointerDrag(e);
    }

    /// <summary>The pointer went down: the control under it is pressed; a click outside the focused field ends its edit.</summary>
    public void PointerDown(int pointerId, Vector2 screen)
    {
        PointerMove(pointerId, screen);
        var p = State(pointerId);
        var e = new PointerEvent(pointerId, screen);
        var target = p.Hovered;
        if (FocusedField is not null && !ReferenceEquals(target, FocusedField)) Focus(null);
        if (target is Selectable { IsActiveAndEnabled: true, Interactable: false } refused) refused.RefusedPress();
        if (target is null || !target.AcceptsPointer) return;
        p.Pressed = target;
        target.PointerDown(e);
    }

    /// <summary>The pointer went up: the pressed control is released, and clicked when the pointer is still over it.</summary>
    public void PointerUp(int pointerId, Vector2 screen)
    {
        PointerMove(pointerId, screen);
        var p = State(pointerId);
        var pressed = p.Pressed;
        p.Pressed = null;
        if (pressed is null) return;
        pressed.PointerUp(new PointerEvent(pointerId, screen), releasedOver: ReferenceEquals(pressed, p.Hovered) && pressed.AcceptsPointer);
    }

    /// <summary>The window lost focus (or touches were cancelled): every held control is released without a click.</summary>
    public void CancelPointers()
    {
        foreach (var p in pointers)
        {
            var pressed = p.Pressed;
            var hovered = p.Hovered;
            p.Pressed = null;
            p.Hovered = null;
            pressed?.PointerCancel();
            if (hovered is not null && !ReferenceEquals(hovered, pressed)) hovered.PointerCancel();
        }
    }

    /// <summary>Where the pointer was last seen (the origin for a pointer never seen).</summary>
    public Vector2 PointerPosition(int pointerId) => State(pointerId).Position;

    /// <summary>Typed characters, for the focused input field.</summary>
    public void Type(ReadOnlySpan<char> characters) => FocusedField?.Type(characters);

    /// <summary>
    /// Routes the frame's mouse and keyboard to the UI: the mouse is pointer 0 and its left button presses;
    /// losing the window's focus cancels every held control. The engine calls this right after polling input.
    /// </summary>
    internal void ProcessInput(InputState input)
    {
        Navigation.ReadBack(input);
        if (!input.HasFocus)
        {
            if (hadFocus) CancelPointers();
            hadFocus = false;
            return;
        }
        hadFocus = true;
        var mouse = input.MousePosition;
        PointerMove(MousePointer, mouse);
        if (input.GetMouseButtonDown(MouseButton.Left)) PointerDown(MousePointer, mouse);
        if (input.GetMouseButtonUp(MouseButton.Left)) PointerUp(MousePointer, mouse);
        if (FocusedField is null)
        {
            Navigation.Process(input);
            return;
        }
        if (input.TypedText.Length > 0) Type(input.TypedText);
        if (input.GetKeyDown(Key.Backspace)) PressKey(UIKey.Backspace);
        if (input.GetKeyDown(Key.Enter)) PressKey(UIKey.Enter);
        if (input.GetKeyDown(Key.Escape)) PressKey(UIKey.Escape);
    }

    public void PressKey(UIKey key)
    {
        var field = FocusedField;
        if (field is null) return;
        switch (key)
        {
            case UIKey.Backspace: field.Backspace(); break;
            default: Focus(null); break;
        }
    }

    /// <summary>Moves typing focus to the field (null: none); the field that loses it ends its edit.</summary>
    internal void Focus(InputField? field)
    {
        if (FocusedField == field) return;
        var old = FocusedField;
        FocusedField = field;
        old?.EndEdit();
    }

    private sealed class PointerState
    {
        public int Id;
        public Vector2 Position;
        public IPointerTarget? Hovered;
        public IPointerTarget? Pressed;
    }
}
