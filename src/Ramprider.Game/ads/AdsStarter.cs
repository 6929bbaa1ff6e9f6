/*
 * Brings up both advert networks and owns the life of the banners and the interstitial stored in
 * AdsDataManager. InitAds initialises the networks and schedules RequestAds, which creates the
 * enabled banners and the interstitial. Each object is wired to its relay when created and unwired
 * before it is destroyed. Closing an interstitial leads back to RequestInterstitial, and OnDisable
 * ends the cycle through DestroyAds. The record must exist before InitAds is called.
 */
using System.Globalization;
using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;
using Ramprider.Game.platform;

namespace Ramprider.Game.ads;

/// <summary>
/// Starts the advert networks and keeps their objects: four banner formats (hidden until a panel's layout
/// shows one) and one loaded interstitial, all removed when the starter is disabled.
/// </summary>
public sealed class AdsStarter : Behaviour
{
    /// <summary>
    /// Identifies the live starter: Awake uses it to turn away a second copy, and OnDisable uses it
    /// to decide whose adverts to destroy.
    /// </summary>
    public static AdsStarter? Instance;

    /// <summary>
    /// Filled by Awake and kept for the starter's lifetime, because an advert can be detached only
    /// with the same delegates that were attached. A duplicate that Awake turns away never gets
    /// them.
    /// </summary>
    private AdEventRelay smallRelay = null!;
    private AdEventRelay mediumRelay = null!;
    private AdEventRelay largeRelay = null!;
    private AdEventRelay adaptiveRelay = null!;
    private AdEventRelay interRelay = null!;

    private static AdsDataManager Record => AdsDataManager.Instance ?? throw new InvalidOperationException("No advert record exists.");

