using Vesk.Engine.Core;
using Vesk.Engine.UI;

namespace Vesk.Game.Screens;

/// <summary>
/// A layout that follows the canvas's width, which follows the window's shape: it lays its
/// pieces out on the first frame and again only when that width changes.
/// </summary>
public abstract class CanvasWidthLayout : Behaviour
{
    private Canvas? _canvas;
    private float _laidOutFor = -1f;

    /// <summary>Whether every piece the layout moves is still there.</summary>
    protected abstract bool HasPieces { get; }

    protected abstract void LayOut(float canvasWidth);

    protected override void Awake() => _canvas = GetComponentInParent<Canvas>();

    protected override void LateUpdate()
    {
        if (!Exists(_canvas) || !HasPieces)
        {
            return;
        }

        var width = _canvas.Size.X;
        if (width == _laidOutFor)
        {
            return;
        }

        _laidOutFor = width;
        LayOut(width);
    }
}
