/*
 * Builds the in-run settings window under the given root, then ties it to the HUD's main UI and
 * pause screen.
 */
using Vesk.Engine.Core;
using Vesk.Game.Run;
using Vesk.Game.Screens;

namespace Vesk.Game.Content.Level1;

public static partial class Level1Scene
{
    /// <summary>The settings window over the pause screen, opened by its settings button.</summary>
    private static void BuildSettingsWindow(ZarnGUIManager hud, Transform root)
    {
        var feedback = GameObject.Find(GameManagerName)?.GetComponent<ZarnGameManager>()?.FeedbackURL ?? "";
        var window = SettingsScreenBuilder.Build(root, inRun: true, feedback);
        window.GetComponent<SettingsScreen>()!.Controls!.MainUI = hud.MainUI;
        // The HUD's pause manager and its settings button must already be set when this runs.
        hud.PauseManager!.SettingsButton!.OnClick.AddListener(() => window.SetActive(true));
    }
}
