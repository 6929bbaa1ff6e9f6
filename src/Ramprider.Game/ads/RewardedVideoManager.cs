using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Scenes;
using Ramprider.Engine.Storage;
using Ramprider.Game.front_end;
using Ramprider.Game.game_state;
using Ramprider.Game.platform;

namespace Ramprider.Game.ads;

/// <summary>
/// The older rewarded path: shows ad network B's rewarded placement and pays the reward itself when
/// ad network B says a video finished while a reward is pending.
/// </summary>
public sealed class RewardedVideoManager : Behaviour, IAdNetworkBListener
{
    public static RewardedVideoManager? Instance;
    public static bool isRewarded;

    private readonly MainThreadQueue mainThread = Ramprider.Engine.Engine.Current.MainThread;
    private bool listening;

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
        if (Instance != this) return;
        isRewarded = false;
        try
        {
            GameServices.AdNetworkB.AddListener(this);
            listening = true;
        }
        catch (Exception ex) { Log.Exception(ex, this); }
    }

    protected override void OnDestroy()
    {
        if (!listening) return;
        try { GameServices.AdNetworkB.RemoveListener(this); }
        catch (Exception ex) { Log.Exception(ex, this); }
    }

    public void ShowAd(string whichReward)
    {
        Prefs.SetString(PrefKeys.Reward, whichReward);
        Log.Info("VideoIsStarted");
        isRewarded = true;
        var record = AdsDataManager.Instance ?? throw new InvalidOperationException("No advert record exists.");
        if (record.RewardedAds == "AU" && record.rewardBasedVideoAd is { } video && video.IsLoaded())
        {
            video.Show();
            return;
        }
        if (record.RewardedAds is "AU" or "UA" && GameServices.AdNetworkB.IsReady(record.unityRewardedID))
            GameServices.AdNetworkB.Show(record.unityRewardedID);
    }

    // Ad network B may call from any thread; the payout writes the store and loads scenes, so it runs on the main thread.
    void IAdNetworkBListener.OnFinished(string placementId, ShowResult result) => Post(() => Finished(result));

    void IAdNetworkBListener.OnReady(string placementId) { }
    void IAdNetworkBListener.OnError(string message) { }
    void IAdNetworkBListener.OnStarted(string placementId) { }

    private void Finished(ShowResult result)
    {
        if (result == ShowResult.Failed)
        {
            Log.Warning("The ad did not finish due to an error.");
            return;
        }
        if (result != ShowResult.Finished || !isRewarded) return;
        ApplyReward(Prefs.GetString(PrefKeys.Reward));
        isRewarded = false;
    }

    private static void ApplyReward(string kind)
    {
        if (kind == RewardKinds.Respawn)
        {
            Prefs.SetInt(PrefKeys.ReSpawn, 1);
            SceneManager.LoadScene(RewardKinds.RespawnScene);
        }
        else if (kind == RewardKinds.Cash)
        {
            // A video watched to its end pays even when the menu has gone meanwhile.
            if (MenuManager.instance is { } menu) menu.AddCash(RewardKinds.CashAmount);
            else Wallet.Pay(RewardKinds.CashAmount);
        }
    }

    private void Post(Action action) => mainThread.Post(action);
}
