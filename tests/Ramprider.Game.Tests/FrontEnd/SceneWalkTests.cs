/*
 * Walks the menu scenes the way a player does, by clicking named buttons on a harness and then
 * reading preferences, panel visibility and the active scene number. Scene 0 asks for consent,
 * scene 1 holds the menu, store and level choice, and scene 2 is the ride. The long test is one
 * continuous session, so its steps depend on the coins, bike and mode left by earlier ones. Two
 * shorter tests cover the returning player and a failing advert start-up.
 */
using Ramprider.Content.Bikes;
using Ramprider.Engine.UI;
using Ramprider.Game.front_end;
using Ramprider.Game.game_state;
using Ramprider.Game.level_play;
using Xunit;

namespace Ramprider.Game.Tests.FrontEnd;

/// <summary>A new player's first visit, from the consent screen through the store and the level choice into a ride and home again.</summary>
public sealed class SceneWalkTests : IDisposable
{
    private readonly MenuHarness game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_new_player_consents_buys_a_bike_chooses_a_level_rides_and_comes_home()
    {
        // First run: the consent panel waits for the player.
        game.Boot();
        // Two seconds pass without input to show that the boot stays on the consent panel until
        // the player answers.
        game.Host.RunSeconds(2f);
        Assert.Equal(0, game.ActiveScene);
        Assert.True(game.Shown("gdprPanel"));
        Assert.False(game.Shown("splashPanel"));
        Assert.Equal("Privacy Concerns & Data Usage", game.TextOf("heading"));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.ControlSelected));
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.Privacy));
        // Adverts are already initialised once before the player has answered; the consent
        // metadata follows only after the click.
        Assert.Equal(1, game.Adverts.InitCount);

        game.Click("consentOkay");
        Assert.Equal(1, game.ActiveScene);
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.Privacy));
        Assert.Equal(["gdpr/consent=true"], game.Adverts.Metadata);

        // The menu and the store's first-use keys.
        game.Host.Tick();
        Assert.True(game.Shown("MenuPanel"));
        Assert.Equal(StoreManager.StartingCash, game.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.Equal("100", game.TextOf("TotalCash"));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.PlayerLock(0)));
        // Bike 0 is unlocked from the start. The loop covers index 1 up to the last but one, and
        // the last bike is expected to have no lock key at all, so code reading these keys must
        // cope with a missing one.
        for (int bike = 1; bike < BikeCatalog.Count - 1; bike++) Assert.True(game.Prefs.HasKey(PrefKeys.PlayerLock(bike)));
        Assert.False(game.Prefs.HasKey(PrefKeys.PlayerLock(BikeCatalog.Count - 1)));
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.SelectedPlayer));

        // The store: too few coins for bike 1, then enough.
        game.Click("store");
        Assert.True(game.Shown("StorePanel"));
        Assert.True(game.Shown("StoreElements"));
        game.Click("next");
        Assert.Equal(BikeCatalog.Designs[1].Name, game.TextOf("bike name"));
        Assert.Equal("BUY", game.Find<Button>("buy").GetComponentInChildren<Text>()!.Content);
        game.Click("buy");
        Assert.Equal(StoreManager.NotEnoughCoins, game.TextOf("message"));
        Assert.Equal(100, game.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.PlayerLock(1)));

        // Bike 1 costs 1000, so 1500 coins leave 500. The balance is written straight to the
        // preferences, and the tick gives the store a frame with it before the click.
        game.Prefs.SetInt(PrefKeys.TotalCash, 1500);
        game.Host.Tick();
        game.Click("buy");
        Assert.Equal(StoreManager.Purchased, game.TextOf("message"));
        Assert.Equal(500, game.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.PlayerLock(1)));
        // Buying unlocks the bike but does not select it. The same button now reads RIDE, and a
        // second click on it makes the selection.
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.SelectedPlayer));
        Assert.Equal("RIDE", game.Find<Button>("buy").GetComponentInChildren<Text>()!.Content);

        // Riding the bought bike opens the level selection.
        game.Click("buy");
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.SelectedPlayer));
        Assert.True(game.Shown("LevelSelectionPanel"));
        Assert.False(game.Shown("StorePanel"));

        // Mode 2: the first two levels are open; a locked one says why and loads nothing.
        game.Click("mode 2");
        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.Mode));
        // Choosing the mode leaves a passed level of 1, which opens levels 1 and 2 and keeps level
        // 3 locked.
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.LevelPassed(2)));
        game.Click("level 3");
        Assert.Equal(LockedLevelNotice.Reason(3), game.TextOf("locked reason"));
        Assert.False(game.Shown("LoadingPanel"));

        game.Click("level 2");
        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.Level));
        Assert.True(game.Shown("LoadingPanel"));
        // The two waits straddle the loading time: 0.1 seconds before its end the menu is still
        // active, and 0.1 seconds after it the ride has taken over.
        game.Host.RunSeconds(MenuManager.LoadingSeconds - 0.1f);
        Assert.Equal(1, game.ActiveScene);
        game.Host.RunSeconds(0.2f);
        Assert.Equal(2, game.ActiveScene);

        // The ride: the bought bike on mode 2 level 2, then home through the pause panel.
        game.Host.Tick();
        // Children of PlayerCars are counted from zero like the bikes, so child 1 is the one
        // bought above.
        Assert.True(GameManager.instance!.PlayerCars.GetChild(1).GameObject.ActiveSelf);
        Assert.Equal("2", GameManager.instance.LevelNo.Content);
        game.Host.RunUntil(() => game.Shown("GamePlayPanel"), 6f);
        Assert.False(game.Shown("mobile buttons"));
        game.Click("pause");
        game.Click("home");
        game.Host.RunUntil(() => game.ActiveScene == 1, 3f);
        game.Host.Tick();
        Assert.True(game.Shown("MenuPanel"));
        // The menu is built anew after the ride, so the 500 coins and the selected bike show that
        // the purchase outlived the scene changes.
        Assert.Equal("500", game.TextOf("TotalCash"));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.SelectedPlayer));
    }

    [Fact]
    public void A_returning_player_goes_straight_to_the_menu_and_withdrawing_consent_asks_again()
    {
        game.EnterMenu();
        Assert.Equal(1, game.Adverts.InitCount);
        // A first run leaves 1 under this key, so 0 shows that the first-run path was not taken.
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.ControlSelected));

        game.Click("privacy");
        game.Click("withdraw consent");
        game.Host.Tick();
        Assert.Equal(0, game.ActiveScene);
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.Privacy));
        Assert.Equal(["gdpr/consent=false"], game.Adverts.Metadata);
        Assert.True(game.Shown("gdprPanel"));
        // Withdrawing consent goes back to scene 0, which initialises the adverts a second time.
        Assert.Equal(2, game.Adverts.InitCount);
    }

    [Fact]
    public void A_failing_advert_start_up_does_not_stop_the_boot_and_the_privacy_link_opens_in_the_browser()
    {
        // The exception is thrown inside the advert initialisation; the boot has to absorb it and
        // still reach a consent panel that works.
        game.Adverts.ThrowOnInit = new InvalidOperationException("no network");
        game.Boot();
        Assert.True(game.Shown("gdprPanel"));

        game.Click("privacy policy");
        Assert.Equal(new Uri(Ramprider.Content.Scenes.BootScene.PrivacyPolicyLink), Assert.Single(game.Host.Platform.OpenedLinks));
        game.Click("consentOkay");
        Assert.Equal(1, game.ActiveScene);
    }
}
