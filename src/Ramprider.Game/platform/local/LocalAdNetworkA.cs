/*
 * Simulates an advert network inside the game, handing out banner, interstitial and rewarded
 * objects that share one NetworkWorker. Loads go through worker.Load with a success and a failure
 * callback, and full-screen adverts go to worker.ShowOnScreen as a request carrying a result
 * callback. A full-screen advert follows one cycle: Load sets the loaded flag, Show checks and
 * clears it, the opening event is queued, and the result leads to the closing events where the
 * type has them. Banners instead push their whole state to the AdScreen whenever part of it
 * changes.
 */
namespace Ramprider.Game.platform.local;

/// <summary>Ad network A on this machine: its adverts load after a delay, fill by a rate, and show in the <see cref="AdScreen"/>.</summary>
public sealed class LocalAdNetworkA(NetworkWorker worker) : IAdNetworkA
{
    private IReadOnlyList<string> testDevices = [];

    public IReadOnlyList<string> TestDevices => testDevices;
    public bool Initialized { get; private set; }

    public void SetTestDeviceIds(IReadOnlyList<string> deviceIds)
    {
        worker.Enter(nameof(SetTestDeviceIds));
        // A copy is kept, so later changes to the caller's list do not alter the stored ids.
        testDevices = deviceIds.ToArray();
    }

    public void Initialize(Action onComplete)
    {
        worker.Enter(nameof(Initialize));
        Initialized = true;
        worker.Log.Info($"Ad network A started ({testDevices.Count} test devices).");
        // Initialized is set before the completion is queued, so a handler that checks it sees
        // true.
        worker.Callback(0f, onComplete);
    }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        worker.Enter(nameof(CreateBanner));
        return new LocalBanner(worker, adUnitId, size, position);
    }

    public AdSize AdaptiveBannerSize(int width)
    {
        worker.Enter(nameof(AdaptiveBannerSize));
        // The height is 7% of the width, rounded and held between 50 and 90: a width of 320 gives
        // 22 and so 50, 1000 gives 70, and 1920 gives 134 and so 90.
        return new AdSize(width, Math.Clamp((int)MathF.Round(width * 0.07f), 50, 90));
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        worker.Enter(nameof(CreateInterstitial));
        return new LocalInterstitial(worker, adUnitId);
    }

    public IRewardedAd CreateRewardedAd(string adUnitId)
    {
        worker.Enter(nameof(CreateRewardedAd));
        return new LocalRewardedAd(worker, adUnitId);
    }

    public IRewardBasedVideo RewardBasedVideo
    {
        get
        {
            worker.Enter(nameof(RewardBasedVideo));
            // Created on first use and then kept, so a video loaded through one read of the
            // property is still loaded at the next.
            return rewardBasedVideo ??= new LocalRewardBasedVideo(worker);
        }
    }

    private LocalRewardBasedVideo? rewardBasedVideo;
}

/// <summary>A strip that loads once and is drawn only while shown and loaded.</summary>
internal sealed class LocalBanner(NetworkWorker worker, string adUnitId, AdSize size, AdPosition position) : IBannerView
{
    /// <summary>
    /// Volatile because the load callback writes it while Refresh may read it on another thread.
    /// </summary>
    private volatile bool loaded;
    private bool shown;
    private bool destroyed;
    /// <summary>
    /// Starts from the constructor argument, then hides it: the methods below use this field, which
    /// SetPosition changes.
    /// </summary>
    private AdPosition position = position;

    public event EventHandler? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
#pragma warning disable CS0067 // nobody taps a banner on the desktop
    public event EventHandler? OnAdOpening;
    public event EventHandler? OnAdClosed;
    public event EventHandler? OnAdLeavingApplication;
#pragma warning restore CS0067

    public void Load()
    {
        worker.Enter(nameof(Load));
        worker.Load(adUnitId, () =>
        {
            loaded = true;
            // Refresh touches the screen, so it is sent to the main thread. It also makes a banner
            // appear when Show was called before the load finished, because shown is already true
            // by then.
            worker.OnMain(Refresh);
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        }, error => OnAdFailedToLoad?.Invoke(this, error));
    }

    public void Show()
    {
        worker.Enter(nameof(Show));
        shown = true;
        Refresh();
    }

    public void Hide()
    {
        worker.Enter(nameof(Hide));
        shown = false;
        Refresh();
    }

    public void SetPosition(AdPosition position)
    {
        worker.Enter(nameof(SetPosition));
        this.position = position;
        Refresh();
    }

    public void Destroy()
    {
        worker.Enter(nameof(Destroy));
        // Set before the banner is removed, so a load that finishes later stops at the check in
        // Refresh and does not put the banner back.
        destroyed = true;
        AdScreen.Current?.RemoveBanner(this);
    }

    /// <summary>
    /// The advert size is multiplied by the current UI scale: a height of 50 at scale 1.5 gives 75
    /// pixels, and the answer changes when the scale does.
    /// </summary>
    public float GetHeightInPixels() => size.Height * WindowScale;
    public float GetWidthInPixels() => size.Width * WindowScale;

