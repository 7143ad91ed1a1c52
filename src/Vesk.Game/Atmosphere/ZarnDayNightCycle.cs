using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.Timing;
using Vesk.Game.Progression;
using Vesk.Platform.Services;

namespace Vesk.Game.Atmosphere;

/// <summary>
/// Lights the world: a clock from 0 to 1 that stops twice a cycle while the global light, the sun
/// and the stars blend between the day and the night look, switching Vesk's flashlight on at dusk
/// and off at dawn. The equipped modifier can hold the day or the night or boost the beam. The
/// cycle survives scene loads; each run scene hands it its own light, sun and stars.
/// </summary>
public sealed partial class ZarnDayNightCycle : Behaviour
{
    public const float NightTransitionStart = 0.47f;
    public const float NightTransitionLast = 0.52f;
    public const float NightBegins = 0.53f;
    public const float DayTransitionStart = 0.83f;
    public const float DayTransitionLast = 0.86f;
    public const float DayBegins = 0.87f;

    /// <summary>How far into a transition the flashlight switches.</summary>
    public const float FlashlightSwitchPoint = 0.6f;

    /// <summary>Where the sun hides at night.</summary>
    public const float SunNightY = -10f;

    public float FullDayNightCycleInSeconds = 30f;
    public float DayNightTransitionTime = 3f;
    public float TimeMultiplier = 1f;
    public Light2D? GlobalLight;
    public GameObject? TheSun;
    public GameObject? TheStars;
    public float NightTimeLightIntensity = 0.5f;
    public float SunInitialIntensity = 1f;

    // The intended tint is the 0–255 colour (61, 132, 255); as raw float channels it would be
    // dozens of times brighter than white and turn the night into a glare.
    public Color NightColorTint = Color.FromBytes(61, 132, 255);
    public float FlashlightIntensity = NormalFlashlightIntensity;

    public float CurrentTimeOfDay;
    public float transitionTimer;
    public bool NightTransition;
    public bool DayTransition;
    public Color DayColorTint = Color.White;
    public Vector2 origPosition;
    public Vector2 newPosition;
    public bool firstFrame = true;
    public SpriteRenderer? StarsRenderer;
    public Light2D? VeskFlashlight;
    public bool FlashlightOn;
    public bool AlwaysDay;
    public bool AlwaysNight;
    public bool flashlightBoosted;
    public ZarnTerminalItem? activeMod;

    private readonly EventHandler _onItemEquipped;
    private VeskStateMachine? _subscribedStore;
    private bool _duplicate;
    private bool _started;
    private float _nightAmount;

    public ZarnDayNightCycle() => _onItemEquipped = VeskStateMachine_OnItemEquipped;

    private static readonly InstanceSlot<ZarnDayNightCycle> LiveInstance = new();

    public static ZarnDayNightCycle? Instance => LiveInstance.Value;

    /// <summary>How far the world looks like night: 0 the day look … 1 the night look.</summary>
    public float NightAmount => _nightAmount;

    protected override void Awake()
    {
        if (!LiveInstance.ClaimUnlessTaken(this))
        {
            _duplicate = true;
            Destroy(GameObject);
            return;
        }
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnEnable()
    {
        if (!_duplicate)
        {
            Subscribe();
        }
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void Start()
    {
        if (_duplicate)
        {
            return;
        }

        _started = true;
        AdoptSceneObjects();
        Subscribe();
        SetModState();
    }

    protected override void Update()
    {
        ForgetGoneSceneObjects();
        if (_duplicate || AlwaysDay || AlwaysNight)
        {
            return;
        }

        if (!NightTransition && !DayTransition)
        {
            CurrentTimeOfDay += Time.DeltaTime / FullDayNightCycleInSeconds * TimeMultiplier;
        }

        if (CurrentTimeOfDay >= 1f)
        {
            CurrentTimeOfDay = 0f;
        }

        RunDayNightCycle();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        LiveInstance.Release(this);
    }

    // The cycle outlives every scene; a reference to a gone scene's light or sun would keep that
    // whole scene alive until the next scene binds its own.
    private void ForgetGoneSceneObjects()
    {
        ForgetIfDestroyed(ref GlobalLight);
        ForgetIfDestroyed(ref TheSun);
        ForgetIfDestroyed(ref TheStars);
        ForgetIfDestroyed(ref StarsRenderer);
        ForgetIfDestroyed(ref VeskFlashlight);
    }

    /// <summary>
    /// Hands the cycle a new scene's global light, sun and stars (the previous scene's are gone)
    /// and shows them in the cycle's current look at once, so a run restarted at night is night.
    /// </summary>
    public void BindScene(Light2D? globalLight, GameObject? sun, GameObject? stars)
    {
        GlobalLight = globalLight;
        TheSun = sun;
        TheStars = stars;
        if (_started)
        {
            AdoptSceneObjects();
        }
    }

    // Records the day and night places of the sun and the day colour, then shows the current look.
    private void AdoptSceneObjects()
    {
        if (Exists(GlobalLight))
        {
            GlobalLight.Enabled = true;
            DayColorTint = GlobalLight.Color;
        }

        if (Exists(TheSun))
        {
            var p = TheSun.Transform.Position;
            origPosition = new Vector2(p.X, p.Y);
            newPosition = new Vector2(p.X, SunNightY);
        }

        StarsRenderer = Exists(TheStars) ? TheStars.GetComponent<SpriteRenderer>() : null;
        ApplyLook(_nightAmount);
    }

    private void Subscribe()
    {
        var store = VeskStateMachine.Instance;
        if (!Exists(store) || ReferenceEquals(store, _subscribedStore))
        {
            return;
        }

        Unsubscribe();
        _subscribedStore = store;
        store.OnItemEquipped += _onItemEquipped;
    }

    private void Unsubscribe()
    {
        if (_subscribedStore is not null)
        {
            _subscribedStore.OnItemEquipped -= _onItemEquipped;
            _subscribedStore = null;
        }
    }

    private void VeskStateMachine_OnItemEquipped(object? sender, EventArgs e) => SetModState();
}
