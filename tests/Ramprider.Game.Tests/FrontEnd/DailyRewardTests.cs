/*
 * Checks which day of the reward run can be claimed on a given date, and that a claim reaches the
 * stored balance exactly once. The constructor puts the calendar on a date held by the test and
 * then opens the menu, which supplies both the calendar and the component that pays. Tests move
 * time on by assigning that date, and the calendar sees the change at its next look.
 */
using Ramprider.Engine.Core;
using Ramprider.Game.front_end;
using Ramprider.Game.game_state;
using Ramprider.Game.platform;
using Xunit;

namespace Ramprider.Game.Tests.FrontEnd;

/// <summary>The daily-reward calendar over a set clock, and its payment through the menu.</summary>
public sealed class DailyRewardTests : IDisposable
{
    private static readonly DateOnly Start = new(2026, 3, 1);
    private readonly MenuHarness game = new();
    private DateOnly today = Start;

    public DailyRewardTests()
    {
        // The lambda reads the field at each call instead of fixing a date, so a later assignment
        // to today moves the clock. It is set before the menu opens so that the menu starts on the
        // test's date.
        DailyRewards.Today = () => today;
        game.EnterMenu();
    }

    public void Dispose() => game.Dispose();

    private static DailyRewards Calendar => GameObject.FindObjectOfType<DailyRewards>()!;

    // Each step: days after the start, then whether a claim is paid and which day it pays (0: refused).
    public static TheoryData<string, int[], int[]> Runs() => new()
    {
        { "day by day", [0, 1, 2, 3], [1, 2, 3, 4] },
        { "twice on one day", [0, 0, 1, 1], [1, 0, 2, 0] },
        { "a missed day starts again", [0, 1, 3, 4], [1, 2, 1, 2] },
        { "after the seventh day the run starts again", [0, 1, 2, 3, 4, 5, 6, 7], [1, 2, 3, 4, 5, 6, 7, 1] },
        { "a clock set back pays day 1", [3, 1], [1, 1] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void One_claim_per_calendar_day_and_a_missed_day_restarts_the_run(string because, int[] days, int[] paid)
    {
        int balance = game.Prefs.GetInt(PrefKeys.TotalCash);
        for (int i = 0; i < days.Length; i++)
        {
            today = Start.AddDays(days[i]);
            // The day is read before claiming, because a paid claim changes what is available. In
            // the missed-day run, dates 0, 1, 3 and 4 pay days 1, 2, 1 and 2.
            int day = Calendar.AvailableDay;
            bool claimed = Calendar.ClaimPrize();
            Assert.True(claimed == (paid[i] != 0), $"{because}: step {i}");
            if (!claimed) continue;
            Assert.Equal(paid[i], day);
            balance += Calendar.GetPrize(day).Amount;
            Assert.Equal(balance, game.Prefs.GetInt(PrefKeys.TotalCash));
        }
    }

    [Fact]
    public void The_claim_panel_pays_the_first_prize_shows_it_and_then_waits_for_tomorrow()
    {
        game.Click("daily reward");
        Assert.Equal("CLAIM DAY 1", game.Find<Ramprider.Engine.UI.Button>("claim").GetComponentInChildren<Ramprider.Engine.UI.Text>()!.Content);
        game.Click("claim");
        // This is the whole balance after the claim, including what was there before it, and not
        // the size of the prize.
        Assert.Equal(200, game.Prefs.GetInt(PrefKeys.TotalCash));
        Assert.Equal("200", MenuManager.instance!.TotalCash.Content);
        Assert.False(game.Find<Ramprider.Engine.UI.Button>("claim").Interactable);

        // The claim survives a restart of the menu: the bookkeeping is stored.
        game.Host.EnterScene(1);
        game.Host.Tick();
        Assert.False(Calendar.CanClaim);
        today = today.AddDays(1);
        Assert.Equal(2, Calendar.AvailableDay);
    }

    [Fact]
    public void Disabling_and_enabling_the_payer_keeps_exactly_one_handler()
    {
        var payer = MenuManager.instance!.GetComponent<DailyRewardsPersonal>()!;
        payer.Enabled = false;
        payer.Enabled = true;
        // No handler would leave the claim unpaid, and two would pay it twice; the balance below
        // confirms the single payment.
        Assert.Equal(1, Calendar.ClaimHandlerCount);
        Calendar.ClaimPrize();
        Assert.Equal(200, game.Prefs.GetInt(PrefKeys.TotalCash));
    }
}
