using Vesk.Engine.Core;
using Vesk.Engine.Input;
using Vesk.Engine.UI;
using Vesk.Platform.Runner;
using Vesk.Platform.Services;

namespace Vesk.Game.Screens;

/// <summary>
/// The title screen's controller: the main action (Space, W, gamepad A when no menu button
/// takes it) goes to <see cref="NextLevelName"/> through the loading screen. The menu's entries
/// to windows of other parts of the game are hooks: each is shown only once something listens
/// to its click, so the menu never offers a dead button.
/// </summary>
public sealed class StartScreen : Behaviour
{
    public string NextLevelName = "Level 1";

    /// <summary>The start menu; while a window above it has the keys, the main action rests.</summary>
    public FocusScope? Menu;

    public Button? SettingsButton;
    public Button? StatisticsButton;
    public Button? AchievementsButton;
    public Button? LeaderboardsButton;
    public Button? DailyRewardsButton;

    private static readonly InstanceSlot<StartScreen> LiveInstance = new();

    public static StartScreen? Instance => LiveInstance.Value;

    public void GoToLevel() => LoadingSceneManager.LoadScene(NextLevelName);

    protected override void Awake()
    {
        if (!LiveInstance.ClaimUnlessTaken(this))
        {
            Destroy(GameObject);
            return;
        }
    }

    // After the whole scene is built, so hooks wired by any builder count.
    protected override void Start()
    {
        ShowIfWired(SettingsButton);
        ShowIfWired(StatisticsButton);
        ShowIfWired(AchievementsButton);
        ShowIfWired(LeaderboardsButton);
        ShowIfWired(DailyRewardsButton);
    }

    protected override void Update()
    {
        if (GameInput.GetButtonDown(Run.InputManager.MainActionButton) && (!Exists(Menu) || Menu.HasFocus))
        {
            GoToLevel();
        }
    }

    protected override void OnDestroy()
    {
        LiveInstance.Release(this);
    }

    internal static void ShowIfWired(Button? button)
    {
        if (Exists(button))
        {
            button.GameObject.SetActive(button.OnClick.ListenerCount > 0);
        }
    }
}
