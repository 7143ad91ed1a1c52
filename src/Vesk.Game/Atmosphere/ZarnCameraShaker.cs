using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.Timing;
using Vesk.Platform.Services;

namespace Vesk.Game.Atmosphere;

/// <summary>
/// Shakes the camera around where it stood when the shake began: hard, with a darker vignette
/// and a heavy haptic at a death or an EMP; lighter and shorter with a medium haptic when a
/// droid is hit. The shake runs on real time, so it ends even while the game is paused.
/// </summary>
public sealed class ZarnCameraShaker : Behaviour
{
    public const float StrongShakeAmount = 0.15f;
    public const float ExplosionShakeAmount = 0.1f;
    public const float StrongVignette = 0.32f;

    /// <summary>How much shorter than a strong shake an explosion shake is.</summary>
    public const float ExplosionShortening = 0.2f;

    public Transform? camTransform;
    public float shakeDuration = 0.5f;
    public float currentDuration;
    public float shakeAmount = 0.25f;
    public float decreaseFactor = 1f;
    public Vector3 originalPos;
    public Volume? vol;
    public Vignette? vg;
    public float originalVig;
    public float activeVig = StrongVignette;
    public bool camReset;

    /// <summary>Whatever moves the camera during play; kept off while a shake moves it.</summary>
    public Behaviour? camBehavior;

    // Its own sequence: a shake never shifts the game's random numbers.
    private Random? _random;
    private bool _duplicate;

    private static readonly InstanceSlot<ZarnCameraShaker> LiveInstance = new();

    public static ZarnCameraShaker? Instance => LiveInstance.Value;

    protected override void Awake()
    {
        if (!LiveInstance.ClaimUnlessTaken(this))
        {
            _duplicate = true;
            Destroy(GameObject);
            return;
        }
        if (!Exists(camTransform))
        {
            camTransform = Transform;
        }

        FindVignette();
        originalPos = camTransform.LocalPosition;
        _random = new Random(unchecked((GameEngine.Current?.Seed ?? 0) * 31 + 4099));
    }

    // The volume may be handed over after creation: look again before the first frame.
    protected override void Start()
    {
        if (!_duplicate && vg is null)
        {
            FindVignette();
        }
    }

    /// <summary>The strong shake of a death or an EMP.</summary>
    public void StartCameraShake()
    {
        BeginShake();
        activeVig = StrongVignette;
        currentDuration = shakeDuration;
        shakeAmount = StrongShakeAmount;
        HapticsService.Instance.Pulse(HapticPulse.HeavyImpact);
    }

    /// <summary>The light shake of a droid hit or destroyed; the vignette stays as it is.</summary>
    public void StartExplosionCameraShake()
    {
        BeginShake();
        shakeAmount = ExplosionShakeAmount;
        activeVig = originalVig;
        currentDuration = shakeDuration - ExplosionShortening;
        HapticsService.Instance.Pulse(HapticPulse.MediumImpact);
    }

    protected override void Update()
    {
        if (_duplicate || !Exists(camTransform))
        {
            return;
        }

        if (currentDuration > 0f)
        {
            camTransform.LocalPosition = originalPos + (InsideUnitSphere() * shakeAmount);
            SetVignette(activeVig);
            currentDuration -= Time.UnscaledDeltaTime * decreaseFactor;
            return;
        }

        if (!camReset)
        {
            SetFollowing(true);
            currentDuration = 0f;
            camTransform.LocalPosition = originalPos;
            SetVignette(originalVig);
            camReset = true;
        }
    }

    protected override void OnDestroy()
    {
        LiveInstance.Release(this);
    }

    private void BeginShake()
    {
        if (Exists(camTransform))
        {
            originalPos = camTransform.LocalPosition;
        }

        SetFollowing(false);
        camReset = false;
    }

    private void FindVignette()
    {
        if (Exists(vol) && vol.Profile.TryGet<Vignette>(out var vignette))
        {
            vg = vignette;
            originalVig = vignette.Intensity;
        }
    }

    private void SetVignette(float intensity)
    {
        if (vg is not null)
        {
            vg.Intensity = intensity;
        }
    }

    private void SetFollowing(bool on)
    {
        if (Exists(camBehavior))
        {
            camBehavior.Enabled = on;
        }
    }

    private Vector3 InsideUnitSphere()
    {
        var random = _random ??= new Random(4099);
        while (true)
        {
            var v = new Vector3(Next(random), Next(random), Next(random));
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }
    }

    private static float Next(Random random) => ((float)random.NextDouble() * 2f) - 1f;
}
