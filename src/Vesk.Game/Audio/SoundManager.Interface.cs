using Vesk.Engine.Audio;
using Vesk.Platform.Services;

namespace Vesk.Game.Audio;

// The interface sounds, each with the haptic that goes with it.
public partial class SoundManager
{
    public const float ErrorVolume = 0.2f;
    public const float LevelUpVolume = 0.45f;

    public void PlayButtonSfx()
    {
        PlayInterfaceSound(ButtonClickSound, SfxVolume);
        PlayHapticSelection();
    }

    /// <summary>A refused action (cannot afford, an error).</summary>
    public void PlayErrorSfx()
    {
        PlayInterfaceSound(ErrorClickSound, ErrorVolume);
        PlayHapticFailure();
    }

    public void PlayPurchaseSfx()
    {
        PlayInterfaceSound(PurchaseSound, SfxVolume);
        PlayHapticSuccess();
    }

    public void PlayUnlockSfx()
    {
        PlayInterfaceSound(UnlockedSound, SfxVolume);
        PlayHapticSelection();
    }

    /// <summary>The level-up fanfare with a long soft rumble; both only when the clip is set.</summary>
    public void PlayLevelUpSfx()
    {
        if (LevelUpSound is null)
        {
            return;
        }

        PlayInterfaceSound(LevelUpSound, LevelUpVolume);
        HapticsService.Instance.Continuous(0.25f, 0.3f, 1.5f);
    }

    private void PlayInterfaceSound(AudioClip? clip, float volume)
    {
        if (clip is not null && Exists(Instance))
        {
            Instance.PlaySound(clip, Transform.Position, false, volume, 1f);
        }
    }
}
