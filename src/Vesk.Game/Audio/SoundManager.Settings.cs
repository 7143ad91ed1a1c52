using Vesk.Platform.Persistence;

namespace Vesk.Game.Audio;

// The music and effects switches, and their file.
public partial class SoundManager
{
    /// <summary>Sets the music switch and saves it; what is playing is left as it is.</summary>
    public virtual void SetMusic(bool status)
    {
        Settings.MusicOn = status;
        SaveSoundSettings();
    }

    /// <summary>Sets the effects switch and saves it; what is playing is left as it is.</summary>
    public virtual void SetSfx(bool status)
    {
        Settings.SfxOn = status;
        SaveSoundSettings();
    }

    public virtual void MusicOn() => SetMusic(true);

    public virtual void MusicOff() => SetMusic(false);

    public virtual void SfxOn() => SetSfx(true);

    public virtual void SfxOff() => SetSfx(false);

    /// <summary>
    /// Music off stops the track; music on starts a newly chosen one. The choice is saved, so
    /// the game starts the way the player left it.
    /// </summary>
    public virtual void ToggleMusic()
    {
        if (Settings.MusicOn)
        {
            Settings.MusicOn = false;
            StopBgMusic();
        }
        else
        {
            Settings.MusicOn = true;
            StartBgMusic(-1);
        }

        SaveSoundSettings();
    }

    /// <summary>Effects off silences the live loops and stops new effects; on unmutes the loops that remain. Saved.</summary>
    public virtual void ToggleSfx()
    {
        if (Settings.SfxOn)
        {
            Settings.SfxOn = false;
            MuteAllSfx();
        }
        else
        {
            Settings.SfxOn = true;
            UnmuteAllSfx();
        }

        SaveSoundSettings();
    }

    public virtual void SaveSoundSettings() => FileSaveService.Save(Settings, SettingsFile, SettingsFolder);

    /// <summary>Takes the saved switches when the file holds them; a missing or unreadable file changes nothing.</summary>
    public virtual void LoadSoundSettings()
    {
        if (FileSaveService.Load<SoundSettings>(SettingsFile, SettingsFolder) is { } saved)
        {
            Settings = saved;
        }
    }

    /// <summary>Deletes the file; the switches in memory stay as they are.</summary>
    public virtual void ResetSoundSettings() => FileSaveService.DeleteSave(SettingsFile, SettingsFolder);
}
