using System.Collections;
using Vesk.Game.Progression;
using Vesk.Game.Services;

namespace Vesk.Game.Player;

/// <summary>Experience gains: each level gained pays credits and is announced.</summary>
public sealed partial class ZarnCharacterLevelManager
{
    public const int CreditsPerLevel = 1000;

    /// <summary>Adds orb or droid experience, times the multiplier; nothing at the top level.</summary>
    public void AddExperience(int amount)
    {
        if (currentLevel >= maxUserLevel)
        {
            return;
        }

        // Most gains (every orb, every droid) stay inside the level: settle those at once,
        // as the routine's first step would, without a routine for each one.
        var gained = currentExp + (amount * ExperienceMultiplier);
        var needed = getExpToNextLevel();
        if (gained < needed && GameObject.ActiveInHierarchy)
        {
            currentExp = gained;
            expToNextLevel = needed;
            ExpChangedEvent();
            return;
        }

        StartCoroutine(AddExperienceCo(amount));
    }

    public IEnumerator AddExperienceCo(int amount)
    {
        currentExp += amount * ExperienceMultiplier;
        expToNextLevel = getExpToNextLevel();
        while (currentExp >= expToNextLevel)
        {
            currentLevel++;
            currentExp -= expToNextLevel;

            // Each level is measured against its own requirement, so a gain spanning several
            // levels is not charged the lower requirement of the level it arrived at.
            expToNextLevel = getExpToNextLevel();
            LevelChangedEvent();
            if (Exists(ZarnMetrion.Instance))
            {
                ZarnMetrion.Instance.LogPlayerLevel(currentLevel);
            }

            if (Exists(VeskStateMachine.Instance))
            {
                VeskStateMachine.Instance.AddCredits(CreditsPerLevel);
            }

            yield return null;
        }

        ExpChangedEvent();
    }
}
