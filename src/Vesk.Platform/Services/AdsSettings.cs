namespace Vesk.Platform.Services;

/// <summary>
/// Timings of the local sponsor screen, in seconds of real time. A delay of
/// <see cref="float.PositiveInfinity"/> means never ready.
/// </summary>
/// <param name="LoadDelaySeconds">From initialising to the first screen being ready.</param>
/// <param name="ReloadDelaySeconds">From a screen closing to the next one being ready.</param>
/// <param name="CountdownSeconds">How long the card must stay open to count as watched.</param>
public sealed record AdsSettings(float LoadDelaySeconds = 3f, float ReloadDelaySeconds = 30f, float CountdownSeconds = 5f)
{
    public static AdsSettings Default { get; } = new();
}
