/*
 * Checks how a window size becomes a scale factor and a canvas size, and how rectangles and
 * pointer positions follow from them. Each test opens a UIScene of a given pixel size and reads
 * back the results; a ScreenRect is the CanvasRect multiplied by the scale factor. The expected
 * values are worked out for a reference area of 1280 by 720 units, and y grows downwards.
 */
using System.Numerics;
using Ramprider.Engine.UI;

namespace Ramprider.Engine.Tests.UI;

public class CanvasScalingTests
{
    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720. For 800 x 720 these are 0.625 and
    /// 1, so the scale is 0.625 and the canvas is 800 / 0.625 = 1280 by 720 / 0.625 = 1152 units:
    /// the height gets the spare room.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280f, 720f)]
    [InlineData(1920, 1080, 1.5f, 1280f, 720f)]
    [InlineData(640, 360, 0.5f, 1280f, 720f)]
    [InlineData(2560, 720, 1f, 2560f, 720f)]
    [InlineData(1280, 1024, 1f, 1280f, 1024f)]
    [InlineData(800, 720, 0.625f, 1280f, 1152f)]
    public void The_reference_area_always_fits_and_the_spare_side_gains_canvas_units(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        using var ui = new UIScene(width, height);

        Assert.Equal(scale, ui.Engine.UI.ScaleFactor, 4);
        Assert.Equal(canvasWidth, ui.Engine.UI.CanvasRect.Width, 2);
        Assert.Equal(canvasHeight, ui.Engine.UI.CanvasRect.Height, 2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Anchored_rectangles_keep_to_their_corners_at_every_window_size(int width, int height)
    {
        using var ui = new UIScene(width, height);
        float s = ui.Engine.UI.ScaleFactor;
        // Place overrides the zero rectangle given to Box. Anchored to the top right corner with
        // an offset of -20, an 80 wide box has its left edge 100 units from the right; at 1920 x
        // 1080 that is 1920 - 150 = 1770 pixels.
        var pause = ui.Box("Pause", 0, 0, 0, 0).GetComponent<UIRect>()!
            .Place(new Vector2(1f, 0f), new Vector2(80f, 60f), new Vector2(-20f, 20f));
        var bar = ui.Box("Bar", 0, 0, 0, 0).GetComponent<UIRect>()!;
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.Pivot = new Vector2(0.5f, 1f);
        // With the anchors spread over the full width, SizeDelta.X is added to that span, so -40
        // leaves 20 units free on each side. Vertically the anchors coincide, so 50 is the height
        // itself, and the pivot at the bottom keeps the bar standing on the lower edge.
        bar.SizeDelta = new Vector2(-40f, 50f);
        bar.AnchoredPosition = Vector2.Zero;
        var full = ui.Box("Full", 0, 0, 0, 0).GetComponent<UIRect>()!.Stretch();

        Assert.Equal(new Rect(width - 100f * s, 20f * s, 80f * s, 60f * s), Round(pause.ScreenRect));
        Assert.Equal(new Rect(20f * s, height - 50f * s, width - 40f * s, 50f * s), Round(bar.ScreenRect));
        Assert.Equal(new Rect(0, 0, width, height), Round(full.ScreenRect));
    }

    [Fact]
    public void A_child_is_laid_out_inside_its_parent_and_an_object_without_a_rectangle_passes_its_parent_s_through()
    {
        using var ui = new UIScene(1920, 1080);
        var panel = ui.Box("Panel", 100, 50, 400, 300);
        var group = new Ramprider.Engine.Core.GameObject(ui.Engine, "Group");
        group.Transform.SetParent(panel.Transform, false);
        var centre = ui.Box("Centre", 0, 0, 0, 0, group).GetComponent<UIRect>()!
            .Place(new Vector2(0.5f, 0.5f), new Vector2(100f, 20f));

        // The panel's centre is (100 + 200, 50 + 150) = (300, 200); taking off half of 100 x 20
        // gives (250, 190). The group adds no offset. On screen everything is multiplied by 1.5.
        Assert.Equal(new Rect(250f, 190f, 100f, 20f), Round(centre.CanvasRect));
        Assert.Equal(new Rect(375f, 285f, 150f, 30f), Round(centre.ScreenRect));
    }

    [Fact]
    public void The_pointer_hits_what_is_drawn_under_it_after_a_resize()
    {
        using var ui = new UIScene(1280, 720);
        var (_, clicks) = ui.Button("Play", 1180, 620, 100, 100);

        ui.Engine.UI.SetScreenSize(1920, 1080);
        // At scale 1.5 the button covers 1770 to 1920 by 930 to 1080 pixels, so this point hits
        // it, though it lies outside the window as it was before the resize.
        ui.Engine.UI.PointerDown(0, new Vector2(1900, 1060));
        ui.Engine.UI.PointerUp(0, new Vector2(1900, 1060));

        Assert.Equal(1, clicks());
    }

    /// <summary>
    /// Rect equality is exact, so float error from the scaling is rounded away to hundredths before
    /// comparing.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
