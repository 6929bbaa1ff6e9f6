/*
 * Drives the controls and display screens by button name, starting from the open settings panel. A
 * click or a scripted key, button or axis is followed by a tick, after which the tests read
 * captions, labels and the stored settings. The controls tests work through
 * ControlBindings.Current, while the display tests compare what is shown with what DisplaySettings
 * reads from the preferences. Others check how Esc and the pad's east button step back through
 * nested screens.
 */
using Ramprider.Engine.Core;
using Ramprider.Engine.Input;
using Ramprider.Engine.UI;
using Ramprider.Game.controls;
using Ramprider.Game.options;
using Ramprider.Game.Tests.FrontEnd;
using Xunit;

namespace Ramprider.Game.Tests.Rebinding;

/// <summary>The controls and display screens as a player uses them from the menu.</summary>
public sealed class OptionScreensTests : IDisposable
{
    private readonly MenuHarness game = new();

    /// <summary>
    /// Both screens are opened from the settings panel, so every test begins there.
    /// </summary>
    public OptionScreensTests()
    {
        game.EnterMenu();
        game.Click("settings");
    }

    public void Dispose() => game.Dispose();

    private Engine.Engine Engine => game.Host.Engine;
    /// <summary>
    /// A button's text sits on a child object, while a label carries its text itself, hence the two
    /// lookups. Both throw if the named object or its text is missing.
    /// </summary>
    private static string Caption(string button) => GameObject.Find(button)!.GetComponentInChildren<Text>()!.Content;
    private static string Label(string name) => GameObject.Find(name)!.GetComponent<Text>()!.Content;

    /// <summary>
    /// Works for any button, not just those that open a screen; the tick lets the click show its
    /// effect before the next assert.
    /// </summary>
    private void Open(string button)
    {
        UIInput.Click(Engine, button);
        game.Host.Tick();
    }

    [Fact]
    public void The_controls_screen_shows_every_action_with_its_keys_and_pad_inputs()
    {
        Open("open controls");

        Assert.Equal("UP", Caption("THROTTLE key 1"));
        Assert.Equal("W", Caption("THROTTLE key 2"));
        Assert.Equal("RIGHT TRIGGER", Caption("THROTTLE pad 1"));
        Assert.Equal("ESC", Caption("PAUSE key 1"));
        Assert.Equal("R", Caption("RESTART key 1"));
        Assert.Equal("PAD SOUTH", Caption("JUMP pad 1"));
        Assert.All(ControlBindings.Actions, a => Assert.Equal("", Label(ControlsPanel.ActionName(a) + " conflict")));
    }

    [Fact]
    public void Choosing_a_slot_and_pressing_a_key_binds_it_and_a_shared_key_shows_on_both_rows()
    {
        Open("open controls");

        // The click makes the slot wait for input. The tick before the tap matters: the key must
        // arrive once the wait has begun.
        UIInput.Click(Engine, "THROTTLE key 1");
        game.Host.Tick();
        Assert.Contains("Press a key for THROTTLE", Label("controls prompt"));
        game.Host.Input.Tap(Key.I);
        game.Host.Tick();
        Assert.Equal("I", Caption("THROTTLE key 1"));
        Assert.Equal(Key.I, ControlBindings.Current.KeyOf(RidingAction.Throttle, 0));

        game.Host.Run(2);
        UIInput.Click(Engine, "JUMP key 2");
        game.Host.Tick();
        // W is already Throttle's second key, so binding it to Jump marks both rows and the prompt
        // names the other action.
        game.Host.Input.Tap(Key.W);
        game.Host.Tick();
        Assert.Equal("also THROTTLE", Label("JUMP conflict"));
        Assert.Equal("also JUMP", Label("THROTTLE conflict"));
        Assert.Contains("shares an input with THROTTLE", Label("controls prompt"));

        // Reset undoes both changes at once: Throttle's first key is Up again, and without W on
        // Jump the conflict label empties.
        Open("reset controls");
        Assert.Equal("UP", Caption("THROTTLE key 1"));
        Assert.Equal("", Label("JUMP conflict"));
    }

    /// <summary>
    /// THROTTLE key 1 starts as Up. Escape and F11 leave it there with different messages, while
    /// Backspace empties the slot and so binds Key.None.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, Key.Up, "Nothing was changed")]
    [InlineData(Key.Backspace, Key.None, "is set")]
    [InlineData(Key.F11, Key.Up, "switches fullscreen")]
    public void Esc_cancels_backspace_clears_and_the_fullscreen_key_is_not_taken(Key pressed, Key bound, string said)
    {
        Open("open controls");
        UIInput.Click(Engine, "THROTTLE key 1");
        game.Host.Tick();

        game.Host.Input.Tap(pressed);
        game.Host.Tick();

        Assert.Equal(bound, ControlBindings.Current.KeyOf(RidingAction.Throttle, 0));
        Assert.Contains(said, Label("controls prompt"));
    }

