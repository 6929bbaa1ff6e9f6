/*
 * Plays adverts from the local ad networks through a shared harness and checks what the player
 * ends up with. A test usually starts the adverts, sets the preferences a scene reads, enters that
 * scene, triggers an advert and pumps the host until a condition holds. Ad events are raised on a
 * worker thread and handled later on the main thread, so the tests wait for conditions before they
 * assert. Preferences and the static game state carry the results, such as coins, revival or
 * pause.
 */
using Ramprider.Content.Scenes;
using Ramprider.Content.Scenes.Menu;
using Ramprider.Engine.Storage;
using Ramprider.Game.ads;
using Ramprider.Game.game_state;
using Ramprider.Game.level_play;
using Ramprider.Game.platform;
using Ramprider.Game.platform.local;
using Xunit;

namespace Ramprider.Game.Tests.Ads;

public sealed class LocalNetworkTests : IDisposable
{
    private readonly AdvertHarness game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_networks_events_come_on_a_worker_thread_and_the_game_handles_them_on_the_main_thread()
    {
        int main = Environment.CurrentManagedThreadId;
        // Null means "not happened yet". The plain handler is subscribed first, so raisedOn is
        // already set when the marshalled handler sets handledOn, and waiting for handledOn alone
        // is enough.
        int? raisedOn = null, handledOn = null;
        var ad = GameServices.AdNetworkA.CreateInterstitial("unit");
        ad.OnAdLoaded += (_, _) => raisedOn = Environment.CurrentManagedThreadId;
        ad.OnAdLoaded += MainThreadEvents.OnMain((_, _) => handledOn = Environment.CurrentManagedThreadId);

        ad.Load();
        game.Pump(() => handledOn is not null);

        Assert.NotEqual(main, raisedOn);
        Assert.Equal(main, handledOn);
    }

    [Fact]
    public void The_banner_strip_appears_only_while_its_panel_shows_it_and_never_with_adverts_turned_off()
    {
        game.Record.SmallBannerAdsOnOff = true;
        game.StartAdverts();
        var banner = game.Record.smallBanner!;
        // The child count is tested first because the layer can be empty, and GetChild(0) needs a
        // child.
        var strip = () => game.Screen.bannerLayer.ChildCount > 0 && game.Screen.bannerLayer.GetChild(0).GameObject.ActiveSelf;
        Assert.False(strip());

        banner.Show();
        game.Pump(strip);
        // No pump follows, so turning adverts off has to hide a visible strip within the call
        // itself.
        LocalAdverts.TurnOff(true);
        Assert.False(strip());
        Assert.Equal(1, Prefs.GetInt(LocalAdverts.OffKey));
        // The off setting outranks the panel: asking for the banner again must not bring the strip
        // back.
        banner.Show();
        Assert.False(strip());
        Assert.False(game.Record.interstitialAd!.IsLoaded());
    }

    [Theory]
    // watched to the end or skipped -> revived at the checkpoint
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_watch_button_plays_a_rewarded_video_that_revives_only_when_watched_to_the_end(bool skip, bool revived)
    {
        game.StartAdverts();
        // whichAd can still be null here; the comparison with true counts null as not ready, so
        // the pump goes on.
        game.Pump(() => RewardedVideoController.Instance!.whichAd?.IsLoaded() == true);
        Prefs.SetInt(PrefKeys.Mode, 1);
        Prefs.SetInt(PrefKeys.Level, 1);
        game.Host.EnterScene(GameplayScene.BuildIndex);
        var manager = GameManager.instance!;
        manager.showLevelFailed();
        game.Pump(() => game.Screen.IsShowingFullScreen);
        // Failing the level brings up an advert of its own. It has to be gone before the rewarded
        // video starts, or the later wait for a full-screen advert would be met by this one. The
        // click is repeated on each pass until the screen reports closed.
        game.Pump(() =>
        {
            game.Screen.OnClickClose();
            return !game.Screen.IsShowingFullScreen;
        });
        manager.watchVideo();

        manager.WatchVideoToContinu();
        game.Pump(() => game.Screen.IsShowingFullScreen);
        if (skip) game.Screen.OnClickSkip();
        // Without a skip nothing is clicked, so this waits for the video to run out and close by
        // itself.
        game.Pump(() => !game.Screen.IsShowingFullScreen);
        game.Settle();

        // Either sign counts as a revival, so the skipped case passes only when the flag is false
        // and the counter is not above zero.
        Assert.Equal(revived, GameManager.reviveboolcheck || GameManager.ReviveCounter > 0);
    }

