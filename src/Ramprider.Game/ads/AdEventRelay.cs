using Ramprider.Game.platform;

namespace Ramprider.Game.ads;

/// <summary>
/// The five handlers of one banner or interstitial, each handed to the main thread before it runs;
/// kept so the same delegates can be detached again.
/// </summary>
internal sealed class AdEventRelay
{
    private readonly EventHandler loaded;
    private readonly EventHandler<AdErrorEventArgs> failedToLoad;
    private readonly EventHandler opened;
    private readonly EventHandler closed;
    private readonly EventHandler leavingApplication;

    public AdEventRelay(EventHandler loaded, EventHandler<AdErrorEventArgs> failedToLoad, EventHandler opened, EventHandler closed,
        EventHandler leavingApplication)
    {
        this.loaded = MainThreadEvents.OnMain(loaded);
        this.failedToLoad = MainThreadEvents.OnMain(failedToLoad);
        this.opened = MainThreadEvents.OnMain(opened);
        this.closed = MainThreadEvents.OnMain(closed);
        this.leavingApplication = MainThreadEvents.OnMain(leavingApplication);
    }

    public void Attach(IAdEvents ad)
    {
        ad.OnAdLoaded += loaded;
        ad.OnAdFailedToLoad += failedToLoad;
        ad.OnAdOpening += opened;
        ad.OnAdClosed += closed;
        ad.OnAdLeavingApplication += leavingApplication;
    }

    public void Detach(IAdEvents ad)
    {
        ad.OnAdLoaded -= loaded;
        ad.OnAdFailedToLoad -= failedToLoad;
        ad.OnAdOpening -= opened;
        ad.OnAdClosed -= closed;
        ad.OnAdLeavingApplication -= leavingApplication;
    }
}
