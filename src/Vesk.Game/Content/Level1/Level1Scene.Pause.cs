using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Run;
using Vesk.Game.Screens;
using static Vesk.Game.Content.Level1.HudKit;

namespace Vesk.Game.Content.Level1;

/// <summary>
/// The pause screen: resume, restart, home, and the hooks for the terminal, the statistics and
/// the settings (each shown once its window wires it, see <see cref="ZarnPauseManager"/>).
/// </summary>
public static partial class Level1Scene
{
    public const string PauseManagerName = "PauseManager";

    private static void BuildPauseScreen(ZarnGUIManager hud, Transform root)
    {
        var pause = Node("PauseScreen", root);
        Stretch(pause);
        var dim = Image(pause, null, new Color(0.01f, 0.02f, 0.05f, 0.72f));
        dim.RaycastTarget = true;
        var panel = Node("PausePanel", pause.Transform);
        Place(panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 800f));
        Panel(panel);
        var title = Node("PauseTitle", panel.Transform);
        Place(title, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(540f, 90f));
        Label(title, "PAUSED", 72, Color.White, TextAnchor.MiddleCenter, bold: true);

        // The wrapper is what the terminal hides while it is open.
        var wrapper = Node("PauseWrapper", panel.Transform);
        Place(wrapper, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(540f, 560f));
        var column = wrapper.AddComponent<MenuColumn>();
        column.Spacing = 86f;

        var levels = pause.AddComponent<LevelSelector>();
        var home = pause.AddComponent<LevelSelector>();
        home.LevelName = StartScreenScene.Name;
        var manager = Node(PauseManagerName, pause.Transform);
        var pm = manager.AddComponent<ZarnPauseManager>();
        pm.PauseWrapper = wrapper;
        manager.SetActive(false);
        // The manager starts inactive so it raises nothing at load; the screen turns it on.
        pause.AddComponent<ZarnEnableOnEnable>().EnableWhenEnabled = manager;

        var resume = MenuButton(wrapper, "ResumeButton", "RESUME", levels.Resume);
        MenuButton(wrapper, "RestartButton", "RESTART", levels.RestartLevel);
        MenuButton(wrapper, "HomeButton", "HOME", home.GoToLevel);
        pm.TerminalButton = MenuButton(wrapper, "TerminalButton", "TERMINAL", null);
        pm.StatisticsButton = MenuButton(wrapper, "StatisticsButton", "STATISTICS", null);
        pm.SettingsButton = MenuButton(wrapper, "SettingsButton", "SETTINGS", null);

        var hint = Node("PauseHint", panel.Transform);
        Place(hint, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(560f, 40f));
        Label(hint, "Esc / B: resume    Arrows: move    Enter / A: choose", 22, SoftCyan, TextAnchor.MiddleCenter);

        var scope = pause.AddComponent<FocusScope>();
        scope.FirstSelected = resume;
        scope.OnCancel.AddListener(levels.Resume);

        hud.PauseScreen = pause;
        hud.PauseManager = pm;
        pause.SetActive(false);
    }

    /// <summary>A button of a menu column; one without an action starts hidden (a hook for a window to wire).</summary>
    private static Button MenuButton(GameObject column, string name, string caption, Action? onClick)
    {
        var go = Node(name, column.Transform);
        Place(go, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 72f));
        var button = Button(go, caption, onClick);
        if (onClick is null)
        {
            go.SetActive(false);
        }

        return button;
    }
}
