/*
 * Checks how panels drive adverts when they are switched on or off: which banner shows, where it
 * sits, and when a pause panel brings its interstitial. The constructor enables the banner kinds
 * and requests the ads through AdFixture; each test then builds an inactive panel and activates
 * it, and reads the outcome from the fake banners or from TakeShown.
 */
using Ramprider.Engine.Core;
using Ramprider.Game.ads;
using Ramprider.Game.platform;
using Ramprider.Game.Tests.Services;
using Xunit;

namespace Ramprider.Game.Tests.Ads;

public sealed class BannerLayoutTests : IDisposable
{
    private readonly AdFixture ads = new();
    private readonly FakeRemoteSettings remote = new();

    public BannerLayoutTests()
    {
        // This follows the fixture's construction, which resets the game's statics.
        GameServices.RemoteSettings = remote;
        var r = ads.Record;
        r.SmallBannerAdsOnOff = r.MediumBannerAdsOnOff = r.LargeBannerAdsOnOff = r.AdaptiveBannerAdsOnOff = true;
        ads.Starter.RequestAds();
    }

    public void Dispose() => ads.Dispose();

    /// <summary>
    /// The cast holds because the fake network creates the banners; the tests need them to exist
    /// once RequestAds has run.
    /// </summary>
    private FakeBanner Small => (FakeBanner)ads.Record.smallBanner!;
    private FakeBanner Medium => (FakeBanner)ads.Record.mediumBanner!;

    /// <summary>
    /// The panel is left inactive with its fields set, so the test chooses the moment of
    /// activation.
    /// </summary>
    private BannerTransformer Panel(string name, TargetBanner target, AdPosition position)
    {
        BannerTransformer layout = null!;
        ads.Host.Build(() =>
        {
            var panel = new GameObject(ads.Host.Engine, name);
            layout = panel.AddComponent<BannerTransformer>();
            layout.targetBanner = target;
            layout.adPosition = position;
            panel.SetActive(false);
        });
        return layout;
    }

    /// <summary>
    /// Names are matched by exact case: "bottomCenter" is understood, while "bottomcenter" and the
    /// empty text fall back to the panel's own BottomLeft. Null stores no remote value at all.
    /// </summary>
    [Theory]
    [InlineData(null, AdPosition.BottomLeft)]
    [InlineData("topLeft", AdPosition.TopLeft)]
    [InlineData("center", AdPosition.Center)]
    [InlineData("bottomCenter", AdPosition.Bottom)]
    [InlineData("bottomcenter", AdPosition.BottomLeft)]
    [InlineData("", AdPosition.BottomLeft)]
    public void A_panel_shows_its_banner_at_the_remote_position_when_one_is_understood(string? remoteText, AdPosition expected)
    {
        // The key is the setting's name followed by the panel object's name, here
        // "smallBannerPosmenuPanel".
        if (remoteText is not null) remote.Values["smallBannerPos" + "menuPanel"] = remoteText;
        // Medium is made visible first so that the test can see it hidden when the small banner
        // takes over.
        Medium.Show();
        var layout = Panel("menuPanel", TargetBanner.smallBanner, AdPosition.BottomLeft);

        layout.GameObject.SetActive(true);

        Assert.True(Small.Visible);
        Assert.Equal(expected, Small.Position);
        Assert.Equal(remoteText ?? "", layout.smallBannerPos);
        Assert.False(Medium.Visible);
    }

    [Fact]
    public void A_panel_whose_banner_is_switched_off_leaves_the_visible_banner_alone()
    {
        Medium.Show();
        // The banner was requested while the switch was on, so it exists and only the switch keeps
        // it from showing.
        ads.Record.SmallBannerAdsOnOff = false;
        Panel("p", TargetBanner.smallBanner, AdPosition.Top).GameObject.SetActive(true);
        Assert.False(Small.Visible);
        Assert.True(Medium.Visible);
    }

    [Fact]
    public void A_no_banner_panel_hides_every_banner_even_with_the_switches_off()
    {
        Small.Show();
        Medium.Show();
        ads.Record.SmallBannerAdsOnOff = ads.Record.MediumBannerAdsOnOff = false;
        Panel("p", TargetBanner.NoBanner, AdPosition.Top).GameObject.SetActive(true);
        Assert.False(Small.Visible || Medium.Visible);
    }

    [Fact]
    public void A_pause_panel_acting_on_close_shows_its_interstitial_when_it_closes_not_when_it_opens()
    {
        ads.Record.PauseAds = "AU";
        ads.Record.PauseAdsOnOff = true;
        GameObject panel = null!;
        ads.Host.Build(() =>
        {
            panel = new GameObject(ads.Host.Engine, "pause");
            var placement = panel.AddComponent<PanelAdsController>();
            placement.panelType = PanelType.Pause;
            placement.showStatus = ShowStatus.OnDisable;
            panel.SetActive(false);
        });
        // The panel was deactivated while being built, so anything recorded up to now is discarded
        // before the real opening and closing.
        ads.TakeShown();

        panel.SetActive(true);
        Assert.Empty(ads.TakeShown());
        panel.SetActive(false);
        Assert.Equal(["A"], ads.TakeShown());
    }
}
