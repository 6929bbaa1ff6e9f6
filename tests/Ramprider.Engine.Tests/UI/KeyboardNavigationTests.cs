/*
 * Drives the focus through the keyboard in a scene whose canvas carries the KeyboardNavigation
 * mark. The constructor lays out four buttons and ticks once; Tap then sends a key and runs the
 * frames it needs, after which the tests read Focused and the click counters. The tests that need
 * a key to stay down use Hold, Tick and Release directly.
 */
using Ramprider.Engine.Input;
using Ramprider.Engine.UI;
using Xunit;

namespace Ramprider.Engine.Tests.UI;

/// <summary>The keyboard focus on a screen marked for it: Tab, arrows, Enter and Space, what it skips, and a locked button.</summary>
public sealed class KeyboardNavigationTests : IDisposable
{
    private readonly UIScene ui = new();
    private readonly (Button Button, Func<int> Clicks) left, middle, right, below;

    // A 3 + 1 layout: three buttons in a row, one under the middle one.
    public KeyboardNavigationTests()
    {
        // Without this component, enabled, the canvas takes no keyboard focus; the last test turns
        // it off to show that.
        ui.Canvas.AddComponent<KeyboardNavigation>();
        left = ui.Button("left", 100, 100);
        middle = ui.Button("middle", 300, 100);
        right = ui.Button("right", 500, 100);
        below = ui.Button("below", 300, 300);
        ui.Host.Tick();
    }

    public void Dispose() => ui.Dispose();

    private Selectable? Focused => ui.Engine.UI.Navigation.Focused;

    /// <summary>
    /// The first tick handles the key, with Shift still down if asked for. Shift is let go only
    /// afterwards, and the second tick lets the engine see everything released before the next tap.
    /// Releasing a Shift that was not held does no harm here.
    /// </summary>
    private void Tap(Key key, bool shift = false)
    {
        if (shift) ui.Host.Input.Hold(Key.LeftShift);
        ui.Host.Input.Tap(key);
        ui.Host.Tick();
        ui.Host.Input.Release(Key.LeftShift);
        ui.Host.Tick();
    }

    [Fact]
    public void Tab_walks_the_buttons_in_drawing_order_and_wraps_and_shift_tab_walks_back()
    {
        Assert.Null(Focused);
        var seen = new List<string>();
        // Five taps for four buttons, so the last one has to wrap round to "left".
        for (int i = 0; i < 5; i++)
        {
            Tap(Key.Tab);
            seen.Add(Focused!.Name);
        }
        Assert.Equal(["left", "middle", "right", "below", "left"], seen);
        // From "left", the first in the order, going back wraps to the last one.
        Tap(Key.Tab, shift: true);
        Assert.Same(below.Button, Focused);
    }

    /// <summary>
    /// The first key only gives "left" the focus, whatever its direction. In the last row Left
    /// finds nothing further that way, so the focus stays where it is.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Right }, "left")]
    [InlineData(new[] { Key.Down, Key.Right }, "middle")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Right }, "right")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Down }, "below")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Down, Key.Up }, "middle")]
    [InlineData(new[] { Key.Down, Key.Left }, "left")]
    public void The_arrow_keys_move_to_the_nearest_button_in_their_direction(Key[] keys, string focused)
    {
        foreach (var key in keys) Tap(key);
        Assert.Equal(focused, Focused!.Name);
    }

    [Fact]
    public void Enter_presses_the_focused_button_which_looks_pressed_until_the_key_comes_up()
    {
        Tap(Key.Tab);
        ui.Host.Input.Hold(Key.Enter);
        ui.Host.Tick();
        Assert.True(left.Button.IsPressed);
        // The click belongs to the release, so holding the key counts nothing yet.
        Assert.Equal(0, left.Clicks());
        ui.Host.Input.Release(Key.Enter);
        ui.Host.Tick();
        Assert.False(left.Button.IsPressed);
        Assert.Equal(1, left.Clicks());

        // Space acts like Enter, and Tap covers both down and up, so a single call adds a full
        // click.
        Tap(Key.Space);
        Assert.Equal(2, left.Clicks());
        Assert.Equal(0, middle.Clicks());
    }

    [Fact]
    public void Enter_before_any_focus_presses_nothing()
    {
        // Enter does not pick a first button by itself, unlike South on a gamepad.
        Tap(Key.Enter);
        Assert.Equal(0, left.Clicks() + middle.Clicks() + right.Clicks() + below.Clicks());
    }

    [Fact]
    public void Hidden_covered_and_disabled_buttons_are_skipped_and_a_focused_one_that_goes_away_loses_the_focus()
    {
        // Three buttons drop out for three different reasons: "right" is hidden, "below" lies
        // under a cover that takes the pointer, and "middle" is not interactable and has nobody
        // listening for a refused click. Only "left" remains reachable.
        right.Button.GameObject.SetActive(false);
        ui.Image("cover", 280, 280, 200, 100).RaycastTarget = true;
        middle.Button.Interactable = false;
        ui.Host.Tick();

        Assert.Equal([left.Button], ui.Engine.UI.Navigation.Reachable());
        Tap(Key.Tab);
        Assert.Same(left.Button, Focused);
        left.Button.GameObject.SetActive(false);
        // The focus is checked after a frame has passed since the button was hidden.
        ui.Host.Tick();
        Assert.Null(Focused);
    }

    [Fact]
    public void A_locked_button_that_can_say_why_is_reached_and_says_it_by_key_and_by_pointer()
    {
        int refused = 0;
        middle.Button.Interactable = false;
        // This listener is what makes the locked button reachable; without one it is skipped, as
        // in the test before. The two Tabs then go to "left" and on to "middle".
        middle.Button.OnRefusedClick.AddListener(() => refused++);
        Tap(Key.Tab);
        Tap(Key.Tab);
        Assert.Same(middle.Button, Focused);
        Tap(Key.Enter);
        Assert.Equal(1, refused);
        Assert.Equal(0, middle.Clicks());

        // The pointer takes the same route as the key: the refusal is raised again and the
        // ordinary click stays at 0.
        UIInput.Click(ui.Engine, "middle");
        Assert.Equal(2, refused);
        Assert.Equal(0, middle.Clicks());
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider_instead_of_the_focus()
    {
        var slider = ui.Image("slider", 100, 500, 300, 20).GameObject.AddComponent<Slider>();
        slider.Value = 0.5f;
        ui.Host.Tick();
        // Focused directly, so the test does not depend on where the slider comes in the Tab
        // order.
        ui.Engine.UI.Navigation.Focus(slider);
        // One key press moves the value by 0.1: 0.5 to 0.6, then two steps back to 0.4, while the
        // focus stays on the slider.
        Tap(Key.Right);
        Assert.Equal(0.6f, slider.Value, 4);
        Tap(Key.Left);
        Tap(Key.Left);
        Assert.Equal(0.4f, slider.Value, 4);
        Assert.Same(slider, Focused);
    }

    [Fact]
    public void A_screen_without_the_mark_takes_no_keyboard_focus()
    {
        // Disabling the mark is enough; it does not have to be removed.
        ui.Canvas.GetComponent<KeyboardNavigation>()!.Enabled = false;
        Tap(Key.Tab);
        Tap(Key.Down);
        Assert.Null(Focused);
    }
}
