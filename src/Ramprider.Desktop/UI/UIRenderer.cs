using System.Numerics;
using Raylib_cs;
using Image = Ramprider.Engine.UI.Image;
using Ramprider.Desktop.Rendering;
using Ramprider.Engine.UI;
using EngineRect = Ramprider.Engine.UI.Rect;

namespace Ramprider.Desktop.UI;

/// <summary>
/// Draws the canvases over the 3D picture: images as rectangles or sprites, texts with the loaded font. When the
/// font's coverage is at hand, texts that keep their look and small white sprites are drawn from the font's atlas
/// (<see cref="TextPictures"/>, <see cref="AtlasSprites"/>).
/// </summary>
internal sealed class UIRenderer
{
    private readonly List<Graphic> graphics = new();
    // What each drawn graphic needs, worked out while the tick runs: its rectangle, and a text's entry.
    private readonly List<Placed> placed = new();
    private readonly TextCache texts = new();
    private readonly GpuCache cache;
    private readonly Font font;
    private readonly TextPictures? pictures;
    private readonly AtlasSprites? sprites;
    private long frame;
    // Of the prepared graphics, the first drawn (nothing before it would show) and the top band's, or -1.
    private int first;
    private int topBand = -1;

    public UIRenderer(GpuCache cache, Font font, GlyphAtlas? coverage)
    {
        (this.cache, this.font) = (cache, font);
        if (coverage is null) return;
        var shelves = new PictureShelves(0, coverage.FreeTop, coverage.Width, coverage.FreeBottom - coverage.FreeTop);
        var writer = new AtlasWriter(font.Texture);
        pictures = new TextPictures(font, coverage, shelves, writer);
        sprites = new AtlasSprites(shelves, writer);
    }

    public int GraphicCount => graphics.Count;

    /// <summary>Whether texts are left out, for the course benchmark.</summary>
    public bool LeavesOutText { get; set; }

    /// <summary>The rows along the window's top that the prepared graphics cover with opaque panels.</summary>
    public int CoveredTopRows { get; private set; }

    /// <summary>
    /// The colour of the plain panel the covered top rows start with (the in-play strip), or none. When the picture
    /// under the UI already holds it there, the panel need not be drawn (see <see cref="Draw"/>).
    /// </summary>
    public Color? TopBandColour => topBand >= 0 ? Coordinates.ToRaylib(graphics[topBand].DrawColor) : null;

    /// <summary>
    /// Collects what the next draw shows, and what it covers. Nothing changes the UI between a tick and the
    /// draw after it, so this runs with the tick, while the driver still makes the last frame's pixels.
    /// </summary>
    public void Prepare(UIWorld ui)
    {
        ui.CollectGraphics(graphics);
        CoveredTopRows = ui.CoveredTopRows(graphics);
        // What a full-screen panel hides is not drawn: under software rendering every pixel of it costs.
        first = Math.Max(0, ui.LastCover(graphics));
        topBand = ui.TopBand(graphics, first);
        placed.Clear();
        for (int i = first; i < graphics.Count; i++)
        {
            var g = graphics[i];
            var canvas = g.CanvasRect;
            var entry = g is Text text ? texts.Get(text, font, canvas.Width / MathF.Max(text.FontSize, 1e-3f)) : null;
            placed.Add(new Placed(UIWorld.ToScreen(canvas, ui.ScaleFactor), entry, entry is not null && g.DrawColor.A > 0f && entry.Source.Length > 0));
        }
    }

    /// <summary>Where a graphic is drawn this frame; for a text, its entry (broken to fit its width) and whether there is anything of it to see.</summary>
    private readonly record struct Placed(EngineRect Screen, TextCache.Entry? Entry, bool Shows);

    /// <summary>
    /// Draws what the last <see cref="Prepare"/> collected; with <paramref name="topBandShown"/>, the picture
    /// under the UI shows the top band's colour in its rows already, and the band is left out.
    /// </summary>
    public void Draw(UIWorld ui, double time, bool topBandShown = false)
    {
        float scale = ui.ScaleFactor;
        var focused = ui.FocusedField;
        PrepareAtlas(scale);
        for (int i = first; i < graphics.Count; i++)
        {
            if (topBandShown && i == topBand) continue;
            var at = placed[i - first];
            switch (graphics[i])
            {
                case Image image: DrawImage(image, at.Screen); break;
                case Text text when !LeavesOutText:
                    var end = DrawText(text, at, scale);
                    if (focused is not null && focused.TextComponent == text && (int)(time * 2) % 2 == 0)
                        Raylib.DrawRectangleRec(new Rectangle(end.X + 2f, end.Y, MathF.Max(2f, scale * 2f), text.FontSize * scale), Coordinates.ToRaylib(text.DrawColor));
                    break;
            }
        }
        DrawOutline(ui.HoveredControl, HoverOutline, 2f * scale);
        DrawOutline(ui.Navigation.Focused, FocusOutline, 4f * scale);
        if (++frame % 600 == 0)
        {
            texts.Sweep();
            pictures?.Sweep();
        }
    }

