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

/// <summary>The advert start-up the boot scene calls; the advert layer puts its own in place of the logging one.</summary>
public static class AdvertStartup
{
    public static IAdvertStartup Current { get; set; } = new LoggingAdvertStartup();
}

/// <summary>Stands in for the advert layer until it exists: every request is only written to the log.</summary>
public sealed class LoggingAdvertStartup : IAdvertStartup
{
    public void InitAds() => Engine.Logging.Log.Info("Advert start-up requested (no advert layer)");
    public void ShowSplashLoadingAds() => Engine.Logging.Log.Info("Splash interstitial requested (no advert layer)");
    public void SetConsentMetadata(string category, string key, string value) =>
        Engine.Logging.Log.Info($"Consent metadata {category}/{key} = {value} (no advert layer)");
}
