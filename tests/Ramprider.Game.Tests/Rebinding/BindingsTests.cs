/*
 * Checks that changed bindings reach the bike, the preferences store and the hint text. The tests
 * change ControlBindings.Current, feed scripted input to a headless host, step the bike and read
 * the controller's static flags. Input has to be set before the step that should see it, because
 * the flags are read only after stepping. Persistence is checked either by loading a second
 * ControlBindings from the same preferences or by starting a second host on the same data folder.
 */
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Input;
using Ramprider.Engine.Logging;
using Ramprider.Game.controls;
using Ramprider.Game.Tests.Bike;
using Xunit;
using Controls = Ramprider.Game.bike.Motorcycle_Controller;

namespace Ramprider.Game.Tests.Rebinding;

/// <summary>Rebinding the riding actions: bind, conflict, reset, stored and read back, and the bike riding with the new keys.</summary>
public sealed class BindingsTests : IDisposable
{
    private readonly BikeFixture fixture = BikeFixture.OnFlatGround();

    public BindingsTests()
    {
        // The flag is cleared before the first step, so every test starts with a bike that has
        // already been stepped once in this mode.
        fixture.Bike.forMobile = false;
        fixture.Steps(1);
    }

    public void Dispose() => fixture.Dispose();

    private ScriptedInput Input => fixture.Host.Input;
    private static ControlBindings Bindings => ControlBindings.Current;

    /// <summary>
    /// The last arm catches everything else, so LeanForward reads right, but so would Jump, Restart
    /// or Pause. Give an action its own arm before using it in Rebinds.
    /// </summary>
    private static bool Flag(RidingAction action) => action switch
    {
        RidingAction.Throttle => Controls.accelerate,
        RidingAction.Brake => Controls.brake2,
        RidingAction.LeanBack => Controls.left,
        _ => Controls.right,
    };

    /// <summary>
    /// Columns are action, slot, new key, and the key that slot holds by default. The last one must
    /// match the default, or the check that the old key has stopped working would prove nothing.
    /// </summary>
    public static TheoryData<RidingAction, int, Key, Key> Rebinds() => new()
    {
        { RidingAction.Throttle, 0, Key.I, Key.Up },
        { RidingAction.Throttle, 1, Key.Digit8, Key.W },
        { RidingAction.Brake, 0, Key.K, Key.Down },
        { RidingAction.LeanBack, 1, Key.J, Key.A },
        { RidingAction.LeanForward, 0, Key.RightShift, Key.Right },
    };

    [Theory]
    [MemberData(nameof(Rebinds))]
    public void A_rebound_key_rides_the_old_one_stops_and_the_choice_survives_a_restart(RidingAction action, int slot, Key key, Key old)
    {
        Bindings.BindKey(action, slot, key);

        // The old key is tried alone and released before the new one is held, so a raised flag can
        // only come from the new key.
        Input.Hold(old);
        fixture.Steps(1);
        Assert.False(Flag(action), $"{old} still does {action}");
        Input.Release(old);
        Input.Hold(key);
        fixture.Steps(1);
        Assert.True(Flag(action), $"{key} does not do {action}");

        // A fresh object built from the same preferences stands for the restart: it can know the
        // new key only if BindKey stored it.
        var reloaded = ControlBindings.Load(fixture.Host.Prefs, new Logger());
        Assert.Equal(key, reloaded.KeyOf(action, slot));
        // 1 - slot picks the other of the two slots (0 gives 1, 1 gives 0), which the rebind must
        // leave alone.
        Assert.Equal(Bindings.KeyOf(action, 1 - slot), reloaded.KeyOf(action, 1 - slot));
    }

    [Fact]
    public void The_bindings_are_kept_in_the_settings_file_under_keys_of_their_own()
    {
        string folder = fixture.Host.DataFolder;
        Bindings.BindKey(RidingAction.Jump, 1, Key.J);
        Bindings.BindPad(RidingAction.Jump, 1, PadInput.RightBumper);
        // The first host is shut down before the second opens the same folder, so the values read
        // below come from what the first one left there.
        fixture.Host.Engine.Shutdown();

        using var restarted = new HeadlessHost(folder);
        // Both slots are stored in one string, slot 0 first. Space and South are the untouched
        // defaults of slot 0; the second names were bound above.
        Assert.Equal("Space,J", restarted.Prefs.GetString("Bindings.Jump.Keys"));
        Assert.Equal("South,RightBumper", restarted.Prefs.GetString("Bindings.Jump.Pad"));
        Assert.Equal(Key.J, ControlBindings.Current.KeyOf(RidingAction.Jump, 1));
    }

    [Fact]
    public void A_key_bound_to_two_actions_is_a_conflict_both_ways_until_one_is_moved()
    {
        Assert.All(ControlBindings.Actions, a => Assert.Empty(Bindings.ConflictsOf(a)));

        // W is already Throttle's second key and South is already Jump's first pad input, so Jump
        // now clashes with two actions, once by key and once by pad.
        Bindings.BindKey(RidingAction.Jump, 1, Key.W);
        Bindings.BindPad(RidingAction.Restart, 1, PadInput.South);

        // Restart is filtered out here because Jump shares South with it; the pad clash is
        // asserted from Restart's side below.
        Assert.Equal([RidingAction.Throttle], Bindings.ConflictsOf(RidingAction.Jump).Where(a => a != RidingAction.Restart));
        Assert.Equal([RidingAction.Jump], Bindings.ConflictsOf(RidingAction.Throttle));
        Assert.Equal([RidingAction.Jump], Bindings.ConflictsOf(RidingAction.Restart));

        // Binding None empties a slot, which ends the conflict for both actions that shared the
        // input.
        Bindings.BindKey(RidingAction.Jump, 1, Key.None);
        Bindings.BindPad(RidingAction.Restart, 1, PadInput.None);
        Assert.Empty(Bindings.ConflictsOf(RidingAction.Throttle));
        Assert.Empty(Bindings.ConflictsOf(RidingAction.Jump));
    }

