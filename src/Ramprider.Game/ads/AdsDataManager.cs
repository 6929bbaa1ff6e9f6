using Ramprider.Engine.Core;
using Ramprider.Game.platform;

namespace Ramprider.Game.ads;

/// <summary>
/// The advert configuration and the live advert objects: network identities, test switches, banner
/// formats, placements with their network order strings, rewarded settings, progression switches.
/// The first one made is the live record and outlives scene loads; a later copy stays idle.
/// </summary>
public sealed class AdsDataManager : Behaviour
{
    public static AdsDataManager? Instance;

    // Network identities and test switches
    public string admobAppID = "";
    public string unityAppID = "";
    public bool adMobTestMode_TestAdUnits;
    public bool adMobTestMode_RealAdUnits;
    public bool unityTestMode;
    public bool gameTestMode;
    public List<string> testDeviceIDs = new();

    // Banners
    public bool SmallBannerAdsOnOff;
    public string smallBannerID = "";
    public bool MediumBannerAdsOnOff;
    public string mediumBannerID = "";
    public bool LargeBannerAdsOnOff;
    public string largeBannerID = "";
    public bool AdaptiveBannerAdsOnOff;
    public string adaptiveBannerID = "";

    // Interstitials and placements
    public string interstitailID = "";
    public string SplashLoadingAds = "";
    public string LevelLoadingAds = "";
    public string FailAds = "";
    public string CompleteAds = "";
    public string PauseAds = "";
    public string ExitAds = "";
    public bool SplashLoadingAdsOnOff;
    public bool LevelLoadingAdsOnOff;
    public bool FailAdsOnOff;
    public bool CompleteAdsOnOff;
    public bool PauseAdsOnOff;
    public bool ExitAdsOnOff;
    public string unityImageID = "";
    public string unityVideoID = "";

    // Rewarded videos
    public string AdmobRewardedID = "";
    public string unityRewardedID = "";
    public string RewardedAds = "";
    public bool RewardedAdsOnOff;

    // Banner positions, progression analytics
    public AdPosition smallBannerPosition;
    public AdPosition mediumBannerPosition;
    public AdPosition largeBannerPosition;
    public AdPosition adaptiveBannerPosition;
    public bool AutoAnalyticsForProgression;
    public bool MorethanOneMode;
    public string LevelString = "";
    public string ModeString = "";

    // Banner sizes
    public int smallBannerWidth = 320;
    public int smallBannerHeight = 50;
    public int mediumBannerWidth = 320;
    public int mediumBannerHeight = 100;
    public int largeBannerWidth = 300;
    public int largeBannerHeight = 250;

    // Ad network A's test ad units (the local network serves test adverts for these)
    public string admobBannerTestId = AdvertIds.BannerTestId;
    public string admobInterTestId = AdvertIds.InterstitialTestId;
    public string admobRewardedTestId = AdvertIds.RewardedTestId;

    // Live advert objects
    public IBannerView? smallBanner;
    public IBannerView? mediumBanner;
    public IBannerView? largeBanner;
    public IBannerView? adaptiveBanner;
    public IInterstitialAd? interstitialAd;
    public IRewardBasedVideo? rewardBasedVideoAd;

    protected override void Awake()
    {
        if (Instance is not null) return;
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }
}