    private static float WindowScale => Ramprider.Engine.Engine.Current.UI.ScaleFactor;

    private void Refresh()
    {
        if (destroyed) return;
        // The complete state is sent each time, so the order of Show, Load and SetPosition does
        // not matter. The banner is visible only if it is shown, loaded and adverts are on;
        // without a current AdScreen nothing happens.
        AdScreen.Current?.SetBanner(this, size, position, adUnitId, shown && loaded && !worker.AdvertsOff);
    }

}

/// <summary>One interstitial: loaded once, shown once, then it must be replaced.</summary>
internal sealed class LocalInterstitial(NetworkWorker worker, string adUnitId) : IInterstitialAd
{
    private volatile bool loaded;
    private bool destroyed;

    public event EventHandler? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler? OnAdOpening;
    public event EventHandler? OnAdClosed;
#pragma warning disable CS0067 // the local network never sends the player away
    public event EventHandler? OnAdLeavingApplication;
#pragma warning restore CS0067

    public void Load()
    {
        worker.Enter(nameof(Load));
        worker.Load(adUnitId, () =>
        {
            loaded = true;
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        }, error => OnAdFailedToLoad?.Invoke(this, error));
    }

    public bool IsLoaded()
    {
        worker.Enter(nameof(IsLoaded));
        // Destroyed is tested separately from loaded, so a load that completes after Destroy
        // cannot make the advert available again.
        return loaded && !destroyed && !worker.AdvertsOff;
    }

    public void Show()
    {
        worker.Enter(nameof(Show));
        if (!IsLoaded()) return;
        // Cleared before the advert goes up, so another Show returns at the check above until a
        // new Load succeeds.
        loaded = false;
        // The result is ignored: OnAdClosed is raised however the showing ended, so a caller
        // waiting for it can go on.
        var request = new FullScreenRequest("Ad network A", "Interstitial  " + adUnitId, Rewarded: false,
            _ => worker.Callback(0f, () => OnAdClosed?.Invoke(this, EventArgs.Empty)));
        // The opening event is queued before the request is handed over, so it is asked for ahead
        // of the closing event that the result brings.
        worker.Callback(0f, () => OnAdOpening?.Invoke(this, EventArgs.Empty));
        worker.ShowOnScreen(request);
    }

    public void Destroy()
    {
        worker.Enter(nameof(Destroy));
        // Only marks the advert as unavailable; one already on the screen is left to end through
        // its own request.
        destroyed = true;
    }
}

/// <summary>A rewarded ad: the reward is earned only when the video is watched to its end.</summary>
internal sealed class LocalRewardedAd(NetworkWorker worker, string adUnitId) : IRewardedAd
{
    private volatile bool loaded;

    public event EventHandler? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler? OnAdOpening;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    public event EventHandler? OnAdClosed;
    public event EventHandler? OnUserEarnedReward;

    public void Load()
    {
        worker.Enter(nameof(Load));
        worker.Load(adUnitId, () =>
        {
            loaded = true;
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        }, error => OnAdFailedToLoad?.Invoke(this, error));
    }

    public bool IsLoaded()
    {
        worker.Enter(nameof(IsLoaded));
        return loaded && !worker.AdvertsOff;
    }

    public void Show()
    {
        worker.Enter(nameof(Show));
        if (!IsLoaded()) return;
        loaded = false;
        // The result picks the events. Failed raises only OnAdFailedToShow, Finished raises the
        // reward and then OnAdClosed, and any other result raises OnAdClosed alone.
        var request = new FullScreenRequest("Ad network A", "Rewarded video  " + adUnitId, Rewarded: true, result => worker.Callback(0f, () =>
        {
            if (result == ShowResult.Failed)
            {
                OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs("Another advert is showing."));
                return;
            }
            // The reward comes before the close, so a handler of OnAdClosed can already tell
            // whether it was earned.
            if (result == ShowResult.Finished) OnUserEarnedReward?.Invoke(this, EventArgs.Empty);
            OnAdClosed?.Invoke(this, EventArgs.Empty);
        }));
        worker.Callback(0f, () => OnAdOpening?.Invoke(this, EventArgs.Empty));
        worker.ShowOnScreen(request);
    }
}

/// <summary>The older rewarded video; nothing listens to its events, so it has none here.</summary>
internal sealed class LocalRewardBasedVideo(NetworkWorker worker) : IRewardBasedVideo
{
    private volatile bool loaded;

    public void Load(string adUnitId)
    {
        worker.Enter(nameof(Load));
        // Neither outcome is announced, so a caller finds out by asking IsLoaded, which stays
        // false after a failed load.
        worker.Load(adUnitId, () => loaded = true, static _ => { });
    }

    public bool IsLoaded()
    {
        worker.Enter(nameof(IsLoaded));
        return loaded && !worker.AdvertsOff;
    }

    public void Show()
    {
        worker.Enter(nameof(Show));
        if (!IsLoaded()) return;
        loaded = false;
        worker.ShowOnScreen(new FullScreenRequest("Ad network A", "Rewarded video", Rewarded: true, static _ => { }));
    }
}
