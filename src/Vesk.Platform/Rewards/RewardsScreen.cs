namespace Vesk.Platform.Rewards;

internal static class RewardsScreen
{
    public static void Open(RewardsCalendar calendar) => _ = calendar;
}
