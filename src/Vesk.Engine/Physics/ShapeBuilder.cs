/*
 * Builds physics fixtures for one collider at a time. Build stores the collider, the body and the
 * body's pose in fields, then calls the collider's BuildShapes, which calls back into the Add
 * methods. Those move points into the body's frame, drop input too small to form a shape, and hand
 * the rest to Attach. They depend on the fields Build sets, and the outlines share one scratch
 * list, so call them only from within BuildShapes and never nest builds.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using Vesk.Engine.Core;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Vesk.Engine.Physics;

/// <summary>
/// Turns a collider's local outline into fixtures on the body it rides on: points go through the
/// collider's transform to world space, then into the body's frame.
/// </summary>
internal sealed class ShapeBuilder
{
    /// <summary>
    /// Gives shapes a non-zero mass and inertia by area; Rigidbody2D.ApplyMass then scales the
    /// inertia by wanted mass over this automatic mass.
    /// </summary>
    private const float Density = 1f;
    private readonly Vertices _scratch = new(16);
    private Collider2D _collider = null!;
    private Body _body = null!;
    private Vector2 _bodyPosition;
    private float _cos;
    private float _sin;

    public void Build(Collider2D collider, Body body, Vector2 bodyPosition, float bodyRadians)
    {
        _collider = collider;
        _body = body;
        _bodyPosition = bodyPosition;
        (_sin, _cos) = MathF.SinCos(-bodyRadians);
        try
        {
            collider.BuildShapes(this);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // A degenerate outline the library refuses: keep what was built and say so once.
            Log.Warning($"{collider}: shape ignored ({e.Message})");
        }
        finally
        {
            // Held only while building: the last collider built must not outlive its scene here.
            _collider = null!;
            _body = null!;
        }
    }

    public void AddCircle(Vector2 localCenter, float worldRadius)
    {
        // Written as a negation so that NaN is rejected along with zero and negative radii.
        if (!(worldRadius > 0f))
        {
            return;
        }

        var shape = new CircleShape(worldRadius, Density) { Position = ToBody(localCenter) };
        Attach(shape);
    }

    public void AddPolygon(ReadOnlySpan<Vector2> local, Vector2 offset = default)
    {
        _scratch.Clear();
        for (var i = 0; i < local.Length; i++)
        {
            AppendDistinct(ToBody(local[i] + offset));
        }

        // AppendDistinct compares neighbours only, so an outline that repeats its first point at
        // the end is closed here: (0,0), (1,0), (1,1), (0,0) keeps three points.
        if (_scratch.Count > 2 && Near(_scratch[0], _scratch[^1]))
        {
            _scratch.RemoveAt(_scratch.Count - 1);
        }

        if (_scratch.Count < 3 || MathF.Abs(_scratch.GetSignedArea()) <= 1e-6f)
        {
            return;
        }

        // The signed area may be negative for clockwise input, so the winding is made uniform
        // before the convexity test and the split.
        _scratch.ForceCounterClockWise();
        if (_scratch.Count <= AetherSettings.MaxPolygonVertices && _scratch.IsConvex())
        {
            // The shape gets a copy because the next outline clears the scratch list.
            Attach(new PolygonShape(new Vertices(_scratch), Density));
            return;
        }

        var pieces = Triangulate.ConvexPartition(new Vertices(_scratch), TriangulationAlgorithm.Earclip, true, 0.001f, false);
        foreach (var piece in pieces)
        {
            // Splitting can leave slivers, which get the same area test as the whole outline.
            if (piece.Count >= 3 && MathF.Abs(piece.GetSignedArea()) > 1e-6f)
            {
                Attach(new PolygonShape(piece, Density));
            }
        }
    }

    public void AddChain(ReadOnlySpan<Vector2> local, Vector2 offset = default)
    {
        _scratch.Clear();
        for (var i = 0; i < local.Length; i++)
        {
            AppendDistinct(ToBody(local[i] + offset));
        }

        if (_scratch.Count < 2)
        {
            return;
        }

        // False leaves the chain open: no edge joins the last point to the first.
        Attach(new ChainShape(new Vertices(_scratch), false));
    }

    private void AppendDistinct(AVector2 point)
    {
        if (_scratch.Count == 0 || !Near(_scratch[^1], point))
        {
            _scratch.Add(point);
        }
    }

    private static bool Near(AVector2 a, AVector2 b)
    {
        var dx = a.X - b.X;
        var dy = a.Y - b.Y;
        return (dx * dx) + (dy * dy) <= AetherSettings.LinearSlop * AetherSettings.LinearSlop;
    }

    private AVector2 ToBody(Vector2 local)
    {
        // The sine and cosine are of the negated body angle, which undoes its rotation. With the
        // body at (2,0) turned 90 degrees, world (2,1) gives d = (0,1) and the result (1,0).
        var d = _collider.ToWorld(local) - _bodyPosition;
        return new AVector2((d.X * _cos) - (d.Y * _sin), (d.X * _sin) + (d.Y * _cos));
    }

    private void Attach(Shape shape)
    {
        var fixture = _body.CreateFixture(shape);
        // The tag leads from a fixture back to its collider.
        fixture.Tag = _collider;
        fixture.Friction = 0.4f;
        _collider.Fixtures.Add(fixture);
    }
}
