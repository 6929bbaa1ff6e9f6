/*
 * Checks which network an interstitial placement picks, when it reads its settings, and how a
 * closed interstitial is replaced. The fixture's fake networks record what they are asked to show,
 * and TakeShown hands that over and empties it. The constructor requests one interstitial from
 * network A and then clears the call log, so every test starts with one already held in the
 * record.
 */
using Ramprider.Engine.Logging;
using Ramprider.Game.ads;
using Xunit;

namespace Ramprider.Game.Tests.Ads;

public sealed class PlacementTests : IDisposable
{
    private readonly AdFixture ads = new();

    public PlacementTests()
    {
        ads.Starter.RequestInterstitial();
        ads.A.Calls.Clear();
    }

    public void Dispose() => ads.Dispose();

    [Theory]
    // order, A loaded, B video ready, B image ready, shown ("" = nothing), index error logged
    [InlineData("AU", true, true, true, "A", false)]
    [InlineData("AU", false, true, true, "", false)]
    [InlineData("UA", true, true, true, "B video", false)]
    [InlineData("UA", true, false, true, "B image", false)]
    [InlineData("UA", true, false, false, "", false)]
    [InlineData("xA", true, true, true, "A", false)]
    [InlineData("xU", true, true, false, "B video", false)]
    [InlineData("xx", true, true, true, "", false)]
    [InlineData("", true, true, true, "", true)]
    [InlineData("x", true, true, true, "", true)]
    [InlineData("au", true, true, true, "", false)]
    public void The_first_recognised_letter_picks_the_network_and_the_other_is_never_tried(string order, bool aLoaded, bool video, bool image,
        string shown, bool indexError)
    {
        // Readiness is set after the constructor's request, so the interstitial already held
        // follows the case. For "UA" with no video but an image ready, B shows the image; with
        // neither ready nothing is shown, although A is loaded.
        ads.A.InterstitialsLoad = aLoaded;
        if (video) ads.B.Ready.Add("video");
        if (image) ads.B.Ready.Add("image");
        ads.Record.FailAds = order;
        ads.Record.FailAdsOnOff = true;

        ads.Controller.ShowFailAds();

        Assert.Equal(shown.Length == 0 ? [] : new[] { shown }, ads.TakeShown());
        // An order that ends before a letter is recognised ("" or "x") logs an index error instead
        // of throwing it at the caller. Two unknown letters, as in "xx" or the lower-case "au",
        // end quietly.
        Assert.Equal(indexError, ads.Host.Log.Entries.Any(static e => e.Level == LogLevel.Error && e.Message.Contains(nameof(IndexOutOfRangeException))));
    }

    /// <summary>
    /// Each name is also a field of the record, with "OnOff" added its switch, and with "Show" in
    /// front a method of the controller. Reflection joins them, so a rename there breaks these
    /// tests only at run time.
    /// </summary>
    private static readonly string[] PlacementNames = ["SplashLoadingAds", "LevelLoadingAds", "FailAds", "CompleteAds", "PauseAds", "ExitAds"];

    public static TheoryData<string> Placements => new(PlacementNames.Select(static n => "Show" + n));

    [Theory]
    [MemberData(nameof(Placements))]
    public void Each_placement_reads_its_own_switch_and_order_at_the_moment_it_is_shown(string placement)
    {
        string name = placement["Show".Length..];
        var record = typeof(AdsDataManager);
        // "xx" shows nothing, so a placement that read another one's order would fail the last
        // check.
        foreach (var other in PlacementNames) record.GetField(other)!.SetValue(ads.Record, "xx");
        record.GetField(name)!.SetValue(ads.Record, "AU");
        var show = () => typeof(AdsController).GetMethod(placement)!.Invoke(ads.Controller, null);

        record.GetField(name + "OnOff")!.SetValue(ads.Record, false);
        show();
        Assert.Empty(ads.TakeShown());

        // The order stays as it was and only switches change between the two calls, so a value
        // cached earlier would still show nothing.
        foreach (var other in PlacementNames) record.GetField(other + "OnOff")!.SetValue(ads.Record, true);
        show();
        Assert.Equal(["A"], ads.TakeShown());
    }

    [Fact]
    public void Closing_an_interstitial_on_a_worker_thread_requests_a_fresh_one_on_the_main_thread()
    {
        var first = ads.A.LastInterstitial!;
        ads.Host.Log.Clear();
        first.CloseFromWorker();
        // The close was raised on a worker thread, so until the host ticks the record must keep
        // the old interstitial.
        Assert.Same(first, ads.Record.interstitialAd);

        ads.Host.Tick();

        ads.Host.Log.AssertLogged("Inter is Requested");
        Assert.True(first.Destroyed);
        Assert.NotSame(first, ads.Record.interstitialAd);
    }
}
