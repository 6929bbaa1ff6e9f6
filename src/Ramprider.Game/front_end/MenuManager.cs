/*
 * Runs the menu's panels and keeps its audio settings in step with Prefs. Awake publishes the
 * instance; Start picks the first panel, restores volumes, sliders and the coin text, and then
 * sets the sound toggles. Button handlers switch panels directly or through PanelActivity, and
 * Update handles the back input. Other classes go through the instance to play effects, pay coins,
 * find the level panel and run LoadGame.
 */
using System.Collections;
using System.Globalization;
using Ramprider.Engine.Audio;
using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Platform;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.Scenes;
using Ramprider.Engine.Storage;
using Ramprider.Engine.Timing;
using Ramprider.Engine.UI;
using Ramprider.Game.ads;
using Ramprider.Game.game_state;
using Ramprider.Game.options;
using Ramprider.Game.platform;

namespace Ramprider.Game.front_end;

/// <summary>
/// Controller of the menu scene: switches its panels, applies and stores the sound, music, volume and graphics
/// settings, shows the coin balance and hands over to the gameplay scene behind a timed loading screen.
/// </summary>
public sealed class MenuManager : Behaviour
{
    public const float LoadingSeconds = 4.5f;
    public const float GraphicsLevelDelay = 0.5f;
    public const float GraphicsLoadingDelay = 2.5f;
    public const int LowQuality = 0;
    public const int HighQuality = 3;
    public static readonly Color Chosen = new(0f, 1f, 0f, 1f);

    public static MenuManager? instance;

    public GameObject MenuPanel = null!;
    public GameObject LevelSelectionPanel = null!;
    public GameObject QuitPanel = null!;
    public GameObject LoadingPanel = null!;
    public GameObject StorePanel = null!;
    public GameObject SettingPanel = null!;
    public GameObject PrivecyPanel = null!;
    public GameObject rateuspanel = null!;
    public Slider volumeSlider = null!;
    public Slider soundsslider = null!;
    public AudioSource menusound = null!;
    /// <summary>
    /// The order matters: BikeLerpController plays the camera sound on index 2 and stays silent
    /// when the list has fewer than three sources.
    /// </summary>
    public List<AudioSource> sfx = new();
    private float _TotalCash;
    public Text TotalCash = null!;
    public Image Soundbtn = null!;
    public Image Musicdbtn = null!;
    public Button btnlow = null!;
    public Button btnhigh = null!;
    /// <summary>
    /// Index 0 holds the icon for on and index 1 the icon for off, as in MusicOnOff, so both arrays
    /// need two entries.
    /// </summary>
    public Sprite[] SoundOnOff = new Sprite[2];
    public Sprite[] MusicOnOff = new Sprite[2];
    public GameObject StoreElements = null!;

    /// <summary>
    /// Static, so the value outlives the scene; MatchSoundSettingsToStore sets it again from Prefs
    /// at each Start.
    /// </summary>
    public static bool IsSound = true;
    public static bool IsMusic = true;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (!Prefs.HasKey(PrefKeys.IsLevelSelection)) Prefs.SetInt(PrefKeys.IsLevelSelection, 0);
        // A one-time request: 1 opens the level selection and is cleared at once, so the next
        // start of the menu shows the main panel again.
        if (Prefs.GetInt(PrefKeys.IsLevelSelection) == 1)
        {
            ShowLevelSelection();
            Prefs.SetInt(PrefKeys.IsLevelSelection, 0);
        }
        else PanelActivity(true, false, false, false, false, false);

