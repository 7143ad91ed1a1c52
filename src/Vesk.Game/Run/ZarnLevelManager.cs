using System.Collections;
using System.Numerics;
using Vesk.Engine.Audio;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.Timing;
using Vesk.Game.Atmosphere;
using Vesk.Game.Audio;
using Vesk.Game.Player;
using Vesk.Game.Progression;
using Vesk.Game.Services;
using Vesk.Game.World;
using Vesk.Platform.Events;
using Vesk.Platform.Services;

namespace Vesk.Game.Run;

/// <summary>
/// The game's run: a constant world speed, a death that ends the run at once (explosion, camera
/// shake, haptic pulse, score filing, statistics, game-over screen, achievements, save), droid
/// achievements, the ambient loop and the rewarded-ad offer on every other run.
/// </summary>
public partial class ZarnLevelManager : LevelManager
{
    public const string RewardAdOfferText = "REWARD AD READY! EARN 2,500 UCs! \n CLICK HERE";

    public AudioClip? EnvironmentAmbient;
    public VeskStateMachine? StateMachine;
    public ZarnStats? stats;
    public ZarnGameTips? GameTips;

    /// <summary>The run's opening ground, laid again under a continued run.</summary>
    public ZarnStartGround? StartGround;

    /// <summary>Seconds of game time after a continue in which nothing kills the new character.</summary>
    public float ContinueGraceSeconds = 2f;

    /// <summary>How long the blink of the grace keeps each look (shown, hidden).</summary>
    public const float GraceBlinkSeconds = 0.1f;
    protected bool _gameSvcInit;

    // 4 s, made once: the offer's delay allocates nothing.
    protected readonly WaitForSeconds waitFor5 = new(4f);

    // What the statistics already hold of this run, so that a continued run books only its new part.
    private float _bookedDistance;
    private float _bookedRunningTime;
    private float _graceLeft;

    /// <summary>Whether a continued character is still in its grace, when nothing kills it.</summary>
    public bool InContinueGrace => _graceLeft > 0f;

    /// <summary>The registered run controller when it is the game's own.</summary>
    public static new ZarnLevelManager? Instance => LevelManager.Instance as ZarnLevelManager;

    protected override void OnEnable()
    {
        if (!Exists(StateMachine))
        {
            StateMachine = VeskStateMachine.Instance;
        }
    }

    protected override void Start()
    {
        Speed = InitialSpeed;
        DistanceTraveled = 0f;
        InstantiateCharacters();
        ManageControlScheme();
        HandOverToGameManager();
        PrepareStart();
        StateMachine = VeskStateMachine.Instance;
        stats = ZarnStats.Instance;
        if (EnvironmentAmbient is not null && Exists(SoundManager.Instance))
        {
            SoundManager.Instance.PlaySound(EnvironmentAmbient, Transform.Position, true, 0.04f, 1f);
        }

        _gameSvcInit = GameServicesClient.Instance.IsInitialized;
        OfferRewardAdEveryOtherRun();
    }

    private void OfferRewardAdEveryOtherRun()
    {
        if (!Exists(StateMachine))
        {
            Log.Warning("The run controller found no player state store: no reward-ad offer this run");
            return;
        }

        // The guided course is not interrupted by an offer, nor counted as a run for it.
        if (Tutorial.ZarnTutorialManager.CoursePending)
        {
            return;
        }

        // The counter lives in the store for the process, unsaved: runs 1, 3, 5 ... get the offer.
        StateMachine.rewardAdModalCounter += 1;
        if (StateMachine.rewardAdModalCounter == 2)
        {
            StateMachine.rewardAdModalCounter = 0;
        }
        else if (StateMachine.rewardAdModalCounter == 1)
        {
            StartCoroutine(CheckForRewardAd());
        }
    }

    /// <summary>Distance and time grow every frame; the world speed never changes during a run.</summary>
    protected override void Update() => AdvanceRun();

    public override void GameOverAction() => base.GameOverAction();

    public override void LifeLostAction() => base.LifeLostAction();

    public override void KillCharacter(PlayableCharacter player, string killedBy, string ground, Vector3 deathLocation, bool endGame = false)
    {
        // Overlapping deadly colliders, or two physics steps in one frame, report the same
        // death twice: only the current character can die, and only once.
        if (player is null || player != CurrentPlayableCharacter || InContinueGrace)
        {
            return;
        }

        player.Die();
        DoExplosion(deathLocation);
        if (Exists(ZarnCameraShaker.Instance))
        {
            ZarnCameraShaker.Instance.StartCameraShake();
        }

        if (Exists(SoundManager.Instance))
        {
            SoundManager.Instance.TransientHaptic03();
        }

        HudToggleMainUI(true);
        CurrentPlayableCharacter = null;
        StartCoroutine(KillCharacterCo(player, deathLocation, killedBy, ground));
    }

    /// <summary>The end of the run; all of it but the last frame's wait runs inside the fatal contact.</summary>
    public override IEnumerator KillCharacterCo(PlayableCharacter player, Vector3 deathLocation, string killedBy, string ground)
    {
        if (!Exists(StateMachine))
        {
            StateMachine = VeskStateMachine.Instance;
        }

        if (!Exists(stats))
        {
            stats = ZarnStats.Instance;
        }

        if (Exists(GameTips))
        {
            GameTips.SetGameOverTipScreen();
        }

        var gameManager = GameManager.Instance;

        // A pause taken earlier in this frame (the reward offer tapped, the pause button) ends with
        // the run: the game-over screen is the one screen shown, and leaving a pause never brings
        // back the running state of a run that is over.
        if (Exists(gameManager) && gameManager.Status == GameStatus.Paused)
        {
            gameManager.UnPause();
        }

        SetGameOver(gameManager);
        GameEventBus.Trigger("GameOver");

        // The score of the last whole frame before the death, halves to even.
        var score = (int)MathF.Round(_savedPoints, MidpointRounding.ToEven);
        FiledScore = score;
        var newHighScore = Exists(StateMachine) && StateMachine.AddHighScore(score);
        BookStatistics();
        SetGameOver(gameManager);
        HudSetGameOverScreen(true, newHighScore);
        RequestSurvivalAchievements();
        if (Exists(ZarnMetrion.Instance))
        {
            ZarnMetrion.Instance.LogLevelPoints(score);
        }

        if (Exists(StateMachine))
        {
            StateMachine.SaveEverything();
        }
        else
        {
            Log.Error("No player state store at game over: the run was not saved");
        }

        yield return null;
    }