    protected override void Awake()
    {
        if (Instance is not null && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        // One relay per format, built before any request can run; replacing a relay while its
        // banner is alive would leave the old handlers attached.
        smallRelay = new AdEventRelay(SmallBannerLoaded, SmallBannerFailedToLoad, SmallBannerOpened, SmallBannerClosed, SmallBannerLeavingApplication);
        mediumRelay = new AdEventRelay(MediumBannerLoaded, MediumBannerFailedToLoad, MediumBannerOpened, MediumBannerClosed, MediumBannerLeavingApplication);
        largeRelay = new AdEventRelay(LargeBannerLoaded, LargeBannerFailedToLoad, LargeBannerOpened, LargeBannerClosed, LargeBannerLeavingApplication);
        adaptiveRelay = new AdEventRelay(AdaptiveBannerLoaded, AdaptiveBannerFailedToLoad, AdaptiveBannerOpened, AdaptiveBannerClosed,
            AdaptiveBannerLeavingApplication);
        interRelay = new AdEventRelay(InterLoaded, InterFailedToLoad, InterOpened, InterClosed, InterLeavingApplication);
    }

    protected override void Start()
    {
        // A failure in analytics is logged here and does not affect the adverts, which start
        // separately through InitAds.
        try { GameServices.ProgressionAnalytics.Initialize(); }
        catch (Exception ex) { Log.Exception(ex, this); }
    }

    protected override void OnDisable()
    {
        // A duplicate is disabled too when it is destroyed; without this test it would remove the
        // live starter's adverts from the shared record.
        if (Instance == this) DestroyAds();
    }

    public void InitAds()
    {
        var record = Record;
        // Test ad units win when both switches are on, and the record itself is changed, so later
        // readers see one mode.
        if (record.adMobTestMode_TestAdUnits) record.adMobTestMode_RealAdUnits = false;

        try
        {
            // Device identities are handed over before network A initialises, and only when real
            // ad units are used in test mode.
            if (record.adMobTestMode_RealAdUnits) GameServices.AdNetworkA.SetTestDeviceIds(record.testDeviceIDs);
            // The completion callback does nothing: requests are started by the delay below, not
            // by the network reporting that it is ready.
            GameServices.AdNetworkA.Initialize(static () => { });
        }
        catch (Exception ex) { Log.Exception(ex, this); }

        // Has its own try, so an exception from network A still lets B start and the requests be
        // scheduled.
        try { GameServices.AdNetworkB.Initialize(record.unityAppID, record.unityTestMode); }
        catch (Exception ex) { Log.Exception(ex, this); }

        // RequestAds is scheduled by name, so it must remain callable that way; nameof keeps the
        // string right through a rename.
        try { Invoke(nameof(RequestAds), 0.5f); }
        catch (Exception ex) { Log.Exception(ex, this); }
    }

    public void RequestAds()
    {
        try
        {
            // Each request catches its own exceptions, so one failing format does not stop the
            // next; the outer catch covers a missing record. The interstitial is requested without
            // a switch, since the placement switches are read when one is to be shown.
            var record = Record;
            if (record.SmallBannerAdsOnOff) RequestSmallBanner();
            if (record.MediumBannerAdsOnOff) RequestMediumBanner();
            if (record.LargeBannerAdsOnOff) RequestLargeBanner();
            if (record.AdaptiveBannerAdsOnOff) RequestAdaptiveBanner();
            RequestInterstitial();
        }
        catch (Exception ex) { Log.Exception(ex, this); }
    }

    public void RequestSmallBanner()
    {
        try
        {
            var record = Record;
            // The old banner is detached and destroyed before its field is overwritten; afterwards
            // nothing here could reach it. The other formats follow the same order.
            if (record.smallBanner is not null) RemoveSmallBannerAd();
            Log.Info("SmallBanner is Requested");
            var size = new AdSize(record.smallBannerWidth, record.smallBannerHeight);
            record.smallBanner = CreateBanner(record, record.smallBannerID, size, record.smallBannerPosition, smallRelay);
        }
        catch (Exception ex) { Log.Exception(ex, this); }
    }

    public void RequestMediumBanner()
    {
        try
        {
            var record = Record;
            if (record.mediumBanner is not null) RemoveMediumBannerAd();
            var size = new AdSize(record.mediumBannerWidth, record.mediumBannerHeight);
            record.mediumBanner = CreateBanner(record, record.mediumBannerID, size, record.mediumBannerPosition, mediumRelay);
        }
        catch (Exception ex) { Log.Exception(ex, this); }
    }

    public void RequestLargeBanner()
    {
        try
        {
            var record = Record;
            if (record.largeBanner is not null) RemoveLargeBannerAd();
            var size = new AdSize(record.largeBannerWidth, record.largeBannerHeight);
            record.largeBanner = CreateBanner(record, record.largeBannerID, size, record.largeBannerPosition, largeRelay);
        }
        catch (Exception ex) { Log.Exception(ex, this); }
    }

    public void RequestAdaptiveBanner()
    {
        try
        {
            var record = Record;
            if (record.adaptiveBanner is not null) RemoveAdaptiveBannerAd();
            // The width passed is the canvas reference width, 1280, whatever the window's size;
            // the network works out the banner size from it.
            var size = GameServices.AdNetworkA.AdaptiveBannerSize((int)Ramprider.Engine.UI.Canvas.ReferenceWidth);
            record.adaptiveBanner = CreateBanner(record, record.adaptiveBannerID, size, record.adaptiveBannerPosition, adaptiveRelay);
        }
        catch (Exception ex) { Log.Exception(ex, this); }
    }

    public void RequestInterstitial()
    {
        try
        {
            Log.Info("Inter is Requested");
            var record = Record;
            if (record.interstitialAd is not null) RemoveInterAd();
            var ad = GameServices.AdNetworkA.CreateInterstitial(record.adMobTestMode_TestAdUnits ? record.admobInterTestId : record.interstitailID);
            // Stored before Attach and Load, so if either throws, the record still holds the
            // advert and the next request or DestroyAds can remove it.
            record.interstitialAd = ad;
            interRelay.Attach(ad);
            ad.Load();
        }
        catch (Exception ex) { Log.Exception(ex, this); }
    }

    /// <summary>Loads the older path's reward-based video; its errors reach the caller.</summary>
    public void RequestRewardBasedVideo()
    {
        var record = Record;
        // Taken from the network's property instead of being created here. No relay is attached,
        // and DestroyAds leaves it alone.
        record.rewardBasedVideoAd = GameServices.AdNetworkA.RewardBasedVideo;
        record.rewardBasedVideoAd.Load(record.adMobTestMode_TestAdUnits ? record.admobRewardedTestId : record.AdmobRewardedID);
    }

    public void RemoveSmallBannerAd() => Remove(Record.smallBanner, smallRelay);
    public void RemoveMediumBannerAd() => Remove(Record.mediumBanner, mediumRelay);
    public void RemoveLargeBannerAd() => Remove(Record.largeBanner, largeRelay);
    public void RemoveAdaptiveBannerAd() => Remove(Record.adaptiveBanner, adaptiveRelay);

    public void RemoveInterAd()
    {
        var ad = Record.interstitialAd;
        if (ad is null) return;
        // Detaching comes first so that a close event raised by Destroy does not reach
        // InterClosed, which would request a new interstitial in the middle of removal.
        interRelay.Detach(ad);
        ad.Destroy();
    }

    public void DestroyAds()
    {
        try
        {
            RemoveAdaptiveBannerAd();
            RemoveLargeBannerAd();
            RemoveMediumBannerAd();
            RemoveSmallBannerAd();
            RemoveInterAd();
        }
        catch (Exception ex) { Log.Exception(ex, this); }
    }

    /// <summary>
    /// Shared by the four formats. In test ad unit mode realId is ignored and all of them use the
    /// record's one banner test identity. The caller stores the returned banner.
    /// </summary>
    private static IBannerView CreateBanner(AdsDataManager record, string realId, AdSize size, AdPosition position, AdEventRelay relay)
    {
        var banner = GameServices.AdNetworkA.CreateBanner(record.adMobTestMode_TestAdUnits ? record.admobBannerTestId : realId, size, position);
        // Attached before Load so that an event raised during loading is not missed. Hide follows
        // at once, so the banner stays out of sight until other code shows it.
        relay.Attach(banner);
        banner.Load();
        banner.Hide();
        return banner;
    }

    private static void Remove(IBannerView? banner, AdEventRelay relay)
    {
        // A format that was switched off has no banner in the record, which lets DestroyAds call
        // this for all four without checking.
        if (banner is null) return;
        relay.Detach(banner);
        banner.Destroy();
    }

    /// <summary>
    /// The relay takes five handlers, so events that need no reaction get empty ones.
    /// </summary>
    public void SmallBannerLoaded(object? sender, EventArgs args) { }
    public void SmallBannerFailedToLoad(object? sender, AdErrorEventArgs args) { }
    public void SmallBannerOpened(object? sender, EventArgs args) { }
    public void SmallBannerClosed(object? sender, EventArgs args) { }
    public void SmallBannerLeavingApplication(object? sender, EventArgs args) { }
    public void MediumBannerLoaded(object? sender, EventArgs args) { }
    public void MediumBannerFailedToLoad(object? sender, AdErrorEventArgs args) { }
    public void MediumBannerOpened(object? sender, EventArgs args) { }
    public void MediumBannerClosed(object? sender, EventArgs args) { }
    public void MediumBannerLeavingApplication(object? sender, EventArgs args) { }
    public void LargeBannerLoaded(object? sender, EventArgs args) { }
    public void LargeBannerFailedToLoad(object? sender, AdErrorEventArgs args) { }
    public void LargeBannerOpened(object? sender, EventArgs args) { }
    public void LargeBannerClosed(object? sender, EventArgs args) { }
    public void LargeBannerLeavingApplication(object? sender, EventArgs args) { }

    public void AdaptiveBannerLoaded(object? sender, EventArgs args)
    {
        Log.Info("HandleAdLoaded event received");
        // Read from the record, not from sender. RequestAdaptiveBanner fills the field after
        // CreateBanner returns, so on a first request an event handled during Load finds null and
        // logs no size. A missing record is passed over quietly here, unlike through Record.
        var banner = AdsDataManager.Instance?.adaptiveBanner;
        if (banner is null) return;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Ad Height: {0}, width: {1}", banner.GetHeightInPixels(), banner.GetWidthInPixels()));
    }

    public void AdaptiveBannerFailedToLoad(object? sender, AdErrorEventArgs args) { }
    public void AdaptiveBannerOpened(object? sender, EventArgs args) { }
    public void AdaptiveBannerClosed(object? sender, EventArgs args) { }
    public void AdaptiveBannerLeavingApplication(object? sender, EventArgs args) { }

    public void InterLoaded(object? sender, EventArgs args) { }
    public void InterFailedToLoad(object? sender, AdErrorEventArgs args) { }
    public void InterOpened(object? sender, EventArgs args) { }

    /// <summary>After every shown interstitial a fresh one loads.</summary>
    public void InterClosed(object? sender, EventArgs args) => RequestInterstitial();

    public void InterLeavingApplication(object? sender, EventArgs args) { }
}
