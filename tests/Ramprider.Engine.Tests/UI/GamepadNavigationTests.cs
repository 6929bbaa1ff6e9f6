/*
 * Drives the focus of a small button layout through scripted gamepad input. The constructor builds
 * the scene, connects pad 1 and ticks once; the tests then change the pad's state through Press or
 * Push, which tick the host so that the engine sees each change, and read the result from
 * Navigation or from the click counters. Input has no effect until a tick, so holding and
 * releasing need separate frames.
 */
using Ramprider.Engine.Input;
using Ramprider.Engine.UI;
using Xunit;

namespace Ramprider.Engine.Tests.UI;

/// <summary>The same focus driven by a gamepad: d-pad and stick move, south presses, east is back; a pad plugged in later works at once.</summary>
public sealed class GamepadNavigationTests : IDisposable
{
    private readonly UIScene ui = new();
    /// <summary>
    /// Each button is paired with a function that returns the number of clicks it has received so
    /// far.
    /// </summary>
    private readonly (Button Button, Func<int> Clicks) left, middle, right, below;

    public GamepadNavigationTests()
    {
        // The component marks the canvas as one that takes focus, for the gamepad as well as for
        // the keyboard.
        ui.Canvas.AddComponent<KeyboardNavigation>();
        left = ui.Button("left", 100, 100);
        middle = ui.Button("middle", 300, 100);
        right = ui.Button("right", 500, 100);
        below = ui.Button("below", 300, 300);
        ui.Host.Input.ConnectGamepad(1);
        ui.Host.Tick();
    }

    public void Dispose() => ui.Dispose();

    private ScriptedInput Input => ui.Host.Input;
    private string? Focused => ui.Engine.UI.Navigation.Focused?.Name;

    /// <summary>
    /// One frame down and one frame up: a release in the same frame would leave no tick in which
    /// the button is seen as held.
    /// </summary>
    private void Press(GamepadButton button)
    {
        Input.HoldGamepadButton(button, pad: 1);
        ui.Host.Tick();
        Input.ReleaseGamepadButton(button, pad: 1);
        ui.Host.Tick();
    }

    /// <summary>
    /// Keeps the stick out for three frames to show that holding does not repeat the move, then
    /// centres it for a frame so that the next push counts as a new one.
    /// </summary>
    private void Push(GamepadAxis axis, float value)
    {
        Input.SetGamepadAxis(axis, value, pad: 1);
        ui.Host.Run(3);
        Input.SetGamepadAxis(axis, 0f, pad: 1);
        ui.Host.Tick();
    }

    /// <summary>
    /// With nothing focused, the first press lands on "left" whatever its direction; only the
    /// presses after it move. So Down, Right ends on "middle", not "right".
    /// </summary>
    [Theory]
    [InlineData(new[] { GamepadButton.DPadRight }, "left")]
    [InlineData(new[] { GamepadButton.DPadDown, GamepadButton.DPadRight }, "middle")]
    [InlineData(new[] { GamepadButton.DPadDown, GamepadButton.DPadRight, GamepadButton.DPadDown }, "below")]
    [InlineData(new[] { GamepadButton.DPadDown, GamepadButton.DPadRight, GamepadButton.DPadDown, GamepadButton.DPadUp }, "middle")]
    public void The_d_pad_moves_the_focus_like_the_arrow_keys(GamepadButton[] presses, string focused)
    {
        foreach (var press in presses) Press(press);
        Assert.Equal(focused, Focused);
    }

    [Fact]
    public void A_push_of_the_stick_moves_one_step_however_long_it_is_held()
    {
        Press(GamepadButton.DPadDown);
        Push(GamepadAxis.LeftX, 1f);
        Assert.Equal("middle", Focused);
        // A positive Y moves the focus down, to the button under "middle".
        Push(GamepadAxis.LeftY, 0.9f);
        Assert.Equal("below", Focused);
        // Too small a deflection to count as a push; a full one upwards would have led back to
        // "middle".
        Push(GamepadAxis.LeftY, -0.3f);
        Assert.Equal("below", Focused);
    }

    [Fact]
    public void South_presses_the_focused_button_on_release_and_focuses_the_first_one_when_none_is()
    {
        // One press does both here: it focuses the first button and, on release, clicks it.
        Press(GamepadButton.South);
        Assert.Equal("left", Focused);
        Assert.Equal(1, left.Clicks());

        Press(GamepadButton.DPadRight);
        Input.HoldGamepadButton(GamepadButton.South, pad: 1);
        ui.Host.Tick();
        Assert.True(middle.Button.IsPressed);
        Assert.Equal(0, middle.Clicks());
        Input.ReleaseGamepadButton(GamepadButton.South, pad: 1);
        ui.Host.Tick();
        Assert.Equal(1, middle.Clicks());
    }

    [Fact]
    public void East_and_esc_ask_for_back_for_one_frame()
    {
        Input.HoldGamepadButton(GamepadButton.East, pad: 1);
        ui.Host.Tick();
        Assert.True(ui.Engine.UI.Navigation.BackWentDown);
        // East is still held in this second frame, and yet the flag is off: it reports the moment
        // of going down, not the held state.
        ui.Host.Tick();
        Assert.False(ui.Engine.UI.Navigation.BackWentDown);
        Input.ReleaseGamepadButton(GamepadButton.East, pad: 1);

        Input.Tap(Key.Escape);
        ui.Host.Tick();
        Assert.True(ui.Engine.UI.Navigation.BackWentDown);
        // Asking for back must not click a button on the way.
        Assert.Equal(0, left.Clicks() + middle.Clicks() + right.Clicks() + below.Clicks());
    }

    [Fact]
    public void A_pad_plugged_in_later_drives_the_focus_and_one_pulled_out_does_nothing()
    {
        Input.DisconnectGamepad(1);
        // The button is set on a pad that is no longer connected, so the two frames must leave the
        // focus empty.
        Input.HoldGamepadButton(GamepadButton.DPadRight, pad: 1);
        ui.Host.Run(2);
        Assert.Null(Focused);

        // A different pad number takes over without any further setup, and its first press lands
        // on "left" as usual.
        Input.ConnectGamepad(3);
        Press3(GamepadButton.DPadDown);
        Assert.Equal("left", Focused);

        // Press is tied to pad 1, so the same two-frame sequence is repeated here for pad 3.
        void Press3(GamepadButton button)
        {
            Input.HoldGamepadButton(button, pad: 3);
            ui.Host.Tick();
            Input.ReleaseGamepadButton(button, pad: 3);
            ui.Host.Tick();
        }
    }
}
