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
/// The achievements window in the game's look: the framed panel with the unlocked count under the
/// title, every achievement in two columns (unlocked ones ringed in cyan with their date), and CLOSE.
/// </summary>
internal sealed class AchievementsWindowView : CloseOnlyWindowView<AchievementsScreen>
{
    /// <summary>The overlay is at least 1920 by 1080 units in every window shape: this leaves a margin all round.</summary>
    public const float PanelWidth = 1800f;
    public const float PanelHeight = 990f;
    private const float RowsTop = 150f;
    private const float ColumnGap = 24f;
    private const float RowGap = 6f;
    private const float StatusWidth = 250f;

    /// <summary>The tallest a row grows when the list is short.</summary>
    private const float MaxPitch = 96f;

    public override Button Build(AchievementsScreen screen, Transform root)
    {
        var size = new Vector2(PanelWidth, PanelHeight);
        var p = TitledPanel(root, "Achievements", size, "ACHIEVEMENTS", screen.Summary);
        var close = CornerCloseButton(p, "CloseAchievementsButton", PanelWidth, screen.Close);

        var names = screen.Client.AchievementNames;
        var perColumn = Math.Max(1, (names.Count + 1) / 2);
        var pitch = MathF.Min(MaxPitch, (PanelHeight - RowsTop - PanelEdge + RowGap) / perColumn);
        var width = (PanelWidth - (2f * PanelEdge) - ColumnGap) / 2f;
        for (var i = 0; i < names.Count; i++)
        {
            var x = PanelEdge + (i / perColumn * (width + ColumnGap));
            var y = RowsTop + (i % perColumn * pitch);
            BuildRow(p, screen, names[i], x, y, new Vector2(width, pitch - RowGap));
        }

        return close;
    }

    private static void BuildRow(Transform panel, AchievementsScreen screen, string name, float x, float y, Vector2 size)
    {
        var unlocked = screen.Client.IsUnlocked(name);
        var box = TopLeft(name, panel, x, y, size.X, size.Y);
        RingedBox(box, size, unlocked ? BrightCyan with { A = 0.8f } : FaintRing with { A = 0.12f }, unlocked ? Highlight : Inset);

        // The name takes the upper part of the row, the description the lower; the status sits at the right.
        var t = box.Transform;
        var textWidth = size.X - StatusWidth - 40f;
        var nameHeight = size.Y * 0.56f;
        Caption(t, "Name", name, 20f, 2f, textWidth, nameHeight, 36, unlocked ? Color.White : Muted);
        Caption(t, "Description", screen.Client.DescriptionOf(name), 20f, nameHeight, textWidth, size.Y - nameHeight - 4f, 24,
            unlocked ? SoftCyan : Muted with { A = 0.75f }, bold: false);
        Caption(t, "Status", screen.StatusOf(name).ToUpperInvariant(), size.X - StatusWidth - 20f, 0f, StatusWidth, size.Y, 28,
            unlocked ? BrightCyan : Muted, TextAnchor.MiddleRight);
    }
}
