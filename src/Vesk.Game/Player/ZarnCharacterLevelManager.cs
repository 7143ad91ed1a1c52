/*
 * Keeps the player's level and experience, loading both from the key-value store in Awake and
 * writing them back in SaveExpLevel. AddExperience raises currentExp and, when it reaches
 * expToNextLevel, carries the rest into the next level. Listeners such as the character controller
 * learn of changes through the two events. expToNextLevel is a cached result of getExpToNextLevel,
 * so it must be recomputed whenever currentLevel changes.
 */
using Vesk.Engine.Core;
using Vesk.Platform.Persistence;
using Vesk.Platform.Services;

namespace Vesk.Game.Player;

/// <summary>The player's level and the experience towards the next one, kept across runs.</summary>
public sealed partial class ZarnCharacterLevelManager : Behaviour
{
    public int currentLevel = 1;
    public int currentExp;
    public int expToNextLevel;
    public int savedLevel;
    public int savedExp;
    /// <summary>
    /// AddExperience drops the whole gain once currentLevel is at or above this.
    /// </summary>
    public int maxUserLevel = 1000;
    public int ExperienceMultiplier = 1;
    public float tempExp;

    private static readonly InstanceSlot<ZarnCharacterLevelManager> LiveInstance = new();

    public static ZarnCharacterLevelManager? Instance => LiveInstance.Value;

    public event EventHandler? OnExperienceChanged;

    /// <summary>
    /// Raised once for each level gained, a frame apart when one gain spans several, and before the
    /// closing OnExperienceChanged.
    /// </summary>
    public event EventHandler? OnLevelChanged;

    protected override void Awake()
    {
        if (!LiveInstance.ClaimUnlessTaken(this))
        {
            Destroy(GameObject);
            return;
        }
        var kv = KeyValueStore.Shared;
        savedLevel = kv.Load("cVeskLevel", 1);
        savedExp = kv.Load("cVeskExp", 0);
        if (savedLevel > 1)
        {
            currentLevel = savedLevel;
        }

        if (savedExp > 0)
        {
            currentExp = savedExp;
        }

        // Must follow the restored level: a saved level 3 needs 2100, not the 1700 of level 1.
        expToNextLevel = getExpToNextLevel();
    }

    public int GetCurrentLevel() => currentLevel;

    public int GetCurrentExp() => currentExp;

    public int GetExpToNextLevel() => expToNextLevel;

    /// <summary>Progress through the current level, 0 to 1; the HUD's level bar shows it.</summary>
    public float GetExpNormalized() => expToNextLevel > 0 ? (float)currentExp / expToNextLevel : 0f;

    /// <summary>
    /// At 2, a gain of 50 counts as 100; experience already held is not rescaled.
    /// </summary>
    public void SetExperienceMultiplier(int amount) => ExperienceMultiplier = amount;

    /// <summary>Experience needed to leave the current level: 200 L + 1500 up to level 10, 100 L + 3000 after.</summary>
    public int getExpToNextLevel()
    {
        // Level 10 needs 3500 and level 11 needs 4100.
        tempExp = currentLevel <= 10 ? (200f * currentLevel) + 1500f : (100f * currentLevel) + 3000f;
        return (int)MathF.Round(tempExp);
    }

    /// <summary>Writes "cVeskLevel" and "cVeskExp".</summary>
    public void SaveExpLevel()
    {
        // AddExperience writes nothing itself, so a gain stays in memory until this runs.
        var kv = KeyValueStore.Shared;
        using (kv.BeginBatch())
        {
            kv.Save("cVeskLevel", currentLevel);
            kv.Save("cVeskExp", currentExp);
        }
    }

    /// <summary>Back to level 1 with no experience, announced and saved.</summary>
    public void AdminResetEverything()
    {
        currentLevel = 1;
        currentExp = 0;
        // Recomputed before the events, so listeners see level 1, no experience and 1700 needed
        // together.
        expToNextLevel = getExpToNextLevel();
        ExpChangedEvent();
        LevelChangedEvent();
        SaveExpLevel();
    }

    public void LevelChangedEvent() => OnLevelChanged?.Invoke(this, EventArgs.Empty);

    public void ExpChangedEvent() => OnExperienceChanged?.Invoke(this, EventArgs.Empty);

    protected override void OnDestroy()
    {
        LiveInstance.Release(this);
    }
}
