/*
 * Tests the bike store on the real menu scene through its buttons and, for rewards that have no
 * button here, through direct calls on the StoreManager. The constructor opens the store, so a
 * test begins with bike 0 on show and owned, and 100 coins. Results are read from the preferences,
 * which hold coins, locks and selection, and from the texts and panels on screen.
 */
using Ramprider.Content.Bikes;
using Ramprider.Game.front_end;
using Ramprider.Game.game_state;
using Xunit;

namespace Ramprider.Game.Tests.FrontEnd;

/// <summary>The bike store on the real menu scene: the ring, purchases, grants and the message dialogue.</summary>
public sealed class StoreTests : IDisposable
{
    private readonly MenuHarness game = new();

    /// <summary>
    /// xUnit creates a new instance for each case, so purchases and coins do not carry over from
    /// one to the next.
    /// </summary>
    public StoreTests()
    {
        game.EnterMenu();
        game.Click("store");
    }

    public void Dispose() => game.Dispose();

    private static StoreManager Store => StoreManager.instance!;

    [Theory]
    [InlineData(new[] { "next" }, 1)]
    [InlineData(new[] { "previous" }, -1)]
    [InlineData(new[] { "next", "next", "next" }, 3)]
    [InlineData(new[] { "previous", "next" }, 0)]
    [InlineData(new[] { "previous", "previous", "previous", "previous" }, -4)]
    public void The_store_steps_through_the_bikes_in_a_ring_showing_one_model_at_a_time(string[] steps, int moved)
    {
        foreach (var step in steps) game.Click(step);

        // In C# the remainder keeps the sign of the left side, so a move of -1 stays -1. Adding
        // the count makes it the last bike, and the second remainder brings a full count back to
        // 0.
        int expected = ((moved % BikeCatalog.Count) + BikeCatalog.Count) % BikeCatalog.Count;
        Assert.Equal(expected, Store.ShownIndex);
        Assert.Equal(BikeCatalog.Designs[expected].Name, game.TextOf("bike name"));
        for (int i = 0; i < Store.StoreElements.Length; i++) Assert.Equal(i == expected, Store.StoreElements[i]._Element.ActiveSelf);
        // Only bike 0 is owned at the start, so any other bike must be offered for sale and show
        // the lock.
        Assert.Equal(expected != 0, Store.isBuy);
        Assert.Equal(expected != 0, game.Shown("LockImage"));
        Assert.True(game.Shown("features " + (expected + 1)));
    }

    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(0, false, 250)]
    [InlineData(1, true, 0)]
    [InlineData(250, true, 0)]
    public void Buying_needs_the_whole_price(int shortBy, bool refused, int left)
    {
        float price = Store.StoreElements[1]._Price;
        // A refused case uses only shortBy and a successful one only left. The cases at the edge
        // are one coin too few, which is refused, and the exact price, which succeeds and leaves
        // 0.
        game.Prefs.SetInt(PrefKeys.TotalCash, refused ? (int)price - shortBy : (int)price + left);
        game.Host.Tick();
        game.Click("next");
        game.Click("buy");

        Assert.Equal(refused ? StoreManager.NotEnoughCoins : StoreManager.Purchased, game.TextOf("message"));
        Assert.Equal(refused ? 0 : 1, game.Prefs.GetInt(PrefKeys.PlayerLock(1)));
        Assert.Equal(refused ? (int)price - shortBy : left, game.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.Equal(refused, Store.isBuy);
    }

    [Fact]
    public void A_message_stays_three_seconds_and_a_new_one_starts_a_fresh_three()
    {
        game.Click("next");
        game.Click("buy");
        game.Host.RunSeconds(1f);
        // The second message starts one second after the first. After another 2.5 seconds the
        // first one's three seconds are over but the panel must still show; 0.6 seconds later the
        // second has had 3.1 and it must be gone.
        game.Click("buy");
        game.Host.RunSeconds(2.5f);
        Assert.True(game.Shown("_DialoguePanel"));
        game.Host.RunSeconds(0.6f);
        Assert.False(game.Shown("_DialoguePanel"));
    }

    [Theory]
    [InlineData("RewardForWatchVideo", 150)]
    [InlineData("RewardForWatchVideo2", 350)]
    [InlineData("DailyReward", 300)]
    public void Grants_pay_their_fixed_amounts(string grant, int balance)
    {
        // The starting 100 coins are included in the expected balances, so the grants are 50, 250
        // and 200. The method is found by name at run time, so a rename breaks this test without a
        // compile error.
        typeof(StoreManager).GetMethod(grant)!.Invoke(Store, null);
        Assert.Equal(balance, game.Prefs.GetInt(PrefKeys.TotalCash));
        game.Host.Tick();
        Assert.Equal(balance.ToString(System.Globalization.CultureInfo.InvariantCulture), game.TextOf("store cash"));
        if (grant == "DailyReward") Assert.Equal("false", game.Prefs.GetString(PrefKeys.DailyReward));
    }

    [Theory]
    [InlineData("RewardForWatchVideo")]
    [InlineData("RewardForWatchVideo2")]
    [InlineData("DailyReward")]
    public void A_grant_on_a_balance_near_the_top_stops_at_the_top(string grant)
    {
        // Only 10 coins of room are left, less than the smallest grant of 50, so a plain int
        // addition would wrap to a negative balance.
        game.Prefs.SetInt(PrefKeys.TotalCash, int.MaxValue - 10);
        typeof(StoreManager).GetMethod(grant)!.Invoke(Store, null);
        Assert.Equal(int.MaxValue, game.Prefs.GetInt(PrefKeys.TotalCash));
    }

    [Fact]
    public void UnlockTruck_gives_the_shown_bike_free_and_selects_it()
    {
        game.Click("next");
        game.Click("next");
        // Unlike a purchase, this call selects the bike at once and leaves the 100 coins alone.
        Store.UnlockTruck();
        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.SelectedPlayer));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.PlayerLock(2)));
        Assert.Equal(100, game.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.False(Store.isBuy);
        Assert.Equal(StoreManager.Purchased, game.TextOf("message"));
    }

    [Fact]
    public void Back_returns_to_the_menu_and_hides_the_showroom()
    {
        game.Click("store back");
        Assert.True(game.Shown("MenuPanel"));
        Assert.False(game.Shown("StoreElements"));
    }
}
