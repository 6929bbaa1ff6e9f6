using Ramprider.Engine.Audio;
using Ramprider.Engine.Platform;
using Ramprider.Engine.Scenes;
using Ramprider.Engine.Storage;
using Ramprider.Engine.Timing;
using Ramprider.Game.ads;
using Ramprider.Game.controls;
using Ramprider.Game.game_state;
using Ramprider.Game.platform;

namespace Ramprider.Game.level_play;

/// <summary>The panel switch and the pause, settings and volume handlers.</summary>
public sealed partial class GameManager
{
    /// <summary>Shows or hides each of the seven panels; none is left as it was.</summary>
    public void SetActivePanel(bool gameplay, bool pause, bool description, bool complete, bool failed, bool loading, bool watchVideo)
    {
        GamePlayPanel.SetActive(gameplay);
        PausePanel.SetActive(pause);
        levelDescriptionPanel.SetActive(description);
        levelCompletePanel.SetActive(complete);
        levelFailedPanel.SetActive(failed);
        loadingPanel.SetActive(loading);
        WatchVideoPanel.SetActive(watchVideo);
    }

    public void GamePlayActive() => SetActivePanel(true, false, false, false, false, false, false);

    public void showGameplay() => Invoke(nameof(GamePlayActive), 2f);

    public void OnClickOK()
    {
        Time.TimeScale = 1f;
        showGameplay();
    }

    public void ShowLevelDescription() => SetActivePanel(false, false, true, false, false, false, false);

    public void showLoading() => SetActivePanel(false, false, false, false, false, true, false);

    public void watchVideo() => SetActivePanel(false, false, false, false, false, false, true);

    public void showPause()
    {
        SetActivePanel(false, true, false, false, false, false, false);
        AudioListener.Pause = true;
        Time.TimeScale = 0f;
    }

    public void OnClickPause() => showPause();

    public void OnClickResume()
    {
        PausePanel.SetActive(false);
        GamePlayPanel.SetActive(true);
        if (Prefs.GetInt(PrefKeys.Sound) == 0) AudioListener.Pause = false;
        Time.TimeScale = 1f;
    }

    public void onclicksetting()
    {
        settingpanel.SetActive(true);
        GamePlayPanel.SetActive(false);
        Time.TimeScale = 0f;
    }

    public void onclicksettingback()
    {
        Time.TimeScale = 1f;
        settingpanel.SetActive(false);
        GamePlayPanel.SetActive(true);
    }

    public void SetSlider() => volumeSlider.Value = Prefs.GetFloat(PrefKeys.Volumegame, 1f);

    public void AdjustVolume()
    {
        GamePLayMusic.Volume = volumeSlider.Value;
        Prefs.SetFloat(PrefKeys.Volumegame, volumeSlider.Value);
    }

    public void TimeScale(float scale) => Time.TimeScale = scale;

    public void LoadLevelAsync(string sceneName) => ALLOperation = SceneManager.LoadSceneAsync(sceneName);

    public void OnClickad(string url) => Platform.OpenUrl(url);

    public void OnClickads() => OnClickad(promotedAppLink);

    public void ResultFalse() => ResultPanel.SetActive(false);

    public void AddHide() { }

    /// <summary>Asks for a rewarded video; watched to its end, it revives the rider at the checkpoint (see <see cref="RewardedRevive"/>).</summary>
    public void WatchVideoToContinu() => RewardedVideoController.Instance?.ShowRewardedVideo(RewardKinds.LevelRespawn);

    // The restart key (R unless rebound) restarts the level from anywhere in the scene but its own loading, as the pause panel's restart does.
    private void ReadRestartKey()
    {
        if (BindingWentDown(RidingAction.Restart) && !loadingPanel.ActiveSelf) OnClickRestart();
    }

    private static bool BindingWentDown(RidingAction action)
    {
        var input = Engine.Engine.Current.Input;
        return ControlBindings.Current.WentDown(input, PadInputs.ActivePad(input), action);
    }

    // The pause keys (Esc or P unless rebound) pause while riding and resume from the pause panel.
    private void ReadPauseKeys()
    {
        if (FullScreenAdvert.IsShowing) return;
        if (!BindingWentDown(RidingAction.Pause)) return;
        if (PausePanel.ActiveSelf) OnClickResume();
        else if (GamePlayPanel.ActiveSelf) showPause();
    }
}
