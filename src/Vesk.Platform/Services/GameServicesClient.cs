namespace Vesk.Platform.Services;

/// <summary>
/// The local game-services profile: sign-in, achievements by display name and leaderboards by
/// name. The signatures here are the contract the game calls.
/// </summary>
public sealed class GameServicesClient
{
    private static GameServicesClient? _instance;
    private readonly HashSet<string> _known = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unlocked = new(StringComparer.Ordinal);

    /// <summary>The process-wide client.</summary>
    public static GameServicesClient Instance => _instance ??= new GameServicesClient();

    /// <summary>True while a player is signed in.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Signs in to the local profile.</summary>
    public void Initialize() => IsInitialized = true;

    /// <summary>The alternative managed sign-in (the same local profile on the desktop).</summary>
    public void InitializeManaged() => IsInitialized = true;

    public void SignOut() => IsInitialized = false;

    /// <summary>Makes an achievement known by its display name.</summary>
    public void DefineAchievement(string name) => _known.Add(name);

    /// <summary>True when an achievement of that display name exists.</summary>
    public bool FindAchievement(string name) => _known.Contains(name);

    /// <summary>Unlocks an achievement by display name; the callback gets the outcome.</summary>
    public void UnlockAchievement(string name, Action<bool>? callback = null)
    {
        var ok = IsInitialized && _known.Contains(name);
        if (ok)
        {
            _unlocked.Add(name);
        }

        callback?.Invoke(ok);
    }

    public bool IsUnlocked(string name) => _unlocked.Contains(name);

    /// <summary>Reports a score to a named leaderboard.</summary>
    public void ReportScore(string leaderboard, long score)
    {
    }

    public void ShowAchievementsScreen()
    {
    }

    public void ShowLeaderboardsScreen()
    {
    }

    /// <summary>Forgets the process-wide client (tests and host shutdown).</summary>
    public static void ResetInstance() => _instance = null;
}
