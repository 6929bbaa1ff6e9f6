// The fakes declare every event of the interfaces; the tests raise only some of them.
#pragma warning disable CS0067
using Ramprider.Game.platform;

namespace Ramprider.Game.Tests.Ads;

/// <summary>Ad network A that answers at once on the calling thread and writes down what it was asked.</summary>
internal sealed class FakeNetworkA : IAdNetworkA
{
    /// <summary>
    /// One log in call order, which the interstitials and rewarded ads made here also write to.
    /// AdFixture.TakeShown picks entries by the prefix "show " and then clears it, so changing
    /// these texts breaks its callers.
    /// </summary>
    public readonly List<string> Calls = new();
    /// <summary>
    /// Read whenever an ad is asked if it is loaded, so switching it also affects ads created
    /// earlier.
    /// </summary>
    public bool InterstitialsLoad = true;
    public bool RewardedLoads = true;
    /// <summary>
    /// Holds the newest one only; a test that needs an earlier ad must keep its own reference.
    /// </summary>
    public FakeInterstitial? LastInterstitial;
    public FakeRewarded? LastRewarded;
    public readonly FakeRewardBasedVideo Video = new();

    public void SetTestDeviceIds(IReadOnlyList<string> deviceIds) => Calls.Add("test devices " + string.Join(",", deviceIds));
    public void Initialize(Action onComplete) => Calls.Add("initialize");

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        // The requested position goes into the log but not into the banner, whose Position changes
        // only through SetPosition.
        Calls.Add($"banner {adUnitId} {size.Width}x{size.Height} {position}");
        return new FakeBanner(adUnitId);
    }

    /// <summary>
    /// The height is 90 for any width, the same as a fake banner's height in pixels.
    /// </summary>
    public AdSize AdaptiveBannerSize(int width) => new(width, 90);

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        Calls.Add("interstitial " + adUnitId);
        return LastInterstitial = new FakeInterstitial(this, adUnitId);
    }

    public IRewardedAd CreateRewardedAd(string adUnitId)
    {
        Calls.Add("rewarded " + adUnitId);
        // The unit id is kept only in the log, because the rewarded fake carries none.
        return LastRewarded = new FakeRewarded(this);
    }

    public IRewardBasedVideo RewardBasedVideo => Video;
}

internal sealed class FakeBanner(string id) : IBannerView
{
    public readonly string Id = id;
    public bool Visible;
    public bool Destroyed;
    public AdPosition Position;

    public event EventHandler? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler? OnAdOpening;
    public event EventHandler? OnAdClosed;
    public event EventHandler? OnAdLeavingApplication;

    /// <summary>
    /// Sums the subscriptions of the five events, so a test can tell whether handlers were removed.
    /// An event without handlers is null and counts 0; a handler added twice counts 2.
    /// </summary>
    public int HandlerCount => (OnAdLoaded?.GetInvocationList().Length ?? 0) + (OnAdFailedToLoad?.GetInvocationList().Length ?? 0)
        + (OnAdOpening?.GetInvocationList().Length ?? 0) + (OnAdClosed?.GetInvocationList().Length ?? 0)
        + (OnAdLeavingApplication?.GetInvocationList().Length ?? 0);

    public void Load() { }
    public void Show() => Visible = true;
    public void Hide() => Visible = false;
    public void SetPosition(AdPosition position) => Position = position;
    /// <summary>
    /// Only the flag is set: Visible and the handlers stay as they were, so each can be checked
    /// separately.
    /// </summary>
    public void Destroy() => Destroyed = true;
    public float GetHeightInPixels() => 90f;
    public float GetWidthInPixels() => 1280f;
}

internal sealed class FakeInterstitial(FakeNetworkA network, string id) : IInterstitialAd
{
    public readonly string Id = id;
    public bool Destroyed;

    public event EventHandler? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler? OnAdOpening;
    public event EventHandler? OnAdClosed;
    public event EventHandler? OnAdLeavingApplication;

