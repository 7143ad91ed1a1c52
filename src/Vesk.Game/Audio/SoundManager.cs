using System.Numerics;
using Vesk.Engine.Audio;
using Vesk.Engine.Core;
using Vesk.Platform.Persistence;

namespace Vesk.Game.Audio;

/// <summary>The one place that plays audio: here, the interface purchase sound and its haptic.</summary>
public class SoundManager : Behaviour
{
    public const string SettingsFile = "sound.settings";
    public const string SettingsFolder = "BriskoEngine/";

    public AudioClip? PurchaseSound;
    public float SfxVolume = 1f;
    public SoundSettings Settings = new();

    public static SoundManager? Instance { get; private set; }

    protected override void Awake()
    {
        if (Exists(Instance) && Instance != this)
        {
            Destroy(GameObject);
            return;
        }

        Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnEnable()
    {
        if (Instance == this)
        {
            LoadSoundSettings();
        }
    }

    /// <summary>The purchase sound when its clip is set; the success pulse always.</summary>
    public void PlayPurchaseSfx()
    {
        if (PurchaseSound is not null && Exists(Instance))
        {
            Instance!.PlaySound(PurchaseSound, Transform.Position, false, SfxVolume, 1f);
        }

        PlayHapticSuccess();
    }

    /// <summary>
    /// Creates a short-lived object named after the clip at the location, removed after the
    /// clip's length; nothing is created while effects are switched off.
    /// </summary>
    public virtual GameObject? PlaySound(AudioClip sfx, Vector3 location, bool loop = false, float Volume = 0f, float Pitch = 1f)
    {
        if (!Settings.SfxOn)
        {
            return null;
        }

        var effect = new GameObject(sfx.Name);
        effect.Transform.Position = location;
        if (!loop)
        {
            Destroy(effect, sfx.Length / MathF.Max(Pitch, 0.01f));
        }

        return effect;
    }

    public void PlayHapticSuccess() => DeviceVibration.Vibrate(0.5f, 0.12f);

    public virtual void LoadSoundSettings()
    {
        if (FileSaveService.Load<SoundSettings>(SettingsFile, SettingsFolder) is { } saved)
        {
            Settings = saved;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
