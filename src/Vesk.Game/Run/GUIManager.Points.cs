using System.Globalization;
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Content.Art;

namespace Vesk.Game.Run;

/// <summary>The points label, the countdown and the hearts.</summary>
public partial class GUIManager
{
    /// <summary>Horizontal step between two hearts, in heart widths.</summary>
    public const float HeartSpacing = 75f;

    // Each whole score's label is made once per process: the score ticks up on most frames of a
    // run, and a fresh string each time was most of a run's per-frame garbage. Small chunks, so
    // the cache never needs one large array; beyond the cap a label is made fresh again.
    private const int LabelChunk = 256;
    private const int MaxCachedLabels = 1 << 16;
    private static readonly string?[]?[] PointsLabels = new string?[MaxCachedLabels / LabelChunk][];

    private double _shownPoints = double.NaN;
    private Text? _shownPointsLabel;

    /// <summary>"000 000": at least six digits, a space before the last three (1234567 gives "1234 567").</summary>
    public static string FormatPoints(double points) =>
        Math.Round(points, MidpointRounding.AwayFromZero).ToString("000 000", CultureInfo.InvariantCulture);

    public virtual void RefreshPoints()
    {
        if (!Exists(PointsText))
        {
            return;
        }

        // Called after every score tick: only a change of the shown whole number makes a string.
        var rounded = Math.Round((double)CurrentPoints(), MidpointRounding.AwayFromZero);
        if (rounded == _shownPoints && ReferenceEquals(_shownPointsLabel, PointsText))
        {
            return;
        }

        _shownPoints = rounded;
        _shownPointsLabel = PointsText;
        PointsText.Content = PointsLabel(rounded);
    }

    private static string PointsLabel(double rounded)
    {
        if (!(rounded >= 0 && rounded < MaxCachedLabels))
        {
            return FormatPoints(rounded);
        }

        var index = (int)rounded;
        var chunk = PointsLabels[index / LabelChunk] ??= new string?[LabelChunk];
        return chunk[index % LabelChunk] ??= FormatPoints(rounded);
    }

    /// <summary>Enables or disables the label itself; its object stays active.</summary>
    public virtual void SetCountdownActive(bool state)
    {
        if (Exists(CountdownText))
        {
            CountdownText.Enabled = state;
        }
    }

    public virtual void SetCountdownText(string text)
    {
        if (Exists(CountdownText))
        {
            CountdownText.Content = text;
        }
    }

    /// <summary>Redraws the hearts: the lost ones first (rightmost), then the ones left.</summary>
    public virtual void InitializeLives()
    {
        if (!Exists(HeartsContainer))
        {
            return;
        }

        var container = HeartsContainer.Transform;
        for (var i = container.ChildCount - 1; i >= 0; i--)
        {
            var child = container.GetChild(i).GameObject;
            // Destroy is deferred: unparent now so the new hearts are the container's only children.
            child.Transform.SetParent(null, false);
            Destroy(child);
        }

        var game = GameManager.Instance;
        if (!Exists(game))
        {
            return;
        }

        var empty = game.TotalLives - game.CurrentLives;
        var containerWidth = HeartsContainer.Rect.Width;
        for (var i = 0; i < game.TotalLives; i++)
        {
            empty--;
            var sprite = Resources.Load<Sprite>(empty < 0 ? ArtNames.HeartFullResource : ArtNames.HeartEmptyResource);
            var heart = CreateHeart(sprite, empty < 0);
            heart.Transform.SetParent(container, false);
            var heartWidth = heart.Transform.LocalScale.X;
            heart.Transform.LocalPosition = new Vector3((0.5f * containerWidth) - (HeartSpacing * heartWidth * i), 0f, 0f);
        }
    }

    private static GameObject CreateHeart(Sprite? sprite, bool full)
    {
        var heart = new GameObject(full ? "HeartFull" : "HeartEmpty");
        var image = heart.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var rect = image.RectTransform;
        rect.Pivot = new Vector2(1f, 0.5f);
        rect.SizeDelta = new Vector2(64f, 58f);
        return heart;
    }

    private static float CurrentPoints() => GameManager.Instance is { IsDestroyed: false } game ? game.Points : 0f;
}
