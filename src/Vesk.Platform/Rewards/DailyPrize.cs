namespace Vesk.Platform.Rewards;

/// <summary>A day's prize: an amount and its unit label. An amount of 0 is a random weapon skin.</summary>
public sealed record DailyPrize(int Amount, string Unit)
{
    /// <summary>The label the claim screen shows ("500 UCs", "Random weapon skin").</summary>
    public string Label => Amount > 0 ? $"{Amount.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)} {Unit}" : Unit;
}
