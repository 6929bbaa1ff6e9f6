using Ramprider.Content.Ads;
using Ramprider.Content.Scenes;
using Ramprider.Engine.Hosting;
using Ramprider.Game.ads;
using Ramprider.Game.platform.local;
using Ramprider.Game.Tests.LevelPlay;

namespace Ramprider.Game.Tests.Ads;

/// <summary>
/// A headless game with the local networks installed from a data folder whose advert file is written
/// first (fast loads, short adverts), and the long-lived advert objects made as the boot scene makes them.
/// </summary>
internal sealed class AdvertHarness : IDisposable
{
    public const string FastAdverts = """
        {
          "networkA": { "loadSeconds": 0, "fillRate": 1, "fault": "none" },
          "networkB": { "loadSeconds": 0, "fillRate": 1, "fault": "none" },
          "screens": { "interstitialCloseDelaySeconds": 0.5, "rewardedVideoSeconds": 1 }
        }
        """;

    public AdvertHarness(string advertsJson = FastAdverts, Action<string>? prepareFolder = null, bool build = true)
    {
        GameStatics.ResetAll();
        Host = new HeadlessHost().WithScenes(SceneList.Create(StandIns.Content));
        File.WriteAllText(Path.Combine(Host.DataFolder, LocalAdSettings.FileName), advertsJson);
        prepareFolder?.Invoke(Host.DataFolder);
        LocalServices.Install(Host.Engine, Host.DataFolder);
        if (build) Host.Build(AdvertObjects.Build);
    }

    public HeadlessHost Host { get; }
    public AdsDataManager Record => AdsDataManager.Instance ?? throw new InvalidOperationException("No advert record.");
    public Ramprider.Engine.Logging.CaptureSink Log => Host.Log;
    public AdScreen Screen => AdScreen.Current ?? throw new InvalidOperationException("No advert screen.");

    /// <summary>Starts the adverts as the boot controller does and waits until the interstitial has loaded.</summary>
    public void StartAdverts()
    {
        AdvertObjects.StartAdverts();
        Pump(() => Record.interstitialAd?.IsLoaded() == true);
    }

    /// <summary>
    /// Runs frames until the condition holds, giving the networks' worker threads a moment between frames;
    /// fails after a generous bound so a broken callback cannot hang the suite.
    /// </summary>
    public void Pump(Func<bool> condition, int maxFrames = 2000)
    {
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (condition()) return;
            Host.Tick();
            Thread.Sleep(1);
        }
        throw new TimeoutException("The condition did not hold.");
    }

    /// <summary>Runs frames for the worker threads to answer when nothing visible is awaited.</summary>
    public void Settle(int frames = 30)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Tick();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.ResetAll();
    }
}
