using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Game.Run;

namespace Vesk.Game.Screens;

/// <summary>
/// Keeps a column of buttons right of a centred panel (the game-over and settings screens'
/// service buttons) and inside the window. Where the window is wide enough the column keeps its
/// full size and place; on narrower windows (4:3, 5:4) it shrinks and moves in toward the panel,
/// down to <see cref="SmallestScale"/>.
/// </summary>
public sealed class BesidePanelLayout : CanvasWidthLayout
{
    public const float Margin = HudLayout.Margin;
    public const float Gap = HudLayout.Gap;
    public const float SmallestScale = 0.6f;

    public RectTransform? Panel;
    public RectTransform? Column;

    /// <summary>The column centre's distance from the screen's centre where there is room for it.</summary>
    public float WideOffset;

    /// <summary>The column centre's distance from the centre and its scale, for a canvas this wide.</summary>
    public static (float Offset, float Scale) Arrange(float canvasWidth, float panelWidth, float columnWidth, float wideOffset)
    {
        var half = canvasWidth * 0.5f;
        if (wideOffset - (columnWidth * 0.5f) >= (panelWidth * 0.5f) + Gap && wideOffset + (columnWidth * 0.5f) <= half - Margin)
        {
            return (wideOffset, 1f);
        }

        var room = half - (panelWidth * 0.5f) - Gap - Margin;
        var scale = Math.Clamp(room / columnWidth, SmallestScale, 1f);
        return ((panelWidth * 0.5f) + Gap + (columnWidth * scale * 0.5f), scale);
    }

    protected override bool HasPieces => Exists(Panel) && Exists(Column);

    protected override void LayOut(float width)
    {
        var (offset, scale) = Arrange(width, Panel!.SizeDelta.X, Column!.SizeDelta.X, WideOffset);
        Column.AnchoredPosition = Column.AnchoredPosition with { X = offset };
        Column.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
