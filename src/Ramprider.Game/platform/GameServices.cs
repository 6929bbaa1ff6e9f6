namespace Ramprider.Game.platform;

/// <summary>
/// The advert networks and services the game talks to. The program installs its local ones at start;
/// tests install their own. Analytics that nobody installed are dropped; a missing network or service
/// fails the call that needs it, which the caller's guard logs.
/// </summary>
public static class GameServices
{
    private static IAdNetworkA? adNetworkA;
    private static IAdNetworkB? adNetworkB;
    private static IRemoteSettings? remoteSettings;
    private static IRemoteConfig? remoteConfig;

    public static IAdNetworkA AdNetworkA
    {
        get => adNetworkA ?? throw new InvalidOperationException("Ad network A is not installed.");
        set => adNetworkA = value;
    }

    public static IAdNetworkB AdNetworkB
    {
        get => adNetworkB ?? throw new InvalidOperationException("Ad network B is not installed.");
        set => adNetworkB = value;
    }

    public static IRemoteSettings RemoteSettings
    {
        get => remoteSettings ?? throw new InvalidOperationException("The remote-settings service is not installed.");
        set => remoteSettings = value;
    }

    public static IRemoteConfig RemoteConfig
    {
        get => remoteConfig ?? throw new InvalidOperationException("The remote-configuration service is not installed.");
        set => remoteConfig = value;
    }

    public static IEngineAnalytics EngineAnalytics { get; set; } = DroppedAnalytics.Instance;
    public static IAnalyticsService AnalyticsService { get; set; } = DroppedAnalytics.Instance;
    public static IProgressionAnalytics ProgressionAnalytics { get; set; } = DroppedAnalytics.Instance;

    /// <summary>Back to a program with nothing installed (for tests).</summary>
    public static void Reset()
    {
        adNetworkA = null;
        adNetworkB = null;
        remoteSettings = null;
        remoteConfig = null;
        EngineAnalytics = DroppedAnalytics.Instance;
        AnalyticsService = DroppedAnalytics.Instance;
        ProgressionAnalytics = DroppedAnalytics.Instance;
    }

    private sealed class DroppedAnalytics : IEngineAnalytics, IAnalyticsService, IProgressionAnalytics
    {
        public static readonly DroppedAnalytics Instance = new();

        public void CustomEvent(string name, IReadOnlyDictionary<string, object> data) { }
        public void LevelStart(string levelName) { }
        public void LevelFail(string levelName) { }
        public void LevelComplete(string levelName) { }
        public void LogEvent(string name) { }
        public void Initialize() { }
        public void AddProgressionEvent(ProgressionStatus status, string progression01, int score) { }
    }
}
