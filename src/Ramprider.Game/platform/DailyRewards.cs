using System.Globalization;
using Ramprider.Engine.Core;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.Storage;

namespace Ramprider.Game.platform;

/// <summary>One day's prize of the daily-reward calendar.</summary>
public sealed record DailyPrize(int Amount, string Unit, Sprite? Picture = null);

/// <summary>
/// The daily-reward calendar: a run of prizes, one claim per calendar day. Claiming on the day after the last
/// claim moves on to the next prize (after the last prize the run starts again); missing a day starts the run
/// again at day 1. The bookkeeping lives in two keys of its own, so it survives restarts.
/// </summary>
public sealed class DailyRewards : Behaviour
{
    public const string LastClaimDateKey = "DailyRewardsLastClaimDate";
    public const string LastClaimDayKey = "DailyRewardsLastClaimDay";

    /// <summary>Today's date; tests set it to walk the calendar.</summary>
    public static Func<DateOnly> Today { get; set; } = () => DateOnly.FromDateTime(DateTime.Now);

    public List<DailyPrize> rewards = new();

    /// <summary>Raised with the claimed day number, counted from 1.</summary>
    public event Action<int>? onClaimPrize;

    public int ClaimHandlerCount => onClaimPrize?.GetInvocationList().Length ?? 0;

    /// <summary>Whether today's prize has not been claimed yet.</summary>
    public bool CanClaim => LastClaimDate != Today();

    /// <summary>The day number a claim today pays (1 after a missed day or on the first claim ever).</summary>
    public int AvailableDay
    {
        get
        {
            var last = LastClaimDate;
            var today = Today();
            int lastDay = Prefs.GetInt(LastClaimDayKey);
            if (last == today) return Math.Clamp(lastDay, 1, Math.Max(1, rewards.Count));
            bool continues = last is DateOnly d && d.AddDays(1) == today && lastDay >= 1;
            return continues && lastDay < rewards.Count ? lastDay + 1 : 1;
        }
    }

    /// <summary>Claims today's prize and raises the claim event; false when today was already claimed or there are no prizes.</summary>
    public bool ClaimPrize()
    {
        if (!CanClaim || rewards.Count == 0) return false;
        int day = AvailableDay;
        Prefs.SetString(LastClaimDateKey, Today().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        Prefs.SetInt(LastClaimDayKey, day);
        onClaimPrize?.Invoke(day);
        return true;
    }

    /// <summary>The prize of a day number; day 1 is the first prize.</summary>
    public DailyPrize GetPrize(int day)
    {
        if (day < 1 || day > rewards.Count)
            throw new ArgumentOutOfRangeException(nameof(day), day, $"The calendar has {rewards.Count} days.");
        return rewards[day - 1];
    }

    private static DateOnly? LastClaimDate =>
        DateOnly.TryParseExact(Prefs.GetString(LastClaimDateKey), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? date : null;
}