    // Before anything is drawn: updating the atlas once the frame's scene uses it would hand that scene to the
    // rasteriser unfinished.
    private void PrepareAtlas(float scale)
    {
        if (pictures is null || sprites is null) return;
        pictures.BeginFrame();
        for (int i = first; i < graphics.Count; i++)
        {
            if (graphics[i] is Image { Sprite: { } sprite }) sprites.Prepare(sprite.Texture);
            else if (graphics[i] is Text text && !LeavesOutText && placed[i - first] is { Shows: true, Entry: { } entry })
            {
                float size = text.FontSize * scale;
                pictures.Prepare(text, entry, size, TextCache.Spacing(font, size));
            }
        }
    }

    private static readonly Color HoverOutline = new(255, 255, 255, 200);
    private static readonly Color FocusOutline = new(255, 204, 46, 255);

    // Hover and keyboard focus show as a frame around the control, so they read on any button colour.
    private static void DrawOutline(Selectable? control, Color color, float thickness)
    {
        if (control is not { IsActiveAndEnabled: true } || control.TargetGraphic is not { } graphic) return;
        if (!control.Interactable && control is not Button { OnRefusedClick.ListenerCount: > 0 }) return;
        var r = graphic.ScreenRect;
        Raylib.DrawRectangleLinesEx(new Rectangle(r.X - thickness, r.Y - thickness, r.Width + 2f * thickness, r.Height + 2f * thickness), thickness, color);
    }

    private void DrawImage(Image image, EngineRect r)
    {
        var color = Coordinates.ToRaylib(image.DrawColor);
        if (color.A == 0 || r.Width <= 0f || r.Height <= 0f) return;
        float fill = image.Type == ImageType.Filled ? image.FillAmount : 1f;
        if (fill <= 0f) return;
        float width = r.Width * fill;
        float x = image.FillOrigin == FillOrigin.Right && image.Type == ImageType.Filled ? r.XMax - width : r.X;
        var dest = new Rectangle(x, r.Y, width, r.Height);
        var sprite = image.Sprite;
        if (sprite is null)
        {
            Raylib.DrawRectangleRec(dest, color);
            return;
        }
        var region = sprite.Region;
        float srcWidth = region.Width * fill;
        float srcX = x > r.X ? region.XMax - srcWidth : region.X;
        if (sprites?.TryFind(sprite.Texture, out var origin) == true)
            Raylib.DrawTexturePro(font.Texture, new Rectangle(origin.X + srcX, origin.Y + region.Y, srcWidth, region.Height), dest, Vector2.Zero, 0f, color);
        else
            Raylib.DrawTexturePro(cache.Texture(sprite.Texture).Texture, new Rectangle(srcX, region.Y, srcWidth, region.Height), dest, Vector2.Zero, 0f, color);
    }

    /// <summary>Draws the text aligned in its rectangle; returns the top-right corner of what was drawn.</summary>
    private unsafe Vector2 DrawText(Text text, in Placed at, float scale)
    {
        float size = text.FontSize * scale;
        var entry = at.Entry!;
        var extent = entry.UnitSize * size;
        var position = Align(at.Screen, extent, text.Alignment);
        var color = Coordinates.ToRaylib(text.DrawColor);
        if (at.Shows && color.A > 0 && pictures?.TryDraw(text, position, color) != true)
            fixed (byte* p = entry.Utf8) Raylib.DrawTextEx(font, (sbyte*)p, position, size, TextCache.Spacing(font, size), color);
        return new Vector2(position.X + extent.X, position.Y);
    }

    internal static Vector2 Align(EngineRect r, Vector2 extent, TextAnchor anchor)
    {
        int column = (int)anchor % 3, row = (int)anchor / 3;
        float x = column switch { 0 => r.X, 1 => r.X + (r.Width - extent.X) * 0.5f, _ => r.XMax - extent.X };
        float y = row switch { 0 => r.Y, 1 => r.Y + (r.Height - extent.Y) * 0.5f, _ => r.YMax - extent.Y };
        return new Vector2(MathF.Round(x), MathF.Round(y));
    }
}
