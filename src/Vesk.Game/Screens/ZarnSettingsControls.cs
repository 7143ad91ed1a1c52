using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Game.Audio;
using Vesk.Game.Player;
using Vesk.Game.Progression;
using Vesk.Game.Services;
using Vesk.Platform.Persistence;
using Vesk.Platform.Services;

namespace Vesk.Game.Screens;

/// <summary>
/// The settings screen's controller. It keeps no settings itself: the sound switches are the sound
/// manager's (saved as they change), progress is the store's, and the graphics quality is the
/// engine's, remembered in the save under <see cref="SavedQualityKey"/>.
/// </summary>
public sealed class ZarnSettingsControls : Behaviour
{
    public const string SavedQualityKey = "cSavedQualityLevel";
    public const string MainGameUIName = "MainGameUI";

    public GameObject? SoundManager;
    public ZarnSoundManager? AM;
    public CanvasGroup? MainUI;
    public Dropdown? Quality;

    protected override void Awake() => HapticsService.Instance.Initialize();

    protected override void Start()
    {
        FindSoundManager();
        var kv = KeyValueStore.Shared;
        if (kv.KeyExists(SavedQualityKey))
        {
            ApplyQuality(kv.Load(SavedQualityKey, -1));
        }

        if (Exists(Quality))
        {
            Quality.SetValueWithoutNotify(QualitySettings.GetQualityLevel());
        }

        if (!Exists(MainUI))
        {
            MainUI = GameObject.Find(MainGameUIName)?.GetComponent<CanvasGroup>();
        }
    }

    /// <summary>Applies a quality level; one outside the engine's levels (an edited or foreign save) is clamped and logged.</summary>
    public static void ApplyQuality(int level)
    {
        var last = QualitySettings.Names.Count - 1;
        if (level < 0 || level > last)
        {
            var clamped = Math.Clamp(level, 0, last);
            Log.Warning($"Saved graphics quality {level} is not one of the levels 0-{last}; using {QualitySettings.Names[clamped]}");
            level = clamped;
        }

        QualitySettings.SetQualityLevel(level);
    }

    public void SetSoundManager()
    {
        if (!Exists(SoundManager) || !Exists(AM))
        {
            FindSoundManager();
        }
    }

    public void SkipSong()
    {
        SetSoundManager();
        AM?.SkipSong();
    }

    public void ToggleMusic()
    {
        SetSoundManager();
        AM?.ToggleMusic();
    }

    public void ToggleSfx()
    {
        SetSoundManager();
        AM?.ToggleSfx();
    }

    public void ToggleHaptic()
    {
        SetSoundManager();
        AM?.ToggleHaptic();
    }

    public void PlayButtonSfx()
    {
        SetSoundManager();
        AM?.PlayButtonSfx();
    }

    /// <summary>The drop-down's choice becomes the engine's quality, is saved, and the character's flashlight is handed over again.</summary>
    public void SetGraphicsQuality(int change)
    {
        ApplyQuality(Exists(Quality) ? Quality.Value : change);
        KeyValueStore.Shared.Save(SavedQualityKey, QualitySettings.GetQualityLevel());
        if (Exists(ZarnCharacterController.Instance))
        {
            ZarnCharacterController.Instance.SetVeskFlashlight();
        }
    }

    public void AdminResetProgress(Text? buttonTxt)
    {
        if (Exists(VeskStateMachine.Instance))
        {
            VeskStateMachine.Instance.AdminResetProgress(text =>
            {
                if (Exists(buttonTxt))
                {
                    buttonTxt.Content = text;
                }
            });
        }
    }

    public void ToggleMainUI()
    {
        if (Exists(MainUI))
        {
            MainUI.Alpha = MainUI.Alpha != 1f ? 1f : 0f;
        }
    }

    public void ShowRewardAd()
    {
        if (Exists(ZarnAdManager.Instance))
        {
            ZarnAdManager.Instance.ShowRewardAd();
        }
    }

    private void FindSoundManager()
    {
        SoundManager = GameObject.Find(SoundManagerBootstrap.ObjectName);
        AM = Exists(SoundManager) ? SoundManager.GetComponent<ZarnSoundManager>() : null;
    }
}
