/*
 * Sets up the advert components against fake networks and reduces what those networks recorded to
 * a short list a test can compare. The constructor resets the game's statics, installs the fakes,
 * builds the components and runs one frame; Dispose resets the statics again so nothing leaks into
 * the next test.
 */
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Game.ads;
using Ramprider.Game.platform;

namespace Ramprider.Game.Tests.Ads;

/// <summary>The advert record and components on one object, with fake networks that answer at once.</summary>
internal sealed class AdFixture : IDisposable
{
    public AdFixture()
    {
        GameStatics.ResetAll();
        Host = new HeadlessHost();
        // The fakes go in before Build so that the components find them from their first moment.
        // Property initializers run ahead of the constructor body, so A and B already exist here.
        GameServices.AdNetworkA = A;
        GameServices.AdNetworkB = B;
        Host.Build(() =>
        {
            var obj = new GameObject(Host.Engine, "Adverts");
            Record = obj.AddComponent<AdsDataManager>();
            Record.unityVideoID = "video";
            Record.unityImageID = "image";
            Record.unityRewardedID = "rewardedVideo";
            Record.interstitailID = "inter";
            Record.AdmobRewardedID = "rewarded";
            Starter = obj.AddComponent<AdsStarter>();
            Controller = obj.AddComponent<AdsController>();
            Rewarded = obj.AddComponent<RewardedVideoController>();
            Manager = obj.AddComponent<RewardedVideoManager>();
        });
        Host.Tick();
    }

    public HeadlessHost Host { get; }
    public FakeNetworkA A { get; } = new();
    public FakeNetworkB B { get; } = new();
    public AdsDataManager Record { get; private set; } = null!;
    public AdsStarter Starter { get; private set; } = null!;
    public AdsController Controller { get; private set; } = null!;
    public RewardedVideoController Rewarded { get; private set; } = null!;
    public RewardedVideoManager Manager { get; private set; } = null!;

    /// <summary>What was shown since the last call: network A's interstitial or rewarded ad, ad network B's placements.</summary>
    public List<string> TakeShown()
    {
        // "show interstitial inter" becomes "A" and other "show " calls "A rewarded"; a placement
        // "video" becomes "B video". Network A's entries come first whatever the real order, and
        // initialize entries are dropped.
        var shown = A.Calls.Where(static c => c.StartsWith("show ", StringComparison.Ordinal)).Select(static c => c.StartsWith("show interstitial", StringComparison.Ordinal) ? "A" : "A rewarded")
            .Concat(B.Shown.Where(static s => !s.StartsWith("initialize", StringComparison.Ordinal)).Select(static s => "B " + s)).ToList();
        // Clearing drops the other recorded calls too, such as banner requests.
        A.Calls.Clear();
        B.Shown.Clear();
        return shown;
    }

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.ResetAll();
    }
}
