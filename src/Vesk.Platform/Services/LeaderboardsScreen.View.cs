/*
 * Builds the leaderboards window as one panel with a row per board and a Close button. Names,
 * values and dates come from Client through the other half of the class, so Client must be
 * assigned, as Open's setup callback does, before BuildView runs. The widgets are filled once
 * here, and confirming closes the window just as the button does.
 */
using System.Numerics;
using Vesk.Engine.UI;
using Vesk.Platform.Screens;

namespace Vesk.Platform.Services;

public sealed partial class LeaderboardsScreen
{
    protected internal override void BuildView()
    {
        ScreenKit.Backdrop(Transform, ScreenKit.BackdropColor);
        var panel = ScreenKit.Panel(Transform, "Panel", Vector2.Zero, new Vector2(1100f, 640f)).Transform;
        ScreenKit.Label(panel, "Leaderboards", new Vector2(0f, 260f), new Vector2(1000f, 64f), 46, TextAnchor.MiddleCenter, ScreenKit.AccentBright, bold: true);
        ScreenKit.Label(panel, $"Best results of {Client.PlayerName}", new Vector2(0f, 208f), new Vector2(1000f, 36f), 24, TextAnchor.MiddleCenter, ScreenKit.MutedText);

        // Rows are centred at 110, -10 and -130; a fourth, at -250, would cover the Close button
        // at -255.
        for (var i = 0; i < Boards.Count; i++)
        {
            var board = Boards[i];
            var row = ScreenKit.Panel(panel, board, new Vector2(0f, 110f - (i * 120f)), new Vector2(960f, 104f)).Transform;
            ScreenKit.Label(row, board, new Vector2(-200f, 16f), new Vector2(520f, 40f), 30, TextAnchor.MiddleLeft, bold: true);
            ScreenKit.Label(row, DateOf(board), new Vector2(-200f, -24f), new Vector2(520f, 30f), 20, TextAnchor.MiddleLeft, ScreenKit.MutedText);
            var scored = Client.TryGetBest(board, out _, out _);
            ScreenKit.Label(row, ValueOf(board), new Vector2(260f, 0f), new Vector2(400f, 60f), scored ? 40 : 28, TextAnchor.MiddleRight, scored ? ScreenKit.AccentBright : ScreenKit.MutedText, bold: scored);
        }

        ScreenKit.Button(panel, WindowInput.Caption("Close", cancel: true), new Vector2(0f, -255f), new Vector2(280f, 72f), Close, primary: true);
    }

    protected override void OnConfirm() => Close();
}
