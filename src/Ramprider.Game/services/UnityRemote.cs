/*
 * Overwrites fields of the shared advert record with values from the remote-settings service,
 * driven by one table. Each row ties a remote key to a getter and a setter on AdsDataManager, and
 * Flag and Text build the rows so that the declared kind matches the field's type. Awake
 * subscribes HandleRemoteSettings to the Completed event, and each time it is raised the handler
 * walks the table from top to bottom. A new setting needs only a new row, and Keys then lists it
 * as well.
 */
using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;
using Ramprider.Game.ads;
using Ramprider.Game.platform;

namespace Ramprider.Game.services;

/// <summary>Copies the known remote settings into the advert record each time the remote-settings service is ready.</summary>
public sealed class UnityRemote : Behaviour
{
    /// <summary>
    /// Selects which getter of the settings service a row uses, and with it the type the boxed
    /// value is cast to.
    /// </summary>
    private enum Kind { Bool, String }

    /// <summary>
    /// Get and Set pass values as object so that bool and string fields fit in one table. Kind must
    /// agree with what Get returns and Set expects, or the casts throw; build rows through Flag or
    /// Text, which keep the three in step.
    /// </summary>
    private readonly record struct Row(string Key, Kind Kind, Func<AdsDataManager, object> Get, Action<AdsDataManager, object> Set);

    /// <summary>The remote keys in the order they are applied; two differ from their field names.</summary>
    private static readonly Row[] Rows =
    [
        Text("adMobAppID", r => r.admobAppID, (r, v) => r.admobAppID = v),
        Text("unityAppID", r => r.unityAppID, (r, v) => r.unityAppID = v),
        Flag("adMobTestMode_RealAdUnits", r => r.adMobTestMode_RealAdUnits, (r, v) => r.adMobTestMode_RealAdUnits = v),
        Flag("adMobTestMode_TestAdUnits", r => r.adMobTestMode_TestAdUnits, (r, v) => r.adMobTestMode_TestAdUnits = v),
        Flag("unityTestMode", r => r.unityTestMode, (r, v) => r.unityTestMode = v),
        Flag("gameTestMode", r => r.gameTestMode, (r, v) => r.gameTestMode = v),
        Flag("SmallBannerAdsOnOff", r => r.SmallBannerAdsOnOff, (r, v) => r.SmallBannerAdsOnOff = v),
        Flag("MediumBannerAdsOnOff", r => r.MediumBannerAdsOnOff, (r, v) => r.MediumBannerAdsOnOff = v),
        Flag("LargeBannerAdsOnOff", r => r.LargeBannerAdsOnOff, (r, v) => r.LargeBannerAdsOnOff = v),
        Flag("AdaptiveBannerAdsOnOff", r => r.AdaptiveBannerAdsOnOff, (r, v) => r.AdaptiveBannerAdsOnOff = v),
        Flag("SplashLoadingAdsOnOff", r => r.SplashLoadingAdsOnOff, (r, v) => r.SplashLoadingAdsOnOff = v),
        Flag("LevelLoadingAdsOnOff", r => r.LevelLoadingAdsOnOff, (r, v) => r.LevelLoadingAdsOnOff = v),
        Flag("FailAdsOnOff", r => r.FailAdsOnOff, (r, v) => r.FailAdsOnOff = v),
        Flag("CompleteAdsOnOff", r => r.CompleteAdsOnOff, (r, v) => r.CompleteAdsOnOff = v),
        Flag("PauseAdsOnOff", r => r.PauseAdsOnOff, (r, v) => r.PauseAdsOnOff = v),
        Flag("RewardedAdsOnOff", r => r.RewardedAdsOnOff, (r, v) => r.RewardedAdsOnOff = v),
        Flag("AutoAnalyticsForProgression", r => r.AutoAnalyticsForProgression, (r, v) => r.AutoAnalyticsForProgression = v),
        Flag("MorethanOneMode", r => r.MorethanOneMode, (r, v) => r.MorethanOneMode = v),
        Text("smallBannerID", r => r.smallBannerID, (r, v) => r.smallBannerID = v),
        Text("mediumBannerID", r => r.mediumBannerID, (r, v) => r.mediumBannerID = v),
        Text("largeBannerID", r => r.largeBannerID, (r, v) => r.largeBannerID = v),
        Text("adaptiveBannerID", r => r.adaptiveBannerID, (r, v) => r.adaptiveBannerID = v),
        Text("interstitialID", r => r.interstitailID, (r, v) => r.interstitailID = v),
        Text("unityImageID", r => r.unityImageID, (r, v) => r.unityImageID = v),
        Text("unityVideoID", r => r.unityVideoID, (r, v) => r.unityVideoID = v),
        Text("AdmobRewardedID", r => r.AdmobRewardedID, (r, v) => r.AdmobRewardedID = v),
        Text("unityRewardedID", r => r.unityRewardedID, (r, v) => r.unityRewardedID = v),
        Text("LevelString", r => r.LevelString, (r, v) => r.LevelString = v),
        Text("ModeString", r => r.ModeString, (r, v) => r.ModeString = v),
        Text("SplashLoadingAds", r => r.SplashLoadingAds, (r, v) => r.SplashLoadingAds = v),
        Text("LevelLoadingAds", r => r.LevelLoadingAds, (r, v) => r.LevelLoadingAds = v),
        Text("FailAds", r => r.FailAds, (r, v) => r.FailAds = v),
        Text("PauseAds", r => r.PauseAds, (r, v) => r.PauseAds = v),
        Text("CompleteAds", r => r.CompleteAds, (r, v) => r.CompleteAds = v),
        Text("RewardedAds", r => r.RewardedAds, (r, v) => r.RewardedAds = v),
    ];

