using System.Globalization;
using Vesk.Engine.Core;
using Vesk.Platform.Screens;

namespace Vesk.Platform.Services;

/// <summary>
/// The local game-services profile: sign-in, achievements by display name and leaderboards by
/// name. The signatures here are the contract the game calls. Unlocks and best values are kept,
/// with their dates, in the data folder; both screens are in-game windows.
/// </summary>
public sealed class GameServicesClient
{
    public const string FileName = "gameservices.json";
    private static readonly PerEngine<GameServicesClient> Current = new(() => new GameServicesClient());
    private readonly List<string> _order = [];
    private readonly Dictionary<string, string> _descriptions = new(StringComparer.Ordinal);
    private readonly HashSet<string> _leaderboards;
    private readonly ProfileRecord _profile;

    private GameServicesClient()
    {
        var content = ServiceContent.Current;
        foreach (var achievement in content.Achievements)
        {
            Define(achievement.Name, achievement.Description);
        }

        Leaderboards = content.Leaderboards;
        _leaderboards = new(Leaderboards, StringComparer.Ordinal);

        _profile = DataFile.Load<ProfileRecord>(FileName, IsValid) ?? new ProfileRecord();
    }

    /// <summary>The process-wide client.</summary>
    public static GameServicesClient Instance => Current.Value;

    /// <summary>True while a player is signed in.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Name of the local profile shown on the screens.</summary>
    public string PlayerName => string.IsNullOrWhiteSpace(_profile.Player) ? "Explorer" : _profile.Player;

    /// <summary>Display names of every known achievement, in screen order.</summary>
    public IReadOnlyList<string> AchievementNames => _order;

    /// <summary>Names of the leaderboards, in screen order.</summary>
    public IReadOnlyList<string> Leaderboards { get; }

    /// <summary>Signs in to the local profile.</summary>
    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        Log.Info($"Signed in to the local game-services profile '{PlayerName}'");
    }

    /// <summary>The alternative managed sign-in (the same local profile on the desktop).</summary>
    public void InitializeManaged() => Initialize();

    public void SignOut()
    {
        if (IsInitialized)
        {
            IsInitialized = false;
            Log.Info("Signed out of game services");
        }
    }

    /// <summary>Makes an achievement known by its display name.</summary>
    public void DefineAchievement(string name) => Define(name, "");

    /// <summary>True when an achievement of that display name exists.</summary>
    public bool FindAchievement(string name) => name is not null && _descriptions.ContainsKey(name);

    /// <summary>
    /// Unlocks an achievement by display name; the callback gets the outcome. Refused while
    /// signed out and for unknown names; unlocking again keeps the first date and says true.
    /// </summary>
    public void UnlockAchievement(string name, Action<bool>? callback = null)
    {
        var ok = IsInitialized && FindAchievement(name);
        if (!ok)
        {
            Log.Warning(IsInitialized ? $"Unknown achievement '{name}' was not unlocked" : $"Achievement '{name}' not unlocked: signed out");
        }
        else if (!_profile.Achievements.ContainsKey(name))
        {
            _profile.Achievements[name] = WallClock.Now;
            Save();
            Toast.Show("Achievement unlocked", name);
        }

        callback?.Invoke(ok);
    }

    public bool IsUnlocked(string name) => name is not null && _profile.Achievements.ContainsKey(name) && FindAchievement(name);

    /// <summary>When an achievement was unlocked, or null while it is locked.</summary>
    public DateTime? UnlockedAt(string name) => IsUnlocked(name) ? _profile.Achievements[name] : null;

    public string DescriptionOf(string name) => _descriptions.TryGetValue(name, out var d) ? d : "";

    /// <summary>Reports a score to a named leaderboard; only a better value is kept.</summary>
    public void ReportScore(string leaderboard, long score)
    {
        if (!IsInitialized || leaderboard is null || !_leaderboards.Contains(leaderboard))
        {
            Log.Warning(IsInitialized ? $"Unknown leaderboard '{leaderboard}': score not reported" : $"Score for '{leaderboard}' not reported: signed out");
            return;
        }

        if (_profile.Leaderboards.TryGetValue(leaderboard, out var best) && best.Best >= score)
        {
            return;
        }

        _profile.Leaderboards[leaderboard] = new BestRecord { Best = score, Date = WallClock.Now };
        Save();
    }

    /// <summary>The best value kept for a leaderboard and when it was reported.</summary>
    public bool TryGetBest(string leaderboard, out long best, out DateTime date)
    {
        if (leaderboard is not null && _leaderboards.Contains(leaderboard) && _profile.Leaderboards.TryGetValue(leaderboard, out var record))
        {
            best = record.Best;
            date = record.Date;
            return true;
        }

        best = 0;
        date = default;
        return false;
    }

    /// <summary>Opens the achievements window (signed in or not: it says which).</summary>
    public void ShowAchievementsScreen() => AchievementsScreen.Open(this);

    /// <summary>Opens the leaderboards window.</summary>
    public void ShowLeaderboardsScreen() => LeaderboardsScreen.Open(this);

    /// <summary>Forgets the process-wide client (tests and host shutdown).</summary>
    public static void ResetInstance() => Current.Reset();

    internal static string FormatDate(DateTime date) => date.ToString("d MMM yyyy", CultureInfo.InvariantCulture);

    private void Define(string name, string description)
    {
        if (string.IsNullOrWhiteSpace(name) || _descriptions.ContainsKey(name))
        {
            return;
        }

        _descriptions[name] = description;
        _order.Add(name);
    }

    private void Save() => DataFile.Save(FileName, _profile);

    private static bool IsValid(ProfileRecord record) =>
        record.Achievements is not null && record.Leaderboards is not null && record.Leaderboards.Values.All(v => v is not null);

    private sealed class ProfileRecord
    {
        public string Player { get; set; } = "Explorer";

        public Dictionary<string, DateTime> Achievements { get; set; } = new(StringComparer.Ordinal);

        public Dictionary<string, BestRecord> Leaderboards { get; set; } = new(StringComparer.Ordinal);
    }

    private sealed class BestRecord
    {
        public long Best { get; set; }

        public DateTime Date { get; set; }
    }
}
