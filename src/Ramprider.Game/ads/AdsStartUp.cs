using Ramprider.Game.platform;

namespace Ramprider.Game.ads;

/// <summary>The boot scene's advert calls, passed to the live starter, the placement controller and ad network B.</summary>
public sealed class AdsStartUp : IAdvertStartup
{
    public void InitAds() => (AdsStarter.Instance ?? throw new InvalidOperationException("No advert starter exists.")).InitAds();

    public void ShowSplashLoadingAds() => (AdsController.Instance ?? throw new InvalidOperationException("No advert controller exists.")).ShowSplashLoadingAds();

    public void SetConsentMetadata(string category, string key, string value) => GameServices.AdNetworkB.SetMetaData(category, key, value);
}
