/*
 * Checks the route from boot scene to menu and from menu to gameplay. EnterMenu brings the menu
 * up, UIInput clicks its buttons by object name, and results are read from the stored preferences,
 * the active scene and the buttons' Interactable state.
 */
using Ramprider.Engine.Core;
using Ramprider.Engine.UI;
using Ramprider.Game.game_state;
using Xunit;

namespace Ramprider.Game.Tests.LevelPlay;

public sealed class PlaceholderMenuTests : IDisposable
{
    private readonly GameplayHarness game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Index 0 is level 1; a missing button throws here instead of counting as locked.
    /// </summary>
    private bool[] OpenLevels() =>
        Enumerable.Range(1, 20).Select(l => GameObject.Find("level " + l)!.GetComponent<Button>()!.Interactable).ToArray();

    /// <summary>
    /// Preferences must be set before this call if the menu is to open with them.
    /// </summary>
    private void EnterMenu()
    {
        game.Host.EnterScene(0);
        game.Host.Tick();
        game.Host.Tick();
        Assert.Equal(1, game.ActiveScene);
    }

    [Fact]
    public void Boot_goes_on_to_the_menu_which_opens_the_first_two_levels_on_a_fresh_install()
    {
        EnterMenu();
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.Mode));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.LevelPassed(1)));
        Assert.Equal(Enumerable.Range(1, 20).Select(l => l <= 2), OpenLevels());
    }

    /// <summary>
    /// A record opens one level beyond itself, so 9 gives 10, capped at 20. A record of 21 opens
    /// none.
    /// </summary>
    [Theory]
    [InlineData(9, 10)]
    [InlineData(19, 20)]
    [InlineData(20, 20)]
    [InlineData(21, 0)]
    public void A_mode_opens_the_levels_its_record_allows(int record, int open)
    {
        game.Prefs.SetInt(PrefKeys.LevelPassed(3), record);
        EnterMenu();
        UIInput.Click(game.Engine, "mode 3");
        Assert.Equal(3, game.Prefs.GetInt(PrefKeys.Mode));
        Assert.Equal(Enumerable.Range(1, 20).Select(l => l <= open), OpenLevels());
    }

    [Fact]
    public void Choosing_an_open_level_stores_it_and_starts_the_gameplay_scene_and_a_locked_one_does_nothing()
    {
        EnterMenu();
        // With no record stored only levels 1 and 2 are open, so level 5 is locked.
        UIInput.Click(game.Engine, "level 5");
        game.Host.Tick();
        Assert.Equal(1, game.ActiveScene);

        UIInput.Click(game.Engine, "level 2");
        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.Level));
        game.Host.Tick();
        Assert.Equal(2, game.ActiveScene);
    }
}
