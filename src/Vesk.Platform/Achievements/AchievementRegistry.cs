using Vesk.Engine.Core;
using Vesk.Platform.Screens;
using Vesk.Platform.Services;

namespace Vesk.Platform.Achievements;

/// <summary>
/// Local achievements by id, each with a progress counter and an unlock state, saved in
/// "achievements.json" in the data folder. An unlock shows a small toast over the game.
/// Unlocks and resets are saved at once; progress is saved by <see cref="Save"/>.
/// </summary>
public sealed class AchievementRegistry
{
    public const string FileName = "achievements.json";
    private static readonly PerEngine<AchievementRegistry> Current = new(() => new AchievementRegistry());
    private readonly Dictionary<string, LocalAchievement> _byId = new(StringComparer.Ordinal);
    private Dictionary<string, StateRecord> _state = new(StringComparer.Ordinal);
    private IReadOnlyList<LocalAchievement> _definitions = [];

    private AchievementRegistry() => Load(ServiceContent.Current.LocalAchievements);

    /// <summary>The registry of the running engine.</summary>
    public static AchievementRegistry Instance => Current.Value;

    /// <summary>Raised after an achievement unlocks (and has been saved).</summary>
    public event Action<LocalAchievement>? Unlocked;

    public IReadOnlyList<LocalAchievement> Achievements => _definitions;

    /// <summary>Throws unless every definition has an id of its own and a target of at least 1.</summary>
    public static void Check(IReadOnlyList<LocalAchievement> definitions)
    {
        ArgumentNullException.ThrowIfNull(definitions);
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var definition in definitions)
        {
            if (definition is null || string.IsNullOrWhiteSpace(definition.Id) || definition.Target < 1 || !ids.Add(definition.Id))
            {
                throw new ArgumentException($"Local achievement '{definition?.Id}' needs a unique id and a target of at least 1", nameof(definitions));
            }
        }
    }

    /// <summary>Loads the achievement list and the saved state (a missing file is a fresh start).</summary>
    public void Load(IReadOnlyList<LocalAchievement> definitions)
    {
        Check(definitions);
        _byId.Clear();
        foreach (var definition in definitions)
        {
            _byId.Add(definition.Id, definition);
        }

        _definitions = [.. definitions];
        var saved = DataFile.Load<Dictionary<string, StateRecord>>(FileName, IsValid);
        _state = saved is null ? new(StringComparer.Ordinal) : new(saved, StringComparer.Ordinal);
    }

    public bool Exists(string id) => id is not null && _byId.ContainsKey(id);

    public bool IsUnlocked(string id) => Exists(id) && _state.TryGetValue(id, out var s) && s.Unlocked;

    public int GetProgress(string id) => Exists(id) && _state.TryGetValue(id, out var s) ? s.Progress : 0;

    public LocalAchievement? Find(string id) => id is not null && _byId.TryGetValue(id, out var a) ? a : null;

    /// <summary>Unlocks an achievement (its progress goes to the target). False for unknown ids.</summary>
    public bool Unlock(string id)
    {
        if (Find(id) is not { } achievement)
        {
            Log.Warning($"Unknown local achievement '{id}' was not unlocked");
            return false;
        }

        var state = StateOf(id);
        if (state.Unlocked)
        {
            return true;
        }

        state.Progress = Math.Max(state.Progress, achievement.Target);
        MarkUnlocked(achievement, state);
        return true;
    }

    /// <summary>Adds to an achievement's progress; reaching the target unlocks it. False for unknown ids.</summary>
    public bool AddProgress(string id, int amount = 1)
    {
        if (Find(id) is not { } achievement)
        {
            Log.Warning($"Unknown local achievement '{id}': progress not added");
            return false;
        }

        var state = StateOf(id);
        if (state.Unlocked || amount <= 0)
        {
            return true;
        }

        state.Progress = (int)Math.Min((long)state.Progress + amount, int.MaxValue);
        if (state.Progress >= achievement.Target)
        {
            MarkUnlocked(achievement, state);
        }

        return true;
    }

    /// <summary>Locks every achievement and clears its progress, and saves.</summary>
    public void ResetAll()
    {
        _state.Clear();
        Save();
    }

    public void Save() => DataFile.Save(FileName, _state);

    private void MarkUnlocked(LocalAchievement achievement, StateRecord state)
    {
        state.Unlocked = true;
        state.UnlockedAt = WallClock.Now;
        Save();
        Toast.Show("Achievement unlocked", achievement.Title);
        Unlocked?.Invoke(achievement);
    }

    private StateRecord StateOf(string id)
    {
        if (!_state.TryGetValue(id, out var state))
        {
            state = new StateRecord();
            _state[id] = state;
        }

        return state;
    }

    private static bool IsValid(Dictionary<string, StateRecord> state)
    {
        foreach (var value in state.Values)
        {
            if (value is null || value.Progress < 0)
            {
                return false;
            }
        }

        return true;
    }

    private sealed class StateRecord
    {
        public int Progress { get; set; }

        public bool Unlocked { get; set; }

        public DateTime? UnlockedAt { get; set; }
    }
}
