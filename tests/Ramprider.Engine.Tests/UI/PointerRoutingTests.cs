/*
 * Checks which object receives a pointer event when several overlap, and what turns a press into a
 * click. Most tests place buttons with a click counter and send events either at explicit
 * positions, through PointerDown, PointerMove and PointerUp, or by name through UIInput.Click. The
 * named click goes through the same routing, so something lying on top can take it. One test uses
 * the scripted mouse instead, where the events come about only during a tick.
 */
using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Input;
using Ramprider.Engine.UI;

namespace Ramprider.Engine.Tests.UI;

public class PointerRoutingTests
{
    [Fact]
    public void The_later_sibling_is_on_top_and_takes_the_click()
    {
        using var ui = new UIScene();
        var (_, below) = ui.Button("Below", 100, 100, 200, 100);
        var (_, above) = ui.Button("Above", 150, 120, 200, 100);

        // "Below" covers 100 to 300 by 100 to 200 and "Above" 150 to 350 by 120 to 220, so (200,
        // 150) is in both, and (120, 110) further down only in "Below".
        ui.Engine.UI.PointerDown(0, new Vector2(200, 150));
        ui.Engine.UI.PointerUp(0, new Vector2(200, 150));
        Assert.Equal((0, 1), (below(), above()));

        ui.Engine.UI.PointerDown(0, new Vector2(120, 110));
        ui.Engine.UI.PointerUp(0, new Vector2(120, 110));
        Assert.Equal((1, 1), (below(), above()));
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whatever_the_creation_order()
    {
        using var ui = new UIScene();
        var overlay = new GameObject(ui.Engine, "Overlay");
        // The overlay's button is made before the other one, so only the sort order can put it on
        // top.
        overlay.AddComponent<Canvas>().SortOrder = 5;
        var (_, top) = ui.Button("Top", 0, 0, 300, 300, overlay);
        var (_, under) = ui.Button("Under", 0, 0, 300, 300);

        // The name only decides where the click goes; "Top" covers that place and receives it.
        UIInput.Click(ui.Engine, "Under");

        Assert.Equal((1, 0), (top(), under()));
        Assert.Equal("Top", ui.Engine.UI.Raycast(new Vector2(10, 10))!.Name);
    }

    [Fact]
    public void A_raycast_panel_on_top_blocks_the_button_under_it_and_a_non_raycast_one_does_not()
    {
        using var ui = new UIScene();
        var (_, clicks) = ui.Button("Play", 100, 100);
        var glass = ui.Image("Glass", 0, 0, 400, 400);
        // Still drawn over the button, but left out of the hit test.
        glass.RaycastTarget = false;

        UIInput.Click(ui.Engine, "Play");
        Assert.Equal(1, clicks());

        // Keeps the default RaycastTarget, so it takes the pointer although it has no click
        // handler; the count stays at 1 until the blocker is hidden.
        var blocker = ui.Image("Blocker", 0, 0, 400, 400);
        UIInput.Click(ui.Engine, "Play");
        Assert.Equal(1, clicks());

        blocker.GameObject.SetActive(false);
        UIInput.Click(ui.Engine, "Play");
        Assert.Equal(2, clicks());
    }

    [Fact]
    public void A_child_graphic_without_its_own_handler_passes_the_click_to_the_button_above_it()
    {
        using var ui = new UIScene();
        var (_, clicks) = ui.Button("Play", 100, 100, 200, 80);
        var label = ui.Image("Play Icon", 10, 10, 40, 40, parent: ui.Engine.FindByName("Play"));

        // The icon covers 110 to 150 in both directions, since its position counts from the
        // button's corner, so the point hits the icon first.
        ui.Engine.UI.PointerDown(0, new Vector2(125, 125));
        ui.Engine.UI.PointerUp(0, new Vector2(125, 125));

        // The raycast reports the icon itself; the click is then handed up to the nearest parent
        // that handles it.
        Assert.Same(label, ui.Engine.UI.Raycast(new Vector2(125, 125)));
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_no_click_and_hides_the_button_under_it()
    {
        using var ui = new UIScene();
        var (_, under) = ui.Button("Under", 100, 100);
        var (locked, clicks) = ui.Button("Locked", 100, 100);
        locked.Interactable = false;

        UIInput.Click(ui.Engine, "Locked");
        // The locked button swallows the click: it counts none itself and does not let it fall
        // through to the one beneath.
        Assert.Equal((0, 0), (clicks(), under()));
        Assert.Equal(locked.DisabledColor, locked.TargetGraphic!.Tint);

        locked.Interactable = true;
        UIInput.Click(ui.Engine, "Locked");
        Assert.Equal((1, 0), (clicks(), under()));
        Assert.Equal(locked.NormalColor, locked.TargetGraphic!.Tint);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_button_that_was_pressed()
    {
        using var ui = new UIScene();
        var (button, clicks) = ui.Button("Play", 100, 100);
        var world = ui.Engine.UI;

        world.PointerDown(0, new Vector2(120, 120));
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, button.TargetGraphic!.Tint);
        // Released away from the button, the press comes to nothing, and the pressed state is
        // cleared all the same.
        world.PointerMove(0, new Vector2(600, 600));
        world.PointerUp(0, new Vector2(600, 600));
        Assert.Equal(0, clicks());
        Assert.False(button.IsPressed);

        // The reverse case: the press began on empty space, so sliding onto the button and
        // releasing there is no click either.
        world.PointerDown(0, new Vector2(600, 600));
        world.PointerMove(0, new Vector2(120, 120));
        world.PointerUp(0, new Vector2(120, 120));
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void Hovering_tints_the_button_and_leaving_restores_it()
    {
        using var ui = new UIScene();
        var (button, _) = ui.Button("Play", 100, 100);
        // Set explicitly so that the tint to expect while hovering is a known one.
        button.HoverColor = new Maths.Color(0.5f, 0.5f, 0.5f);

        ui.Engine.UI.PointerMove(0, new Vector2(120, 120));
        Assert.Equal(button.HoverColor, button.TargetGraphic!.Tint);
        ui.Engine.UI.PointerMove(0, new Vector2(900, 120));
        Assert.Equal(button.NormalColor, button.TargetGraphic!.Tint);
    }

    [Fact]
    public void A_hidden_button_cannot_be_clicked_by_name()
    {
        using var ui = new UIScene();
        var (button, _) = ui.Button("Play", 100, 100);
        button.GameObject.SetActive(false);

        // A named click on something that cannot be hit fails loudly instead of doing nothing, and
        // the message quotes the name, so a script with a wrong target is easy to trace.
        var error = Assert.Throws<InvalidOperationException>(() => UIInput.Click(ui.Engine, "Play"));
        Assert.Contains("'Play'", error.Message);
    }

    [Fact]
    public void The_mouse_of_the_input_back_end_clicks_through_the_frame()
    {
        using var ui = new UIScene();
        var (_, clicks) = ui.Button("Play", 100, 100);
        var input = ui.Host.Input;

        // Moving, pressing and releasing get a frame each, because the engine reads the state of
        // the mouse once per tick. The click is counted in the frame of the release.
        input.MovePointer(new Vector2(130, 115));
        ui.Host.Tick();
        input.HoldMouse();
        ui.Host.Tick();
        Assert.Equal(0, clicks());
        input.ReleaseMouse();
        ui.Host.Tick();
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_other_handlers_still_run()
    {
        using var ui = new UIScene();
        var (button, clicks) = ui.Button("Play", 100, 100);
        // Added before the counting handler, so "after" reaches 1 only if the event carries on
        // past the exception.
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken handler"));
        int after = 0;
        button.OnClick.AddListener(() => after++);

        UIInput.Click(ui.Engine, "Play");

        Assert.Equal((1, 1), (clicks(), after));
        Assert.Contains(ui.Host.Log.Entries, e => e.Message.Contains("broken handler"));
    }
}
