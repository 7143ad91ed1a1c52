using Vesk.Engine.Core;
using Vesk.Engine.UI;

namespace Vesk.Game.Screens;

/// <summary>
/// The pause screen's manager. Its object is shown and hidden with the pause screen, and it
/// tells the world: <see cref="OnPauseEvent"/> when enabled, <see cref="OnUnPauseEvent"/> when
/// disabled (the in-run controls dim on them). A settings panel carrying one
/// (<see cref="SettingsScreen"/>) raises nothing. The pause screen's buttons for the terminal,
/// the statistics and the settings are hooks: each is shown only once something listens to its
/// click, so a window that is not there yet never gets a dead button.
/// </summary>
public sealed partial class ZarnPauseManager : Behaviour
{
    public GameObject? TheTerminal;
    public GameObject? PauseWrapper;
    public GameObject? TerminalSidebar;
    public GameObject? AdditionalItemToToggle;
    public GameObject? AdditionalItemToToggle2;
    public GameObject? AdditionalItemToToggle3;
    public GameObject? PlayerStatsWindow;
    public bool SettingsScreen;

    /// <summary>The pause screen's terminal button; add the listener that opens the terminal and it shows.</summary>
    public Button? TerminalButton;

    /// <summary>The pause screen's statistics button; shown once a listener opens the statistics window.</summary>
    public Button? StatisticsButton;

    /// <summary>The pause screen's settings button; shown once a listener opens the settings screen.</summary>
    public Button? SettingsButton;

    /// <summary>Raised when a pause manager is enabled (the pause screen appears).</summary>
    public static event EventHandler? OnPauseEvent;

    /// <summary>Raised when a pause manager is disabled (the pause screen goes).</summary>
    public static event EventHandler? OnUnPauseEvent;

    protected override void OnEnable()
    {
        ShowIfWired(TerminalButton);
        ShowIfWired(StatisticsButton);
        ShowIfWired(SettingsButton);
        if (!SettingsScreen)
        {
            OnPauseEvent?.Invoke(this, EventArgs.Empty);
        }
    }

    protected override void OnDisable()
    {
        if (!SettingsScreen)
        {
            OnUnPauseEvent?.Invoke(this, EventArgs.Empty);
        }
    }

    private static void ShowIfWired(Button? button)
    {
        if (Exists(button))
        {
            button.GameObject.SetActive(button.OnClick.ListenerCount > 0);
        }
    }
}
