using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Platform.Screens;
using Vesk.Platform.Services;
using static Vesk.Game.Content.Level1.HudKit;
using static Vesk.Game.Content.Screens.WindowKit;

namespace Vesk.Game.Content.Screens;

/// <summary>
/// The leaderboards window in the game's look: the framed panel, one card per board with the
/// player's best value large at the right (ringed in cyan once a score is posted), and CLOSE.
/// </summary>
internal sealed class LeaderboardsWindowView : CloseOnlyWindowView<LeaderboardsScreen>
{
    public const float PanelWidth = 1600f;
    private const float RowsTop = 160f;
    private const float RowGap = 20f;
    private const float MaxPitch = 180f;

    /// <summary>Never taller than the overlay's 1080 units less a margin, however many boards there are.</summary>
    private const float MaxPanelHeight = 990f;

    public override Button Build(LeaderboardsScreen screen, Transform root)
    {
        var boards = screen.Boards;
        var count = Math.Max(1, boards.Count);
        var pitch = MathF.Min(MaxPitch, (MaxPanelHeight - RowsTop - PanelEdge + RowGap) / count);
        var height = RowsTop + (count * pitch) - RowGap + PanelEdge;
        var p = TitledPanel(root, "Leaderboards", new Vector2(PanelWidth, height), "LEADERBOARDS", screen.Subtitle);
        var close = CornerCloseButton(p, "CloseLeaderboardsButton", PanelWidth, screen.Close);

        var size = new Vector2(PanelWidth - (2f * PanelEdge), pitch - RowGap);
        for (var i = 0; i < boards.Count; i++)
        {
            BuildRow(p, screen, boards[i], RowsTop + (i * pitch), size);
        }

        return close;
    }

    private static void BuildRow(Transform panel, LeaderboardsScreen screen, string board, float y, Vector2 size)
    {
        var scored = screen.HasScore(board);
        var box = TopLeft(board, panel, PanelEdge, y, size.X, size.Y);
        RingedBox(box, size, scored ? BrightCyan with { A = 0.8f } : FaintRing, scored ? Highlight : Inset);

        // The board's name and its date sit as a pair about the row's middle; the value fills the right.
        var t = box.Transform;
        const float valueWidth = 560f;
        var textWidth = size.X - valueWidth - 60f;
        var middle = size.Y / 2f;
        Caption(t, "Board", board, 30f, middle - 54f, textWidth, 54f, 44, scored ? Color.White : SoftCyan);
        Caption(t, "Date", scored ? "Set on " + screen.DateOf(board) : "Finish a run to post a score", 30f, middle + 4f, textWidth, 38f, 28, Muted, bold: false);
        Caption(t, "Value", scored ? screen.ValueOf(board) : screen.ValueOf(board).ToUpperInvariant(), size.X - valueWidth - 30f, 0f, valueWidth, size.Y,
            scored ? 72 : 34, scored ? BrightCyan : Muted, TextAnchor.MiddleRight);
    }
}
