/*
 * Draws the leaderboards window from what the screen reports: a subtitle, then one row per board
 * with its name, date and best value. Build reads the values once and returns the Close button,
 * which is wired to the screen's Close.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Platform.Screens;

namespace Vesk.Platform.Services;

/// <summary>The platform's own look of the leaderboards window, for a game that gives none.</summary>
internal sealed class PlainLeaderboardsView : CloseOnlyWindowView<LeaderboardsScreen>
{
    public override Button Build(LeaderboardsScreen screen, Transform root)
    {
        ScreenKit.Backdrop(root, ScreenKit.BackdropColor);
        var panel = ScreenKit.Panel(root, "Panel", Vector2.Zero, new Vector2(1100f, 640f)).Transform;
        ScreenKit.Label(panel, "Leaderboards", new Vector2(0f, 260f), new Vector2(1000f, 64f), 46, TextAnchor.MiddleCenter, ScreenKit.AccentBright, bold: true);
        ScreenKit.Label(panel, screen.Subtitle, new Vector2(0f, 208f), new Vector2(1000f, 36f), 24, TextAnchor.MiddleCenter, ScreenKit.MutedText);

        for (var i = 0; i < screen.Boards.Count; i++)
        {
            var board = screen.Boards[i];
            // Rows are 104 high on a 120 step, leaving gaps of 16. The panel has room for three
            // above the button.
            var row = ScreenKit.Panel(panel, board, new Vector2(0f, 110f - (i * 120f)), new Vector2(960f, 104f)).Transform;
            ScreenKit.Label(row, board, new Vector2(-200f, 16f), new Vector2(520f, 40f), 30, TextAnchor.MiddleLeft, bold: true);
            ScreenKit.Label(row, screen.DateOf(board), new Vector2(-200f, -24f), new Vector2(520f, 30f), 20, TextAnchor.MiddleLeft, ScreenKit.MutedText);
            // Asks whether a record exists rather than testing the value, so a stored best of 0 is
            // still drawn large and bright, while "No score yet" stays small and muted.
            var scored = screen.HasScore(board);
            ScreenKit.Label(row, screen.ValueOf(board), new Vector2(260f, 0f), new Vector2(400f, 60f), scored ? 40 : 28, TextAnchor.MiddleRight, scored ? ScreenKit.AccentBright : ScreenKit.MutedText, bold: scored);
        }

        return ScreenKit.Button(panel, WindowInput.Caption("Close", cancel: true), new Vector2(0f, -255f), new Vector2(280f, 72f), screen.Close, primary: true);
    }
}
