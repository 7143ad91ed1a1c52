/*
 * Runs the character's life cycle and per-frame step, and holds state that the weapon code shares.
 * Awake claims the single live slot, OnEnable and OnDisable pair the level and equipment
 * subscriptions, and Start caches components, managers and the dust position. Update then measures
 * the ground, animates, does the grounded work and calls WeaponStep, which counts down the
 * cooldown declared here. Managers may be missing or go away, so a delayed coroutine and the
 * OrNull helpers look them up again.
 */
using System.Collections;
using System.Numerics;
using Vesk.Engine.Audio;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Engine.Timing;
using Vesk.Game.Progression;
using Vesk.Game.Run;
using Vesk.Game.Services;
using Vesk.Platform.Services;

namespace Vesk.Game.Player;

/// <summary>
/// Vesk: the jump-and-hover cycle, landing, the running dust and the jump burst, orbs and their
/// combo, the equipped modifier and skin, and the level-up display. The weapons live in their
/// own partial file.
/// </summary>
public sealed partial class ZarnCharacterController : Jumper
{
    public ZarnCharacterLevelManager? levelManager;
    public AudioClip? orbSound;
    public AudioClip? veskFirstJump;
    public AudioSource? VeskAudioSource;
    public AudioClip? levelUpSound;
    public float orbSoundPitch = 0.55f;
    public float orbMultiplier = 1f;
    public int orbPoints;
    public float lastTimeOrbCollected;
    public int orbPointValue = 10;
    public Light2D? VeskFlashlight;
    public ParticleSystem? DustParticles;
    public Transform? _dustTransform;
    public Vector2 lastRaycastPoint;
    public Vector2 tempLastRaycastPoint;
    /// <summary>
    /// A local copy: FireWeapon reads it afresh from the store at each press, and WeaponStep then
    /// goes by this copy.
    /// </summary>
    public ZarnTerminalItem? activeGun;
    public ZarnTerminalItem? activeMod;
    public ZarnTerminalItem? activeSkin;
    public ZarnTerminalItem? activeWeaponSkin;
    public GameObject? player;
    /// <summary>
    /// Goes false when a gun fires and true again in WeaponStep once the cooldown has run out with
    /// a gun equipped; noCooldowns lets FireWeapon ignore it.
    /// </summary>
    public bool weaponAvailable = true;
    /// <summary>
    /// Seconds left, set by the gun that fired, such as 0.2 for the blaster by default. WeaponStep
    /// subtracts every frame without stopping at zero, so test for zero or below, not for equality.
    /// </summary>
    public float weaponCurrentCooldown;
    public float ShieldEnergy = 10f;
    public float CurrentShieldEnergy = 10f;
    public SpriteRenderer? VeskShieldCircle;
    public SpriteRenderer? VeskShieldGlow;
    public float GravityDuration = 6f;
    public float originalGravityDuration;
    public GameObject? GravityBar;
    public Rigidbody2D? rb;
    public Engine.Animation.AnimatorController? defaultAnimator;
    public Engine.Animation.AnimatorController? greenAnimator;
    public Engine.Animation.AnimatorController? blueAnimator;
    public Engine.Animation.AnimatorController? blackAnimator;
    public GameObject? explosion;
    public GameManager? _zarnGameManager;
    public LevelManager? _zarnLevelManager;
    public VeskStateMachine? _veskStateMachine;
    public Transform? _transform;
    public ZarnScenarioManager? scenarioManager;
    public bool noCooldowns;
    public float shieldMultipler = 2f;

    private readonly EventHandler _onLevelChanged;
    private readonly EventHandler _onItemEquipped;
    /// <summary>
    /// The very objects the handlers were added to. OnDisable removes them from these, since
    /// Instance may hold something else by then.
    /// </summary>
    private ZarnCharacterLevelManager? _subscribedLevels;
    private VeskStateMachine? _subscribedStore;

    public ZarnCharacterController()
    {
        // Built once and reused, so enabling and disabling the character creates no new delegates.
        _onLevelChanged = LevelManager_OnLevelChange;
        _onItemEquipped = VeskStateMachine_EquippedItemUpdate;
    }

    private static readonly InstanceSlot<ZarnCharacterController> LiveInstance = new();

    public static ZarnCharacterController? Instance => LiveInstance.Value;

    /// <summary>The body's mass at start, restored when "jump_buff" is taken off.</summary>
    public float rbMass { get; private set; } = 1f;

    /// <summary>The jump impulse at start, restored when "jump_buff" is taken off.</summary>
    public float origJumpForce { get; private set; }

    protected override void Awake()
    {
        // A second character destroys its own object and returns before any setup, so the first
        // one stays the live instance.
        if (!LiveInstance.ClaimUnlessTaken(this))
        {
            Destroy(GameObject);
            return;
        }
        Initialize();
        FillMissingSkins();
        originalGravityDuration = GravityDuration;
        origJumpForce = JumpForce;
    }

