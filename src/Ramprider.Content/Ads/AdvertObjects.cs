using System.Numerics;
using Ramprider.Content.UI;
using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;
using Ramprider.Engine.UI;
using Ramprider.Game.ads;
using Ramprider.Game.platform;
using Ramprider.Game.platform.local;
using Ramprider.Game.services;

namespace Ramprider.Content.Ads;

/// <summary>
/// The long-lived advert and service objects of the boot scene: the advert record with its designer values,
/// the starter, the placement controller, both rewarded paths, the remote settings mapping, the
/// remote-configuration start-up, and the screen the local networks show their adverts on.
/// </summary>
public static class AdvertObjects
{
    public const int ScreenSortOrder = 1000;

    /// <summary>Creates the objects (copies made on a later boot stay idle or remove themselves) and asks for the remote settings.</summary>
    public static void Build()
    {
        var adverts = new GameObject("Adverts");
        Designed(adverts.AddComponent<AdsDataManager>());
        adverts.AddComponent<AdsStarter>();
        adverts.AddComponent<AdsController>();
        adverts.AddComponent<RewardedVideoController>();
        adverts.AddComponent<RewardedVideoManager>();
        adverts.AddComponent<UnityRemote>();
        adverts.AddComponent<RemoteSettingsReloadKey>();

        new GameObject("FirebaseStarter").AddComponent<FirebaseStarter>();
        new GameObject("FirebaseRemote").AddComponent<FirebaseRemote>();
        BuildScreen(LocalServices.Settings);

        try { GameServices.RemoteSettings.Reload(); }
        catch (Exception ex) { Log.Exception(ex, "remote settings at boot"); }
    }

    /// <summary>What the boot controller does once the objects exist: start the adverts (for a start that skips the boot scene).</summary>
    public static void StartAdverts()
    {
        try { AdvertStartup.Current.InitAds(); }
        catch (Exception ex) { Log.Exception(ex, "advert start-up"); }
    }

    private static void Designed(AdsDataManager record)
    {
        AdvertIds.Current.ApplyTo(record);
        record.SmallBannerAdsOnOff = true;
        record.AdaptiveBannerAdsOnOff = true;
        record.SplashLoadingAds = "AU";
        record.LevelLoadingAds = "AU";
        record.FailAds = "UA";
        record.CompleteAds = "AU";
        record.PauseAds = "AU";
        record.ExitAds = "AU";
        record.SplashLoadingAdsOnOff = true;
        record.LevelLoadingAdsOnOff = true;
        record.FailAdsOnOff = true;
        record.CompleteAdsOnOff = true;
        record.PauseAdsOnOff = true;
        record.ExitAdsOnOff = true;
        record.RewardedAds = "AU";
        record.RewardedAdsOnOff = true;
        record.smallBannerPosition = AdPosition.Bottom;
        record.mediumBannerPosition = AdPosition.Bottom;
        record.largeBannerPosition = AdPosition.Center;
        record.adaptiveBannerPosition = AdPosition.Bottom;
        // No key stores the mode as text, so the panels' own reports stay off until remote settings turn them on.
        record.AutoAnalyticsForProgression = true;
        record.MorethanOneMode = false;
        record.LevelString = "Level";
        record.ModeString = "ModeName";
    }

    private static void BuildScreen(LocalAdSettings? settings)
    {
        var canvas = Ui.Canvas("AdScreen", ScreenSortOrder);
        var root = canvas.Transform;
        var banners = Ui.Group("banners", root).Transform;
        // Opaque, as a phone's full-screen advert is: the world is not drawn under it.
        var full = Ui.Panel("full-screen advert", root, new Ramprider.Engine.Maths.Color(0.02f, 0.02f, 0.04f));
        // Its close and skip buttons take the keyboard focus like the menu's, so a keyboard player gets past it.
        full.AddComponent<Ramprider.Engine.UI.KeyboardNavigation>();
        var card = Ui.Box("card", full.Transform, Ui.Center, new Vector2(820f, 480f), Vector2.Zero, new Ramprider.Engine.Maths.Color(0.95f, 0.95f, 0.9f)).Transform;
        var dark = new Ramprider.Engine.Maths.Color(0.1f, 0.1f, 0.14f);
        var network = Ui.Label("network", card, "", UiStyle.SmallSize, Ui.TopCenter, new Vector2(780f, 40f), new Vector2(0f, 20f), dark);
        var title = Ui.Label("title", card, "", UiStyle.HeadingSize, Ui.TopCenter, new Vector2(780f, 120f), new Vector2(0f, 90f), dark);
        var countdown = Ui.Label("countdown", card, "", UiStyle.BodySize, Ui.TopCenter, new Vector2(780f, 60f), new Vector2(0f, 230f), UiStyle.Accent);
        var screen = canvas.AddComponent<AdScreen>();
        var close = Ui.Button("close advert", card, "CLOSE", Ui.BottomCenter, new Vector2(260f, 76f), new Vector2(0f, -30f), UiStyle.Neutral, screen.OnClickClose);
        var skip = Ui.Button("skip advert", card, "SKIP (NO REWARD)", Ui.BottomCenter, new Vector2(360f, 76f), new Vector2(0f, -30f), UiStyle.Danger, screen.OnClickSkip);
        screen.bannerLayer = banners;
        screen.fullScreen = full;
        screen.title = title;
        screen.network = network;
        screen.countdown = countdown;
        screen.closeButton = close;
        screen.skipButton = skip;
        if (settings is null) return;
        screen.closeDelay = settings.InterstitialCloseDelay;
        screen.rewardedSeconds = settings.RewardedSeconds;
    }
}