    [Theory]
    [InlineData(false, 250)]
    [InlineData(true, 0)]
    public void Watch_to_get_cash_in_the_menu_pays_250_coins_for_a_video_watched_to_its_end(bool skip, int paid)
    {
        game.StartAdverts();
        // This reward is played by network B, so its readiness for the rewarded placement is what
        // matters, not network A's loading.
        game.Pump(() => GameServices.AdNetworkB.IsReady(game.Record.unityRewardedID));
        Prefs.SetInt(PrefKeys.Privacy, 1);
        game.Host.EnterScene(MenuScene.BuildIndex);
        game.Settle(5);
        // Read once the menu has settled, so anything the menu's start does to the balance stays
        // out of the sum. A full watch must then give before + 250, a skipped one exactly before.
        int before = Prefs.GetInt(PrefKeys.TotalCash);

        Ramprider.Game.front_end.MenuManager.instance!.ShowRewardedVideo(RewardKinds.Cash);
        game.Pump(() => game.Screen.IsShowingFullScreen);
        if (skip) game.Screen.OnClickSkip();
        game.Pump(() => !game.Screen.IsShowingFullScreen);
        game.Settle();

        Assert.Equal(before + paid, Prefs.GetInt(PrefKeys.TotalCash));
    }

    [Fact]
    public void The_pause_interstitial_covers_the_world_and_Escape_closes_it_without_also_resuming_the_game()
    {
        game.StartAdverts();
        Prefs.SetInt(PrefKeys.Mode, 1);
        Prefs.SetInt(PrefKeys.Level, 1);
        game.Host.EnterScene(GameplayScene.BuildIndex);
        game.Host.RunSeconds(0.5f);
        // The baseline: the running level alone does not count as covering the screen, so the
        // later true comes from the advert.
        Assert.False(game.Host.Engine.UI.CoversScreen());
        var manager = GameManager.instance!;
        manager.showPause();
        game.Pump(() => game.Screen.IsShowingFullScreen);
        Assert.True(game.Host.Engine.UI.CoversScreen());
        game.Host.RunSeconds(0.6f);

        // The pause panel and the advert could both react to this one key press. The panel still
        // being active and the time scale still 0 show that only the advert took it.
        game.Host.Input.Tap(Ramprider.Engine.Input.Key.Escape);
        game.Host.Run(2);

        Assert.False(game.Screen.IsShowingFullScreen);
        Assert.False(game.Host.Engine.UI.CoversScreen());
        Assert.True(manager.PausePanel.ActiveSelf);
        Assert.Equal(0f, Ramprider.Engine.Timing.Time.TimeScale);
    }

    [Fact]
    public void A_second_boot_leaves_the_first_record_and_its_objects_in_charge()
    {
        var record = game.Record;
        var starter = AdsStarter.Instance;
        var screen = game.Screen;
        // The changed switch marks the first record, so a second boot that reset its settings
        // would be noticed even if the object stayed the same.
        record.FailAdsOnOff = false;

        game.Host.Build(Ramprider.Content.Ads.AdvertObjects.Build);
        game.Settle(5);

        Assert.Same(record, AdsDataManager.Instance);
        Assert.False(record.FailAdsOnOff);
        Assert.Same(starter, AdsStarter.Instance);
        Assert.Same(screen, AdScreen.Current);
        // Destroyed objects may still be listed, so they are left out; exactly one living screen
        // may remain after the second build.
        Assert.Single(game.Host.Engine.Objects, static o => o.Name == "AdScreen" && !o.IsDestroyed);
    }

    [Fact]
    public void A_played_level_leaves_its_start_fail_and_complete_events_in_the_analytics_file()
    {
        game.StartAdverts();
        // Mode 2 and level 5 appear in the event names as Canada and 5, so both must be stored
        // before the scene is entered.
        Prefs.SetInt(PrefKeys.Mode, 2);
        Prefs.SetInt(PrefKeys.Level, 5);
        game.Host.EnterScene(GameplayScene.BuildIndex);
        game.Host.RunSeconds(1f);
        GameManager.instance!.showLevelFailed();
        GameManager.instance.showlevelComplete();

        string events = File.ReadAllText(Path.Combine(game.Host.DataFolder, AnalyticsFile.FileName));
        // The escaped quotes make the whole name match, so LevelStarted_Canada_50 would not pass
        // for level 5.
        Assert.Contains("\"LevelStarted_Canada_5\"", events);
        Assert.Contains("\"LevelFailed_Canada_5\"", events);
        Assert.Contains("\"LevelCompleted_Canada_5\"", events);
    }
}
