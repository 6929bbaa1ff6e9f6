/*
 * Ties the mode choice, the level buttons and the stored progress together. OpenMode shows a
 * mode's panel and calls SelectMode, which stores the mode, collects the panel's buttons and opens
 * or locks them by the mode's record. A click on an open button runs SelectLevel, which stores the
 * level and starts the menu's loading coroutine. MenuManager.instance must be set before a mode is
 * chosen.
 */
using System.Globalization;
using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Scenes;
using Ramprider.Engine.Storage;
using Ramprider.Engine.UI;
using Ramprider.Game.game_state;

namespace Ramprider.Game.front_end;

/// <summary>
/// The mode and level choice: a mode button opens that mode's twenty level buttons, open or locked by the mode's
/// unlock record; an open level is stored and the menu loads the gameplay scene.
/// </summary>
public sealed class LevelSelection : Behaviour
{
    public static LevelSelection? instance;

    public GameObject Mode1 = null!;
    public GameObject Mode2 = null!;
    public GameObject Mode3 = null!;
    public GameObject Mode4 = null!;
    public GameObject Mode5 = null!;
    public GameObject Mode6 = null!;
    public GameObject Modespanle = null!;
    public List<Button> levelSelection = new();

    private GameObject[] ModePanels => [Mode1, Mode2, Mode3, Mode4, Mode5, Mode6];

    protected override void Awake()
    {
        if (!Prefs.HasKey(PrefKeys.LevelLower)) Prefs.SetInt(PrefKeys.LevelLower, 1);
        instance = this;
    }

    public void OnClickMode1() => OpenMode(1);
    public void OnClickMode2() => OpenMode(2);
    public void OnClickMode3() => OpenMode(3);
    public void OnClickMode4() => OpenMode(4);
    public void OnClickMode5() => OpenMode(5);
    public void OnClickMode6() => OpenMode(6);

    private void OpenMode(int mode)
    {
        // The panel is switched on before SelectMode because WithForLoop searches for the buttons
        // without asking for inactive objects.
        ModePanels[mode - 1].SetActive(true);
        Modespanle.SetActive(false);
        SelectMode(mode);
    }

    public void SelectMode(int mode)
    {
        Prefs.SetInt(PrefKeys.Mode, mode);
        // LevelCompleteCheck reads the mode back from Prefs and works on the list filled here, so
        // both steps above it must come first.
        WithForLoop();
        LevelCompleteCheck();
    }

    public void SelectLevel(int level)
    {
        Prefs.SetInt(PrefKeys.Level, level);
        StartCoroutine(MenuManager.instance!.LoadGame(SceneManager.GetActiveScene().BuildIndex + 1));
    }

    public void OnClickLevelsBack()
    {
        foreach (var panel in ModePanels) panel.SetActive(false);
        Modespanle.SetActive(true);
    }

    public void onClickBack() => GetComponent<MenuManager>()!.ShowMenu();

    public void OnClickNext() { }

    public void AddCall() { }

    private void WithForLoop()
    {
        // Without a marker the list stays empty, and LevelCompleteCheck then has no buttons to
        // set.
        levelSelection.Clear();
        var marker = MenuManager.instance!.LevelSelectionPanel.GetComponentInChildren<LevelButtonIdentifier>();
        if (marker is null) return;
        levelSelection.AddRange(marker.GameObject.GetComponentsInChildren<Button>());
    }

    private void LevelCompleteCheck()
    {
        string recordKey = PrefKeys.LevelPassed(Prefs.GetInt(PrefKeys.Mode));
        if (Prefs.GetInt(recordKey) == 0) Prefs.SetInt(recordKey, 1);

        foreach (var button in levelSelection)
        {
            button.GameObject.SetActive(false);
            button.Interactable = false;
            Label(button)?.GameObject.SetActive(false);
            // The same buttons pass through here each time their mode is opened; without the
            // removal one click would call SelectLevel several times.
            button.OnClick.RemoveAllListeners();
            var clicked = button;
            // List order gives the level number: the button at index 0 starts level 1.
            button.OnClick.AddListener(() => SelectLevel(levelSelection.IndexOf(clicked) + 1));
        }
        for (int i = 0; i < levelSelection.Count && i < Progression.LevelsPerMode; i++) levelSelection[i].GameObject.SetActive(true);

        int record = Prefs.GetInt(recordKey);
        Log.Info(record.ToString(CultureInfo.InvariantCulture));
        int open = Progression.OpenLevelCount(record);
        // With open = 3, indexes 0 to 2 become clickable and show their labels; later buttons stay
        // visible but locked and unlabelled.
        for (int i = 0; i < open && i < levelSelection.Count; i++)
        {
            levelSelection[i].Interactable = true;
            Label(levelSelection[i])?.GameObject.SetActive(true);
        }
    }

    /// <summary>
    /// Inactive children are included because LevelCompleteCheck switches the labels off before it
    /// looks them up again.
    /// </summary>
    private static Text? Label(Button button) => button.GetComponentInChildren<Text>(includeInactive: true);
}
