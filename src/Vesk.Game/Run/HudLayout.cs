using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Game.Screens;

namespace Vesk.Game.Run;

/// <summary>
/// Lays the in-run panels out from the canvas's width, which follows the window's shape: the
/// level panel top left and the score top centre while they fit side by side; on narrower
/// windows the level panel and its bar shorten, and where even that is too tight the score
/// moves to the top right. Nothing overlaps from portrait-like 4:3 to 21:9 and beyond.
/// </summary>
public sealed class HudLayout : CanvasWidthLayout
{
    public const float Margin = 32f;
    public const float Gap = 24f;
    public const float LevelWidest = 520f;
    public const float LevelNarrowest = 380f;

    /// <summary>What the level panel keeps beside its bar: the badge and the padding.</summary>
    public const float LevelChrome = 150f;

    public RectTransform? Level;
    public RectTransform? Score;

    /// <summary>The experience caption, track and fill, which span the level panel's free width.</summary>
    public RectTransform?[] LevelBars = [];

    /// <summary>The level panel's width and whether the score sits top right, for a canvas this wide.</summary>
    public static (float LevelWidth, bool ScoreRight) Arrange(float canvasWidth, float scoreWidth)
    {
        var besideCentre = (canvasWidth * 0.5f) - (scoreWidth * 0.5f) - Gap - Margin;
        if (besideCentre >= LevelNarrowest)
        {
            return (MathF.Min(LevelWidest, besideCentre), false);
        }

        var besideRight = canvasWidth - (2f * Margin) - Gap - scoreWidth;
        return (Math.Clamp(besideRight, 0f, LevelWidest), true);
    }

    protected override bool HasPieces => Exists(Level) && Exists(Score);

    protected override void LayOut(float width)
    {
        var (levelWidth, scoreRight) = Arrange(width, Score!.SizeDelta.X);
        Level!.SizeDelta = Level.SizeDelta with { X = levelWidth };
        foreach (var bar in LevelBars)
        {
            if (Exists(bar))
            {
                bar.SizeDelta = bar.SizeDelta with { X = MathF.Max(0f, levelWidth - LevelChrome) };
            }
        }

        var corner = scoreRight ? new Vector2(1f, 1f) : new Vector2(0.5f, 1f);
        Score.AnchorMin = corner;
        Score.AnchorMax = corner;
        Score.Pivot = corner;
        Score.AnchoredPosition = new Vector2(scoreRight ? -Margin : 0f, Score.AnchoredPosition.Y);
    }
}
