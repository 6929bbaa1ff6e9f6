/*
 * Covers both ways to a rewarded video: the newer one through ads.Rewarded and the older one
 * through ads.Manager. Each stores what kind of reward is wanted and a pending flag, shows a video
 * from one of the two networks, and acts on the result when the host ticks on the main thread. The
 * fakes raise their results on a worker thread, so a tick must come between finishing a video and
 * checking its effect.
 */
using Ramprider.Engine.Storage;
using Ramprider.Game.ads;
using Ramprider.Game.game_state;
using Ramprider.Game.platform;
using Xunit;

namespace Ramprider.Game.Tests.Ads;

public sealed class RewardedTests : IDisposable
{
    private readonly AdFixture ads = new();

    public void Dispose() => ads.Dispose();

    [Theory]
    // newer path: order, switch, A loaded, B showable -> shown, pending flag
    [InlineData("AU", true, true, true, "A rewarded", true)]
    [InlineData("AU", true, false, true, "B content rewardedVideo", true)]
    [InlineData("AU", true, false, false, "", true)]
    [InlineData("UA", true, true, true, "B content rewardedVideo", true)]
    [InlineData("UA", true, true, false, "A rewarded", true)]
    [InlineData("UA", true, false, false, "", true)]
    [InlineData("AA", true, true, true, "", false)]
    [InlineData("AU", false, true, true, "", false)]
    public void The_newer_path_shows_in_the_order_of_the_record_and_always_stores_the_kind(string order, bool on, bool aLoaded, bool bShowable,
        string shown, bool pending)
    {
        ads.Record.RewardedAds = order;
        // The request is made with the switch on, so network A holds a rewarded advert in every
        // case. The case's own switch is applied afterwards and so affects only the showing.
        ads.Record.RewardedAdsOnOff = true;
        ads.Rewarded.RequestRewardedAd();
        ads.Record.RewardedAdsOnOff = on;
        ads.A.RewardedLoads = aLoaded;
        if (bShowable) ads.B.Ready.Add("rewardedVideo");
        // Empties the record of shown adverts, so the check below sees only what ShowRewardedVideo
        // does.
        ads.TakeShown();

        ads.Rewarded.ShowRewardedVideo("cash");

        Assert.Equal("cash", Prefs.GetString(PrefKeys.Rewarded));
        Assert.Equal(shown.Length == 0 ? [] : new[] { shown }, ads.TakeShown());
        // The flag does not depend on a video being found: "AU" with neither network ready shows
        // nothing and is still pending. It stays false when the switch is off or the order is
        // "AA".
        Assert.Equal(pending, ads.Rewarded.isReward);
    }

    [Theory]
    [InlineData("cash", false)]
    [InlineData("levelrespawn", false)]
    [InlineData("double", false)]
    [InlineData("dozen", true)]
    [InlineData("Cash", true)]
    public void Ad_network_B_finishing_for_the_newer_path_clears_the_flag_only_for_known_kinds(string kind, bool stillPending)
    {
        ads.Record.RewardedAds = "UA";
        ads.Record.RewardedAdsOnOff = true;
        ads.B.Ready.Add("rewardedVideo");
        ads.Rewarded.ShowRewardedVideo(kind);

        ads.B.FinishContentFromWorker(ShowResult.Skipped);
        // The worker thread's result is only queued; nothing may change before the tick.
        Assert.True(ads.Rewarded.isReward);
        ads.Host.Tick();

        // Kinds are compared with their case, so "Cash" is as unknown as "dozen" and leaves the
        // flag set.
        Assert.Equal(stillPending, ads.Rewarded.isReward);
    }

    [Fact]
    public void Earning_a_reward_from_ad_network_A_reaches_the_scenes_listeners_on_the_main_thread()
    {
        ads.Record.RewardedAdsOnOff = true;
        ads.Rewarded.RequestRewardedAd();
        int mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        ads.Rewarded.OnUserEarnedRewardEvent += () => threads.Add(Environment.CurrentManagedThreadId);

        ads.A.LastRewarded!.EarnFromWorker();
        // Still empty here, which shows that the listener is not called directly from the worker
        // thread. After the tick it has run exactly once.
        Assert.Empty(threads);
        ads.Host.Tick();

        Assert.Equal([mainThread], threads);
    }

    [Theory]
    // older path: kind, result -> coins added, "ReSpawn", pending after, warning
    [InlineData("cash", ShowResult.Finished, 250, 0, false, false)]
    [InlineData("cash", ShowResult.Skipped, 0, 0, true, false)]
    [InlineData("cash", ShowResult.Failed, 0, 0, true, true)]
    [InlineData("Respawn", ShowResult.Finished, 0, 1, false, false)]
    [InlineData("ModeUnlock", ShowResult.Finished, 0, 0, false, false)]
    [InlineData("Car", ShowResult.Finished, 0, 0, false, false)]
    public void The_older_path_pays_by_kind_when_ad_network_B_says_finished(string kind, ShowResult result, int coins, int respawn, bool pendingAfter,
        bool warned)
    {
        // Starting from 100 tells adding from overwriting: a finished "cash" must give 100 + 250 =
        // 350.
        Prefs.SetInt(PrefKeys.TotalCash, 100);
        ads.Record.RewardedAds = "UA";
        ads.B.Ready.Add("rewardedVideo");

        ads.Manager.ShowAd(kind);
        Assert.Equal(["B rewardedVideo"], ads.TakeShown());
        ads.B.FinishFromWorker("rewardedVideo", result);
        ads.Host.Tick();

        Assert.Equal(100 + coins, Prefs.GetInt(PrefKeys.TotalCash));
        Assert.Equal(respawn, Prefs.GetInt(PrefKeys.ReSpawn));
        // Only Finished clears the flag. Skipped and Failed both leave it set, and Failed alone
        // logs the warning.
        Assert.Equal(pendingAfter, RewardedVideoManager.isRewarded);
        Assert.Equal(warned, ads.Host.Log.Contains("The ad did not finish due to an error."));
    }

    [Fact]
    public void An_older_request_that_found_nothing_stays_pending_and_a_later_finished_placement_pays_it()
    {
        Prefs.SetInt(PrefKeys.TotalCash, 0);
        ads.Record.RewardedAds = "UA";
        ads.Manager.ShowAd("cash");
        // Neither network had a video, yet the request is kept as pending.
        Assert.Empty(ads.TakeShown());
        Assert.True(RewardedVideoManager.isRewarded);

        // "video" is not the rewarded placement. The payment follows the pending request and its
        // stored kind, not the placement that finished.
        ads.B.FinishFromWorker("video", ShowResult.Finished);
        ads.Host.Tick();

        Assert.Equal(RewardKinds.CashAmount, Prefs.GetInt(PrefKeys.TotalCash));
    }
}