    private static void SetGameOver(GameManager? gameManager)
    {
        if (Exists(gameManager))
        {
            gameManager.SetStatus(GameStatus.GameOver);
        }
    }

    private void BookStatistics()
    {
        if (!Exists(stats))
        {
            return;
        }

        stats.AddDistanceTraveled(DistanceTraveled - _bookedDistance);
        stats.AddTotalTimePlayed(RunningTime - _bookedRunningTime);
        _bookedDistance = DistanceTraveled;
        _bookedRunningTime = RunningTime;
    }

    private void RequestSurvivalAchievements()
    {
        if (!GameServicesClient.Instance.IsInitialized || !Exists(StateMachine))
        {
            return;
        }

        if (RunningTime > 60f)
        {
            StateMachine.DoAchievement("Survive for 60 seconds");
        }

        if (RunningTime >= 120f)
        {
            StateMachine.DoAchievement("Survive for 2 minutes");
        }

        if (RunningTime >= 180f)
        {
            StateMachine.DoAchievement("Survive for 3 minutes");
        }

        if (RunningTime >= 300f)
        {
            StateMachine.DoAchievement("Survive for 5 minutes");
        }

        if (RunningTime >= 600f)
        {
            StateMachine.DoAchievement("Survive for 10 minutes");
        }
    }

    public override void AllCharactersAreDead(Vector3 position)
    {
        DoExplosion(position);
        SetGameOver(GameManager.Instance);
        GameEventBus.Trigger("GameOver");
    }

    /// <summary>Counts a destroyed droid and requests every droid achievement its count qualifies for.</summary>
    public override void IncrementDroidsThisRun()
    {
        var self = Instance ?? this;
        self.droidsThisRun += 1;
        if (!_gameSvcInit || !Exists(StateMachine))
        {
            return;
        }

        var n = self.droidsThisRun;
        if (n >= 20)
        {
            StateMachine.DoAchievement("Destroy 20 droids in a run");
        }

        if (n >= 10)
        {
            StateMachine.DoAchievement("Destroy 10 droids in a run");
        }

        if (n >= 5)
        {
            StateMachine.DoAchievement("Destroy 5 droids in a run");
        }

        if (n >= 3)
        {
            StateMachine.DoAchievement("Destroy 3 droids in a run");
        }

        if (n >= 1)
        {
            StateMachine.DoAchievement("Destroy a droid");
        }
    }

    /// <summary>
    /// Continues after a game over: a new character on the opening ground at the start position,
    /// the in-run interface back and a short blinking grace; score, distance and time go on.
    /// </summary>
    public void ContinueGameFromHere()
    {
        // Wherever the run ended (over a pit, against a rock), the new character starts on solid,
        // clear ground.
        if (Exists(StartGround))
        {
            StartGround.Restore();
        }

        InstantiateCharacters();
        HudSetGameOverScreen(false, false);
        var gameManager = GameManager.Instance;
        if (Exists(gameManager))
        {
            gameManager.ResetTimeScale();
            gameManager.SetStatus(GameStatus.GameInProgress);
        }

        HudSetGameOverScreen(false, false);
        HudShowMainUI();
        if (Exists(CurrentPlayableCharacter) && ContinueGraceSeconds > 0f)
        {
            _graceLeft = ContinueGraceSeconds;
            StartCoroutine(ContinueGraceCo(CurrentPlayableCharacter));
        }
    }

    // The character blinks while nothing can kill it; pausing holds the grace.
    private IEnumerator ContinueGraceCo(PlayableCharacter character)
    {
        var sprite = character.GetComponent<SpriteRenderer>();
        while (_graceLeft > 0f && Exists(character) && character == CurrentPlayableCharacter)
        {
            if (Exists(sprite))
            {
                sprite.Enabled = (int)(_graceLeft / GraceBlinkSeconds) % 2 == 1;
            }

            yield return null;
            _graceLeft -= Time.DeltaTime;
        }

        _graceLeft = 0f;
        if (Exists(sprite))
        {
            sprite.Enabled = true;
        }
    }

    public void DoExplosion(Vector3 position)
    {
        var explosion = TakeExplosion();
        if (explosion is not null)
        {
            explosion.Transform.Position = position;
            explosion.SetActive(true);
        }

        if (ExplosionSfxPlayer is not null && Exists(SoundManager.Instance))
        {
            SoundManager.Instance.PlaySound(ExplosionSfxPlayer, Transform.Position, false, 0.2f, 1f);
        }
    }

    /// <summary>
    /// Offers a rewarded ad 4 s into the run, once, when one is ready. A run already over makes
    /// no offer: the strap would lie over the game-over screen, which has its own ad button.
    /// </summary>
    public IEnumerator CheckForRewardAd()
    {
        yield return waitFor5;
        if (RewardedAdReady() && Exists(StateMachine) && !GameManager.RunIsOver)
        {
            StateMachine.OpenNotificationStrap(RewardAdOfferText, rewardAd: true);
        }
    }
}
