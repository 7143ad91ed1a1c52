/*
 * Answers a level change with a coroutine that shows the level read from the level manager at that
 * moment, then plays the sound; a missing GUI or level manager drops only the banner.
 */
using System.Collections;
using System.Globalization;
using Vesk.Game.Run;

namespace Vesk.Game.Player;

/// <summary>The level-up banner and sound, on every level gained.</summary>
public sealed partial class ZarnCharacterController
{
    public void LevelManager_OnLevelChange(object? sender, EventArgs args)
    {
        // A level gained while the character is inactive or disabled gets neither banner nor
        // sound.
        if (IsActiveAndEnabled)
        {
            StartCoroutine(DoLevelUp());
        }
    }

    public IEnumerator DoLevelUp()
    {
        var levels = Exists(levelManager) ? levelManager : ZarnCharacterLevelManager.Instance;
        if (Exists(GUIManager.Instance) && Exists(levels))
        {
            GUIManager.Instance.EnableLevelUpAnimation("Level " + levels.GetCurrentLevel().ToString(CultureInfo.InvariantCulture));
        }

        PlayEffect(levelUpSound, 0.45f, 1f);
        yield return null;
    }
}
