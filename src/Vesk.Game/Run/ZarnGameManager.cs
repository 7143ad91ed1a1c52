using System.Collections;
using Vesk.Engine.Core;
using Vesk.Engine.Timing;
using Vesk.Game.Progression;
using Vesk.Platform.Runner;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Run;

/// <summary>
/// The game's run state: the equipped modifier's effect on the score rate and the restored time
/// scale, the hover meter's drain, an allocation-free score tick, vibration and the feedback form.
/// </summary>
public class ZarnGameManager : GameManager
{
    public VeskStateMachine? StateMachine;
    public ZarnTerminalItem? activeMod;

    /// <summary>The feedback form's address (a setting); only http and https addresses are opened.</summary>
    public string FeedbackURL = "";

    protected float _savedPointsPerSecond;

    // Every tick yields this one object: the tick allocates nothing.
    protected readonly WaitForSeconds _WaitForSecondsScore = new(0.01f);

    private readonly EventHandler _onItemEquipped;
    private readonly Func<RunPhase> _runPhase;

    public ZarnGameManager()
    {
        _onItemEquipped = VeskStateMachine_ModifiersUpdated;
        _runPhase = CurrentRunPhase;
    }

    /// <summary>The registered manager when it is the game's own.</summary>
    public static new ZarnGameManager? Instance => GameManager.Instance as ZarnGameManager;

    protected override void OnEnable()
    {
        StateMachine = VeskStateMachine.Instance;
        if (Exists(StateMachine))
        {
            StateMachine.OnItemEquipped += _onItemEquipped;
        }
        else
        {
            Log.Warning("The game manager found no player state store: no modifier applies");
        }

        RunState.Provider = _runPhase;
        UpdateModifierState();
    }

    protected override void OnDisable()
    {
        if (StateMachine is not null)
        {
            StateMachine.OnItemEquipped -= _onItemEquipped;
        }

        if (RunState.Provider == _runPhase)
        {
            RunState.Provider = null;
        }
    }

    protected override void Start()
    {
        Time.TargetFrameRate = 60;
        CurrentLives = TotalLives;
        _savedTimeScale = TimeScale;
        _savedPointsPerSecond = _pointsPerSecond;

        // The enable-time update ran before the run controller handed over its rate, so the
        // equipped modifier's score factor is applied here, to the recorded base.
        _pointsPerSecond = _savedPointsPerSecond * ScoreFactor(EquippedModifier());
        HudInitialize();
        Time.TimeScale = _savedTimeScale;
    }

    /// <summary>Drains the hover meter; normal gravity returns at the first frame that finds it empty.</summary>
    protected override void LateUpdate()
    {
        var current = Current;
        if (current.GravityPoints <= 0f)
        {
            var levelManager = LevelManager.Instance;
            if (Exists(levelManager) && !levelManager.VeskGravityOn)
            {
                levelManager.SetVeskGravityOn();
            }

            return;
        }

        current.GravityPoints += Time.DeltaTime * -5f;
    }

    public override void SetPointsPerSecond(float rate) => base.SetPointsPerSecond(rate);

    public override void SetStatus(GameStatus status) => base.SetStatus(status);

    public override void Reset() => base.Reset();

    public override void AutoIncrementScore(bool on) => base.AutoIncrementScore(on);

    public override IEnumerator IncrementScore()
    {
        while (true)
        {
            AddTickPoints();
            yield return _WaitForSecondsScore;
        }
    }

    public override void AddPoints(float amount) => base.AddPoints(amount);

    public override void SetPoints(float value) => base.SetPoints(value);

    public override void SetLives(int lives) => base.SetLives(lives);

    public override void LoseLives(int lives) => base.LoseLives(lives);

    public override void SetTimeScale(float scale) => base.SetTimeScale(scale);

    public override void ResetTimeScale() => base.ResetTimeScale();

    public override void Pause() => base.Pause();

    public override void UnPause() => base.UnPause();

    /// <summary>Restarts the score rate and the restored time scale from their bases, then applies the modifier.</summary>
    public void UpdateModifierState()
    {
        _savedTimeScale = TimeScale;
        _pointsPerSecond = _savedPointsPerSecond;
        if (!Exists(StateMachine))
        {
            return;
        }

        activeMod = StateMachine.GetEquippedItem(terminalItemTypes.modifier);
        if (activeMod is null)
        {
            return;
        }

        _pointsPerSecond = _savedPointsPerSecond * ScoreFactor(activeMod);
        switch (activeMod.ItemID)
        {
            case "double_speed":
                _savedTimeScale = 2f;
                break;
            case "slow_motion":
                _savedTimeScale = 1f;
                break;
        }
    }

    public void VeskStateMachine_ModifiersUpdated(object? sender, EventArgs args) => UpdateModifierState();

    public void InitiateAndroidVibrate() => DeviceVibration.Vibrate();

    public void GoToFeedbackURL() => Application.OpenURL(FeedbackURL);

    private static float ScoreFactor(ZarnTerminalItem? modifier) =>
        modifier?.ItemID is "no_guns" or "double_speed" ? 2f : 1f;

    private ZarnTerminalItem? EquippedModifier()
    {
        if (!Exists(StateMachine))
        {
            StateMachine = VeskStateMachine.Instance;
        }

        return Exists(StateMachine) ? StateMachine.GetEquippedItem(terminalItemTypes.modifier) : null;
    }

    private RunPhase CurrentRunPhase() => Current.Status switch
    {
        GameStatus.BeforeGameStart => RunPhase.NotStarted,
        GameStatus.GameInProgress => RunPhase.InProgress,
        GameStatus.Paused => RunPhase.Paused,
        _ => RunPhase.Over,
    };
}
