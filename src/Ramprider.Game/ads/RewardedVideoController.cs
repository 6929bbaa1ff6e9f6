/*
 * Keeps one rewarded advert of ad network A ready and shows it, or ad network B's placement, when
 * the game asks for a reward video. Start requests the first advert, RequestRewardedAd puts a new
 * one in whichAd, and ShowRewardedVideo picks the network from the record. Ad network A's
 * callbacks go through the main-thread wrapper to the public events, while ad network B's end
 * result comes to AdFinished. The reward itself is not paid here: the class stores the kind and
 * keeps isReward as the pending flag.
 */
using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Storage;
using Ramprider.Game.game_state;
using Ramprider.Game.platform;

namespace Ramprider.Game.ads;

/// <summary>
/// The newer rewarded path: keeps one ad network A rewarded ad, shows it or ad network B's rewarded
/// placement in the order of the record, and passes ad network A's events on to what the scenes attach.
/// </summary>
public sealed class RewardedVideoController : Behaviour
{
    public static RewardedVideoController? Instance;

    public IRewardedAd? whichAd;
    public event Action? OnAdLoadedEvent;
    public event Action? OnAdFailedToLoadEvent;
    public event Action? OnAdOpeningEvent;
    public event Action? OnAdFailedToShowEvent;
    public event Action? OnUserEarnedRewardEvent;
    public event Action? OnAdClosedEvent;
#pragma warning disable CS0067 // declared for scene wiring; the network never leaves the application here
    public event Action? OnAdLeavingApplicationEvent;
#pragma warning restore CS0067
    public bool isReward;

    /// <summary>
    /// Throws when no record exists, so it is read only inside try blocks that log the error.
    /// </summary>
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
    }

    protected override void Start()
    {
        // Destroying a duplicate in Awake need not take effect at once; this test keeps it from
        // requesting an advert of its own.
        if (Instance != this) return;
        try
        {
            if (Record.RewardedAdsOnOff) RequestRewardedAd();
        }
        catch (Exception ex) { Log.Exception(ex, this); }
    }

    public void RequestRewardedVideos() => RequestRewardedAd();

    public void RequestRewardedAd()
    {
        try
        {
            var record = Record;
            if (!record.RewardedAdsOnOff) return;
            var ad = GameServices.AdNetworkA.CreateRewardedAd(record.AdmobRewardedID);
            whichAd = ad;
            ad.Load();
            // Each handler reads the public event when it fires, so scenes may attach after the
            // request was made.
            ad.OnAdLoaded += MainThreadEvents.OnMain((_, _) => OnAdLoadedEvent?.Invoke());
            ad.OnAdFailedToLoad += MainThreadEvents.OnMain<AdErrorEventArgs>((_, _) => OnAdFailedToLoadEvent?.Invoke());
            ad.OnAdOpening += MainThreadEvents.OnMain((_, _) => OnAdOpeningEvent?.Invoke());
            ad.OnAdFailedToShow += MainThreadEvents.OnMain<AdErrorEventArgs>((_, _) => OnAdFailedToShowEvent?.Invoke());
            ad.OnAdClosed += MainThreadEvents.OnMain((_, _) => OnAdClosedEvent?.Invoke());
            ad.OnUserEarnedReward += MainThreadEvents.OnMain((_, _) => OnUserEarnedRewardEvent?.Invoke());
        }
        catch (Exception ex) { Log.Exception(ex, this); }
    }

    public void ShowRewardedVideo(string whichReward)
    {
        // The kind is stored before any check because AdFinished reads it back later; it stays
        // stored even if no video is shown.
        Prefs.SetString(PrefKeys.Rewarded, whichReward);
        var record = AdsDataManager.Instance;
        if (record is null)
        {
            Log.Error("No advert record exists; no rewarded video is shown.");
            return;
        }
        if (!record.RewardedAdsOnOff) return;
        try
        {
            // "AU" tries ad network A and falls back to B, "UA" tries them the other way round,
            // and any other value shows nothing.
            if (record.RewardedAds == "AU")
            {
                isReward = true;
                if (whichAd is not null && whichAd.IsLoaded()) whichAd.Show();
                else ShowNetworkB(record);
            }
            else if (record.RewardedAds == "UA")
            {
                isReward = true;
                // ShowNetworkB returns true once it has shown its content, and the && then skips
                // ad network A, so two videos are not started for one request.
                if (!ShowNetworkB(record) && whichAd is not null && whichAd.IsLoaded()) whichAd.Show();
            }
        }
        catch (Exception ex) { Log.Exception(ex, this); }
    }

    /// <summary>Ad network B's finish callback: the pending flag of a known kind is cleared, whatever the result.</summary>
    public void AdFinished(ShowResult result)
    {
        // The set compares ordinally: "levelrespawn" clears the flag, while "Respawn" is not in
        // the set and leaves it as it was.
        if (RewardKinds.Newer.Contains(Prefs.GetString(PrefKeys.Rewarded)) && isReward) isReward = false;
    }

    private bool ShowNetworkB(AdsDataManager record)
    {
        var content = GameServices.AdNetworkB.GetPlacementContent(record.unityRewardedID);
        if (!content.IsShowableAd) return false;
        content.Show(MainThreadEvents.OnMain<ShowResult>(AdFinished));
        return true;
    }
}
