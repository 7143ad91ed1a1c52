using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Game.Progression;
using Vesk.Platform.Events;
using Vesk.Platform.Runner;

namespace Vesk.Game.Run;

/// <summary>
/// The game's HUD: the game-over texts, the terminal's shared panels registered with the
/// player state store, a closer camera on tall high-resolution screens, and the actions of the
/// game-over and menu buttons.
/// </summary>
public sealed partial class ZarnGUIManager : GUIManager
{
    /// <summary>Orthographic size used on tall screens (aspect below 1.6, more than 1200 pixels high).</summary>
    public const float TallScreenZoom = 8.2f;

    public Camera? mainCamera;
    public CameraZoom? camBehavior;
    public static VeskStateMachine? stateMachine;
    public GameObject? CantAffordModal;
    public GameObject? ConfirmationModal;
    public GameObject? NotificationStrap;
    public GameObject? TerminalWindow;
    public Screens.ZarnPauseManager? PauseManager;

    protected override void OnEnable()
    {
        GameEventBus.StartListening(this);
        SetTerminalModals();
        if (Exists(NotificationStrap))
        {
            NotificationStrap.SetActive(true);
        }

        mainCamera = GetComponent<Camera>();
        camBehavior = GetComponent<CameraZoom>();
    }

    protected override void Start()
    {
        if (!Exists(mainCamera))
        {
            return;
        }

        if (mainCamera.Aspect < 1.6f && mainCamera.PixelHeight > 1200)
        {
            if (Exists(camBehavior))
            {
                camBehavior.MinimumZoomOrthographic = TallScreenZoom;
                camBehavior.MaximumZoomOrthographic = TallScreenZoom;
            }

            mainCamera.OrthographicSize = TallScreenZoom;
        }
    }

    /// <summary>Registers the terminal's shared panels with the store, looking missing ones up by name.</summary>
    public void SetTerminalModals()
    {
        stateMachine = VeskStateMachine.Instance;
        if (!Exists(ConfirmationModal))
        {
            ConfirmationModal = GameObject.Find("ConfirmationModal");
        }

        if (!Exists(NotificationStrap))
        {
            NotificationStrap = GameObject.Find("NotificationStrap");
        }

        if (!Exists(CantAffordModal))
        {
            CantAffordModal = GameObject.Find("CantAffordModal");
        }

        if (Exists(stateMachine) && Exists(ConfirmationModal) && Exists(CantAffordModal))
        {
            stateMachine.SetModal(ConfirmationModal);
            stateMachine.SetModal(CantAffordModal);
            if (Exists(NotificationStrap))
            {
                stateMachine.SetModal(NotificationStrap);
            }
        }

        if (Exists(TerminalWindow))
        {
            TerminalWindow.SetActive(false);
        }
    }
}
