namespace Ramprider.Game.platform;

/// <summary>
/// What the boot scene asks of the advert layer: start the networks, show the splash interstitial, and pass
/// the player's consent on as the networks' metadata ("gdpr" / "consent" = "true" or "false").
/// </summary>
public interface IAdvertStartup
{
    void InitAds();
    void ShowSplashLoadingAds();
    void SetConsentMetadata(string category, string key, string value);
}

/// <summary>The advert start-up the boot scene calls: the advert layer's own, or a test's.</summary>
public static class AdvertStartup
{
    public static IAdvertStartup Current { get; set; } = new ads.AdsStartUp();
}