        if (!Prefs.HasKey(PrefKeys.Sound)) Prefs.SetInt(PrefKeys.Sound, 0);
        // With nothing stored the volume is 1; the effects below use the same default.
        menusound.Volume = Prefs.GetFloat(PrefKeys.Volume, 1f);
        SetSlider();
        float effects = Prefs.GetFloat(PrefKeys.Volumesfx, 1f);
        foreach (var source in sfx) source.Volume = effects;
        SetsfxSlider();
        ShowCash();
        Platform.SetScreenSleep(false);
        MatchSoundSettingsToStore();
    }

    /// <summary>
    /// The toggles, their icons and the global pause follow the stored "sound" and "music" (1 = off), so a
    /// restart with either stored off starts silent and the toggles' next press turns it back on.
    /// </summary>
    private void MatchSoundSettingsToStore()
    {
        IsSound = Prefs.GetInt(PrefKeys.Sound) != 1;
        IsMusic = Prefs.GetInt(PrefKeys.Music) != 1;
        Soundbtn.Sprite = SoundOnOff[IsSound ? 0 : 1];
        Musicdbtn.Sprite = MusicOnOff[IsMusic ? 0 : 1];
        // Either setting switched off pauses everything: sound stored as 1 and music as 0 gives
        // IsSound false, so the music is silent too.
        AudioListener.Pause = !IsSound || !IsMusic;
    }

    protected override void Update()
    {
        // Esc, or the gamepad's east button, goes back.
        if (FullScreenAdvert.IsShowing || !Ramprider.Engine.Engine.Current.UI.Navigation.BackWentDown || OptionScreen.HasEscape) return;
        // While the privacy panel is showing, this test fails even if the menu panel is active, so
        // going back closes the privacy panel instead of opening the quit panel.
        if (MenuPanel.ActiveSelf && !PrivecyPanel.ActiveInHierarchy) ShowQuit();
        else if (QuitPanel.ActiveSelf || SettingPanel.ActiveSelf || PrivecyPanel.ActiveSelf)
        {
            ShowMenu();
            // PanelActivity, which ShowMenu relies on, does not cover this panel, so it is closed
            // separately.
            PrivecyPanel.SetActive(false);
        }
        else if (StoreManager.instance is { } store && store._DialoguePanel.ActiveSelf) store._DialoguePanel.SetActive(false);
    }

    /// <summary>
    /// Sets six panels in one call, so a panel passed as false is closed even if the caller had
    /// just opened it. PrivecyPanel, rateuspanel and StoreElements are not covered and must be
    /// switched by the caller. In the parameters, setting comes before level selection.
    /// </summary>
    public void PanelActivity(bool isMenu, bool isSetting, bool isLevelSelection, bool isQuit, bool isLoading, bool isStore)
    {
        MenuPanel.SetActive(isMenu);
        LevelSelectionPanel.SetActive(isLevelSelection);
        SettingPanel.SetActive(isSetting);
        QuitPanel.SetActive(isQuit);
        LoadingPanel.SetActive(isLoading);
        StorePanel.SetActive(isStore);
    }

    public void ShowMenu()
    {
        // StoreElements is a separate object from StorePanel, so closing the panel alone would
        // leave it on.
        ShowStore(false);
        PanelActivity(true, false, false, false, false, false);
        Time.TimeScale = 1f;
    }

    public void ShowLevelSelection()
    {
        ShowStore(false);
        PanelActivity(false, false, true, false, false, false);
    }

    public void ShowStore(bool isTrue)
    {
        StoreElements.SetActive(isTrue);
        // A message still open from an earlier visit is closed, so the store opens without it.
        if (isTrue && StoreManager.instance is { } store && store._DialoguePanel.ActiveSelf) store._DialoguePanel.SetActive(false);
    }

    public void ShowQuit()
    {
        if (QuitPanel.ActiveSelf) return;
        PanelActivity(false, false, false, true, false, false);
    }

    public void StartLoading() => PanelActivity(true, false, false, false, false, false);

    public void OnClickmodes()
    {
        MenuPanel.SetActive(false);
        LevelSelectionPanel.SetActive(true);
    }

    public void OnclickPlay()
    {
        // Switches only these three objects and leaves the other panels as they are, unlike
        // OnclickStore, which sets all six through PanelActivity.
        MenuPanel.SetActive(false);
        StorePanel.SetActive(true);
        StoreElements.SetActive(true);
    }

    public void OnclickStore()
    {
        ShowStore(true);
        PanelActivity(false, false, false, false, false, true);
    }

    public void OnClickSetting() => PanelActivity(false, true, false, false, false, false);

    public void settingback()
    {
        SettingPanel.SetActive(false);
        MenuPanel.SetActive(true);
    }

    public void OnClickPrivecyB()
    {
        PrivecyPanel.SetActive(true);
        MenuPanel.SetActive(false);
    }

    public void cross()
    {
        PrivecyPanel.SetActive(false);
        MenuPanel.SetActive(true);
    }

    public void OnClickratebutton()
    {
        rateuspanel.SetActive(true);
        MenuPanel.SetActive(false);
    }

    public void OnClickrateno()
    {
        rateuspanel.SetActive(false);
        MenuPanel.SetActive(true);
    }

    public void OnClickYES() => Platform.Quit();

    public void OnClickNO() => ShowMenu();

    public void OnClickShare() { }

    public void OnClickad(string url) => Platform.OpenUrl(url);

    public void OnClickSound()
    {
        // ToggleAudio takes the state before the press, so the flip has to come after it. With
        // IsSound true it pauses audio, stores 1 and shows icon 1; then IsSound becomes false.
        ToggleAudio(IsSound, PrefKeys.Sound, Soundbtn, SoundOnOff, "sound");
        IsSound = !IsSound;
    }

    public void OnClicMusic()
    {
        ToggleAudio(IsMusic, PrefKeys.Music, Musicdbtn, MusicOnOff, "music");
        IsMusic = !IsMusic;
    }

    // Both toggles drive the one global pause, so the last one pressed decides what is heard.
    private static void ToggleAudio(bool isOn, string key, Image icon, Sprite[] icons, string name)
    {
        AudioListener.Pause = isOn;
        Prefs.SetInt(key, isOn ? 1 : 0);
        icon.Sprite = icons[isOn ? 1 : 0];
        Log.Info(name + (isOn ? " Off" : " On"));
    }

    public void AdjustVolume()
    {
        // Applied and stored in the same call, so the next Start restores the last slider position
        // without a separate save step.
        menusound.Volume = volumeSlider.Value;
        Prefs.SetFloat(PrefKeys.Volume, volumeSlider.Value);
    }

    public void AdjustsfxVolume()
    {
        foreach (var source in sfx) source.Volume = soundsslider.Value;
        Prefs.SetFloat(PrefKeys.Volumesfx, soundsslider.Value);
    }

    /// <summary>
    /// Moves the handle without raising the slider's change event, so restoring a stored value does
    /// not count as a change by the player.
    /// </summary>
    public void SetSlider() => volumeSlider.SetValueWithoutNotify(Prefs.GetFloat(PrefKeys.Volume, 1f));

    public void SetsfxSlider() => soundsslider.SetValueWithoutNotify(Prefs.GetFloat(PrefKeys.Volumesfx, 1f));

    public void OnClickgraphicslow()
    {
        SettingPanel.SetActive(false);
        LoadingPanel.SetActive(true);
        Tint(btnlow, Chosen);
        Tint(btnhigh, Color.White);
        // First step of a timed chain: graphicslow sets the level after 0.5 s, and
        // graphicslowloading brings the settings back 2.5 s later, about 3 s in all. The first
        // delay lets the loading panel appear before the quality changes.
        Invoke(nameof(graphicslow), GraphicsLevelDelay);
    }

    public void graphicslow()
    {
        Platform.SetQualityLevel(LowQuality);
        Invoke(nameof(graphicslowloading), GraphicsLoadingDelay);
    }

    public void graphicslowloading()
    {
        LoadingPanel.SetActive(false);
        SettingPanel.SetActive(true);
    }

    public void OnClickgraphicshigh()
    {
        SettingPanel.SetActive(false);
        Tint(btnlow, Color.White);
        Tint(btnhigh, Chosen);
        LoadingPanel.SetActive(true);
        // The same chain as for low quality, but through graphicshigh and graphicshighloading,
        // with quality level 3.
        Invoke(nameof(graphicshigh), GraphicsLevelDelay);
    }

    public void graphicshigh()
    {
        Platform.SetQualityLevel(HighQuality);
        Invoke(nameof(graphicshighloading), GraphicsLoadingDelay);
    }

    public void graphicshighloading()
    {
        SettingPanel.SetActive(true);
        LoadingPanel.SetActive(false);
    }

    /// <summary>The rewarded-video button: the older rewarded path shows a video and, for "cash", pays through <see cref="AddCash"/>.</summary>
    public void ShowRewardedVideo(string reward)
    {
        // Without a manager the request ends in a log entry, and no coins are paid.
        if (RewardedVideoManager.Instance is { } videos) videos.ShowAd(reward);
        else Log.Error("No rewarded-video manager exists; no video is shown.");
    }

    public void AddCash(int cash)
    {
        Wallet.Pay(cash);
        // ShowCash reads the balance from Prefs and not from the argument, so it must run after
        // the payment.
        ShowCash();
    }

    /// <summary>
    /// An iterator, so nothing happens until it is passed to StartCoroutine, as LevelSelection
    /// does. The wait is a fixed 4.5 s and the load begins only after it.
    /// </summary>
    public IEnumerator LoadGame(int sceneNumber)
    {
        PanelActivity(false, false, false, false, true, false);
        yield return new WaitForSeconds(LoadingSeconds);
        SceneManager.LoadScene(sceneNumber);
    }

    private void ShowCash()
    {
        _TotalCash = Prefs.GetInt(PrefKeys.TotalCash);
        TotalCash.Content = _TotalCash.ToString(CultureInfo.InvariantCulture);
    }

    private static void Tint(Button button, Color color)
    {
        // A button without an Image keeps its look, and the graphics change carries on.
        if (button.GetComponent<Image>() is { } image) image.Color = color;
    }
}