    public void Load() { }
    /// <summary>
    /// Readiness does not depend on Load; it follows the network's switch until the ad is
    /// destroyed.
    /// </summary>
    public bool IsLoaded() => network.InterstitialsLoad && !Destroyed;
    public void Show() => network.Calls.Add("show interstitial " + Id);
    public void Destroy() => Destroyed = true;

    /// <summary>Closes it as the network would, from a worker thread.</summary>
    public void CloseFromWorker() => Task.Run(() => OnAdClosed?.Invoke(this, EventArgs.Empty)).Wait();
}

internal sealed class FakeRewarded(FakeNetworkA network) : IRewardedAd
{
    public event EventHandler? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler? OnAdOpening;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    public event EventHandler? OnAdClosed;
    public event EventHandler? OnUserEarnedReward;

    public void Load() { }
    public bool IsLoaded() => network.RewardedLoads;
    /// <summary>
    /// Any text after "show " other than "interstitial" is reported by TakeShown as "A rewarded".
    /// </summary>
    public void Show() => network.Calls.Add("show rewarded A");

    /// <summary>
    /// Wait returns once the handlers have run, so a test can assert straight afterwards; an
    /// exception in a handler comes out wrapped in an AggregateException.
    /// </summary>
    public void EarnFromWorker() => Task.Run(() => OnUserEarnedReward?.Invoke(this, EventArgs.Empty)).Wait();
}

internal sealed class FakeRewardBasedVideo : IRewardBasedVideo
{
    /// <summary>
    /// Stays true after Show, so one load allows repeated showings, which Shown counts.
    /// </summary>
    public bool Loaded;
    public int Shown;

    public void Load(string adUnitId) => Loaded = true;
    public bool IsLoaded() => Loaded;
    public void Show() => Shown++;
}

/// <summary>Ad network B whose ready placements are set by the test.</summary>
internal sealed class FakeNetworkB : IAdNetworkB
{
    /// <summary>
    /// Showing a placement does not take it out, so it stays ready until the test removes it.
    /// </summary>
    public readonly HashSet<string> Ready = new();
    /// <summary>
    /// Holds three kinds of entry: "initialize ..." lines, bare placement ids from Show, and
    /// "content " with an id from placement content.
    /// </summary>
    public readonly List<string> Shown = new();
    public readonly List<IAdNetworkBListener> Listeners = new();
    /// <summary>
    /// The callback of the latest content shown. It is null before that, so FinishContentFromWorker
    /// needs an earlier Show on a content.
    /// </summary>
    public Action<ShowResult>? LastFinish;

    public void Initialize(string gameId, bool testMode) => Shown.Add($"initialize {gameId} {testMode}");
    public bool IsReady(string placementId) => Ready.Contains(placementId);
    public void Show(string placementId) => Shown.Add(placementId);
    public void AddListener(IAdNetworkBListener listener) => Listeners.Add(listener);
    public void RemoveListener(IAdNetworkBListener listener) => Listeners.Remove(listener);
    public IPlacementContent GetPlacementContent(string placementId) => new Content(this, placementId);
    public void SetMetaData(string category, string key, object value) { }

    /// <summary>Every listener hears that a placement ended, from a worker thread.</summary>
    public void FinishFromWorker(string placementId, ShowResult result) =>
        Task.Run(() => { foreach (var l in Listeners.ToArray()) l.OnFinished(placementId, result); }).Wait();

    /// <summary>The last shown placement content ends, from a worker thread.</summary>
    public void FinishContentFromWorker(ShowResult result) => Task.Run(() => LastFinish!(result)).Wait();

    private sealed class Content(FakeNetworkB network, string id) : IPlacementContent
    {
        /// <summary>
        /// Asks the network on each read, so a content object obtained earlier follows later
        /// changes to Ready.
        /// </summary>
        public bool IsReady => network.IsReady(id);
        public bool IsShowableAd => IsReady;

        public void Show(Action<ShowResult> onFinished)
        {
            network.Shown.Add("content " + id);
            // The callback is kept instead of called, which leaves the content running until the
            // test ends it with a result of its choice.
            network.LastFinish = onFinished;
        }
    }
}
