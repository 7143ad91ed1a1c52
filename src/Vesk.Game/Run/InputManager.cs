using Vesk.Engine.Core;
using Vesk.Engine.Input;
using Vesk.Platform.Screens;

namespace Vesk.Game.Run;

/// <summary>
/// The input layer of a run: turns the engine's "Pause" and "MainAction" buttons (and the
/// on-screen controls that call the same operations) into the pause toggle and the current
/// character's main action.
/// </summary>
public class InputManager : Behaviour
{
    public const string MainActionButton = "MainAction";
    public const string PauseButton = "Pause";

    public static InputManager? Instance { get; private set; }

    protected override void Awake()
    {
        if (Instance is null || !Exists(Instance))
        {
            Instance = this;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Update()
    {
        // A platform window (sponsor card, dialog) has the keys while it is open.
        if (OverlayCanvas.HasOpenWindow)
        {
            return;
        }

        if (GameInput.GetButtonDown(PauseButton))
        {
            PauseButtonDown();
        }

        if (!GameplayInputAllowed())
        {
            return;
        }

        if (GameInput.GetButtonDown(MainActionButton))
        {
            MainActionButtonDown();
        }

        if (GameInput.GetButtonUp(MainActionButton))
        {
            MainActionButtonUp();
        }
        else if (GameInput.GetButton(MainActionButton))
        {
            MainActionButtonPressed();
        }
    }

    /// <summary>
    /// Jump, hover and fire rest while the game is paused or over and while a menu has the keys,
    /// so a key pressed on a screen never acts in the run behind it.
    /// </summary>
    public static bool GameplayInputAllowed()
    {
        var status = GameManager.Instance is { } manager && Exists(manager) ? manager.Status : GameStatus.BeforeGameStart;
        return status is not (GameStatus.Paused or GameStatus.GameOver) && !GameInput.InterfaceHasFocus;
    }

    public virtual void PauseButtonDown() => GameManager.Instance?.Pause();

    public virtual void MainActionButtonDown()
    {
        if (CurrentCharacter() is { } character)
        {
            character.MainActionStart();
        }
    }

    public virtual void MainActionButtonUp()
    {
        if (CurrentCharacter() is { } character)
        {
            character.MainActionEnd();
        }
    }

    public virtual void MainActionButtonPressed()
    {
        if (CurrentCharacter() is { } character)
        {
            character.MainActionOngoing();
        }
    }

    private static Player.PlayableCharacter? CurrentCharacter()
    {
        var character = LevelManager.Instance?.CurrentPlayableCharacter;
        return Exists(character) ? character : null;
    }
}
