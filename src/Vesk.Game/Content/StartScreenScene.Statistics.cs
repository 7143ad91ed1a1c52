using Vesk.Engine.Core;
using Vesk.Game.Content.Level1;
using Vesk.Game.Content.Screens;

namespace Vesk.Game.Content;

public static partial class StartScreenScene
{
    static partial void BuildStatistics(StartScreenParts parts)
    {
        // The totals exist from the first screen on, so the window shows the saved figures.
        Level1Scene.EnsureStatistics();
        GameObject? window = null;
        window = StatisticsWindowTemplate.Build(parts.Canvas, () => window?.SetActive(false));
        parts.Screen.StatisticsButton?.OnClick.AddListener(() => window.SetActive(true));
    }
}
