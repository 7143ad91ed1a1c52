using System.Collections;
using Vesk.Engine.Core;
using Vesk.Engine.Timing;
using Vesk.Platform.Events;
using Vesk.Platform.Services;

namespace Vesk.Game.Run;

/// <summary>
/// The run's bookkeeping, one per run scene: where the run stands, the score and its automatic
/// rate, the lives, the hover gauge, and the time scale that pausing saves and restores. The
/// run controller drives it from one status to the next; it makes no choices of its own.
/// </summary>
public partial class GameManager : Behaviour
{
    public int TotalLives = 3;
    public float TimeScale = 1f;

    /// <summary>The hover meter: hover time budget left, in gravity points.</summary>
    public float GravityPoints;

    /// <summary>The game time scale that ResetTimeScale and UnPause restore. The character writes it while paused.</summary>
    public float _savedTimeScale;

    protected float _pointsPerSecond;
    protected GameStatus _statusBeforePause = GameStatus.BeforeGameStart;
    protected Coroutine? _autoIncrementCoroutine;

    private static readonly InstanceSlot<GameManager> LiveInstance = new();

    public static GameManager? Instance => LiveInstance.Value;

    /// <summary>Whether a live manager's run has ended (false when there is no run).</summary>
    public static bool RunIsOver => Instance is { IsDestroyed: false } game && game.Status == GameStatus.GameOver;

    public int CurrentLives { get; protected set; }

    public float Points { get; protected set; }

    public GameStatus Status { get; protected set; } = GameStatus.BeforeGameStart;

    /// <summary>The automatic score rate in force.</summary>
    public float PointsPerSecond => _pointsPerSecond;

    /// <summary>The registered manager, or this one when none is registered.</summary>
    protected GameManager Current => Exists(Instance) ? Instance! : this;

    protected override void Awake()
    {
        if (!LiveInstance.ClaimUnlessTaken(this))
        {
            Log.Warning($"A second game manager on '{Name}' was removed");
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
        Time.TargetFrameRate = 60;
        CurrentLives = TotalLives;
        _savedTimeScale = TimeScale;
        HudInitialize();
        Time.TimeScale = _savedTimeScale;
    }

    public virtual void SetPointsPerSecond(float rate) => _pointsPerSecond = rate;

    /// <summary>Sets the status only: callers send the matching event themselves.</summary>
    public virtual void SetStatus(GameStatus status) => Status = status;

    public virtual void Reset()
    {
        Points = 0f;
        TimeScale = 1f;
        Current.SetStatus(GameStatus.GameInProgress);
        GameEventBus.Trigger("GameStart");
        HudRefreshPoints();
    }

    /// <summary>Starts (or stops) the score tick. Two starts run two ticks; the handle keeps the second.</summary>
    public virtual void AutoIncrementScore(bool on)
    {
        if (on)
        {
            _autoIncrementCoroutine = StartCoroutine(IncrementScore());
        }
        else
        {
            StopCoroutine(_autoIncrementCoroutine);
        }
    }

    /// <summary>Adds a hundredth of the rate per tick while the run is on; one tick per frame at most.</summary>
    public virtual IEnumerator IncrementScore()
    {
        while (true)
        {
            AddTickPoints();
            yield return new WaitForSeconds(0.01f);
        }
    }

    public virtual void AddPoints(float amount)
    {
        Points += amount;
        HudRefreshPoints();
    }

    public virtual void SetPoints(float value)
    {
        Points = value;
        HudRefreshPoints();
    }

    public virtual void SetLives(int lives)
    {
        CurrentLives = lives;
        HudInitializeLives();
    }

    public virtual void LoseLives(int lives)
    {
        CurrentLives -= lives;
        HudInitializeLives();
    }

    /// <summary>Sets the game time scale, keeping the one it replaces for ResetTimeScale.</summary>
    public virtual void SetTimeScale(float scale)
    {
        _savedTimeScale = Time.TimeScale;
        Time.TimeScale = scale;
    }

    public virtual void ResetTimeScale() => Time.TimeScale = _savedTimeScale;

    /// <summary>A toggle: pauses a running game, unpauses a stopped one.</summary>
    public virtual void Pause()
    {
        if (!(Time.TimeScale > 0f))
        {
            UnPause();
            return;
        }

        var current = Current;
        current.SetTimeScale(0f);
        _statusBeforePause = current.Status;
        current.SetStatus(GameStatus.Paused);
        GameEventBus.Trigger("PauseOn");
    }

    public virtual void UnPause()
    {
        var current = Current;
        current.ResetTimeScale();
        current.SetStatus(_statusBeforePause);
        GameEventBus.Trigger("PauseOff");
    }

    protected override void OnApplicationQuit() => GameEventBus.Trigger("Save");

    protected void AddTickPoints()
    {
        if (Current.Status == GameStatus.GameInProgress && _pointsPerSecond != 0f)
        {
            AddPoints(_pointsPerSecond / 100f);
        }
    }
}
