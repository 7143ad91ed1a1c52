using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Platform.Events;
using Vesk.Platform.Services;

namespace Vesk.Game.Run;

/// <summary>
/// The run scene's interface: points, countdown, pause screen, fader, the in-run group, the
/// level-up banner, hearts and the game-over screen. Every widget is optional; a missing one
/// makes its operation do nothing.
/// </summary>
public partial class GUIManager : Behaviour, IGameEventListener
{
    public GameObject? PauseScreen;
    public GameObject? GameOverScreen;
    public RectTransform? HeartsContainer;
    public Text? PointsText;
    public Text? LevelText;
    public Text? CountdownText;
    public Image? Fader;
    public GameObject? LevelUpAnimation;
    public Text? LevelUpText;
    public Text? gameOverScreenTextObject;
    public Text? highScoreTextTitle;
    public GameObject? GameOverTipObj;
    public Text? GameOverTipText;
    public CanvasGroup? MainUI;

    /// <summary>The optional hover-meter widget; only its rectangle is taken at the run start.</summary>
    public GameObject? HoverMeter;

    private static readonly InstanceSlot<GUIManager> LiveInstance = new();

    public static GUIManager? Instance => LiveInstance.Value;

    protected override void Awake()
    {
        if (!LiveInstance.ClaimUnlessTaken(this))
        {
            Destroy(this);
            return;
        }
    }

    protected override void OnEnable() => GameEventBus.StartListening(this);

    protected override void OnDisable() => GameEventBus.StopListening(this);

    protected override void OnDestroy()
    {
        LiveInstance.Release(this);
    }

    public virtual void Initialize() => RefreshPoints();

    /// <summary>The hover meter's rectangle, taken at the run start.</summary>
    public RectTransform? HoverMeterRect { get; private set; }

    public virtual void OnGameStart() => HoverMeterRect = Exists(HoverMeter) ? HoverMeter.GetComponent<RectTransform>() : null;

    public virtual void SetPause(bool state)
    {
        if (Exists(PauseScreen))
        {
            PauseScreen.SetActive(state);
        }
    }

    public virtual void OnGameEvent(GameEvent gameEvent)
    {
        switch (gameEvent.EventName)
        {
            case "PauseOn":
                SetPause(true);
                break;
            case "PauseOff":
                SetPause(false);
                break;
            case "GameStart":
                OnGameStart();
                break;
        }
    }

    /// <summary>Base screen: nothing. The game's HUD writes the score and the best scores.</summary>
    public virtual void SetGameOverScreen(bool state, bool newHighScore = false)
    {
    }

    public virtual void SetLevelName(string levelName)
    {
        if (Exists(LevelText))
        {
            LevelText.Content = levelName;
        }
    }

    /// <summary>Hides the in-run group with true; without an argument, toggles it.</summary>
    public void ToggleMainUI(bool disable = false)
    {
        if (!Exists(MainUI))
        {
            return;
        }

        MainUI.Alpha = MainUI.Alpha == 1f || disable ? 0f : 1f;
    }

    /// <summary>Shows the banner with a text, restarting its animation from the beginning.</summary>
    public void EnableLevelUpAnimation(string text)
    {
        if (!Exists(LevelUpAnimation))
        {
            return;
        }

        if (Exists(LevelUpText))
        {
            LevelUpText.Content = text;
        }

        LevelUpAnimation.SetActive(false);
        LevelUpAnimation.SetActive(true);
    }

    public void UpdateGameOverTip(string tip)
    {
        if (!Exists(GameOverTipObj))
        {
            return;
        }

        if (Exists(GameOverTipText))
        {
            GameOverTipText.Content = tip;
            GameOverTipObj.SetActive(true);
        }
        else
        {
            GameOverTipObj.SetActive(false);
        }
    }

    public void DisableGameOverTip()
    {
        if (Exists(GameOverTipObj))
        {
            GameOverTipObj.SetActive(false);
        }
    }
}
