/*
 * Draws the achievements window in two columns, filled downwards from the left in the client's
 * definition order. The client supplies names, descriptions and unlock state, while the screen
 * supplies the summary and each row's status. Everything is read once during Build, and the
 * returned Close button calls the screen's own Close.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Platform.Screens;

namespace Vesk.Platform.Services;

/// <summary>The platform's own look of the achievements window, for a game that gives none.</summary>
internal sealed class PlainAchievementsView : CloseOnlyWindowView<AchievementsScreen>
{
    private const float RowHeight = 58f;
    private const float ColumnWidth = 760f;

    public override Button Build(AchievementsScreen screen, Transform root)
    {
        ScreenKit.Backdrop(root, ScreenKit.BackdropColor);
        var panel = ScreenKit.Panel(root, "Panel", Vector2.Zero, new Vector2(1640f, 960f)).Transform;
        ScreenKit.Label(panel, "Achievements", new Vector2(0f, 430f), new Vector2(1500f, 64f), 46, TextAnchor.MiddleCenter, ScreenKit.AccentBright, bold: true);
        ScreenKit.Label(panel, screen.Summary, new Vector2(0f, 378f), new Vector2(1500f, 36f), 24, TextAnchor.MiddleCenter, ScreenKit.MutedText);

        var client = screen.Client;
        var names = client.AchievementNames;
        // Rounds up so the left column takes the odd one: 7 names give 4 and 3. An empty list
        // gives 0, but the loop that divides by it then never runs.
        var perColumn = (names.Count + 1) / 2;
        for (var i = 0; i < names.Count; i++)
        {
            var column = i / perColumn;
            var row = i % perColumn;
            // Column centres sit at -400 and 400, leaving a 40-unit gutter. Row 11 is centred at
            // -318; row 12, at -376, would run into the Close button, so 24 names fit.
            var position = new Vector2((column == 0 ? -1f : 1f) * ((ColumnWidth / 2f) + 20f), 320f - (row * RowHeight));
            var unlocked = client.IsUnlocked(names[i]);
            var rowPanel = ScreenKit.Panel(panel, names[i], position, new Vector2(ColumnWidth, RowHeight - 8f),
                unlocked ? new Color(0.05f, 0.18f, 0.23f, 0.95f) : null,
                unlocked ? ScreenKit.AccentBright.WithAlpha(0.7f) : ScreenKit.Accent.WithAlpha(0.2f)).Transform;
            ScreenKit.Label(rowPanel, names[i], new Vector2(-150f, 8f), new Vector2(430f, 28f), 22, TextAnchor.MiddleLeft, unlocked ? ScreenKit.TextColor : ScreenKit.MutedText, bold: true);
            ScreenKit.Label(rowPanel, client.DescriptionOf(names[i]), new Vector2(-150f, -13f), new Vector2(430f, 22f), 17, TextAnchor.MiddleLeft, ScreenKit.MutedText);
            ScreenKit.Label(rowPanel, screen.StatusOf(names[i]), new Vector2(250f, 0f), new Vector2(230f, 40f), 20, TextAnchor.MiddleRight, unlocked ? ScreenKit.AccentBright : ScreenKit.MutedText);
        }

        return ScreenKit.Button(panel, WindowInput.Caption("Close", cancel: true), new Vector2(0f, -425f), new Vector2(280f, 72f), screen.Close, primary: true);
    }
}
