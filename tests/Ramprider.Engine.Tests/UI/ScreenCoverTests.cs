/*
 * Builds small scenes with UIScene and checks how the engine's UI world judges covered pixels: the
 * whole screen, the rows at the top, and a single plain band there. CoversScreen and
 * CoveredTopRows are asked of the scene directly, while LastCover and TopBand work on the list
 * that CollectGraphics fills from back to front and answer with an index into it, negative when
 * nothing fits. The tables pair a description with a delegate that changes or builds the scene,
 * and the description becomes the failure message.
 */
using System.Numerics;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.UI;

namespace Ramprider.Engine.Tests.UI;

public class ScreenCoverTests
{
    /// <summary>
    /// Each change is applied to a plain 1280 by 720 panel that covers the screen exactly, so the
    /// change alone decides the result. The larger panel spans -50 to 1350 across and -40 to 760
    /// down, past all four edges; the 719 high one leaves the last pixel row bare.
    /// </summary>
    public static TheoryData<string, Action<Image>, bool> Panels => new()
    {
        { "an opaque full-screen panel", _ => { }, true },
        { "a panel larger than the screen", image => image.GetComponent<UIRect>()!.Place(Vector2.Zero, new(1400f, 800f), new(-50f, -40f)), true },
        { "a translucent panel", image => image.Color = new Color(0f, 0f, 0f, 0.6f), false },
        { "a panel tinted translucent", image => image.Tint = new Color(1f, 1f, 1f, 0.5f), false },
        { "a panel a pixel short of the bottom", image => image.GetComponent<UIRect>()!.Place(Vector2.Zero, new(1280f, 719f), Vector2.Zero), false },
        { "a panel with a sprite", image => image.Sprite = new Sprite(new Texture("hole", 2, 2)), false },
        { "a half-filled panel", image => { image.Type = ImageType.Filled; image.FillAmount = 0.5f; }, false },
        { "a hidden panel", image => image.GameObject.SetActive(false), false },
        { "a disabled panel", image => image.Enabled = false, false },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Only_a_plain_opaque_image_over_the_whole_screen_covers_it(string what, Action<Image> change, bool covers)
    {
        using var ui = new UIScene(1280, 720);
        // This image is too small to cover anything, so a true answer can only come from the
        // panel.
        ui.Image("small", 10f, 10f, 100f, 100f);
        var panel = ui.Image("panel", 0f, 0f, 1280f, 720f);
        change(panel);

        Assert.True(ui.Engine.UI.CoversScreen() == covers, what);
    }

    [Fact]
    public void A_panel_covers_a_window_of_another_shape_when_it_is_stretched_over_the_canvas()
    {
        // The square window differs in shape from the scene's default 1280 by 720. The panel
        // starts with no size, so its coverage comes from Stretch alone.
        using var ui = new UIScene(1000, 1000);
        var panel = ui.Image("panel", 0f, 0f, 0f, 0f);
        panel.GetComponent<UIRect>()!.Stretch();

        Assert.True(ui.Engine.UI.CoversScreen());
    }

    [Fact]
    public void Of_the_graphics_drawn_back_to_front_the_last_that_covers_the_screen_is_the_first_that_shows()
    {
        using var ui = new UIScene(1280, 720);
        ui.Image("game panel", 0f, 0f, 1280f, 720f);
        ui.Image("game button", 10f, 10f, 100f, 100f);
        ui.Image("advert backdrop", 0f, 0f, 1280f, 720f);
        ui.Image("advert card", 200f, 100f, 800f, 500f);
        var graphics = new List<Graphic>();
        // The list is now game panel 0, game button 1, advert backdrop 2, advert card 3. The card
        // above the backdrop is too small to cover, so the answer is 2.
        ui.Engine.UI.CollectGraphics(graphics);

        Assert.Equal("advert backdrop", graphics[ui.Engine.UI.LastCover(graphics)].GameObject.Name);
        // Taking out the backdrop and the card leaves the game panel as the last cover, at index
        // 0; without it only the button remains and the answer is -1.
        graphics.RemoveRange(2, 2);
        Assert.Equal("game panel", graphics[ui.Engine.UI.LastCover(graphics)].GameObject.Name);
        graphics.RemoveAt(0);
        Assert.Equal(-1, ui.Engine.UI.LastCover(graphics));
    }

    /// <summary>
    /// The number is the count of whole pixel rows hidden without a break from row 0. A strip of
    /// 96.6 counts 96, since its last row is only partly hidden. Panels join in either draw order
    /// when they touch or overlap: 0 to 96 and 90 to 120 give 120, but a bar starting at 100 leaves
    /// a gap and the count stays 96.
    /// </summary>
    public static TheoryData<string, Action<UIScene>, int> TopBands => new()
    {
        { "a full-width opaque strip", ui => ui.Image("strip", 0f, 0f, 1280f, 96f), 96 },
        { "a strip that ends inside a row", ui => ui.Image("strip", 0f, 0f, 1280f, 96.6f), 96 },
        { "a strip and a bar stacked under it", ui => { ui.Image("strip", 0f, 0f, 1280f, 96f); ui.Image("bar", 0f, 90f, 1280f, 30f); }, 120 },
        { "a bar under the strip drawn before it", ui => { ui.Image("bar", 0f, 96f, 1280f, 30f); ui.Image("strip", 0f, 0f, 1280f, 96f); }, 126 },
        { "a bar with a gap above it", ui => { ui.Image("strip", 0f, 0f, 1280f, 96f); ui.Image("bar", 0f, 100f, 1280f, 30f); }, 96 },
        { "a translucent strip", ui => ui.Image("strip", 0f, 0f, 1280f, 96f).Color = new Color(0f, 0f, 0f, 0.6f), 0 },
        { "a strip short of the right edge", ui => ui.Image("strip", 0f, 0f, 1200f, 96f), 0 },
        { "a strip off the top edge", ui => ui.Image("strip", 0f, 10f, 1280f, 96f), 0 },
        { "a full-screen panel", ui => ui.Image("panel", 0f, 0f, 1280f, 720f), 720 },
        { "nothing", _ => { }, 0 },
    };

    [Theory]
    [MemberData(nameof(TopBands))]
    public void The_rows_covered_from_the_top_are_those_under_opaque_full_width_panels_reaching_down_from_the_edge(string what, Action<UIScene> build, int rows)
    {
        using var ui = new UIScene(1280, 720);
        // The button spans only 100 units of the width, so it must add no rows; the "nothing" case
        // expects 0 with it present.
        ui.Image("button", 10f, 10f, 100f, 100f);
        build(ui);

        Assert.True(ui.Engine.UI.CoveredTopRows() == rows, $"{what}: {ui.Engine.UI.CoveredTopRows()} rows");
    }

    /// <summary>
    /// The last value names the graphic expected as the band, or is null for none. Unlike the row
    /// count, the band must end on a whole row, so 96.6 gives none here. An earlier graphic spoils
    /// it by reaching into its rows: the button at 50 to 150 does, the hints at 600 to 640 do not.
    /// </summary>
    public static TheoryData<string, Action<UIScene>, string?> Bands => new()
    {
        { "the strip drawn first", ui => { ui.Image("strip", 0f, 0f, 1280f, 96f); ui.Image("label", 10f, 10f, 100f, 40f); }, "strip" },
        { "a panel lower down drawn before the strip", ui => { ui.Image("hints", 0f, 600f, 1280f, 40f); ui.Image("strip", 0f, 0f, 1280f, 96f); }, "strip" },
        { "a button in the strip's rows drawn before it", ui => { ui.Image("button", 10f, 50f, 100f, 100f); ui.Image("strip", 0f, 0f, 1280f, 96f); }, null },
        { "a strip that ends inside a row", ui => ui.Image("strip", 0f, 0f, 1280f, 96.6f), null },
        { "a fractional strip under a whole one", ui => { ui.Image("thin", 0f, 0f, 1280f, 40.4f); ui.Image("strip", 0f, 0f, 1280f, 96f); }, null },
        { "a translucent strip", ui => ui.Image("strip", 0f, 0f, 1280f, 96f).Color = new Color(0f, 0f, 0f, 0.6f), null },
        { "a strip off the top edge", ui => ui.Image("strip", 0f, 10f, 1280f, 96f), null },
        { "a strip short of the right edge", ui => ui.Image("strip", 0f, 0f, 1200f, 96f), null },
        { "a strip with a sprite", ui => ui.Image("strip", 0f, 0f, 1280f, 96f).Sprite = new Sprite(new Texture("stripes", 2, 2)), null },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void The_top_band_is_a_plain_strip_down_to_a_whole_row_that_nothing_drawn_before_it_reaches(string what, Action<UIScene> build, string? band)
    {
        using var ui = new UIScene(1280, 720);
        build(ui);
        var graphics = new List<Graphic>();
        ui.Engine.UI.CollectGraphics(graphics);

        int index = ui.Engine.UI.TopBand(graphics, 0);
        // A negative index is turned into null first, so that one comparison serves both the named
        // and the null cases.
        Assert.True((index < 0 ? null : graphics[index].GameObject.Name) == band, $"{what}: {index}");
    }

    [Fact]
    public void Graphics_before_the_first_drawn_do_not_keep_the_band_from_showing()
    {
        using var ui = new UIScene(1280, 720);
        ui.Image("button", 10f, 50f, 100f, 100f);
        ui.Image("strip", 0f, 0f, 1280f, 96f);
        var graphics = new List<Graphic>();
        ui.Engine.UI.CollectGraphics(graphics);

        // From index 0 the button, which reaches into the strip's rows, rules the band out. From
        // index 1 it is left out of account, and the result still indexes the full list, where the
        // strip is 1.
        Assert.Equal(-1, ui.Engine.UI.TopBand(graphics, 0));
        Assert.Equal("strip", graphics[ui.Engine.UI.TopBand(graphics, 1)].GameObject.Name);
    }
}
