using Vesk.Engine.Audio;
using Vesk.Engine.Core;
using Vesk.Game.Audio;
using Vesk.Game.Content;
using Vesk.Game.Content.Sound;

namespace Vesk.Game.Player;

/// <summary>The character's sounds and haptics: effects through the sound manager, the hover hum on the character.</summary>
public sealed partial class ZarnCharacterController
{
    // A template that sets no sounds gets the game's own; without loaded content it stays silent.
    private void FillMissingSounds()
    {
        veskFirstJump ??= GameContent.ClipOrNull(SoundNames.Jump);
        orbSound ??= GameContent.ClipOrNull(SoundNames.OrbChime);
        levelUpSound ??= GameContent.ClipOrNull(SoundNames.LevelUp);
        if (!Exists(VeskAudioSource) && GameContent.ClipOrNull(SoundNames.HoverHum) is { } hum)
        {
            VeskAudioSource = GameObject.AddComponent<AudioSource>();
            VeskAudioSource.PlayOnAwake = false;
            VeskAudioSource.Loop = true;
            VeskAudioSource.Clip = hum;
        }
    }

    // One-shot effects at the character's position, not looping.
    private void PlayEffect(AudioClip? clip, float volume, float pitch)
    {
        if (clip is null || !Exists(SoundManager.Instance))
        {
            return;
        }

        SoundManager.Instance.PlaySound(clip, Transform.Position, false, volume, pitch);
    }

    // The hover hum loops on the character's own source while the hover lasts.
    private void StartHoverSound()
    {
        var sounds = SoundManager.Instance;
        if (Exists(VeskAudioSource) && Exists(sounds) && sounds.Settings.SfxOn)
        {
            VeskAudioSource.PanStereo = SoundManager.StereoPanAt(Transform.Position);
            VeskAudioSource.OutputGroup = sounds.EffectsGroup;
            VeskAudioSource.Play();
        }
    }

    // The hum is the sound of the hover itself: once the meter is empty and gravity is back,
    // it goes quiet even while the button is still held.
    private void StopHoverSoundWhenMeterIsEmpty()
    {
        if (Exists(VeskAudioSource) && VeskAudioSource.IsPlaying && GameManagerOrNull() is { GravityPoints: <= 0f })
        {
            VeskAudioSource.Stop();
        }
    }

    private void StopHoverSound()
    {
        if (Exists(VeskAudioSource))
        {
            VeskAudioSource.Stop();
        }
    }

    // A soft tick under the feet; the device vibration stands in for a continuous haptic.
    private static void PlayJumpBurstHaptic() => DeviceVibration.Vibrate(0.05f, 0.1f);
}
