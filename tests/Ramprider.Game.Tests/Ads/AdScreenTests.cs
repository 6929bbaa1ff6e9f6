/*
 * Plays an interstitial on the real advert screen in a headless game and checks that it freezes
 * time and sound, refuses to close early, and restores both afterwards.
 */
using Ramprider.Engine.Audio;
using Ramprider.Engine.Input;
using Ramprider.Game.ads;
using Ramprider.Game.platform;
using Xunit;
using Time = Ramprider.Engine.Timing.Time;

namespace Ramprider.Game.Tests.Ads;

public sealed class AdScreenTests : IDisposable
{
    private readonly AdvertHarness game = new();

    public AdScreenTests() => game.StartAdverts();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The second row starts slowed and muted, so resuming to fixed defaults would fail.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.5f, true)]
    public void An_interstitial_pauses_the_game_closes_with_escape_after_its_delay_and_resumes_as_it_was(float timeScale, bool audioPaused)
    {
        Time.TimeScale = timeScale;
        AudioListener.Pause = audioPaused;
        game.Record.PauseAds = "AU";
        game.Record.PauseAdsOnOff = true;
        AdsController.Instance!.ShowPauseAds();
        game.Pump(() => game.Screen.IsShowingFullScreen);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(AudioListener.Pause);
        Assert.True(FullScreenAdvert.IsShowing);

        // The harness sets a close delay of 0.5 seconds, so this first Escape must be ignored.
        game.Host.Input.Tap(Key.Escape);
        game.Host.Tick();
        Assert.True(game.Screen.IsShowingFullScreen);

        // 0.6 seconds outlasts the delay, which must run although the time scale is 0.
        game.Host.RunSeconds(0.6f);
        // With the log emptied, the request awaited below can only be a new one, made after
        // closing.
        game.Log.Clear();
        game.Host.Input.Tap(Key.Escape);
        game.Host.Tick();
        Assert.False(game.Screen.IsShowingFullScreen);
        Assert.False(FullScreenAdvert.IsShowing);
        Assert.Equal(timeScale, Time.TimeScale);
        Assert.Equal(audioPaused, AudioListener.Pause);
        game.Pump(() => game.Log.Contains("Inter is Requested"));
    }
}
