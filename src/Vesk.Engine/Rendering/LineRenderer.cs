using System.Numerics;
using Vesk.Engine.Core;

namespace Vesk.Engine.Rendering;

/// <summary>
/// A strip of connected points, in world units or in the object's local space. Width and colour
/// run from the start values at the first point to the end values at the last, along the length.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = new Vector3[2];
    private int _count = 2;

    /// <summary>When true (the default) the points are world points; otherwise they move with the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>Number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _positions.Length)
            {
                Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            }

            if (value > _count)
            {
                Array.Clear(_positions, _count, value - _count);
            }

            _count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return _positions[index];
    }

    /// <summary>Replaces every point (the count becomes the span's length).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>Copies up to the destination's length of points; returns how many.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        var n = Math.Min(destination.Length, _count);
        _positions.AsSpan(0, n).CopyTo(destination);
        return n;
    }

    public override Bounds2D Bounds
    {
        get
        {
            if (_count == 0)
            {
                var p = Transform.Position;
                return Bounds2D.FromMinMax(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
            }

            var map = UseWorldSpace ? default : Affine2D.Of(Transform);
            var first = ToWorld(0, map);
            var box = Bounds2D.FromMinMax(first, first);
            for (var i = 1; i < _count; i++)
            {
                box = box.Encapsulate(ToWorld(i, map));
            }

            return box.Expand(MathF.Max(StartWidth, EndWidth));
        }
    }

    internal override void AddDrawItems(DrawList list, int layerRank, in Bounds2D view)
    {
        if (_count < 2)
        {
            IsVisible = false;
            return;
        }

        var map = UseWorldSpace ? default : Affine2D.Of(Transform);
        var points = list.AddLinePoints(_count, out var start);
        var total = 0f;
        var previous = ToWorld(0, map);
        var box = Bounds2D.FromMinMax(previous, previous);
        points[0].Position = previous;
        for (var i = 1; i < _count; i++)
        {
            var p = ToWorld(i, map);
            total += Vector2.Distance(previous, p);
            points[i].Position = p;
            points[i].Width = total; // the running length, turned into a width below
            box = box.Encapsulate(p);
            previous = p;
        }

        box = box.Expand(MathF.Max(StartWidth, EndWidth));
        IsVisible = box.Intersects(view);
        if (!IsVisible)
        {
            list.TrimLinePoints(_count);
            return;
        }

        for (var i = 0; i < _count; i++)
        {
            // Along the length, so that uneven spacing does not bend the gradient; by index when all points coincide.
            var t = total > 0f ? points[i].Width / total : (float)i / (_count - 1);
            if (i == 0)
            {
                t = 0f;
            }

            points[i].Width = StartWidth + ((EndWidth - StartWidth) * t);
            points[i].Color = Color.Lerp(StartColor, EndColor, t);
        }

        ref var item = ref list.AddItem();
        item.Kind = DrawItemKind.Line;
        item.LayerRank = layerRank;
        item.SortingOrder = SortingOrder;
        item.Serial = RenderSerial;
        item.Color = StartColor;
        item.Start = start;
        item.Count = _count;
        item.Loop = Loop;
        item.Bounds = box;
    }

    private Vector2 ToWorld(int index, in Affine2D map)
    {
        var p = _positions[index];
        return UseWorldSpace ? new Vector2(p.X, p.Y) : map.Apply(p.X, p.Y);
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{this} has {_count} positions");
        }
    }
}
