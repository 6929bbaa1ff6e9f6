/*
 * Checks that a ride pauses itself when the window loses focus or the gamepad in use is unplugged.
 * Ride brings the game to the point where the gameplay panel shows; the tests then change the
 * simulated input and read the panels, time scale and log.
 */
using Ramprider.Game.options;
using Xunit;
using Time = Ramprider.Engine.Timing.Time;

namespace Ramprider.Game.Tests.LevelPlay;

public sealed class AutoPauseTests : IDisposable
{
    private readonly GameplayHarness game = new();

    public void Dispose() => game.Dispose();

    private void Ride()
    {
        game.StartLevel(1, 1);
        game.Host.RunUntil(() => game.Manager.GamePlayPanel.ActiveSelf, 6f);
    }

    /// <summary>
    /// Null leaves the switch unstored, which covers its default of on.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Losing_the_window_focus_mid_ride_pauses_when_the_switch_is_on_and_it_stays_paused(int? stored, bool pauses)
    {
        if (stored is int on) game.Prefs.SetInt(DisplaySettings.PauseOnFocusLoss, on);
        Ride();

        game.Host.Input.HasFocus = false;
        game.Host.Tick();
        // Focus returns after a single frame, and the ten frames that follow show that this does
        // not resume the ride.
        game.Host.Input.HasFocus = true;
        game.Host.Run(10);

        Assert.Equal(pauses, game.Manager.PausePanel.ActiveSelf);
        Assert.Equal(!pauses, game.Manager.GamePlayPanel.ActiveSelf);
        Assert.Equal(pauses ? 0f : 1f, Time.TimeScale);
    }

    [Fact]
    public void Pulling_out_the_driving_gamepad_mid_ride_pauses_and_plugging_one_in_does_not()
    {
        Ride();
        game.Host.Input.ConnectGamepad();
        game.Host.Run(2);
        Assert.False(game.Manager.PausePanel.ActiveSelf);
        // The log line confirms that this gamepad has taken over, so unplugging it below removes
        // the one in use.
        Assert.True(game.Host.Log.Contains("Gamepad 0 drives."));

        game.Host.Input.DisconnectGamepad();
        game.Host.Tick();

        Assert.True(game.Manager.PausePanel.ActiveSelf);
        Assert.True(game.Host.Log.Contains("The gamepad was unplugged; the ride is paused."));
    }
}