    protected override void OnEnable()
    {
        levelManager = ZarnCharacterLevelManager.Instance;
        if (Exists(levelManager))
        {
            _subscribedLevels = levelManager;
            levelManager.OnLevelChanged += _onLevelChanged;
        }

        var store = VeskStateMachine.Instance;
        if (Exists(store))
        {
            // Set only together with the subscription, so null tells OnDisable that there is
            // nothing to remove.
            _subscribedStore = store;
            store.OnItemEquipped += _onItemEquipped;
        }
    }

    protected override void OnDisable()
    {
        if (Exists(_subscribedLevels))
        {
            _subscribedLevels.OnLevelChanged -= _onLevelChanged;
        }

        if (Exists(_subscribedStore))
        {
            _subscribedStore.OnItemEquipped -= _onItemEquipped;
        }

        // Cleared so that a manager missing at the next enable leaves null here, not the previous
        // one.
        _subscribedLevels = null;
        _subscribedStore = null;
        // Update, which otherwise ends the sound on an empty meter, cannot do so while the
        // character is disabled.
        StopHoverSound();
    }

    protected override void Start()
    {
        player = GameObject;
        _transform = Transform;
        _lastJumpTime = Time.GameTime;
        _numberOfJumpsLeft = NumberOfJumpsAllowed;

        rb = GetComponent<Rigidbody2D>();
        if (rb is not null)
        {
            rbMass = rb.Mass;
            // Replaces the value taken in Awake, so a JumpForce changed between the two becomes
            // the one restored. Without a body the Awake value stands and rbMass stays 1.
            origJumpForce = JumpForce;
        }

        var position = new Vector2(_transform.Position.X, _transform.Position.Y);
        lastRaycastPoint = position;
        tempLastRaycastPoint = position;
        if (Exists(DustParticles))
        {
            // The dust, when present, supplies the starting point in place of the character's
            // position, because lastRaycastPoint is what the dust follows.
            _dustTransform = DustParticles.Transform;
            var dust = new Vector2(_dustTransform.Position.X, _dustTransform.Position.Y);
            lastRaycastPoint = dust;
            tempLastRaycastPoint = dust;
        }

        if (Exists(VeskFlashlight))
        {
            VeskFlashlight.Enabled = true;
        }

        scenarioManager = ZarnScenarioManager.Instance;
        _zarnGameManager = GameManager.Instance;
        _zarnLevelManager = LevelManager.Instance;
        _veskStateMachine = VeskStateMachine.Instance;
        SetStates();
        if (Exists(ZarnMetrion.Instance))
        {
            ZarnMetrion.Instance.LogGameStart();
        }

        StartCoroutine(SetAllManagerVars());
    }

    protected override void Update()
    {
        // Kept ahead of the dust test and the grounded step, which read raycastPoint and
        // _grounded.
        ComputeDistanceToTheGround();
        UpdateAnimator();

        // The dust follows the ground only while it is close under the character.
        if (_transform is not null && _transform.Position.Y - raycastPoint.Y < 2f)
        {
            // With the character at height 5, ground at 3.5 is 1.5 below and its height is taken;
            // ground at 2 is 3 below, so the last close height stays. X is left alone.
            lastRaycastPoint.Y = raycastPoint.Y;
        }

        if (_grounded)
        {
            GroundedStep();
        }

        // Called in the air as well as on the ground, so cooldowns, shield and rapid fire carry on
        // during a jump.
        WeaponStep();
        StopHoverSoundWhenMeterIsEmpty();
    }

    protected override void OnDestroy()
    {
        LiveInstance.Release(this);
    }

    public ZarnCharacterLevelManager? GetCharacterLevelManager() => levelManager;

    /// <summary>Fills in any manager that was not there when the character started.</summary>
    public IEnumerator SetAllManagerVars()
    {
        // One late look, a second after the start; a manager still missing then is left to the
        // OrNull helpers.
        yield return new WaitForSeconds(1f);
        _zarnGameManager = Exists(_zarnGameManager) ? _zarnGameManager : GameManager.Instance;
        _zarnLevelManager = Exists(_zarnLevelManager) ? _zarnLevelManager : LevelManager.Instance;
        _veskStateMachine = Exists(_veskStateMachine) ? _veskStateMachine : VeskStateMachine.Instance;
    }

    private GameManager? GameManagerOrNull()
    {
        if (!Exists(_zarnGameManager))
        {
            _zarnGameManager = GameManager.Instance;
        }

        return Exists(_zarnGameManager) ? _zarnGameManager : null;
    }

    private LevelManager? LevelManagerOrNull()
    {
        if (!Exists(_zarnLevelManager))
        {
            _zarnLevelManager = LevelManager.Instance;
        }

        return Exists(_zarnLevelManager) ? _zarnLevelManager : null;
    }

    private VeskStateMachine? StoreOrNull()
    {
        if (!Exists(_veskStateMachine))
        {
            _veskStateMachine = VeskStateMachine.Instance;
        }

        // A destroyed object can still be a non-null reference, so it is turned into a real null
        // that callers can test with ?., as FireWeapon does.
        return Exists(_veskStateMachine) ? _veskStateMachine : null;
    }
}
