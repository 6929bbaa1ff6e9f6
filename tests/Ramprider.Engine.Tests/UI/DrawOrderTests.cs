/*
 * Checks the order in which CollectGraphics fills its list: the first entry is drawn first and
 * lies at the back. One scene mixes two canvases, a parent with a child, a hidden object and a
 * disabled graphic, so a single comparison covers ordering and skipping.
 */
using Ramprider.Engine.Core;
using Ramprider.Engine.UI;

namespace Ramprider.Engine.Tests.UI;

public class DrawOrderTests
{
    [Fact]
    public void Graphics_are_listed_back_to_front_by_canvas_order_then_tree_order_skipping_hidden_and_disabled()
    {
        using var ui = new UIScene();
        var front = new GameObject(ui.Engine, "Front");
        // Made before the panel, yet listed last, because the sort order outweighs the order of
        // creation.
        front.AddComponent<Canvas>().SortOrder = 2;
        ui.Image("Front Image", 0, 0, 10, 10, front);
        var panel = ui.Image("Panel", 0, 0, 100, 100);
        ui.Image("Panel Child", 0, 0, 10, 10, panel.GameObject);
        ui.Image("Hidden", 0, 0, 10, 10).GameObject.SetActive(false);
        ui.Image("Disabled", 0, 0, 10, 10).Enabled = false;
        var text = ui.Box("Label", 0, 0, 10, 10).AddComponent<Text>();

        var list = new List<Graphic>();
        ui.Engine.UI.CollectGraphics(list);

        Assert.Equal(["Panel", "Panel Child", "Label", "Front Image"], list.Select(g => g.Name));
        Assert.False(text.RaycastTarget);
    }
}
