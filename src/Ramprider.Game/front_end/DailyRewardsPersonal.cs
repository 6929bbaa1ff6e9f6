using Ramprider.Engine.Core;
using Ramprider.Game.platform;

namespace Ramprider.Game.front_end;

/// <summary>Pays the prize of a claimed day of the daily-reward calendar into the coin balance through the menu.</summary>
public sealed class DailyRewardsPersonal : Behaviour
{
    private DailyRewards? calendar;

    protected override void OnEnable()
    {
        calendar = GameObject.FindObjectOfType<DailyRewards>();
        if (calendar is not null) calendar.onClaimPrize += OnClaimPrizeDailyRewards;
    }

    protected override void OnDisable()
    {
        if (calendar is not null) calendar.onClaimPrize -= OnClaimPrizeDailyRewards;
    }

    public void OnClaimPrizeDailyRewards(int day) => MenuManager.instance!.AddCash(calendar!.GetPrize(day).Amount);
}
