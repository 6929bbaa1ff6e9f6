/*
 * Checks how the four static control flags follow keys, gamepad and on-screen buttons, and how a
 * jump request reaches the physics. The constructor switches a flat-ground bike to desktop input
 * and runs one step before a test begins. Tests then script the host's input or call GameManager's
 * pointer handlers, tick the fixture, and mostly compare the flags as one bit mask. The flags
 * belong to the controller type rather than to one bike, so Dispose matters: it resets the game
 * statics along with the host.
 */
using Ramprider.Engine.Input;
using Ramprider.Game.level_play;
using Xunit;
using Controls = Ramprider.Game.bike.Motorcycle_Controller;

namespace Ramprider.Game.Tests.Bike;

/// <summary>Keyboard and gamepad on a desktop bike, and the on-screen buttons they share the flags with.</summary>
public sealed class ControlsTests : IDisposable
{
    private readonly BikeFixture fixture = BikeFixture.OnFlatGround();

    public ControlsTests()
    {
        // The fixture sets forMobile to true, which makes the bike ignore the keyboard, so it has
        // to be turned off before any scripted key can count.
        fixture.Bike.forMobile = false;
        fixture.Steps(1);
    }

    private ScriptedInput Input => fixture.Host.Input;

    public void Dispose() => fixture.Dispose();

    public static TheoryData<Key, string> KeyFlags() => new()
    {
        { Key.Left, "left" }, { Key.A, "left" },
        { Key.Right, "right" }, { Key.D, "right" },
        { Key.Up, "accelerate" }, { Key.W, "accelerate" },
        { Key.Down, "brake2" }, { Key.S, "brake2" },
    };

    [Theory]
    [MemberData(nameof(KeyFlags))]
    public void A_held_key_holds_its_flag_and_letting_go_clears_it(Key key, string flag)
    {
        Input.Hold(key);
        fixture.Steps(1);
        // Comparing the whole mask also catches a key that sets a second flag: holding A must give
        // exactly 1, not 1 plus another bit.
        Assert.Equal(Bit(flag), HeldFlags());

        Input.Release(key);
        fixture.Steps(1);
        Assert.Equal(0, HeldFlags());
    }

    public static TheoryData<string, Key> ButtonsAndKeys() => new()
    {
        { "left", Key.Left }, { "right", Key.Right }, { "accelerate", Key.Up }, { "brake2", Key.Down },
    };

    [Theory]
    [MemberData(nameof(ButtonsAndKeys))]
    public void A_flag_is_held_while_its_on_screen_button_or_its_key_is_held(string flag, Key key)
    {
        var manager = new GameManager();
        (Action press, Action release) = flag switch
        {
            "left" => ((Action)manager.leftPointerD, (Action)manager.leftPointerU),
            "right" => (manager.RightPointerD, manager.RightPointerU),
            "accelerate" => (manager.RacePointerD, manager.RacePointerU),
            _ => (manager.BrakePointerD, manager.BrakePointerU),
        };

        press();
        fixture.Steps(2);
        Assert.Equal(Bit(flag), HeldFlags());

        // The key takes over in the same frame in which the button lets go, so the flag must
        // survive on the key alone; the next block hands it back the other way, and only releasing
        // both clears it.
        Input.Hold(key);
        release();
        fixture.Steps(2);
        Assert.Equal(Bit(flag), HeldFlags());

        press();
        Input.Release(key);
        fixture.Steps(2);
        Assert.Equal(Bit(flag), HeldFlags());

        release();
        fixture.Steps(2);
        Assert.Equal(0, HeldFlags());
    }

    [Fact]
    public void A_touch_bike_ignores_the_keyboard()
    {
        fixture.Bike.forMobile = true;
        // Set directly with no left key held, so finding it still true shows that the keyboard
        // reading did not overwrite it.
        Controls.left = true;
        Input.Hold(Key.Up);

        fixture.Steps(2);

        Assert.True(Controls.left);
        Assert.False(Controls.accelerate);
    }

    [Fact]
    public void Space_asks_for_a_jump_once_per_press_and_the_next_physics_step_takes_it()
    {
        Input.Tap(Key.Space);
        fixture.Steps(1);
        Assert.False(GameManager.jumpBikebool);
        Assert.Equal(1, JumpsTaken());

        // Two more steps without a new tap leave the count at 1, so the request was used up and
        // not repeated.
        fixture.Steps(2);
        Assert.Equal(1, JumpsTaken());
    }

    /// <summary>
    /// Counts log entries by exact text. The first True is the onGround state, so a request made
    /// off the ground logs a different line and is not counted.
    /// </summary>
    private int JumpsTaken() => fixture.Host.Log.Entries.Count(e => e.Message == "onground bool check : True True");

    [Fact]
    public void The_gamepad_drives_with_its_triggers_leans_with_its_stick_and_jumps_with_its_bottom_button()
    {
        Input.ConnectGamepad();
        Input.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        Input.SetGamepadAxis(GamepadAxis.LeftTrigger, 1f);
        Input.SetGamepadAxis(GamepadAxis.LeftX, -1f);
        fixture.Steps(1);
        Assert.True(Controls.accelerate && Controls.brake2 && Controls.left && !Controls.right);

        Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0f);
        Input.SetGamepadAxis(GamepadAxis.LeftTrigger, 0f);
        Input.SetGamepadAxis(GamepadAxis.LeftX, 1f);
        Input.HoldGamepadButton(GamepadButton.South);
        fixture.Steps(1);
        Assert.True(!Controls.accelerate && !Controls.brake2 && !Controls.left && Controls.right);
        Assert.Equal(1, JumpsTaken());
    }

    [Fact]
    public void Losing_the_window_focus_releases_every_control_flag_the_keys_and_buttons_had_set()
    {
        Input.Hold(Key.Up);
        Input.Hold(Key.Left);
        fixture.Steps(1);
        // No key is held for these two, so they play the part of flags set by buttons. The held
        // keys are not released either, so the clearing must come from the lost focus.
        Controls.brake2 = true;
        Controls.right = true;

        Input.HasFocus = false;
        fixture.Steps(1);

        Assert.False(Controls.accelerate || Controls.brake2 || Controls.left || Controls.right);
    }

    /// <summary>
    /// These values must match the bits in HeldFlags. Any name not listed falls through to 8, the
    /// brake2 bit.
    /// </summary>
    private static int Bit(string flag) => flag switch
    {
        "left" => 1,
        "right" => 2,
        "accelerate" => 4,
        _ => 8,
    };

    /// <summary>The four control flags as bits.</summary>
    private static int HeldFlags() =>
        (Controls.left ? 1 : 0) | (Controls.right ? 2 : 0) | (Controls.accelerate ? 4 : 0) | (Controls.brake2 ? 8 : 0);
}
