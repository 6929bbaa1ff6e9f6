/*
 * Checks that the riding screen follows the player's bindings, using a harness that runs a real
 * level. Bindings are changed either through ControlBindings.Current or by clicking through the
 * settings, and the result is read from the panels and the "keys" text. Clicks and taps take
 * effect on the host's next tick, so the tests tick before they assert.
 */
using Ramprider.Engine.Core;
using Ramprider.Engine.Input;
using Ramprider.Engine.UI;
using Ramprider.Game.controls;
using Ramprider.Game.Tests.LevelPlay;
using Xunit;

namespace Ramprider.Game.Tests.Rebinding;

/// <summary>The riding screen with rebound keys: its hints name them, the pause follows them, and its settings rebind them.</summary>
public sealed class GameplayBindingsTests : IDisposable
{
    private readonly GameplayHarness game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Starting a level does not show the riding panel at once, so this runs the host until the
    /// panel is active, with 6 as the limit.
    /// </summary>
    private void Ride()
    {
        game.StartLevel(1, 1);
        game.Host.RunUntil(() => game.Manager.GamePlayPanel.ActiveSelf, 6f);
    }

    [Fact]
    public void The_key_hints_on_the_riding_screen_name_the_keys_the_player_bound()
    {
        // The keys are bound before the level starts, so the hints must pick them up when the
        // riding screen is first shown.
        ControlBindings.Current.BindKey(RidingAction.Throttle, 0, Key.I);
        ControlBindings.Current.BindKey(RidingAction.Pause, 1, Key.Q);

        Ride();

        string hints = GameObject.Find("keys")!.GetComponent<Text>()!.Content;
        Assert.Contains("I / W  ride", hints);
        Assert.Contains("ESC / Q  pause", hints);
    }

    [Fact]
    public void A_rebound_pause_key_pauses_and_resumes_and_the_old_one_does_nothing()
    {
        ControlBindings.Current.BindKey(RidingAction.Pause, 1, Key.Q);
        Ride();

        game.Host.Input.Tap(Key.P);
        game.Host.Tick();
        Assert.False(game.Manager.PausePanel.ActiveSelf);

        game.Host.Input.Tap(Key.Q);
        game.Host.Tick();
        Assert.True(game.Manager.PausePanel.ActiveSelf);

        // A tick without a tap separates the two presses of Q, so the second counts as a new
        // press.
        game.Host.Tick();
        game.Host.Input.Tap(Key.Q);
        game.Host.Tick();
        Assert.False(game.Manager.PausePanel.ActiveSelf);
    }

    [Fact]
    public void A_key_rebound_from_the_rides_settings_names_itself_in_the_hints_once_the_ride_goes_on()
    {
        Ride();
        game.Manager.onclicksetting();
        game.Host.Tick();

        UIInput.Click(game.Engine, "open controls");
        game.Host.Tick();
        // Button captions count slots from 1 and the code from 0, so "key 1" is slot 0.
        UIInput.Click(game.Engine, "THROTTLE key 1");
        game.Host.Tick();
        game.Host.Input.Tap(Key.U);
        game.Host.Tick();
        Assert.Equal(Key.U, ControlBindings.Current.KeyOf(RidingAction.Throttle, 0));

        UIInput.Click(game.Engine, "controls back");
        game.Host.Tick();
        UIInput.Click(game.Engine, "back");
        game.Host.Tick();
        Assert.True(game.Manager.GamePlayPanel.ActiveSelf);
        Assert.Contains("U / W  ride", Engine.Core.GameObject.Find("keys")!.GetComponent<Text>()!.Content);
    }
}