    /// <summary>The remote keys, in the order they are applied.</summary>
    public static IEnumerable<string> Keys => Rows.Select(static r => r.Key);

    /// <summary>
    /// Settings are applied only through this event, so a completion raised before Awake has run is
    /// not handled here.
    /// </summary>
    protected override void Awake() => GameServices.RemoteSettings.Completed += HandleRemoteSettings;

    /// <summary>Applies every row on each completion, whatever the arguments say; an error ends the run and keeps the rows applied so far.</summary>
    public void HandleRemoteSettings(bool wasUpdatedFromServer, bool settingsChanged, int serverResponse)
    {
        // The try surrounds the whole loop rather than one row, so a failure at, say, the fifth
        // row leaves four applied and the rest as they were.
        try
        {
            var settings = GameServices.RemoteSettings;
            foreach (var row in Rows)
            {
                // The record is looked up again for each row. When there is none, the first row
                // already throws, nothing is changed and the catch logs the message.
                var record = AdsDataManager.Instance ?? throw new InvalidOperationException("No advert record exists to apply remote settings to.");
                // The field's present value goes along as the getter's second argument, the place
                // for a default. With a default that is the field's own value, writing the result
                // back changes nothing when the service has no value for the key.
                object current = row.Get(record);
                // Kind decides both the getter and the cast: a Bool row unboxes the current value
                // to bool, a String row casts it to string.
                object value = row.Kind == Kind.Bool ? settings.GetBool(row.Key, (bool)current) : settings.GetString(row.Key, (string)current);
                row.Set(record, value);
            }
        }
        catch (Exception ex) { Log.Exception(ex, this); }
    }

    /// <summary>
    /// Wraps typed accessors into the untyped ones a Row holds: get's bool is boxed on the way out
    /// and unboxed again before set. The compiler checks that the field is a bool, which the Row
    /// constructor alone would not.
    /// </summary>
    private static Row Flag(string key, Func<AdsDataManager, bool> get, Action<AdsDataManager, bool> set) =>
        new(key, Kind.Bool, r => get(r), (r, v) => set(r, (bool)v));

    /// <summary>
    /// The string counterpart of Flag; only a reference cast is involved, so a null field passes
    /// through the wrapper unchanged.
    /// </summary>
    private static Row Text(string key, Func<AdsDataManager, string> get, Action<AdsDataManager, string> set) =>
        new(key, Kind.String, r => get(r), (r, v) => set(r, (string)v));
}
