using Ramprider.Engine.Logging;
using Ramprider.Game.ads;

namespace Ramprider.Game.platform.local;

/// <summary>Installs the local advert networks and services of this machine, set from the files in the data folder.</summary>
public static class LocalServices
{
    /// <summary>The settings read at the last install; null when nothing local is installed.</summary>
    public static LocalAdSettings? Settings { get; private set; }

    public static LocalAdSettings Install(Ramprider.Engine.Engine engine, string folder)
    {
        var log = engine.Log;
        var settings = LocalAdSettings.Load(folder, log);
        Settings = settings;
        AdvertIds.Current = settings.Ids;
        var ids = settings.Ids;
        GameServices.AdNetworkA = new LocalAdNetworkA(new NetworkWorker("Ad network A", settings.NetworkA, engine.MainThread, log));
        GameServices.AdNetworkB = new LocalAdNetworkB(new NetworkWorker("Ad network B", settings.NetworkB, engine.MainThread, log),
            [ids.AdNetworkBVideoId, ids.AdNetworkBImageId, ids.AdNetworkBRewardedId], ids.AdNetworkBRewardedId);
        GameServices.RemoteSettings = new LocalRemoteSettings(folder, engine.MainThread, log);
        GameServices.RemoteConfig = new LocalRemoteConfig(folder, log);
        var analytics = new AnalyticsFile(folder, log);
        GameServices.EngineAnalytics = analytics;
        GameServices.AnalyticsService = analytics;
        GameServices.ProgressionAnalytics = analytics;
        engine.MakeCurrent();
        LocalAdverts.ReadStoredChoice();
        return settings;
    }
}
