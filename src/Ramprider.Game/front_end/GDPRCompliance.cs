/*
 * Decides at boot whether to ask for consent or go straight on. Start fills the texts, hooks the
 * button and calls StartGame, where a stored Privacy of 0 shows the consent panel and 1 starts
 * Loading. The button runs ConsentGiven, which stores 1, starts the load and reports "true".
 * WithdrawConsent stores 0, reports "false" and loads the boot scene, where the question comes up
 * again.
 */
using System.Collections;
using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Platform;
using Ramprider.Engine.Scenes;
using Ramprider.Engine.Storage;
using Ramprider.Engine.Timing;
using Ramprider.Engine.UI;
using Ramprider.Game.game_state;
using Ramprider.Game.platform;

namespace Ramprider.Game.front_end;

/// <summary>
/// Controller of the boot scene: starts the adverts, asks once for consent to data use, passes the answer to the
/// advert networks, remembers it under "Privacy" and moves on to the menu.
/// </summary>
public sealed class GDPRCompliance : Behaviour
{
    public const int BootScene = 0;

    public static GDPRCompliance? Instance;

    public GameObject splashPanel = null!;
    public GameObject gdprPanel = null!;
    public GameObject loadingPanel = null!;
    public Button consentOkay = null!;
    public string companyName = "";
    public Text headingTextObj = null!;
    public Text CompanyNameTextObj = null!;
    public Text consentTextObj = null!;
    public string headingText = "Privacy Concerns & Data Usage";
    public string ConsentText =
        "collects and uses data about you to enable core gameplay, fulfil your purchases, tailor your game experince, improve your games, and provide you with customer service.\n\n" +
        "To help support our games, we ask you for consent for the collection and sharing of data about your ad personalization and measurements by our partners  ";

    protected override void Awake()
    {
        // The time scale is global and WithdrawConsent can lead here from another scene, so normal
        // speed is set first.
        Time.TimeScale = 1f;
        Instance = this;
    }

    protected override void Start()
    {
        Log.Info(Prefs.GetInt(PrefKeys.Privacy).ToString(System.Globalization.CultureInfo.InvariantCulture));
        headingTextObj.Content = headingText;
        CompanyNameTextObj.Content = companyName;
        consentTextObj.Content = ConsentText;
        consentOkay.OnClick.AddListener(ConsentGiven);
        StartGame();
    }

    public void StartGame()
    {
        // An exception from the adverts is dropped here, so the consent question or the menu still
        // follows.
        try { AdvertStartup.Current.InitAds(); }
        catch (Exception) { }

        // Values other than 0 and 1 match neither branch: the panels stay as they are and no scene
        // is loaded.
        int privacy = Prefs.GetInt(PrefKeys.Privacy);
        if (privacy == 0)
        {
            gdprPanel.SetActive(true);
            splashPanel.SetActive(false);
            loadingPanel.SetActive(false);
            Prefs.SetInt(PrefKeys.ControlSelected, 1);
        }
        else if (privacy == 1) StartCoroutine(Loading());
    }

    public IEnumerator Loading()
    {
        gdprPanel.SetActive(false);
        loadingPanel.SetActive(true);
        // The next scene is found by build order: from BootScene, 0 + 1 loads scene 1, so the menu
        // must directly follow this scene.
        SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex + 1);
        yield break;
    }

    public void ConsentGiven()
    {
        Prefs.SetInt(PrefKeys.Privacy, 1);
        Log.Info(Prefs.GetInt(PrefKeys.Privacy).ToString(System.Globalization.CultureInfo.InvariantCulture));
        StartCoroutine(Loading());
        UnityGDPRCompliance();
    }

    public void ConsentWithDrawn() => WithdrawConsent();

    /// <summary>Withdraws consent from any scene (the menu's privacy panel has no boot controller) and starts again at the boot scene.</summary>
    public static void WithdrawConsent()
    {
        // Stored before the scene load, because StartGame reads it there to decide whether to ask.
        Prefs.SetInt(PrefKeys.Privacy, 0);
        SendConsent("false");
        SceneManager.LoadScene(BootScene);
    }

    public void UnityGDPRCompliance() => SendConsent("true");

    public void UnityConsentWithDrawn() => SendConsent("false");

    public void LoadingAds()
    {
        try { AdvertStartup.Current.ShowSplashLoadingAds(); }
        catch (Exception) { }
    }

    public void OpenURL(string url) => Platform.OpenUrl(url);

    /// <summary>
    /// A failure is logged and not passed on, so WithdrawConsent still reaches its scene load.
    /// </summary>
    private static void SendConsent(string consent)
    {
        try { AdvertStartup.Current.SetConsentMetadata("gdpr", "consent", consent); }
        catch (Exception ex) { Log.Exception(ex, nameof(GDPRCompliance)); }
    }
}
