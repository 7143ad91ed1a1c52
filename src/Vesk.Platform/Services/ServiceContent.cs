using Vesk.Platform.Achievements;
using Vesk.Platform.Rewards;

namespace Vesk.Platform.Services;

/// <summary>
/// The lists the platform's services work from, which are the game's content: the game-services
/// achievements and leaderboards, the local achievements and the seven daily prizes. The game
/// hands them over once at start-up (<see cref="Use"/>); each service reads them when it is made
/// for an engine. Until then the lists are empty.
/// </summary>
public sealed record ServiceContent(
    IReadOnlyList<ServiceAchievement> Achievements,
    IReadOnlyList<string> Leaderboards,
    IReadOnlyList<LocalAchievement> LocalAchievements,
    IReadOnlyList<DailyPrize> DailyPrizes)
{
    public static ServiceContent Empty { get; } = new([], [], [], []);

    /// <summary>What the services of the next engine are made with.</summary>
    public static ServiceContent Current { get; private set; } = Empty;

    /// <summary>Checks and keeps the lists: names and ids unique, targets of at least 1, seven prizes (or none).</summary>
    public static void Use(ServiceContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        Unique(content.Achievements, a => a?.Name, "achievement");
        Unique(content.Leaderboards, b => b, "leaderboard");
        AchievementRegistry.Check(content.LocalAchievements);
        if (content.DailyPrizes.Count > 0)
        {
            RewardsCalendar.Check(content.DailyPrizes);
        }

        Current = content with
        {
            Achievements = [.. content.Achievements],
            Leaderboards = [.. content.Leaderboards],
            LocalAchievements = [.. content.LocalAchievements],
            DailyPrizes = [.. content.DailyPrizes],
        };
    }

    private static void Unique<T>(IReadOnlyList<T> list, Func<T, string?> name, string kind)
    {
        ArgumentNullException.ThrowIfNull(list);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in list)
        {
            var key = name(item);
            if (string.IsNullOrWhiteSpace(key) || !seen.Add(key))
            {
                throw new ArgumentException($"Every {kind} needs a name of its own ('{key}')", nameof(list));
            }
        }
    }
}
