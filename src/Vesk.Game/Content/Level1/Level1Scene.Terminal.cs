using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Game.Content.Screens;
using Vesk.Game.Progression;
using Vesk.Game.Run;
using Vesk.Game.Screens;

namespace Vesk.Game.Content.Level1;

/// <summary>The terminal and statistics windows and the terminal's shared panels, above the HUD.</summary>
public static partial class Level1Scene
{
    /// <summary>Above the HUD's canvas, so the windows cover the pause and game-over screens.</summary>
    public const int WindowsSortOrder = 20;

    static partial void BuildTerminal(Scene scene)
    {
        // Found by its object: the HUD has not woken yet while the scene is being built.
        var hud = GameObject.FindWithTag(GameTags.MainCamera)?.GetComponent<ZarnGUIManager>() ?? GameObject.Find("HUD")?.GetComponent<ZarnGUIManager>();
        var canvasObject = new GameObject("WindowsCanvas");
        canvasObject.AddComponent<Canvas>().SortOrder = WindowsSortOrder;
        var root = canvasObject.Transform;

        var terminal = TerminalWindowTemplate.Build(root, ZarnTerminalCatalogue.Shared.Items, () => hud?.CloseTerminalWindow());
        var statistics = StatisticsWindowTemplate.Build(root, () => hud?.CloseStatisticsWindow());
        TerminalPanels.Build(root, hud);
        if (hud is null)
        {
            return;
        }

        hud.TerminalWindow = terminal;
        var pause = hud.PauseManager;
        if (!EngineObject.Exists(pause))
        {
            return;
        }

        pause.TheTerminal = terminal;
        pause.PlayerStatsWindow = statistics;
        // The pause screen's buttons show once they open something.
        if (EngineObject.Exists(pause.TerminalButton))
        {
            pause.TerminalButton.OnClick.AddListener(pause.OpenTerminal);
        }

        if (EngineObject.Exists(pause.StatisticsButton))
        {
            pause.StatisticsButton.OnClick.AddListener(pause.OpenPlayerStatsWindow);
        }
    }
}
