namespace Ramprider.Game.platform;

/// <summary>Ad network A: banners, one interstitial at a time, rewarded ads and the older reward-based video.</summary>
public interface IAdNetworkA
{
    /// <summary>Registers devices on which real ad units serve test adverts; must come before <see cref="Initialize"/>.</summary>
    void SetTestDeviceIds(IReadOnlyList<string> deviceIds);

    void Initialize(Action onComplete);

    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>The anchored adaptive banner size for the current orientation at the given width.</summary>
    AdSize AdaptiveBannerSize(int width);

    IInterstitialAd CreateInterstitial(string adUnitId);

    IRewardedAd CreateRewardedAd(string adUnitId);

    IRewardBasedVideo RewardBasedVideo { get; }
}

/// <summary>The five events of a banner or an interstitial; they may be raised on any thread.</summary>
public interface IAdEvents
{
    event EventHandler? OnAdLoaded;
    event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    event EventHandler? OnAdOpening;
    event EventHandler? OnAdClosed;
    event EventHandler? OnAdLeavingApplication;
}

public interface IBannerView : IAdEvents
{
    void Load();
    void Show();
    void Hide();
    void SetPosition(AdPosition position);
    void Destroy();
    float GetHeightInPixels();
    float GetWidthInPixels();
}

public interface IInterstitialAd : IAdEvents
{
    void Load();
    bool IsLoaded();
    void Show();
    void Destroy();
}

/// <summary>A rewarded ad; its events may be raised on any thread.</summary>
public interface IRewardedAd
{
    event EventHandler? OnAdLoaded;
    event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    event EventHandler? OnAdOpening;
    event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    event EventHandler? OnAdClosed;
    event EventHandler? OnUserEarnedReward;

    void Load();
    bool IsLoaded();
    void Show();
}

/// <summary>The older rewarded video: one shared instance, loaded by ad-unit id.</summary>
public interface IRewardBasedVideo
{
    void Load(string adUnitId);
    bool IsLoaded();
    void Show();
}
