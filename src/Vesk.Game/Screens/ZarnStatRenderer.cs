using System.Globalization;
using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Game.Progression;
using Vesk.Game.Run;

namespace Vesk.Game.Screens;

/// <summary>One text that shows one named statistic each time it becomes visible.</summary>
public sealed class ZarnStatRenderer : Behaviour
{
    public Text? StatText;
    public string StatName = "";

    protected override void OnEnable()
    {
        if (!Exists(StatText))
        {
            StatText = GetComponent<Text>();
        }

        if (Exists(StatText) && !string.IsNullOrEmpty(StatName) && Render(StatName) is { } text)
        {
            StatText.Content = text;
        }
    }

    /// <summary>The text of a named statistic, or null for a name that shows nothing.</summary>
    public static string? Render(string statName)
    {
        var stats = ZarnStats.Instance;
        var s = Exists(stats) ? stats : null;
        var run = LevelManager.Instance is { IsDestroyed: false } r ? r : null;
        return statName switch
        {
            "TotalRuns" => N0(s?.TotalRuns ?? 0),
            "SmDroids" => N0(s?.SmDroids ?? 0),
            "LgDroids" => N0(s?.LgDroids ?? 0),
            "OrbsCollected" => N0(s?.OrbsCollected ?? 0),
            "UniversalCredits" => N0(s?.UniversalCredits ?? 0),
            "WeaponFired" => N0(s?.WeaponFired ?? 0),
            "WeaponHits" => N0(s?.WeaponHits ?? 0),
            "JumpTimes" => N0(s?.JumpTimes ?? 0),
            "Sols" => N0(s?.Sols ?? 0),
            "DistanceTraveled" => N0((int)MathF.Round(s?.DistanceTraveled ?? 0f)),
            "Accuracy" => (s?.Accuracy ?? 0f).ToString("N2", CultureInfo.InvariantCulture) + "%",
            "PlayTime" => PlayTimeText(s?.PlayTime ?? 0f),
            "RunTime" => RunTimeText(run?.RunningTime ?? 0f),
            "RunDroids" => N0(run?.droidsThisRun ?? 0),
            "HighestScore" => N0(HighestScore()),
            _ => null,
        };
    }

    /// <summary>Hours of the day, minutes and seconds; a leading "00h " is left out.</summary>
    public static string PlayTimeText(float seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0f, seconds));
        var text = t.Hours.ToString("00", CultureInfo.InvariantCulture) + "h " + t.Minutes.ToString("00", CultureInfo.InvariantCulture) + "m "
            + t.Seconds.ToString("00", CultureInfo.InvariantCulture) + "s";
        return text.Replace("00h ", "", StringComparison.Ordinal);
    }

    /// <summary>Minutes of the hour and seconds; "00m" is left out, keeping the space after it.</summary>
    public static string RunTimeText(float seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0f, seconds));
        var text = t.Minutes.ToString("00", CultureInfo.InvariantCulture) + "m " + t.Seconds.ToString("00", CultureInfo.InvariantCulture) + "s";
        return text.Replace("00m", "", StringComparison.Ordinal);
    }

    // No best scores at all (after a progress reset) shows 0.
    private static int HighestScore()
    {
        var store = VeskStateMachine.Instance;
        var scores = Exists(store) ? store.GetHighScores() : null;
        return scores is { Count: > 0 } ? scores[0] : 0;
    }

    private static string N0(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
