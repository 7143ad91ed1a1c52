using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;

namespace Vesk.Game.Content.Level1;

/// <summary>
/// Keeps a backdrop layer as wide as the view (and, for the sky, as tall), so that a window
/// resized or zoomed after the scene was built never shows the end of the sky, a range or the
/// chasm's ledge. Drifting tiled layers keep whole tiles and one spare on either side, which
/// their drift steps back by.
/// </summary>
public sealed class BackdropSpan : Behaviour
{
    /// <summary>Also span the view's height, centred on the camera.</summary>
    public bool FillHeight;

    /// <summary>A width of whole tiles with a spare tile a side (tiled layers that drift).</summary>
    public bool WholeTiles;

    private SpriteRenderer? _renderer;
    private float _margin;
    private float _viewWidth;
    private float _viewHeight;

    protected override void Start()
    {
        _renderer = GetComponent<SpriteRenderer>();
        var camera = Camera.Main;
        if (Exists(_renderer) && Exists(camera))
        {
            _viewWidth = 2f * camera.HalfWidth;
            _viewHeight = 2f * camera.OrthographicSize;
            _margin = MathF.Max(0f, _renderer.Size.X - _viewWidth);
        }
    }

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (!Exists(_renderer) || !Exists(camera))
        {
            return;
        }

        var width = 2f * camera.HalfWidth;
        var height = 2f * camera.OrthographicSize;
        if (width == _viewWidth && height == _viewHeight)
        {
            return;
        }

        _viewWidth = width;
        _viewHeight = height;
        var size = _renderer.Size;
        var tile = _renderer.Sprite?.Size.X ?? 0f;
        size.X = WholeTiles && tile > 0f ? (MathF.Ceiling(width / tile) + 2f) * tile : width + _margin;
        if (FillHeight)
        {
            size.Y = height + 0.5f;
            var p = camera.Transform.Position;
            Transform.Position = new Vector3(p.X, p.Y, Transform.Position.Z);
        }

        _renderer.Size = size;
    }
}
