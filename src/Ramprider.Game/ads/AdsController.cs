/*
 * Turns a placement call into at most one interstitial request to a network. Each public placement
 * method picks an order string and a switch from the advert record, ShowPlacement reads them, and
 * ShowInterstital chooses network A or B from the letters. Network A uses the interstitial that
 * AdsStarter keeps in the record, while B is asked by placement identity.
 */
using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;
using Ramprider.Game.platform;

namespace Ramprider.Game.ads;

/// <summary>Shows an interstitial at the six placements, from the network their order string names first.</summary>
public sealed class AdsController : Behaviour
{
    public static AdsController? Instance;

    private static AdsDataManager Record => AdsDataManager.Instance ?? throw new InvalidOperationException("No advert record exists.");

    protected override void Awake()
    {
        try
        {
            // A second controller removes its whole object, so the one that survives scene loads
            // stays the target of Instance.
            if (Instance is not null && Instance != this)
            {
                GameObject.Destroy(GameObject);
                return;
            }
            Instance = this;
            GameObject.DontDestroyOnLoad(GameObject);
        }
        catch (Exception ex) { Log.Exception(ex, this); }
    }

    public void ShowSplashLoadingAds() => ShowPlacement(static r => (r.SplashLoadingAds, r.SplashLoadingAdsOnOff));
    public void ShowLevelLoadingAds() => ShowPlacement(static r => (r.LevelLoadingAds, r.LevelLoadingAdsOnOff));
    public void ShowFailAds() => ShowPlacement(static r => (r.FailAds, r.FailAdsOnOff));
    public void ShowCompleteAds() => ShowPlacement(static r => (r.CompleteAds, r.CompleteAdsOnOff));
    public void ShowPauseAds() => ShowPlacement(static r => (r.PauseAds, r.PauseAdsOnOff));
    public void ShowExitAds() => ShowPlacement(static r => (r.ExitAds, r.ExitAdsOnOff));

    /// <summary>
    /// Shows the interstitial of the network named by the first recognised letter of the order string;
    /// when that network has nothing ready the other is not tried.
    /// </summary>
    public void ShowInterstital(string priority, bool OnOffStatus, IInterstitialAd? whichAd)
    {
        try
        {
            // The switch is tested before the order string is read, so a placement that is off
            // never has its letters examined.
            if (!OnOffStatus) return;
            string first = priority[0].ToString();
            if (first == "A") ShowNetworkA(whichAd);
            else if (first == "U") ShowNetworkB();
            else
            {
                // Reached when the first letter is neither A nor U: "AU" shows A without looking
                // further, while "XU" falls through to B. A string with no second character throws
                // here and is logged.
                string second = priority[1].ToString();
                if (second == "A") ShowNetworkA(whichAd);
                else if (second == "U") ShowNetworkB();
            }
        }
        catch (Exception ex) { Log.Exception(ex, this); }
    }

    /// <summary>
    /// The selector gets the record as an argument, so order, switch and interstitial come from the
    /// same object. A missing record throws inside the try and ends up in the log.
    /// </summary>
    private void ShowPlacement(Func<AdsDataManager, (string Order, bool On)> placement)
    {
        try
        {
            var record = Record;
            var (order, on) = placement(record);
            ShowInterstital(order, on, record.interstitialAd);
        }
        catch (Exception ex) { Log.Exception(ex, this); }
    }

    private static void ShowNetworkA(IInterstitialAd? ad)
    {
        if (ad is not null && ad.IsLoaded()) ad.Show();
    }

    private static void ShowNetworkB()
    {
        var record = Record;
        var network = GameServices.AdNetworkB;
        // Video is preferred and the image is the fallback; when neither is ready nothing is
        // shown.
        if (network.IsReady(record.unityVideoID)) network.Show(record.unityVideoID);
        else if (network.IsReady(record.unityImageID)) network.Show(record.unityImageID);
    }
}
