namespace Vesk.Platform.Rewards;

/// <summary>How the claim screen shows a day of the week's calendar.</summary>
public enum RewardDayState
{
    Claimed,
    Today,
    Upcoming,
}
