/*
 * Start puts level 1 in both the store and the input field, whatever was stored before, and
 * OnClickNext writes the typed number back. Going back is handed to a MenuManager found through
 * GetComponent, and does nothing without one.
 */
using System.Globalization;
using Ramprider.Engine.Core;
using Ramprider.Engine.Storage;
using Ramprider.Engine.UI;
using Ramprider.Game.game_state;

namespace Ramprider.Game.front_end.scenery;

/// <summary>A level picker for testing: the typed number becomes "CurrentLevel".</summary>
public sealed class LevelSelectionDemo : Behaviour
{
    public InputField LeveNo = null!;

    protected override void Awake()
    {
        if (!Prefs.HasKey(PrefKeys.CurrentLevel)) Prefs.SetInt(PrefKeys.CurrentLevel, 1);
        if (!Prefs.HasKey(PrefKeys.UnlockLevel)) Prefs.SetInt(PrefKeys.UnlockLevel1, 1);
    }

    protected override void Start()
    {
        Prefs.SetInt(PrefKeys.CurrentLevel, 1);
        LeveNo.Text = Prefs.GetInt(PrefKeys.CurrentLevel).ToString(CultureInfo.InvariantCulture);
    }

    public void OnClickNext()
    {
        // Text that does not parse as an int leaves the stored level unchanged.
        if (int.TryParse(LeveNo.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)) Prefs.SetInt(PrefKeys.CurrentLevel, level);
    }

    public void onClickBack() => GetComponent<MenuManager>()?.ShowMenu();
}
