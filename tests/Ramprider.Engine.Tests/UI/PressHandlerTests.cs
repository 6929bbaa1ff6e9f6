/*
 * Checks that a PressHandler reports each press and its release as a pair, however the press comes
 * to an end. HoldButton creates the handler with a journal, and the tests then cause presses by
 * pointer events, by the scripted mouse or by name, and compare the journal. Its order and length
 * show both a missing release and a doubled one.
 */
using System.Numerics;
using Ramprider.Engine.UI;

namespace Ramprider.Engine.Tests.UI;

public class PressHandlerTests
{
    /// <summary>A hold button that writes "press" and "release" into a journal.</summary>
    private static (PressHandler Handler, List<string> Journal) HoldButton(UIScene ui, string name = "Race")
    {
        var journal = new List<string>();
        // The button covers 100 to 220 by 400 to 520, so the tests use (150, 450) as a point on it
        // and (900, 100) as one off it.
        var handler = ui.Image(name, 100, 400, 120, 120).GameObject.AddComponent<PressHandler>();
        handler.OnPress.AddListener(() => journal.Add("press"));
        handler.OnRelease.AddListener(() => journal.Add("release"));
        return (handler, journal);
    }

    /// <summary>
    /// Each row pairs a description with an action that ends a press of pointer 0 on the button
    /// named "Race". The action gets the scene as an argument because each test run creates its
    /// own.
    /// </summary>
    public static TheoryData<string, Action<UIScene>> WaysToLetGo => new()
    {
        { "pointer up over it", ui => ui.Engine.UI.PointerUp(0, new Vector2(150, 450)) },
        { "pointer up elsewhere", ui => ui.Engine.UI.PointerUp(0, new Vector2(900, 100)) },
        { "pointer slides off", ui => ui.Engine.UI.PointerMove(0, new Vector2(900, 100)) },
        { "window loses focus", ui => ui.Engine.UI.CancelPointers() },
        { "button is hidden", ui => ui.Engine.FindByName("Race")!.SetActive(false) },
        { "button is disabled", ui => ui.Engine.FindByName("Race")!.GetComponent<PressHandler>()!.Enabled = false },
    };

    [Theory]
    [MemberData(nameof(WaysToLetGo))]
    public void Every_press_gets_exactly_one_release(string way, Action<UIScene> letGo)
    {
        using var ui = new UIScene();
        var (handler, journal) = HoldButton(ui);

        ui.Engine.UI.PointerDown(0, new Vector2(150, 450));
        // The description serves as the failure message, so a failing row can be told by name.
        Assert.True(handler.IsHeld, way);
        letGo(ui);
        // No tick comes between the action and this check, so the release has to be raised at once
        // and not in the next frame.
        Assert.Equal(["press", "release"], journal);
        // Whatever comes after the release must not release again.
        ui.Engine.UI.PointerUp(0, new Vector2(150, 450));
        ui.Engine.UI.CancelPointers();

        Assert.Equal(["press", "release"], journal);
        Assert.False(handler.IsHeld);
    }

    [Fact]
    public void Two_pointers_hold_two_buttons_at_once_and_release_them_separately()
    {
        using var ui = new UIScene();
        var (_, race) = HoldButton(ui, "Race");
        // Built by hand at another position, as HoldButton puts its buttons all in the same place.
        var lean = ui.Image("Lean", 900, 400, 120, 120).GameObject.AddComponent<PressHandler>();
        var leanJournal = new List<string>();
        lean.OnPress.AddListener(() => leanJournal.Add("press"));
        lean.OnRelease.AddListener(() => leanJournal.Add("release"));

        ui.Engine.UI.PointerDown(1, new Vector2(150, 450));
        ui.Engine.UI.PointerDown(2, new Vector2(950, 450));
        // Only pointer 2 goes up. The journal of "Race" must still end with its press, since
        // pointer 1 keeps holding it.
        ui.Engine.UI.PointerUp(2, new Vector2(950, 450));

        Assert.Equal(["press"], race);
        Assert.Equal(["press", "release"], leanJournal);
    }

    [Fact]
    public void Losing_focus_through_the_input_back_end_releases_a_held_button()
    {
        using var ui = new UIScene();
        var (_, journal) = HoldButton(ui);
        var input = ui.Host.Input;
        input.MovePointer(new Vector2(150, 450));
        input.HoldMouse();
        ui.Host.Tick();
        Assert.Equal(["press"], journal);

        // The mouse button is still held at this point, so the release can only come from the loss
        // of focus, which is noticed in the next tick.
        input.HasFocus = false;
        ui.Host.Tick();
        Assert.Equal(["press", "release"], journal);

        // Coming back with the button no longer held is no new press and no click.
        input.HasFocus = true;
        input.ReleaseMouse();
        ui.Host.Tick();
        Assert.Equal(["press", "release"], journal);
    }

    [Fact]
    public void Scripted_press_and_release_by_name_go_through_the_routing()
    {
        using var ui = new UIScene();
        var (_, journal) = HoldButton(ui);

        // Press leaves the button held until Release, which needs no name because it ends the
        // press already under way.
        UIInput.Press(ui.Engine, "Race");
        Assert.Equal(["press"], journal);
        UIInput.Release(ui.Engine);
        Assert.Equal(["press", "release"], journal);
    }
}
