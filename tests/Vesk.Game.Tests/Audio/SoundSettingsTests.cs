/*
 * Tests the music and effects switches: what each one does to sounds already playing, and how the
 * choice lives on in the settings file. The Toggle methods act on what is playing and save, while
 * SetMusic and SetSfx save but leave running sounds alone. Restart on the rig replaces the manager
 * with one that reads the file again, and SavedSettings reads the file without going through the
 * manager.
 */
using Vesk.Engine.Audio;
using Vesk.Engine.Core;
using Vesk.Game.Audio;
using Vesk.Platform.Persistence;

namespace Vesk.Game.Tests.Audio;

[Collection("Engine")]
public sealed class SoundSettingsTests
{
    [Fact]
    public void SavedSwitchesComeBackAfterARestartAndResetOnlyDeletesTheFile()
    {
        using var rig = new SoundRig();
        rig.Sounds.SetMusic(false);
        rig.Sounds.SfxOff();

        var next = rig.Restart();
        Assert.False(next.Settings.MusicOn);
        Assert.False(next.Settings.SfxOn);
        Assert.False(next.VeskMusicPlayer!.IsPlaying);

        next.ResetSoundSettings();
        Assert.Null(SavedSettings());
        // The reset removes only the file, so the running manager keeps its switches. The next one
        // finds no file and starts with music on.
        Assert.False(next.Settings.MusicOn);
        Assert.True(rig.Restart().Settings.MusicOn);
    }

    [Fact]
    public void SetMusicAndSetSfxLeaveWhatIsPlayingAlone()
    {
        using var rig = new SoundRig();
        var wind = rig.Sounds.MartianWindsAs!;
        rig.Sounds.SetMusic(false);
        rig.Sounds.SetSfx(false);
        Assert.True(rig.Player.IsPlaying);
        Assert.False(wind.Mute);
    }

    /// <summary>
    /// Covers an empty file, plain text, an object cut short with a value of the wrong type, a JSON
    /// null and an array.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("{\"MusicOn\": \"yes\"")]
    [InlineData("null")]
    [InlineData("[true, false]")]
    public void AMissingOrDamagedFileLeavesTheSwitchesAsTheyAre(string content)
    {
        using var rig = new SoundRig();
        var path = FileSaveService.Resolve(SoundManager.SettingsFile, SoundManager.SettingsFolder);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
        // Changed in memory only, and to the opposite of the default, so a load that fell back to
        // defaults would be noticed.
        rig.Sounds.Settings.MusicOn = false;

        rig.Sounds.LoadSoundSettings();
        Assert.False(rig.Sounds.Settings.MusicOn);
        Assert.True(rig.Sounds.Settings.SfxOn);

        // Deleting the file turns the second load into the case of a missing file.
        rig.Sounds.ResetSoundSettings();
        rig.Sounds.LoadSoundSettings();
        Assert.False(rig.Sounds.Settings.MusicOn);
    }

    [Fact]
    public void ToggleMusicStopsTheMusicThenStartsANewTrackAndTheChoiceIsRemembered()
    {
        using var rig = new SoundRig();
        rig.Sounds.ToggleMusic();
        Assert.False(rig.Player.IsPlaying);
        Assert.False(SavedSettings()!.MusicOn);

        var before = rig.Sounds.NextSong;
        rig.Sounds.ToggleMusic();
        Assert.True(rig.Player.IsPlaying);
        Assert.NotEqual(before, rig.Sounds.NextSong);
        Assert.True(SavedSettings()!.MusicOn);

        // The third toggle leaves the music off in the file, which is what the new manager has to
        // find.
        rig.Sounds.ToggleMusic();
        var restarted = rig.Restart();
        Assert.False(restarted.Settings.MusicOn);
        Assert.False(rig.PlayerPlaysWithin(3f));
    }

    [Fact]
    public void ToggleSfxMutesLoopsAndStopsNewEffectsThenUnmutesTheLoopsLeft()
    {
        using var rig = new SoundRig();
        var wind = rig.Sounds.MartianWindsAs!;
        var hum = Source(rig.Sounds.PlaySound(SoundRig.Clip("Hum", 1f), default, loop: true));
        var shot = Source(rig.Sounds.PlaySound(SoundRig.Clip("Shot", 1f), default));
        // Stops one loop before the toggles, so that muting and unmuting must pass over a loop
        // that has been destroyed.
        rig.Sounds.StopLoopingSound(hum);
        rig.Step();

        rig.Sounds.ToggleSfx();
        Assert.True(wind.Mute);
        // A one-shot already under way is left to play out; only loops are muted.
        Assert.False(shot.Mute);
        // While effects are off PlaySound creates nothing and returns null, so callers have to
        // expect that.
        Assert.Null(rig.Sounds.PlaySound(SoundRig.Clip("Blocked", 1f), default));
        Assert.False(SavedSettings()!.SfxOn);

        rig.Sounds.ToggleSfx();
        Assert.False(wind.Mute);
        Assert.False(EngineObject.Exists(hum));
        Assert.NotNull(rig.Sounds.PlaySound(SoundRig.Clip("Allowed", 1f), default));
        Assert.True(SavedSettings()!.SfxOn);
    }

    [Fact]
    public void TurningEffectsBackOnDoesNotMakeAWindThatWasNeverMade()
    {
        using var rig = new SoundRig();
        rig.Sounds.ToggleSfx();
        // The scene changes while effects are off, so the old wind goes and no new one is made.
        rig.LoadScene("Other");
        Assert.Empty(rig.Playing(SoundManager.AmbientObjectName));
        // Switching effects on only unmutes loops that exist; it does not create the missing wind.
        rig.Sounds.ToggleSfx();
        Assert.Empty(rig.Playing(SoundManager.AmbientObjectName));
    }

    private static SoundSettings? SavedSettings() =>
        FileSaveService.Load<SoundSettings>(SoundManager.SettingsFile, SoundManager.SettingsFolder);

    /// <summary>
    /// IsType also fails on null, so an effect that was not created stops the test here.
    /// </summary>
    private static AudioSource Source(GameObject? effect) => Assert.IsType<AudioSource>(effect?.GetComponent<AudioSource>());
}