    [Fact]
    public void Reset_puts_back_arrows_and_wasd_and_stores_them()
    {
        Bindings.BindKey(RidingAction.Throttle, 0, Key.I);
        Bindings.BindKey(RidingAction.LeanBack, 1, Key.Q);
        Bindings.BindPad(RidingAction.Jump, 0, PadInput.North);

        Bindings.ResetToDefaults();

        var reloaded = ControlBindings.Load(fixture.Host.Prefs, new Logger());
        // The live object shows that the reset took effect in memory, the reloaded one that it was
        // stored as well.
        foreach (var b in new[] { Bindings, reloaded })
        {
            Assert.Equal((Key.Up, Key.W), (b.KeyOf(RidingAction.Throttle, 0), b.KeyOf(RidingAction.Throttle, 1)));
            Assert.Equal((Key.Left, Key.A), (b.KeyOf(RidingAction.LeanBack, 0), b.KeyOf(RidingAction.LeanBack, 1)));
            Assert.Equal((Key.Right, Key.D), (b.KeyOf(RidingAction.LeanForward, 0), b.KeyOf(RidingAction.LeanForward, 1)));
            Assert.Equal((Key.Down, Key.S), (b.KeyOf(RidingAction.Brake, 0), b.KeyOf(RidingAction.Brake, 1)));
            Assert.Equal(PadInput.South, b.PadOf(RidingAction.Jump, 0));
        }
    }

    /// <summary>
    /// The rejected values are an unknown key name, a list with one entry instead of two, a number
    /// in place of a name, which a plain enum parse would accept, and an empty value.
    /// </summary>
    [Theory]
    [InlineData("Spacebar,None")]
    [InlineData("Space")]
    [InlineData("3,None")]
    [InlineData("")]
    public void A_stored_binding_that_names_no_key_keeps_the_default_and_says_so(string stored)
    {
        fixture.Host.Prefs.SetString("Bindings.Jump.Keys", stored);
        var capture = new CaptureSink();
        var log = new Logger();
        log.AddSink(capture);

        var bindings = ControlBindings.Load(fixture.Host.Prefs, log);

        Assert.Equal(Key.Space, bindings.KeyOf(RidingAction.Jump, 0));
        // The warning has to quote the preference key, so that a reader of the log can find the
        // bad entry.
        Assert.True(capture.ContainsFragment("\"Bindings.Jump.Keys\"", LogLevel.Warning));
    }

    [Fact]
    public void The_key_hints_name_the_bound_keys()
    {
        Assert.Contains("UP / W  ride", Bindings.HintLine());
        Assert.Contains("ESC / P  pause", Bindings.HintLine());
        Assert.Contains("R  restart", Bindings.HintLine());

        // An emptied slot disappears together with its " / " separator, so "UP / W  ride" becomes
        // "W  ride".
        Bindings.BindKey(RidingAction.Throttle, 0, Key.None);
        Bindings.BindKey(RidingAction.Restart, 0, Key.Digit5);

        Assert.Contains("W  ride", Bindings.HintLine());
        Assert.DoesNotContain("UP", Bindings.HintLine());
        Assert.Contains("5  restart", Bindings.HintLine());
    }

    [Fact]
    public void A_gamepad_button_bound_to_throttle_rides_and_a_trigger_bound_to_jump_jumps_once_per_push()
    {
        Input.ConnectGamepad();
        Bindings.BindPad(RidingAction.Throttle, 1, PadInput.North);
        Bindings.BindPad(RidingAction.Jump, 1, PadInput.LeftTrigger);
        // The left trigger brakes by default, so Brake's slot is emptied first; otherwise the same
        // push would also raise brake2.
        Bindings.BindPad(RidingAction.Brake, 0, PadInput.None);

        Input.HoldGamepadButton(GamepadButton.North);
        Input.SetGamepadAxis(GamepadAxis.LeftTrigger, 1f);
        fixture.Steps(1);
        Assert.True(Controls.accelerate);
        Assert.False(Controls.brake2);
        Assert.Equal(1, JumpsTaken());

        // The trigger stays pushed for three more steps, and the count must stay at 1 because
        // holding it is not a new push.
        fixture.Steps(3);
        Assert.Equal(1, JumpsTaken());
    }

    /// <summary>
    /// Jumps are counted by the log message that starts with this text, so rewording that message
    /// breaks the count.
    /// </summary>
    private int JumpsTaken() => fixture.Host.Log.Entries.Count(e => e.Message.StartsWith("onground bool check", StringComparison.Ordinal));

    [Fact]
    public void A_pad_plugged_in_mid_ride_drives_at_once_and_one_pulled_out_lets_go_of_everything()
    {
        // The bike has already been stepped without a pad, and index 2 shows that the pad need not
        // be the first one.
        Input.ConnectGamepad(2);
        Input.SetGamepadAxis(GamepadAxis.RightTrigger, 1f, pad: 2);
        Input.SetGamepadAxis(GamepadAxis.LeftTrigger, 1f, pad: 2);
        fixture.Steps(1);
        Assert.True(Controls.accelerate && Controls.brake2);

        // The triggers are never set back to zero, so it is the disconnect itself that must let go
        // of both controls.
        Input.DisconnectGamepad(2);
        fixture.Steps(1);
        Assert.False(Controls.accelerate || Controls.brake2);
    }
}
