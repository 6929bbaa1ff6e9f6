/*
 * Runs one level through pause, video, failure and completion while the ad networks misbehave or
 * the settings files are missing or damaged. Each case writes its files through AdvertHarness
 * before the local services are installed, then enters the gameplay scene and calls the
 * GameManager's panel methods in turn, dismissing any advert after them. At the end the game must
 * be running at normal speed with no advert open, and the expected log line must have appeared
 * exactly once.
 */
using Ramprider.Content.Ads;
using Ramprider.Content.Scenes;
using Ramprider.Engine.Storage;
using Ramprider.Game.game_state;
using Ramprider.Game.level_play;
using Ramprider.Game.platform;
using Ramprider.Game.platform.local;
using Xunit;
using Time = Ramprider.Engine.Timing.Time;

namespace Ramprider.Game.Tests.Ads;

/// <summary>Whatever the networks or the files do, a level plays through its panels, nothing waits, and each fault is said once.</summary>
public sealed class FaultTests
{
    /// <summary>
    /// With two dollar signs, single braces are literal JSON and only the doubled ones insert the
    /// fault. Both networks get the same fault, and the short times keep the adverts brief.
    /// </summary>
    private static string Networks(string fault) =>
        $$"""{ "networkA": { "loadSeconds": 0, "fault": "{{fault}}" }, "networkB": { "loadSeconds": 0, "fault": "{{fault}}" }, "screens": { "interstitialCloseDelaySeconds": 0, "rewardedVideoSeconds": 0.5 } }""";

    /// <summary>
    /// A null last value means no particular line is expected. The huge files are valid JSON, a
    /// brace pair around 300,000 spaces, so it is their size over the 262,144 limit that is tested.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string?> Faults => new()
    {
        // case, adverts.json (null: none), remote_settings.json, remote_config.json, the line said once
        { "networks fail", Networks("fail"), null, null, "Ad network A is set to 'fail'" },
        { "networks throw", Networks("throw"), null, null, "Ad network A is set to 'throw'" },
        { "networks call back twice", Networks("twice"), null, null, null },
        { "networks never answer", Networks("silent"), null, null, "Ad network B is set to 'silent'" },
        { "advert file missing", null, null, null, "Wrote adverts.json with its defaults." },
        { "advert file empty", "", null, null, "adverts.json is empty" },
        { "advert file garbage", "{ networkA: [", null, null, "adverts.json is not valid JSON" },
        { "advert file huge", "{" + new string(' ', 300_000) + "}", null, null, "more than the 262144 allowed" },
        { "advert file not an object", "[1, 2]", null, null, "adverts.json does not hold a JSON object" },
        { "advert file wrong types", """{ "networkA": { "loadSeconds": "slow", "fillRate": true, "fault": 7 }, "screens": [] }""", null, null,
            "\"networkA.loadSeconds\" should be a number" },
        { "remote settings garbage", Networks("none"), "not json", null, "remote_settings.json is not valid JSON" },
        { "remote settings wrong types", Networks("none"), """{ "FailAdsOnOff": "yes", "FailAds": 3 }""", null, "\"FailAdsOnOff\" should be true or false" },
        { "remote settings huge", Networks("none"), "{" + new string(' ', 300_000) + "}", null, "remote_settings.json is " },
        { "remote config garbage", Networks("none"), null, "{{", "remote_config.json is not valid JSON" },
        { "remote config wrong types", Networks("none"), null, """{ "fetch": 5, "fetchSeconds": "soon" }""", "\"fetch\" should be a string" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_level_plays_on_and_the_fault_is_said_once(string name, string? adverts, string? remoteSettings, string? remoteConfig, string? saidOnce)
    {
        using var game = new AdvertHarness(adverts ?? "", folder =>
        {
            // The harness has already written an advert file by now, empty in this case, so a
            // missing file has to be made by deleting it.
            if (adverts is null) File.Delete(Path.Combine(folder, LocalAdSettings.FileName));
            if (remoteSettings is not null) File.WriteAllText(Path.Combine(folder, LocalRemoteSettings.FileName), remoteSettings);
            if (remoteConfig is not null) File.WriteAllText(Path.Combine(folder, LocalRemoteConfig.FileName), remoteConfig);
        });
        // The harness's own StartAdverts would wait for a loaded interstitial and time out under
        // faults such as "fail" or "silent", so the objects are started directly and given a fixed
        // number of frames.
        AdvertObjects.StartAdverts();
        game.Settle();
        // Mode and level are stored before the scene is entered, so they are in place when it
        // starts.
        Prefs.SetInt(PrefKeys.Mode, 1);
        Prefs.SetInt(PrefKeys.Level, 1);
        game.Host.EnterScene(GameplayScene.BuildIndex);
        game.Settle(60);
        var manager = GameManager.instance!;

        manager.showPause();
        CloseAnyAdvert(game);
        manager.OnClickResume();
        manager.watchVideo();
        manager.WatchVideoToContinu();
        CloseAnyAdvert(game);
        manager.showLevelFailed();
        CloseAnyAdvert(game);
        manager.showlevelComplete();
        CloseAnyAdvert(game);

        // The same manager shows that the scene was not replaced along the way.
        Assert.Same(manager, GameManager.instance);
        Assert.False(FullScreenAdvert.IsShowing, name);
        // An interstitial sets the time scale to 0, so 1 shows that the last one gave control
        // back.
        Assert.Equal(1f, Time.TimeScale);
        // Late answers of the worker threads may still add a line; a fault said every frame would add over a hundred.
        int logged = game.Log.Entries.Count;
        game.Settle(120);
        Assert.True(game.Log.Entries.Count - logged < 10, string.Join("\n", game.Log.Entries.Skip(logged)));
        // The search covers the log from the harness's start, so a line repeated during start-up
        // also fails.
        if (saidOnce is not null) Assert.Single(game.Log.Entries, e => e.Message.Contains(saidOnce, StringComparison.Ordinal));
    }

    // Gives a shown advert time to open, then closes or skips it as a player would.
    private static void CloseAnyAdvert(AdvertHarness game)
    {
        game.Settle(10);
        // Close and skip are both tried each frame, since either kind of advert may be open and
        // may refuse until its time is up. The limit of 200 frames keeps a stuck advert from
        // hanging the run; the test's check of IsShowing then reports it.
        for (int i = 0; i < 200 && AdScreen.Current?.IsShowingFullScreen == true; i++)
        {
            AdScreen.Current.OnClickClose();
            AdScreen.Current.OnClickSkip();
            game.Host.Tick();
        }
        game.Settle(10);
    }
}
