using System.Numerics;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.UI;

namespace Ramprider.Engine.Tests.UI;

public class ScreenCoverTests
{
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
        ui.Image("small", 10f, 10f, 100f, 100f);
        var panel = ui.Image("panel", 0f, 0f, 1280f, 720f);
        change(panel);

        Assert.True(ui.Engine.UI.CoversScreen() == covers, what);
    }

    [Fact]
    public void A_panel_covers_a_window_of_another_shape_when_it_is_stretched_over_the_canvas()
    {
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
        ui.Engine.UI.CollectGraphics(graphics);

        Assert.Equal("advert backdrop", graphics[ui.Engine.UI.LastCover(graphics)].GameObject.Name);
        graphics.RemoveRange(2, 2);
        Assert.Equal("game panel", graphics[ui.Engine.UI.LastCover(graphics)].GameObject.Name);
        graphics.RemoveAt(0);
        Assert.Equal(-1, ui.Engine.UI.LastCover(graphics));
    }
}
