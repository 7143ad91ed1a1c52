using System.Collections;
using System.Numerics;
using Vesk.Engine.Audio;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Engine.Timing;
using Vesk.Game.Player;
using Vesk.Platform.Events;
using Vesk.Platform.Runner;
using Vesk.Platform.Services;

namespace Vesk.Game.Run;

/// <summary>
/// Runs one run from the scene's load to its end: world speed, the character's creation, the
/// countdown, distance and running time, the playfield tests, the hover gravity switch, the
/// character's death and the scene change. Starts before the game manager, so that the score
/// rate it hands over is the base the modifier factors apply to.
/// </summary>
[ExecutionOrder(-10)]
public partial class LevelManager : Behaviour
{
    public GameObject? StartingPosition;
    public Prefab? PlayableCharacterRef;
    public float PointsPerSecond = 20f;
    public float origPointsPerSecond;
    public GameObject? Vesk;
    public Rigidbody2D? VeskRigidbody;
    public float OriginalGravityScale;

    /// <summary>The playfield for the recycling test.</summary>
    public Bounds2D RecycleBounds = new(Vector2.Zero, new Vector2(40f, 30f));

    /// <summary>The playfield for the character's death test.</summary>
    public Bounds2D DeathBounds = new(Vector2.Zero, new Vector2(40f, 30f));

    public float InitialSpeed = 10f;
    public float MaximumSpeed = 50f;
    public float SpeedAcceleration = 1f;
    public float IntroFadeDuration = 1f;
    public float OutroFadeDuration = 1f;
    public int StartCountdown;
    public string StartText = "";
    public Controls ControlScheme = Controls.SingleButton;
    public AudioClip? ExplosionSfxPlayer;

    protected float _savedPoints;
    protected Bounds2D _tmpRecycleBounds;
    public int droidsThisRun;
    protected bool _temporarySpeedFactorActive;
    protected float _temporarySpeedFactor;
    protected float _temporarySpeedFactorRemainingTime;
    protected float _temporarySavedSpeed;

    private readonly WaitForSeconds _oneSecond = new(1f);

    private static readonly InstanceSlot<LevelManager> LiveInstance = new();

    public static LevelManager? Instance => LiveInstance.Value;

    public float Speed { get; protected set; }

    public float DistanceTraveled { get; protected internal set; }

    public PlayableCharacter? CurrentPlayableCharacter { get; protected set; }

    public float RunningTime { get; protected internal set; }

    /// <summary>Whether the character's normal gravity is on; the character sets it on landing.</summary>
    public bool VeskGravityOn { get; set; }

    /// <summary>The score filed at the latest game over (what the game-over screen shows).</summary>
    public int FiledScore
    {
        get => Filing.Score;
        protected set => Filing.Score = value;
    }

    /// <summary>
    /// The filed score in a holder of its own, for a reader that must see it after the run's
    /// scene is gone without keeping that scene alive.
    /// </summary>
    public FiledScoreHolder Filing { get; } = new();

    protected override void Awake()
    {
        if (!LiveInstance.ClaimUnlessTaken(this))
        {
            Log.Warning($"A second run controller on '{Name}' was removed");
            Destroy(GameObject);
            return;
        }
    }

    protected override void OnDestroy()
    {
        LiveInstance.Release(this);
    }

    protected override void Start()
    {
        Speed = InitialSpeed;
        DistanceTraveled = 0f;
        InstantiateCharacters();
        ManageControlScheme();
        HandOverToGameManager();
        HudSetLevelName(SceneManager.ActiveScene.Name);
        HudFaderOn(false, IntroFadeDuration);
        VeskGravityOn = true;
        PrepareStart();
    }

    /// <summary>The score so far, the status before the start and the rate, handed to the game manager.</summary>
    protected void HandOverToGameManager()
    {
        var gameManager = GameManager.Instance;
        if (Exists(gameManager))
        {
            _savedPoints = gameManager.Points;
            gameManager.SetStatus(GameStatus.BeforeGameStart);
            gameManager.SetPointsPerSecond(PointsPerSecond);
        }
        else
        {
            Log.Warning("The run controller found no game manager: the run keeps no score");
        }

        origPointsPerSecond = PointsPerSecond;
    }

