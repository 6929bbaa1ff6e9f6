namespace Ramprider.Game.ads;

/// <summary>
/// The advert record's identities, test devices and test switches. They are settings, not code: the
/// program reads them from the advert settings file in the data folder, which starts with these values.
/// </summary>
public sealed class AdvertIds
{
    public const string BannerTestId = "a-test-unit/banner";
    public const string InterstitialTestId = "a-test-unit/interstitial";
    public const string RewardedTestId = "a-test-unit/rewarded";

    /// <summary>The ids the running program uses; the defaults until a settings file is read.</summary>
    public static AdvertIds Current { get; set; } = new();

    public string AdNetworkAAppId { get; init; } = "a-app/ramprider";
    public string AdNetworkBGameId { get; init; } = "b-game/ramprider";
    public bool TestAdUnits { get; init; } = true;
    public bool RealAdUnitsWithTestDevices { get; init; }
    public bool AdNetworkBTestMode { get; init; } = true;
    public IReadOnlyList<string> TestDeviceIds { get; init; } = ["desktop-test-device"];
    public string BannerTestUnit { get; init; } = BannerTestId;
    public string InterstitialTestUnit { get; init; } = InterstitialTestId;
    public string RewardedTestUnit { get; init; } = RewardedTestId;

    public string SmallBannerId { get; init; } = "a-unit/small-banner";
    public string MediumBannerId { get; init; } = "a-unit/medium-banner";
    public string LargeBannerId { get; init; } = "a-unit/large-banner";
    public string AdaptiveBannerId { get; init; } = "a-unit/adaptive-banner";
    public string InterstitialId { get; init; } = "a-unit/interstitial";
    public string RewardedId { get; init; } = "a-unit/rewarded";
    public string AdNetworkBVideoId { get; init; } = "video";
    public string AdNetworkBImageId { get; init; } = "image";
    public string AdNetworkBRewardedId { get; init; } = "rewardedVideo";

    /// <summary>Writes these values into the record, as the scene's designer values.</summary>
    public void ApplyTo(AdsDataManager record)
    {
        record.admobAppID = AdNetworkAAppId;
        record.unityAppID = AdNetworkBGameId;
        record.adMobTestMode_TestAdUnits = TestAdUnits;
        record.adMobTestMode_RealAdUnits = RealAdUnitsWithTestDevices;
        record.unityTestMode = AdNetworkBTestMode;
        record.testDeviceIDs = new List<string>(TestDeviceIds);
        record.admobBannerTestId = BannerTestUnit;
        record.admobInterTestId = InterstitialTestUnit;
        record.admobRewardedTestId = RewardedTestUnit;
        record.smallBannerID = SmallBannerId;
        record.mediumBannerID = MediumBannerId;
        record.largeBannerID = LargeBannerId;
        record.adaptiveBannerID = AdaptiveBannerId;
        record.interstitailID = InterstitialId;
        record.AdmobRewardedID = RewardedId;
        record.unityVideoID = AdNetworkBVideoId;
        record.unityImageID = AdNetworkBImageId;
        record.unityRewardedID = AdNetworkBRewardedId;
    }
}
