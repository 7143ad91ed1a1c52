/*
 * Checks that an ad silences music, wind, effects and haptics, and that its end restores only what
 * was switched on before. Ads reach the sound code in two ways: by an explicit pause and resume,
 * or through the ads service reporting that one is showing. Each test uses a SoundRig and asks
 * whether the player starts within a given time.
 */
using Vesk.Engine.Audio;
using Vesk.Platform.Services;

namespace Vesk.Game.Tests.Audio;

[Collection("Engine")]
public sealed class AdPauseTests
{
    [Fact]
    public void WhileAnAdPlaysEverythingIsQuietAndNoNewTrackStartsThenItAllComesBack()
    {
        using var rig = new SoundRig();
        var hum = rig.Sounds.PlaySound(SoundRig.Clip("Hum", 1f), default, true)!.GetComponent<AudioSource>()!;
        var wind = rig.Sounds.MartianWindsAs!;
        rig.StepSeconds(0.2f);
        // Remembered so that the end of the ad can be shown to resume this track rather than pick
        // another.
        var track = rig.Player.Clip;

        rig.Sounds.PauseBgMusic();
        Assert.True(rig.Sounds.IsAdPlaying);
        Assert.False(rig.Player.IsPlaying);
        Assert.False(wind.IsPlaying);
        // Effects are muted, while the music and the wind stop playing.
        Assert.True(hum.Mute);
        // Drops earlier vibrations, so the list shows only what happens during the ad.
        rig.Vibrations.Clear();
        rig.Sounds.TransientHaptic03();
        Assert.Empty(rig.Vibrations);

        // An ad whose end is never reported keeps the music waiting.
        Assert.False(rig.PlayerPlaysWithin(10f));

        rig.Sounds.ResumeBgMusic();
        Assert.False(rig.Sounds.IsAdPlaying);
        Assert.True(rig.Player.IsPlaying);
        Assert.Same(track, rig.Player.Clip);
        Assert.True(wind.IsPlaying);
        Assert.False(hum.Mute);
        rig.Sounds.TransientHaptic03();
        Assert.Equal([(1f, 1f)], rig.Vibrations);
    }

    [Fact]
    public void ASponsorScreenOnTheServiceHoldsThePlaylistToo()
    {
        using var rig = new SoundRig();
        var ads = AdsService.Instance;
        ads.Settings = new AdsSettings(0f, 0f, 60f);
        ads.Initialize();
        rig.Step();
        ads.ShowRewardedAd();
        Assert.True(ads.IsShowing);

        // Stopping the track would normally let the playlist start another. PauseBgMusic was not
        // called, so only the service's state holds it back.
        rig.Sounds.StopBgMusic();
        Assert.False(rig.PlayerPlaysWithin(5f));
    }

    [Fact]
    public void SwitchedOffMusicAndEffectsStayOffAfterAnAd()
    {
        using var rig = new SoundRig();
        var wind = rig.Sounds.MartianWindsAs!;
        rig.Sounds.ToggleMusic();
        rig.Sounds.ToggleSfx();

        rig.Sounds.PauseBgMusic();
        rig.Sounds.ResumeBgMusic();
        Assert.False(rig.Player.IsPlaying);
        // The ad's end must not lift the mute that the player's own setting put on the wind.
        Assert.True(wind.Mute);
        Assert.False(rig.PlayerPlaysWithin(3f));

        // Switched on again later, the wind is heard.
        rig.Sounds.ToggleSfx();
        Assert.False(wind.Mute);
        Assert.True(wind.IsPlaying);
    }
}
