using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Timing;
using Vesk.Game.Player;
using Vesk.Game.Progression;
using Vesk.Game.Run;
using Vesk.Game.Screens;
using Vesk.Platform.Events;
using Vesk.Platform.Runner;
using Vesk.Platform.Services;

namespace Vesk.Game.Tutorial;

/// <summary>
/// The guided course: step zones along the terrain show an instruction, slow the game almost to
/// a stop until the player jumps, and change which terrain pieces come next as the steps go by.
/// It lives only in the course's run.
/// </summary>
public sealed partial class ZarnTutorialManager : Behaviour, IGameEventListener
{
    /// <summary>The step that waits for the player to reach level 2.</summary>
    public const int LevelStep = 4;

    /// <summary>The last step: it offers the completion control.</summary>
    public const int FinalStep = 6;

    public ZarnTerminalUiManager? UiManager;
    public MultipleObjectPooler? TerrainSpawner;
    public int CurrentStep = -1;
    public bool transitioning;
    public float transitionTimer;
    public float transitionSpeed = 4f;
    public float startTime = 1f;
    public float endTime = 0.01f;
    public float tempTime;
    public ZarnCharacterLevelManager? charLevelManager;

    /// <summary>The completion control, shown at the last step.</summary>
    public GameObject? CompleteControl;

    /// <summary>The pooler's first ordinary piece (the course's come before it); -1 when there are none.</summary>
    public int FirstOrdinaryEntry = -1;

    /// <summary>Which ordinary pieces an ordinary run starts with, by entry from <see cref="FirstOrdinaryEntry"/>.</summary>
    public bool[] OrdinaryEnabled = [];

    /// <summary>The terrain spawner, which lays the course's pieces edge to edge; its ordinary gaps come back at the end.</summary>
    public DistanceSpawner? PieceSpawner;
    public Vector3 OrdinaryMinimumGap;
    public Vector3 OrdinaryMaximumGap;

    private readonly EventHandler _onLevelChanged;
    private bool _duplicate;
    private bool _listeningToLevels;

    public ZarnTutorialManager() => _onLevelChanged = LevelManager_OnLevelChange;

    private static readonly InstanceSlot<ZarnTutorialManager> LiveInstance = new();

    public static ZarnTutorialManager? Instance => LiveInstance.Value;

    /// <summary>True once the completion control was used in this course.</summary>
    public bool Completed { get; private set; }

    protected override void Awake()
    {
        if (!LiveInstance.ClaimUnlessTaken(this))
        {
            _duplicate = true;
            Destroy(GameObject);
            return;
        }
    }

    protected override void OnEnable()
    {
        if (!_duplicate)
        {
            GameEventBus.StartListening(this);
        }
    }

    protected override void Start()
    {
        if (_duplicate)
        {
            return;
        }

        charLevelManager = ZarnCharacterLevelManager.Instance;
        if (Exists(charLevelManager))
        {
            charLevelManager.OnLevelChanged += _onLevelChanged;
            _listeningToLevels = true;
        }

        if (Exists(CompleteControl))
        {
            CompleteControl.SetActive(false);
        }

        // The course starts on its first piece alone, whatever a kept terrain mix left on.
        if (CurrentStep == -1 && TerrainSpawner is not null && FirstOrdinaryEntry > 0)
        {
            for (var i = 0; i < TerrainSpawner.Pool.Count; i++)
            {
                TerrainSpawner.Pool[i].Enabled = i == 0;
            }
        }
    }

    protected override void OnDisable() => GameEventBus.StopListening(this);

    protected override void OnDestroy()
    {
        GameEventBus.StopListening(this);
        if (_listeningToLevels && Exists(charLevelManager))
        {
            charLevelManager.OnLevelChanged -= _onLevelChanged;
        }

        LiveInstance.Release(this);
    }

    protected override void Update()
    {
        // A pause holds the transition where it is; the pause owns the time scale meanwhile.
        if (Exists(GameManager.Instance) && GameManager.Instance.Status == GameStatus.Paused)
        {
            return;
        }

        if (transitioning && transitionTimer <= 1.1f)
        {
            tempTime = transitionTimer > 1f ? endTime : Lerp(startTime, endTime, transitionTimer);
            SetTimeScale(tempTime);

            // Scaled time: a slow-down decelerates as it goes and settles at its end.
            transitionTimer += Time.DeltaTime * transitionSpeed;
            return;
        }

        transitionTimer = 0f;
        transitioning = false;
    }

