/*
 * Checks the start of the adverts against fake networks: the choice of ad units, the requests
 * made, and the clean-up. InitAds initialises network A at once and makes its requests after a
 * delay, while RequestAds makes them directly. Requested adverts are kept in the shared record,
 * where a later request replaces them and disabling the starter destroys them. The fakes log each
 * call as text, so whole lists are compared, order included.
 */
using Ramprider.Game.platform;
using Xunit;

namespace Ramprider.Game.Tests.Ads;

public sealed class StartUpTests : IDisposable
{
    private readonly AdFixture ads = new();

    public void Dispose() => ads.Dispose();

    [Theory]
    // test units, real units with devices -> calls of ad network A up to its initialisation, and whether real units stay set
    [InlineData(true, true, "initialize", false)]
    [InlineData(false, true, "test devices d1,d2|initialize", true)]
    [InlineData(true, false, "initialize", false)]
    [InlineData(false, false, "initialize", false)]
    public void Test_ad_units_win_over_real_units_with_test_devices(bool testUnits, bool realUnits, string calls, bool realAfter)
    {
        ads.Record.adMobTestMode_TestAdUnits = testUnits;
        ads.Record.adMobTestMode_RealAdUnits = realUnits;
        ads.Record.testDeviceIDs = ["d1", "d2"];

        ads.Starter.InitAds();

        // The bar separates calls, so the second case expects the test devices to be set before
        // initialisation. With both modes on, no devices are set and the real-unit flag is
        // switched off.
        Assert.Equal(calls.Split('|'), ads.A.Calls);
        Assert.Equal(realAfter, ads.Record.adMobTestMode_RealAdUnits);
    }

    [Fact]
    public void With_every_banner_switched_off_only_the_interstitial_is_requested_half_a_second_later()
    {
        ads.Starter.InitAds();
        ads.A.Calls.Clear();
        // The two runs lie either side of the half second: nothing at 0.45 s, the interstitial by
        // 0.55 s.
        ads.Host.RunSeconds(0.45f);
        Assert.Empty(ads.A.Calls);
        ads.Host.RunSeconds(0.1f);
        Assert.Equal(["interstitial inter"], ads.A.Calls);
    }

    [Fact]
    public void With_test_units_every_banner_shares_the_banner_test_id_and_the_interstitial_its_own()
    {
        var r = ads.Record;
        r.SmallBannerAdsOnOff = r.MediumBannerAdsOnOff = r.LargeBannerAdsOnOff = r.AdaptiveBannerAdsOnOff = true;
        r.adMobTestMode_TestAdUnits = true;
        r.smallBannerPosition = AdPosition.TopLeft;

        ads.Starter.RequestAds();

        // The list is compared in order: four banners, then the interstitial. Only the small
        // banner was given a position here; the other three are expected at Top.
        Assert.Equal([$"banner {r.admobBannerTestId} 320x50 TopLeft", $"banner {r.admobBannerTestId} 320x100 Top",
            $"banner {r.admobBannerTestId} 300x250 Top", $"banner {r.admobBannerTestId} {1280}x90 Top", $"interstitial {r.admobInterTestId}"], ads.A.Calls);
        ads.Host.Log.AssertLogged("SmallBanner is Requested");
        // A request only prepares a banner; it stays hidden until something shows it.
        Assert.All(new[] { r.smallBanner, r.mediumBanner, r.largeBanner, r.adaptiveBanner }, b => Assert.False(((FakeBanner)b!).Visible));
    }

    [Fact]
    public void A_second_request_removes_the_old_banner_and_disabling_the_starter_removes_everything()
    {
        ads.Record.SmallBannerAdsOnOff = true;
        ads.Starter.RequestAds();
        // Kept before the second request, which puts a new banner in the record.
        var first = (FakeBanner)ads.Record.smallBanner!;
        ads.Starter.RequestSmallBanner();
        Assert.True(first.Destroyed);
        // The handlers must be detached too, or late events from the old banner would still reach
        // the game.
        Assert.Equal(0, first.HandlerCount);

        // No medium banner was requested, so this removal has nothing to work on; the last check
        // demands that it logs no error.
        ads.Starter.RemoveMediumBannerAd();
        ads.Starter.Enabled = false;
        Assert.True(((FakeBanner)ads.Record.smallBanner!).Destroyed);
        Assert.True(ads.A.LastInterstitial!.Destroyed);
        ads.Host.Log.AssertNoErrors();
    }
}
