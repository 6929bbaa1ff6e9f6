namespace Ramprider.Game.platform;

/// <summary>Ad network B: placements by id that are shown when ready and end with a result.</summary>
public interface IAdNetworkB
{
    void Initialize(string gameId, bool testMode);
    bool IsReady(string placementId);

    /// <summary>Shows a ready placement; its end reaches the listeners' <see cref="IAdNetworkBListener.OnFinished"/>.</summary>
    void Show(string placementId);

    void AddListener(IAdNetworkBListener listener);
    void RemoveListener(IAdNetworkBListener listener);

    /// <summary>The rewarded content of a placement, shown with its own finish callback.</summary>
    IPlacementContent GetPlacementContent(string placementId);

    /// <summary>Consent and similar metadata, e.g. ("gdpr", "consent", true).</summary>
    void SetMetaData(string category, string key, object value);
}

/// <summary>Notifications of ad network B; they may arrive on any thread.</summary>
public interface IAdNetworkBListener
{
    void OnReady(string placementId);
    void OnError(string message);
    void OnStarted(string placementId);
    void OnFinished(string placementId, ShowResult result);
}

public interface IPlacementContent
{
    bool IsReady { get; }
    bool IsShowableAd { get; }
    void Show(Action<ShowResult> onFinished);
}
