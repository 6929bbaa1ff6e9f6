/*
 * Closes an attempt and moves the player on: the result handlers switch panels, and the button
 * handlers restore normal time before riding resumes or a scene loads. Level and mode travel
 * between scenes in Prefs, so OnClickNext stores the new level and then reloads the active scene,
 * whose Start builds that course. RespawnPlayer stays in the scene and hands the bike back to
 * physics.
 */
using Ramprider.Engine.Audio;
using Ramprider.Engine.Core;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Scenes;
using Ramprider.Engine.Storage;
using Ramprider.Engine.Timing;
using Ramprider.Game.bike.hazards;
using Ramprider.Game.game_state;

namespace Ramprider.Game.level_play;

/// <summary>The end of an attempt: complete, failed, revive, and the buttons that leave those panels.</summary>
public sealed partial class GameManager
{
    public const int LevelCompleteCoins = 500;

    public void showlevelComplete()
    {
        SetActivePanel(false, false, false, true, false, false, false);
        GamePlayPanel.SetActive(false);
        AudioListener.Pause = true;
        LevelUnlock();
        // Paid before the reward count-up reads the balance, two seconds after its panel opens, so
        // the total shown there includes these coins.
        Wallet.Pay(LevelCompleteCoins);
    }

    /// <summary>Raises the mode's unlock record to the stored level when the level is at or above it.</summary>
    public void LevelUnlock()
    {
        int level = Prefs.GetInt(PrefKeys.Level);
        string record = PrefKeys.LevelPassed(Prefs.GetInt(PrefKeys.Mode));
        int current = Prefs.GetInt(record);
        if (level >= current) Prefs.SetInt(record, level);
    }

    public void showLevelFailed()
    {
        SetActivePanel(false, false, false, false, true, false, false);
        // SetActivePanel does not cover this panel, so it is hidden separately.
        reviewPanel.SetActive(false);
    }

    public void OnClickNext()
    {
        Time.TimeScale = 1f;
        loadingPanel.SetActive(true);
        GamePlayPanel.SetActive(false);
        int mode = Prefs.GetInt(PrefKeys.Mode);
        if (mode is < 1 or > Progression.ModeCount) return;
        int level = Prefs.GetInt(PrefKeys.Level);
        // The last level of a mode has no successor, so it leads to the menu and the stored level
        // stays unchanged.
        if (level == Progression.LevelsPerMode)
        {
            SceneManager.LoadScene(MenuScene);
            return;
        }
        Prefs.SetInt(PrefKeys.Level, level + 1);
        ReloadScene();
    }

    public void OnClickRestart()
    {
        Time.TimeScale = 1f;
        loadingPanel.SetActive(true);
        ReloadScene();
    }

    public void OnClickHome()
    {
        Time.TimeScale = 1f;
        loadingPanel.SetActive(true);
        Invoke(nameof(LoadHome), 2f);
    }

    public void LoadHome() => SceneManager.LoadScene(MenuScene);

    public void RespawnPlayer()
    {
        Time.TimeScale = 1f;
        levelFailedPanel.SetActive(false);
        PausePanel.SetActive(false);
        GamePlayPanel.SetActive(true);
        var body = GameObject.FindWithTag(TrackTags.Player)?.GetComponent<Rigidbody>();
        // Failing or reaching an end marker makes the body kinematic; clearing that lets physics
        // move the bike again.
        if (body is not null) body.IsKinematic = false;
    }

    public void OnClickReview()
    {
        reviveboolcheck = true;
        ReviveCounter++;
    }

    private static void ReloadScene() => SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex);
}