    [Fact]
    public void Esc_cancels_the_wait_then_closes_the_screen_then_the_settings_one_step_at_a_time()
    {
        Open("open controls");
        UIInput.Click(Engine, "THROTTLE key 1");
        game.Host.Tick();

        // One tap followed by two ticks, so a press that wrongly closed two levels, at once or a
        // tick later, would fail the asserts after it.
        void Esc()
        {
            game.Host.Input.Tap(Key.Escape);
            game.Host.Run(2);
        }

        // The first Esc ends only the wait: the screen stays open and Up is still bound, so Escape
        // was not taken as the new key.
        Esc();
        Assert.True(game.Shown(Ramprider.Content.UI.Options.ControlsScreen.ObjectName));
        Assert.Equal(Key.Up, ControlBindings.Current.KeyOf(RidingAction.Throttle, 0));
        Esc();
        Assert.False(game.Shown(Ramprider.Content.UI.Options.ControlsScreen.ObjectName));
        Assert.True(game.Shown("SettingPanel"));
        Esc();
        Assert.False(game.Shown("SettingPanel"));
        Assert.True(game.Shown("MenuPanel"));
    }

    [Fact]
    public void The_pads_east_button_goes_back_like_esc_and_south_presses_the_focused_button()
    {
        game.Host.Input.ConnectGamepad();
        Open("open display");
        // Holds the button for one tick and lets two pass after release, so each call is a single
        // separate press.
        void Pad(GamepadButton button)
        {
            game.Host.Input.HoldGamepadButton(button);
            game.Host.Tick();
            game.Host.Input.ReleaseGamepadButton(button);
            game.Host.Run(2);
        }

        // Nothing is selected by hand: the window mode button has the focus when the display
        // screen opens, so South toggles it from WINDOW to FULLSCREEN.
        Pad(GamepadButton.South);
        Assert.Equal("FULLSCREEN", Caption("window mode"));
        Pad(GamepadButton.East);
        Assert.False(game.Shown(Ramprider.Content.UI.Options.DisplayScreen.ObjectName));
        Assert.True(game.Shown("SettingPanel"));
        Pad(GamepadButton.East);
        Assert.True(game.Shown("MenuPanel"));
    }

    [Fact]
    public void Closing_the_settings_closes_an_open_screen_so_they_open_without_it()
    {
        Open("open display");
        // The menu is shown directly, without going back from the display screen first, so leaving
        // the settings has to close that screen too.
        Ramprider.Game.front_end.MenuManager.instance!.ShowMenu();
        game.Host.Tick();
        game.Click("settings");
        Assert.True(game.Shown("SettingPanel"));
        Assert.False(game.Shown(Ramprider.Content.UI.Options.DisplayScreen.ObjectName));
    }

    [Fact]
    public void A_pad_slot_takes_the_next_button_trigger_or_stick_direction_of_the_plugged_in_pad()
    {
        game.Host.Input.ConnectGamepad(1);
        Open("open controls");
        UIInput.Click(Engine, "BRAKE pad 2");
        game.Host.Tick();
        Assert.Contains("gamepad", Label("controls prompt"));

        // The right trigger is already Throttle's first pad input, so Brake takes it and the row
        // shows the conflict.
        game.Host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 1f, pad: 1);
        game.Host.Tick();

        Assert.Equal(PadInput.RightTrigger, ControlBindings.Current.PadOf(RidingAction.Brake, 1));
        Assert.Equal("RIGHT TRIGGER", Caption("BRAKE pad 2"));
        Assert.Equal("also THROTTLE", Label("BRAKE conflict"));

        // Still held, the trigger does not start another wait when the slot is chosen again at once.
        UIInput.Click(Engine, "BRAKE pad 2");
        game.Host.Tick();
        Assert.False(GameObject.Find(Ramprider.Content.UI.Options.ControlsScreen.ObjectName)!.GetComponent<ControlsPanel>()!.IsListening);
    }

    [Fact]
    public void The_display_screen_switches_window_vsync_frame_cap_and_focus_pause_and_keeps_them()
    {
        // These asserts fix the starting state; the toggles below are only meaningful if each
        // begins from it.
        Open("open display");
        Assert.Equal("WINDOW", Caption("window mode"));
        Assert.Equal("VSYNC ON", Caption("vsync"));
        Assert.Equal("PAUSE ON FOCUS LOSS: ON", Caption("pause on focus loss"));

        Open("window mode");
        Open("vsync");
        Open("frame cap 30");
        Open("pause on focus loss");

        Assert.Equal("FULLSCREEN", Caption("window mode"));
        Assert.Equal("VSYNC OFF", Caption("vsync"));
        Assert.Equal("PAUSE ON FOCUS LOSS: OFF", Caption("pause on focus loss"));
        // Reading the preferences as well as the captions shows that the choices were stored and
        // not just displayed.
        Assert.True(DisplaySettings.IsFullscreen(game.Prefs));
        Assert.False(DisplaySettings.IsVSync(game.Prefs));
        Assert.Equal(30, DisplaySettings.FrameCapOf(game.Prefs));
        Assert.False(DisplaySettings.PausesOnFocusLoss(game.Prefs));

        // An unlimited frame rate is stored as a cap of 0.
        Open("frame cap UNLIMITED");
        Assert.Equal(0, DisplaySettings.FrameCapOf(game.Prefs));
    }

    [Fact]
    public void The_display_screen_names_the_data_folder_and_copies_its_path()
    {
        Open("open display");
        Assert.Contains(game.Host.DataFolder, Label("data folder"));

        Open("copy data folder");

        // The path must match the host's folder exactly; the label above only has to contain it.
        Assert.Equal(game.Host.DataFolder, game.Host.Platform.ClipboardText);
        Assert.Equal("Copied", Label("copied"));
    }
}
