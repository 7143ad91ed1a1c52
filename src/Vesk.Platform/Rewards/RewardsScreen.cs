using System.Globalization;
using Vesk.Platform.Screens;

namespace Vesk.Platform.Rewards;

/// <summary>
/// The daily rewards window: the seven days of the week, today's prize and the claim button.
/// Enter claims when a prize is waiting (the claim button has the focus), Escape closes.
/// </summary>
public sealed partial class RewardsScreen : ScreenWindow
{
    public RewardsCalendar Calendar { get; private set; } = null!;

    /// <summary>Days of this week already claimed.</summary>
    public int ClaimedThisWeek => !Calendar.CanClaim && Calendar.NextDay == 0 && Calendar.ClaimCount > 0 ? RewardsCalendar.DayCount : Calendar.NextDay;

    public bool CanClaim => Calendar.CanClaim;

    /// <summary>The line under the days: today's prize, or when the next one comes.</summary>
    public string StatusText => Calendar.CanClaim
        ? $"Today's prize: {Calendar.GetPrize(Calendar.NextDay).Label}"
        : $"Claimed! Your next prize is ready on {Calendar.NextClaimDate.ToString("dddd d MMMM", CultureInfo.InvariantCulture)}.";

    /// <summary>The claim button's caption; Enter presses whichever button has the focus, so it names no key.</summary>
    public string ClaimLabel => Calendar.CanClaim ? "Claim" : "Come back tomorrow";

    public RewardDayState StateOf(int day) =>
        day < ClaimedThisWeek ? RewardDayState.Claimed
        : day == Calendar.NextDay && Calendar.CanClaim ? RewardDayState.Today
        : RewardDayState.Upcoming;

    internal static RewardsScreen Open(RewardsCalendar calendar)
    {
        if (OverlayCanvas.Find<RewardsScreen>() is { } open)
        {
            return open;
        }

        return ScreenKit.Open<RewardsScreen>("RewardsScreen", s => s.Calendar = calendar);
    }

    /// <summary>Claims today's prize (the claim button).</summary>
    public bool ClaimToday()
    {
        if (!Calendar.Claim())
        {
            return false;
        }

        RefreshView();
        return true;
    }

    protected override void OnConfirm()
    {
        if (!ClaimToday())
        {
            Close();
        }
    }
}
