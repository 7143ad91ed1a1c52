using System.Numerics;
using Vesk.Engine.Core;

namespace Vesk.Engine.Rendering;

/// <summary>
/// A filled polygon in the object's local space (terrain). Triangulated once when its points
/// change; each frame only the vertices are mapped to the world.
/// </summary>
public sealed class PolygonRenderer : Renderer
{
    private readonly List<int> _triangles = [];
    private Vector2[] _points = [];
    private Vector2 _localMin;
    private Vector2 _localMax;

    /// <summary>Fill colour (multiplies the texture and the gradient).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Optional texture repeated across the polygon, one copy per <see cref="TextureSize"/> local units.</summary>
    public Texture2D? Texture { get; set; }

    public Vector2 TextureSize { get; set; } = Vector2.One;

    /// <summary>When set, colours run from <see cref="GradientBottom"/> at the lowest point to <see cref="GradientTop"/> at the highest.</summary>
    public bool UseGradient { get; set; }

    public Color GradientTop { get; set; } = Color.White;

    public Color GradientBottom { get; set; } = Color.White;

    /// <summary>The outline in local units, in order (either winding).</summary>
    public ReadOnlySpan<Vector2> Points => _points;

    /// <summary>Indices into <see cref="Points"/>, 3 a triangle.</summary>
    public int TriangleIndexCount => _triangles.Count;

    /// <summary>Replaces the outline and triangulates it.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        _points = points.ToArray();
        Triangulator.Triangulate(_points, _triangles);
        _localMin = new Vector2(float.MaxValue);
        _localMax = new Vector2(float.MinValue);
        foreach (var p in _points)
        {
            _localMin = Vector2.Min(_localMin, p);
            _localMax = Vector2.Max(_localMax, p);
        }
    }

    public int GetTriangleIndex(int i) => _triangles[i];

    public override Bounds2D Bounds
    {
        get
        {
            var p = Transform.Position;
            if (_points.Length == 0)
            {
                return Bounds2D.FromMinMax(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
            }

            return BoxOf(Affine2D.Of(Transform));
        }
    }

    internal override void AddDrawItems(DrawList list, int layerRank, in Bounds2D view)
    {
        if (_triangles.Count == 0)
        {
            IsVisible = false;
            return;
        }

        var map = Affine2D.Of(Transform);
        var box = BoxOf(map);
        IsVisible = box.Intersects(view);
        if (!IsVisible)
        {
            return;
        }

        var vertices = list.AddVertices(_triangles.Count, out var start);
        var height = _localMax.Y - _localMin.Y;
        var texture = TextureSize;
        for (var i = 0; i < _triangles.Count; i++)
        {
            var local = _points[_triangles[i]];
            var color = Color;
            if (UseGradient)
            {
                var t = height > 0f ? (local.Y - _localMin.Y) / height : 0f;
                color *= Color.Lerp(GradientBottom, GradientTop, t);
            }

            var uv = new Vector2(texture.X == 0f ? 0f : local.X / texture.X, texture.Y == 0f ? 0f : -local.Y / texture.Y);
            vertices[i] = new DrawVertex(map.Apply(local), uv, color);
        }

        ref var item = ref list.AddItem();
        item.Kind = DrawItemKind.Polygon;
        item.LayerRank = layerRank;
        item.SortingOrder = SortingOrder;
        item.Serial = RenderSerial;
        item.Color = Color;
        item.Texture = Texture;
        item.Start = start;
        item.Count = _triangles.Count;
        item.Bounds = box;
    }

    private Bounds2D BoxOf(in Affine2D map)
    {
        var a = map.Apply(_localMin.X, _localMin.Y);
        var b = map.Apply(_localMax.X, _localMin.Y);
        var c = map.Apply(_localMax.X, _localMax.Y);
        var d = map.Apply(_localMin.X, _localMax.Y);
        return Bounds2D.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
