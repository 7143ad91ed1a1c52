using Vesk.Engine.Audio;
using Vesk.Engine.Core;
using Vesk.Game.Audio;

namespace Vesk.Game.Content.Sound;

/// <summary>
/// Puts the game's sound manager into the running game: scene builders call
/// <see cref="EnsureExists"/>, and the first call makes the manager that then lives across
/// scene loads. Its clips are the game's procedural sounds; the music joins the playlist as the
/// tracks finish rendering.
/// </summary>
public static class SoundManagerBootstrap
{
    /// <summary>The name the manager's object is made with.</summary>
    public const string ObjectName = SoundManager.ObjectName;

    private static readonly Func<IReadOnlyList<AudioClip>> GameMusic = ReadyMusic;

    /// <summary>The live sound manager, made now when there is none. Clips still missing are filled in.</summary>
    public static SoundManager EnsureExists()
    {
        if (SoundManager.Instance is { } existing && EngineObject.Exists(existing))
        {
            AssignClips(existing);
            return existing;
        }

        var go = new GameObject(ObjectName);

        // Built inactive so that the clips are in place before the manager wakes.
        go.SetActive(false);
        var player = go.AddComponent<AudioSource>();
        player.PlayOnAwake = false;
        var manager = go.AddComponent<ZarnSoundManager>();
        manager.VeskMusicPlayer = player;
        AssignClips(manager);
        go.SetActive(true);
        return manager;
    }

    private static void AssignClips(SoundManager manager)
    {
        manager.ButtonClickSound ??= GameContent.ClipOrNull(SoundNames.ButtonClick);
        manager.ErrorClickSound ??= GameContent.ClipOrNull(SoundNames.ErrorBuzz);
        manager.UnlockedSound ??= GameContent.ClipOrNull(SoundNames.Unlock);
        manager.PurchaseSound ??= GameContent.ClipOrNull(SoundNames.Purchase);
        manager.LevelUpSound ??= GameContent.ClipOrNull(SoundNames.LevelUp);
        manager.AmbientEnvironmentSound ??= GameContent.ClipOrNull(SoundNames.MartianWinds);
        manager.MusicFeed ??= GameMusic;
    }

    private static IReadOnlyList<AudioClip> ReadyMusic() => GameContent.IsLoaded ? GameContent.Sound.Music : [];
}
