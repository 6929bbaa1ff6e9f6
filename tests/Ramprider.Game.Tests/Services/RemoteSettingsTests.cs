/*
 * Checks how values from the remote settings service reach the fields of the adverts record. A
 * test builds the record and the UnityRemote component on one object, puts values in the fake
 * service and raises its completion by hand. It then compares the record's public instance fields
 * by reflection with a snapshot taken before. Most of the work is in the table of keys, which also
 * fixes the expected content and order of UnityRemote.Keys.
 */
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Logging;
using Ramprider.Game.ads;
using Ramprider.Game.platform;
using Ramprider.Game.services;
using Xunit;

namespace Ramprider.Game.Tests.Services;

public sealed class RemoteSettingsTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly FakeRemoteSettings remote = new();
    private AdsDataManager record = null!;

    public RemoteSettingsTests()
    {
        GameStatics.ResetAll();
        // Installed after the reset and before anything is built, so the component finds the fake
        // and not a service left from elsewhere.
        GameServices.RemoteSettings = remote;
        host = new HeadlessHost();
    }

    public void Dispose()
    {
        host.Dispose();
        GameStatics.ResetAll();
    }

    /// <summary>
    /// The record is added before UnityRemote. Without it the component has nothing to fill, which
    /// the last test uses.
    /// </summary>
    private void Build(bool withRecord = true) => host.Build(() =>
    {
        var obj = new GameObject(host.Engine, "Adverts");
        if (withRecord) record = obj.AddComponent<AdsDataManager>();
        obj.AddComponent<UnityRemote>();
    });

    private static object? Field(AdsDataManager r, string name) => typeof(AdsDataManager).GetField(name)!.GetValue(r);

    /// <summary>
    /// Each row holds the remote key, the field it fills and a value to send. Key and field differ
    /// in two rows: adMobAppID fills admobAppID, and interstitialID fills interstitailID.
    /// </summary>
    public static TheoryData<string, string, object> Keys => new()
    {
        { "adMobAppID", "admobAppID", "remote-app" },
        { "unityAppID", "unityAppID", "remote-game" },
        { "adMobTestMode_RealAdUnits", "adMobTestMode_RealAdUnits", true },
        { "adMobTestMode_TestAdUnits", "adMobTestMode_TestAdUnits", true },
        { "unityTestMode", "unityTestMode", true },
        { "gameTestMode", "gameTestMode", true },
        { "SmallBannerAdsOnOff", "SmallBannerAdsOnOff", true },
        { "MediumBannerAdsOnOff", "MediumBannerAdsOnOff", true },
        { "LargeBannerAdsOnOff", "LargeBannerAdsOnOff", true },
        { "AdaptiveBannerAdsOnOff", "AdaptiveBannerAdsOnOff", true },
        { "SplashLoadingAdsOnOff", "SplashLoadingAdsOnOff", true },
        { "LevelLoadingAdsOnOff", "LevelLoadingAdsOnOff", true },
        { "FailAdsOnOff", "FailAdsOnOff", true },
        { "CompleteAdsOnOff", "CompleteAdsOnOff", true },
        { "PauseAdsOnOff", "PauseAdsOnOff", true },
        { "RewardedAdsOnOff", "RewardedAdsOnOff", true },
        { "AutoAnalyticsForProgression", "AutoAnalyticsForProgression", true },
        { "MorethanOneMode", "MorethanOneMode", true },
        { "smallBannerID", "smallBannerID", "s" },
        { "mediumBannerID", "mediumBannerID", "m" },
        { "largeBannerID", "largeBannerID", "l" },
        { "adaptiveBannerID", "adaptiveBannerID", "a" },
        { "interstitialID", "interstitailID", "remote-inter" },
        { "unityImageID", "unityImageID", "img" },
        { "unityVideoID", "unityVideoID", "vid" },
        { "AdmobRewardedID", "AdmobRewardedID", "rew" },
        { "unityRewardedID", "unityRewardedID", "urew" },
        { "LevelString", "LevelString", "L" },
        { "ModeString", "ModeString", "M" },
        { "SplashLoadingAds", "SplashLoadingAds", "UA" },
        { "LevelLoadingAds", "LevelLoadingAds", "UA" },
        { "FailAds", "FailAds", "UA" },
        { "PauseAds", "PauseAds", "UA" },
        { "CompleteAds", "CompleteAds", "UA" },
        { "RewardedAds", "RewardedAds", "UA" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_remote_key_fills_its_field_and_nothing_else(string key, string field, object value)
    {
        Build();
        // The snapshot comes after the build and before the completion, so it holds the values the
        // component starts from.
        var before = typeof(AdsDataManager).GetFields().ToDictionary(static f => f.Name, f => f.GetValue(record));
        // Only this key has a value. For the others the fake returns the default it is handed, so
        // those fields keep their values only if the component does not pass or assign something
        // else.
        remote.Values[key] = value;

        remote.Complete();

        // Goes through all instance fields, not just the named one, so a value that lands in a
        // second field fails the test.
        foreach (var f in typeof(AdsDataManager).GetFields().Where(static f => !f.IsStatic))
            Assert.Equal(f.Name == field ? value : before[f.Name], f.GetValue(record));
    }

    [Fact]
    public void The_key_table_holds_every_key_once_in_order_and_never_the_fields_spelling()
    {
        // Compares as a sequence: a new key has to be added at the same place in both lists.
        Assert.Equal(Keys.Select(static row => (string)row[0]!), UnityRemote.Keys);
        Assert.DoesNotContain("interstitailID", UnityRemote.Keys);
    }

    [Theory]
    [InlineData("interstitailID", "spelled like the field")]
    [InlineData("ExitAdsOnOff", false)]
    [InlineData("ExitAds", "UA")]
    [InlineData("testDeviceIDs", "d")]
    [InlineData("smallBannerWidth", 1)]
    public void Keys_outside_the_table_change_nothing(string key, object value)
    {
        Build();
        // These differ from the values in the rows below, so a remote false or UA that got through
        // would be seen as a change.
        record.ExitAdsOnOff = true;
        record.ExitAds = "AU";
        var before = typeof(AdsDataManager).GetFields().Where(static f => !f.IsStatic).Select(f => f.GetValue(record)).ToArray();
        remote.Values[key] = value;

        remote.Complete();
        // A second completion must be as harmless as the first.
        remote.Complete();

        Assert.Equal(before, typeof(AdsDataManager).GetFields().Where(static f => !f.IsStatic).Select(f => f.GetValue(record)).ToArray());
    }

    [Fact]
    public void A_completion_before_the_record_exists_logs_one_error_and_changes_nothing()
    {
        Build(withRecord: false);
        remote.Values["FailAdsOnOff"] = true;

        remote.Complete();

        // Exactly one error is expected: a silent return fails, and so does an error for each key.
        Assert.Single(host.Log.Entries, static e => e.Level == LogLevel.Error);
    }
}