    public virtual void PrepareStart()
    {
        if (StartCountdown <= 0)
        {
            LevelStart();
            return;
        }

        if (Exists(GameManager.Instance))
        {
            GameManager.Instance.SetStatus(GameStatus.BeforeGameStart);
        }

        StartCoroutine(PrepareStartCountdown());
    }

    /// <summary>Counts "3", "2", "1" a second each, shows the start text a second when there is one, then starts.</summary>
    public virtual IEnumerator PrepareStartCountdown()
    {
        var n = StartCountdown;
        HudSetCountdownActive(true);
        while (n > 0)
        {
            if (HudHasCountdownText())
            {
                HudSetCountdownText(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }

            n -= 1;
            yield return _oneSecond;
        }

        if (StartText != "")
        {
            HudSetCountdownText(StartText);
            yield return _oneSecond;
        }

        HudSetCountdownActive(false);
        LevelStart();
    }

    public virtual void LevelStart()
    {
        var gameManager = GameManager.Instance;
        if (Exists(gameManager))
        {
            gameManager.SetStatus(GameStatus.GameInProgress);
            gameManager.AutoIncrementScore(true);
        }

        GameEventBus.Trigger("GameStart");
        droidsThisRun = 0;
    }

    public virtual void IncrementDroidsThisRun() => droidsThisRun += 1;

    /// <summary>Creates the character from the template at the start position.</summary>
    public virtual void InstantiateCharacters()
    {
        if (PlayableCharacterRef is null)
        {
            return;
        }

        var copy = Instantiate(PlayableCharacterRef);
        if (Exists(StartingPosition))
        {
            copy.Transform.Position = StartingPosition.Transform.Position;
        }

        var character = copy.GetComponent<PlayableCharacter>();
        if (character is null)
        {
            Log.Error($"The character template '{PlayableCharacterRef.Name}' has no playable character");
        }

        CurrentPlayableCharacter = character;
        GameEventBus.Trigger("PlayableCharactersInstantiated");
        Vesk = copy;
        VeskRigidbody = copy.GetComponent<Rigidbody2D>();
        OriginalGravityScale = VeskRigidbody?.GravityScale ?? 0f;
    }

    public virtual void ResetLevel()
    {
        InstantiateCharacters();
        PrepareStart();
    }

    /// <summary>Shows the main action button (whatever the scheme: it is always shown).</summary>
    public virtual void ManageControlScheme() => HudShowMainActionButton();

    protected override void Update()
    {
        AdvanceRun();
        if (Speed < MaximumSpeed)
        {
            Speed += SpeedAcceleration * Time.DeltaTime;
        }

        HandleSpeedFactor();
    }

    /// <summary>The run's bookkeeping of every frame: the score as of this frame, distance and time.</summary>
    protected void AdvanceRun()
    {
        if (Exists(GameManager.Instance))
        {
            _savedPoints = GameManager.Instance.Points;
        }

        // A stopped game (paused, time scale 0) covers no ground.
        if (Time.DeltaTime > 0f)
        {
            DistanceTraveled += Speed * Time.FixedDeltaTime;
        }

        RunningTime += Time.DeltaTime;
    }

    public virtual void SetSpeed(float speed) => Speed = speed;

    public virtual void AddSpeed(float speed) => Speed += speed;

    public virtual void TemporarilyMultiplySpeed(float factor, float duration)
    {
        if (!_temporarySpeedFactorActive)
        {
            _temporarySavedSpeed = Speed;
        }

        Speed = _temporarySavedSpeed * factor;
        _temporarySpeedFactor = factor;
        _temporarySpeedFactorRemainingTime = duration;
        _temporarySpeedFactorActive = true;
    }

    public virtual void HandleSpeedFactor()
    {
        if (!_temporarySpeedFactorActive)
        {
            return;
        }

        if (_temporarySpeedFactorRemainingTime <= 0f)
        {
            Speed = _temporarySavedSpeed;
            _temporarySpeedFactorActive = false;
        }
        else
        {
            _temporarySpeedFactorRemainingTime -= Time.DeltaTime;
        }
    }

    /// <summary>True when the box lies wholly outside the recycle area grown by the margin on every side.</summary>
    public virtual bool CheckRecycleCondition(Bounds2D objectBounds, float margin)
    {
        _tmpRecycleBounds = RecycleBounds.Expand(2f * margin);
        return !objectBounds.Intersects(_tmpRecycleBounds);
    }

    /// <summary>True when the character's box lies wholly outside the death bounds.</summary>
    public virtual bool CheckDeathCondition(Bounds2D characterBounds) => !characterBounds.Intersects(DeathBounds);

    /// <summary>Fades out, then leaves for the named scene.</summary>
    public virtual void GotoLevel(string levelName)
    {
        HudFaderOn(true, OutroFadeDuration);
        StartCoroutine(GotoLevelCo(levelName));
    }

    public virtual IEnumerator GotoLevelCo(string levelName)
    {
        if (Time.TimeScale > 0f)
        {
            yield return new WaitForSeconds(OutroFadeDuration);
        }

        if (Exists(GameManager.Instance))
        {
            GameManager.Instance.UnPause();
        }

        LoadingSceneManager.LoadScene(string.IsNullOrEmpty(levelName) ? "StartScreen" : levelName);
    }

    /// <summary>A restart: the run scene is loaded again.</summary>
    public virtual void GameOverAction()
    {
        if (Exists(GameManager.Instance))
        {
            GameManager.Instance.UnPause();
        }

        GotoLevel(SceneManager.ActiveScene.Name);
    }

    public virtual void LifeLostAction() => ResetLevel();

    /// <summary>The lives flow: the character dies, and a frame later the loss is booked.</summary>
    public virtual void KillCharacter(PlayableCharacter player, string killedBy, string ground, Vector3 deathLocation, bool endGame = false)
    {
        // A second deadly contact with a character already killed (or never the current one) is no new death.
        if (player is null || player != CurrentPlayableCharacter)
        {
            return;
        }

        StartCoroutine(KillCharacterCo(player, deathLocation, killedBy, ground));
    }

    public virtual IEnumerator KillCharacterCo(PlayableCharacter player, Vector3 deathLocation, string killedBy, string ground)
    {
        var position = player.Transform.Position;
        player.Die();
        CurrentPlayableCharacter = null;
        yield return null;
        AllCharactersAreDead(position);
    }

    public virtual void AllCharactersAreDead(Vector3 position)
    {
        var gameManager = GameManager.Instance;
        if (!Exists(gameManager))
        {
            return;
        }

        gameManager.SetStatus(GameStatus.LifeLost);
        GameEventBus.Trigger("LifeLost");
        gameManager.SetPoints(_savedPoints);
        gameManager.LoseLives(1);
        if (gameManager.CurrentLives <= 0)
        {
            HudSetGameOverScreen(true, false);
            gameManager.SetStatus(GameStatus.GameOver);
            GameEventBus.Trigger("GameOver");
        }
    }

    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }

    public void SetPointsPerSecond(float rate) => PointsPerSecond = rate;

    public float GetOrigPointsPerSecond() => origPointsPerSecond;

    /// <summary>The hover: no gravity and no motion while the meter has points.</summary>
    public void SetVeskGravityOff(bool decrementPoints = true)
    {
        var gameManager = GameManager.Instance;
        if (!Exists(VeskRigidbody) || !Exists(gameManager) || !(gameManager.GravityPoints > 0f))
        {
            return;
        }

        VeskRigidbody.GravityScale = 0f;
        VeskRigidbody.Velocity = Vector2.Zero;
        VeskGravityOn = false;
    }

    public void SetVeskGravityOn()
    {
        if (!Exists(VeskRigidbody))
        {
            return;
        }

        if (Exists(CurrentPlayableCharacter))
        {
            var animator = CurrentPlayableCharacter._animator;
            if (Exists(animator) && animator.HasParameter("AirIdle", Engine.Animation.AnimatorControllerParameterType.Bool))
            {
                animator.SetBool("AirIdle", false);
            }
        }

        VeskRigidbody.GravityScale = OriginalGravityScale;
        VeskGravityOn = true;
    }
}
