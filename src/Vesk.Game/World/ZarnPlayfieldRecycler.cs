using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Platform.Runner;

namespace Vesk.Game.World;

/// <summary>
/// Returns a pooled object to its pool once the run controller says it has left the playfield.
/// An object is measured by the renderer on it; a terrain piece, which draws only through its
/// children, by its poolable size from its origin.
/// </summary>
public sealed class ZarnPlayfieldRecycler : Behaviour
{
    /// <summary>How far beyond the playfield the object may go before it is recycled.</summary>
    public float Margin = 1f;

    private PoolableObject? _poolable;
    private Renderer? _renderer;

    protected override void Awake()
    {
        _poolable = GetComponent<PoolableObject>();
        _renderer = GetComponent<Renderer>();
    }

    protected override void LateUpdate()
    {
        if (!ZarnRunLink.LeftPlayfield(CurrentBounds(), Margin))
        {
            return;
        }

        if (_poolable is not null)
        {
            _poolable.Destroy();
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>The box the playfield test uses.</summary>
    public Bounds2D CurrentBounds()
    {
        if (_renderer is not null)
        {
            return _renderer.Bounds;
        }

        var p = Transform.Position;
        if (_poolable is not null)
        {
            var size = _poolable.Size;
            return Bounds2D.FromMinMax(new Vector2(p.X, p.Y), new Vector2(p.X + size.X, p.Y + size.Y));
        }

        return new Bounds2D(new Vector2(p.X, p.Y), Vector2.Zero);
    }
}
