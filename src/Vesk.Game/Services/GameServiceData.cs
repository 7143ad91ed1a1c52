/*
 * Turns three JSON texts into one ServiceContent. Parse hands each text to its own method, which
 * walks an array, checks each entry through the DataFileReader helpers and copies the values into
 * a list in file order. The first failed check throws, so a caller gets either the complete
 * content or none. Shared runs this once over the embedded files, and Install passes that result
 * on.
 */
using System.Text.Json;
using Vesk.Game.Content.Data;
using Vesk.Platform.Achievements;
using Vesk.Platform.Rewards;
using Vesk.Platform.Services;
using static Vesk.Game.Content.Data.DataFileReader;

namespace Vesk.Game.Services;

/// <summary>
/// The game's achievements, leaderboards and daily prizes, read from the embedded data files and
/// checked when the game starts; a bad entry stops it with a <see cref="DataFileException"/>
/// naming the file, the entry and the field. <see cref="Install"/> hands them to the platform's services.
/// </summary>
public static class GameServiceData
{
    public const string AchievementsFile = "achievements.json";
    public const string LeaderboardsFile = "leaderboards.json";
    public const string PrizesFile = "dailyprizes.json";

    /// <summary>
    /// These sets are handed to RequireObject with each entry of their kind. The comparison is
    /// ordinal, so "Name" does not match "name".
    /// </summary>
    private static readonly HashSet<string> ServiceFields = new(StringComparer.Ordinal) { "name", "description" };
    private static readonly HashSet<string> LocalFields = new(StringComparer.Ordinal) { "id", "title", "description", "target" };
    private static readonly HashSet<string> PrizeFields = new(StringComparer.Ordinal) { "amount", "unit" };

    /// <summary>
    /// Lazy runs the factory once even when several threads ask together, and it keeps a thrown
    /// exception too: after a failed read, each later use of Shared throws the same one again.
    /// </summary>
    private static readonly Lazy<ServiceContent> Embedded = new(() => Parse(
        ReadEmbedded(AchievementsFile), ReadEmbedded(LeaderboardsFile), ReadEmbedded(PrizesFile)));

    /// <summary>The embedded lists (read and checked on first use).</summary>
    public static ServiceContent Shared => Embedded.Value;

    /// <summary>Gives the platform's services the game's lists; every start of the game does this first.</summary>
    public static void Install() => ServiceContent.Use(Shared);

    /// <summary>Reads and checks the three files' texts.</summary>
    public static ServiceContent Parse(string achievementsJson, string leaderboardsJson, string prizesJson)
    {
        // Achievements are read first, then leaderboards, then prizes, so with faults in several
        // files only the earliest in that order is reported.
        var (services, local) = ParseAchievements(achievementsJson, AchievementsFile);
        return new ServiceContent(services, ParseLeaderboards(leaderboardsJson, LeaderboardsFile), local, ParsePrizes(prizesJson, PrizesFile));
    }

    private static (List<ServiceAchievement> Services, List<LocalAchievement> Local) ParseAchievements(string json, string fileName)
    {
        // The class name is needed because a bare Parse would mean this class's own three-text
        // method. The document is disposed on return, so only copied values may leave, never its
        // elements.
        using var doc = DataFileReader.Parse(json, fileName);
        var services = new List<ServiceAchievement>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var element in RequiredArray(doc.RootElement, "services", fileName))
        {
            // Entries are labelled by position from 0 until their name is known, so the first is
            // "services #0"; later messages quote the name.
            var entry = $"services #{index++}";
            RequireObject(element, ServiceFields, fileName, entry);
            var name = RequiredString(element, "name", fileName, entry);
            Unique(names, name, fileName, $"'{name}'", "name");
            services.Add(new ServiceAchievement(name, OptionalString(element, "description", fileName, $"'{name}'") ?? ""));
        }

        var local = new List<LocalAchievement>();
        // Ids have their own set, so a local id may equal a service achievement's name without a
        // clash.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        index = 0;
        foreach (var element in RequiredArray(doc.RootElement, "local", fileName))
        {
            var entry = $"local #{index++}";
            RequireObject(element, LocalFields, fileName, entry);
            var id = RequiredString(element, "id", fileName, entry);
            // From here on messages name the entry by its id instead of its position.
            entry = $"'{id}'";
            Unique(ids, id, fileName, entry, "id");
            local.Add(new LocalAchievement(id, RequiredString(element, "title", fileName, entry),
                OptionalString(element, "description", fileName, entry) ?? "", OptionalInt(element, "target", 1, 1, fileName, entry)));
        }

        return (services, local);
    }

    private static List<string> ParseLeaderboards(string json, string fileName)
    {
        using var doc = DataFileReader.Parse(json, fileName);
        var boards = new List<string>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var element in RequiredArray(doc.RootElement, "leaderboards", fileName))
        {
            var entry = $"#{index++}";
            // Entries are bare strings, not objects. GetString throws its own exception on a
            // number or an object, so the kind is tested first and a wrong kind ends in the same
            // DataFileException as blank text.
            var name = element.ValueKind == JsonValueKind.String ? element.GetString() : null;
            if (string.IsNullOrWhiteSpace(name))
            {
                throw new DataFileException(fileName, entry, "leaderboards", "a leaderboard is a non-empty text");
            }

            // Names are compared untrimmed and by exact case, so "Top" and "top" count as two
            // boards.
            Unique(names, name, fileName, $"'{name}'", "leaderboards");
            boards.Add(name);
        }

        return boards;
    }

    private static List<DailyPrize> ParsePrizes(string json, string fileName)
    {
        using var doc = DataFileReader.Parse(json, fileName);
        var prizes = new List<DailyPrize>();
        foreach (var element in RequiredArray(doc.RootElement, "days", fileName))
        {
            // One prize is added per accepted entry, so the count gives the day: with two prizes
            // stored, the next entry is "day 3".
            var entry = $"day {prizes.Count + 1}";
            RequireObject(element, PrizeFields, fileName, entry);
            // The value is read below with OptionalInt, so a missing amount is caught here, before
            // that call.
            if (!element.TryGetProperty("amount", out _))
            {
                throw new DataFileException(fileName, entry, "amount", "a whole number of 0 or more is required");
            }

            prizes.Add(new DailyPrize(OptionalInt(element, "amount", 0, 0, fileName, entry), RequiredString(element, "unit", fileName, entry)));
        }

        // Checked after the loop, so a bad day is reported ahead of a wrong number of days. The
        // entry is "-" because the fault belongs to the whole list.
        return prizes.Count == RewardsCalendar.DayCount
            ? prizes
            : throw new DataFileException(fileName, "-", "days", $"the calendar needs {RewardsCalendar.DayCount} days, not {prizes.Count}");
    }

    private static void Unique(HashSet<string> seen, string key, string fileName, string entry, string field)
    {
        // Add tests and records in one step and returns false for a key already present, so the
        // later of two equal entries is the one named.
        if (!seen.Add(key))
        {
            throw new DataFileException(fileName, entry, field, "used by an earlier entry");
        }
    }
}
