/*
 * Runs the bootstrap as scene builders do and checks that they share one manager. The first scene
 * loads the game content and then calls EnsureExists; the second calls it again and must get the
 * same object. Music becomes ready later than the other sounds, so the test waits for it and then
 * steps far enough for the manager to pick it up.
 */
using Vesk.Engine.Core;
using Vesk.Game.Audio;
using Vesk.Game.Content;
using Vesk.Game.Content.Sound;

namespace Vesk.Game.Tests.Audio;

[Collection("Engine")]
public sealed class SoundManagerBootstrapTests
{
    [Fact]
    public async Task EveryBuilderGetsTheOneManagerWithTheGamesSoundsAndTheMusicAsItIsReady()
    {
        using var host = new TestHost();
        SoundManager? first = null;
        // The builder runs only when the scene is loaded, and by then the first scene has set the
        // captured variable.
        host.Host.RegisterScene("Second", _ => Assert.Same(first, SoundManagerBootstrap.EnsureExists()));
        host.Scene("First", _ =>
        {
            GameContent.Load(host.DataPath);
            first = SoundManagerBootstrap.EnsureExists();
        });

        var manager = Assert.IsType<ZarnSoundManager>(first);
        Assert.Equal(SoundManagerBootstrap.ObjectName, manager.Name);
        Assert.Same(manager, GameObject.Find(SoundManagerBootstrap.ObjectName)!.GetComponent<ZarnSoundManager>());
        Assert.Equal(
            string.Join(' ', SoundNames.ButtonClick, SoundNames.ErrorBuzz, SoundNames.Unlock, SoundNames.Purchase, SoundNames.LevelUp, SoundNames.MartianWinds),
            string.Join(' ', manager.ButtonClickSound?.Name, manager.ErrorClickSound?.Name, manager.UnlockedSound?.Name, manager.PurchaseSound?.Name, manager.LevelUpSound?.Name, manager.AmbientEnvironmentSound?.Name));
        Assert.True(manager.MartianWindsAs!.IsPlaying);

        await GameContent.Sound.MusicReady.WaitAsync(TimeSpan.FromMinutes(3));
        // One frame more than the check interval, so a playlist check is sure to fall after the
        // music became ready.
        host.Step(SoundManager.PlaylistCheckFrames + 1);
        Assert.Equal(MusicTrackNames.All, manager.VeskMusic.ConvertAll(t => t.Name));
        Assert.True(manager.VeskMusicPlayer!.IsPlaying);
        Assert.Contains(manager.VeskMusicPlayer.Clip, manager.VeskMusic);

        SceneManager.LoadScene("Second");
        host.Step();
        Assert.Same(manager, SoundManager.Instance);
        Assert.True(manager.VeskMusicPlayer.IsPlaying);
    }
}
