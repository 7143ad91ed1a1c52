/*
 * Builds the preview scene, gives it a SoundManager with its own music player, and checks that the
 * board's legend follows what that player is doing.
 */
using Vesk.Engine.Audio;
using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Game.Audio;
using Vesk.Game.Content.Preview;

namespace Vesk.Game.Tests.Sound;

[Collection(EngineCollection.Name)]
public sealed class PreviewSoundBoardTests
{
    [Fact]
    public void TheLegendNamesTheTrackThatPlaysAndSaysWhenNonePlays()
    {
        using var host = new TestHost();
        host.Scene(PreviewScene.Name, PreviewScene.Build);
        var board = GameObject.Find("Sound Board")!.GetComponent<PreviewSoundBoard>()!;
        var sounds = new GameObject("Sounds");
        var player = sounds.AddComponent<AudioSource>();
        var manager = sounds.AddComponent<SoundManager>();
        manager.VeskMusicPlayer = player;
        host.Step();

        // The clip has 176,400 silent samples, enough to be still playing when the legend is read
        // one step later.
        player.Clip = new AudioClip("Red Dunes", new float[44100 * 4]);
        player.Play();
        host.Step();
        Assert.Contains("♪ Red Dunes", Legend(board));

        player.Stop();
        // The legend is read only after a step, which gives the board an update in which to notice
        // the stop.
        host.Step();
        Assert.DoesNotContain("♪", Legend(board));
    }

    private static string Legend(PreviewSoundBoard board) => board.Legend!.Content;
}
