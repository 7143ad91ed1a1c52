/*
 * Builds the settings window on the shared canvas, outside a run, and opens it from the menu's
 * settings entry.
 */
namespace Vesk.Game.Content;

public static partial class StartScreenScene
{
    static partial void BuildSettings(StartScreenParts parts)
    {
        var window = SettingsScreenBuilder.Build(parts.Canvas, inRun: false, feedbackUrl: "");
        parts.Screen.SettingsButton!.OnClick.AddListener(() => window.SetActive(true));
    }
}