    public void OnGameEvent(GameEvent gameEvent)
    {
        if (gameEvent.EventName == "Jump" && Time.TimeScale != 1f)
        {
            ResumeTime();
        }
        else if (gameEvent.EventName == "GameOver")
        {
            // The game-over screen and its fades run at full speed, not at a step's crawl.
            transitioning = false;
            transitionTimer = 0f;
            SetTimeScale(1f);
        }
    }

    /// <summary>Starts slowing the game almost to a stop.</summary>
    public void SlowTime() => StartTransition(1f, 0.01f, 4f);

    /// <summary>Starts bringing the game back to full speed.</summary>
    public void ResumeTime() => StartTransition(0.1f, 1f, 7f);

    /// <summary>Moves on from a slowed step without a jump.</summary>
    public void NextStep()
    {
        if (Time.TimeScale != 1f)
        {
            ResumeTime();
        }
    }

    /// <summary>Shows a step's instruction, then changes the terrain to come by the step reached.</summary>
    public void SetTutorialText(string text)
    {
        if (Exists(UiManager))
        {
            UiManager.GameObject.SetActive(true);
            UiManager.SetDescriptionBox(ControlNames.Format(text));

            // The box names the controls again if the player picks up another device.
            if (Exists(UiManager.descriptionBox) && UiManager.descriptionBox.GetComponent<ZarnControlText>() is { } live)
            {
                live.SetTemplate(text);
            }
        }

        if (CurrentStep == FinalStep)
        {
            if (Exists(CompleteControl))
            {
                CompleteControl.SetActive(true);
            }

            return;
        }

        if (CurrentStep == LevelStep && !ReachedLevelTwo())
        {
            return;
        }

        if (CurrentStep < 1)
        {
            SetEntry(CurrentStep + 1, true);
            return;
        }

        SetEntry(CurrentStep, false);
        if (TerrainSpawner is not null && TerrainSpawner.Pool.Count > 0)
        {
            TerrainSpawner.Pool[0].PoolSize = 1;
        }

        SetEntry(CurrentStep + 1, true);
    }

    /// <summary>The completion control: the tutorial is done and the run goes on as an ordinary one.</summary>
    public void CompleteTutorial()
    {
        var store = VeskStateMachine.Instance;
        if (Exists(store))
        {
            store.CompleteTutorial();
        }

        Completed = true;
        CoursePending = false;
        if (Exists(CompleteControl))
        {
            CompleteControl.SetActive(false);
        }

        if (Exists(UiManager))
        {
            UiManager.GameObject.SetActive(false);
        }

        SwitchToOrdinaryTerrain();
        if (Time.TimeScale != 1f)
        {
            ResumeTime();
        }
    }

    public void LevelManager_OnLevelChange(object? sender, EventArgs e)
    {
        if (CurrentStep <= LevelStep && ReachedLevelTwo())
        {
            SetEntry(LevelStep, false);
            SetEntry(LevelStep + 1, true);
        }
    }

    private bool ReachedLevelTwo()
    {
        if (!Exists(charLevelManager))
        {
            charLevelManager = ZarnCharacterLevelManager.Instance;
        }

        return Exists(charLevelManager) && charLevelManager.currentLevel >= 2;
    }

    private void StartTransition(float from, float to, float speed)
    {
        startTime = from;
        endTime = to;
        transitionSpeed = speed;
        transitionTimer = 0f;
        transitioning = true;
    }

    private static void SetTimeScale(float scale)
    {
        var gameManager = GameManager.Instance;
        if (Exists(gameManager))
        {
            gameManager.SetTimeScale(scale);
        }
        else
        {
            Time.TimeScale = scale;
        }
    }

    private void SetEntry(int index, bool enabled)
    {
        if (TerrainSpawner is not null && index >= 0 && index < TerrainSpawner.Pool.Count)
        {
            TerrainSpawner.Pool[index].Enabled = enabled;
        }
    }

    private void SwitchToOrdinaryTerrain()
    {
        if (Exists(PieceSpawner))
        {
            PieceSpawner.MinimumGap = OrdinaryMinimumGap;
            PieceSpawner.MaximumGap = OrdinaryMaximumGap;
        }

        if (TerrainSpawner is null || FirstOrdinaryEntry < 0)
        {
            return;
        }

        for (var i = 0; i < TerrainSpawner.Pool.Count; i++)
        {
            var ordinary = i - FirstOrdinaryEntry;
            TerrainSpawner.Pool[i].Enabled = ordinary >= 0 && (ordinary >= OrdinaryEnabled.Length || OrdinaryEnabled[ordinary]);
        }
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));
}
