using Ramprider.Engine.UI;
using Ramprider.Game.game_state;
using Ramprider.Game.ride_records;
using Ramprider.Game.Tests.FrontEnd;
using Xunit;

namespace Ramprider.Game.Tests.Records;

/// <summary>The records in the menu: each level button's best time and medal, and the best-times screen.</summary>
public sealed class MenuRecordsTests : IDisposable
{
    private readonly MenuHarness game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Level_buttons_and_the_best_times_screen_show_the_best_times_and_medals()
    {
        game.Prefs.SetInt(PrefKeys.LevelPassed(1), 3);
        // Course 1 of mode 1 has a target: its scripted time earns gold; level 2 is finished far slower than its target.
        var times = new RideTimes(game.Prefs);
        times.Offer(1, 1, 400);
        times.Offer(1, 2, 99_000);
        game.EnterMenu();

        game.Click("modes");
        game.Click("mode 1");
        Assert.Equal("0:08.00 GOLD", game.Find<Button>("level 1").Transform.Find("record")!.GameObject.GetComponent<Text>()!.Content);
        Assert.Equal("33:00.00", game.Find<Button>("level 2").Transform.Find("record")!.GameObject.GetComponent<Text>()!.Content);
        Assert.Equal("", game.Find<Button>("level 3").Transform.Find("record")!.GameObject.GetComponent<Text>()!.Content);

        game.Click("levels back");
        game.Click("modes back");
        game.Click("best times");
        Assert.True(game.Shown("BestTimesPanel"));
        Assert.Contains("2/20  G1 S0 B0", game.Find<Text>("totals").Content);
        game.Click("best times back");
        Assert.False(game.Shown("BestTimesPanel"));
    }
}
