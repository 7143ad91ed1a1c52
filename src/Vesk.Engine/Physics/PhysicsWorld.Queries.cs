/*
 * Answers ray casts and point, circle and box overlap queries against the Aether world. An entry
 * point checks its input, syncs bodies to their transforms, stores the layer mask and query shape
 * in fields, then starts a library query whose callback reads those fields and leaves its hits
 * there. Accepts applies the shared layer and trigger filter in the callbacks. Because the state
 * lives in fields, one query must finish before another begins; a ray's origin test therefore
 * completes before the ray itself is cast.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Vesk.Engine.Physics;

/// <summary>Ray casts and overlap queries. The callbacks are made once and their state kept in fields.</summary>
public sealed partial class PhysicsWorld
{
    // Long enough for any level, short enough to keep the library's float maths sound.
    private const float MaxRayLength = 100_000f;

    private readonly RayCastReportFixtureDelegate _rayCallback;
    private readonly QueryReportFixtureDelegate _pointQuery;
    private readonly QueryReportFixtureDelegate _shapeQuery;
    private readonly CircleShape _queryCircle = new(1f, 1f);
    private readonly PolygonShape _queryBox = new(PolygonTools.CreateRectangle(0.5f, 0.5f), 1f);
    /// <summary>
    /// Size _queryBox was last built for; it starts at one by one to match the half extents of 0.5
    /// above, and the two must change together.
    /// </summary>
    private Vector2 _queryBoxSize = Vector2.One;
    private int _queryMask;
    /// <summary>
    /// Capped length of the current ray, which turns the library's 0..1 fractions into world
    /// distances.
    /// </summary>
    private float _rayLength;
    private bool _rayCollectAll;
    private RaycastHit2D _rayBest;
    private RaycastHit2D[]? _rayResults;
    /// <summary>
    /// Entries of _rayResults below this index are valid, sorted by distance and hold a collider
    /// once.
    /// </summary>
    private int _rayCount;
    private AVector2 _queryPoint;
    private Shape? _queryShape;
    private AetherTransform _queryTransform;
    private Collider2D? _queryFound;

    internal RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        if (!BeginRay(origin, ref direction, distance, layerMask))
        {
            return default;
        }

        // Needs the mask and the synced poses that BeginRay has just set up. A hit here is at
        // distance 0, so nothing on the ray can be nearer and the cast is skipped.
        var inside = Physics2D.QueriesStartInColliders ? QueryPoint(origin) : null;
        if (inside is not null)
        {
            return new RaycastHit2D(inside, origin, -direction, 0f, 0f);
        }

        _rayCollectAll = false;
        _rayBest = default;
        _world.RayCast(_rayCallback, Rigidbody2D.ToAether(origin), Rigidbody2D.ToAether(origin + (direction * _rayLength)));
        return TakeBestHit();
    }

    // The query fields are scratch for one call; left set, they would hold the last hit's collider,
    // and with it the scene it belonged to, beyond the scene's end.
    private RaycastHit2D TakeBestHit()
    {
        var best = _rayBest;
        _rayBest = default;
        return best;
    }

    private Collider2D? TakeFound()
    {
        var found = _queryFound;
        _queryFound = null;
        return found;
    }

    internal int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, RaycastHit2D[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0 || !BeginRay(origin, ref direction, distance, layerMask))
        {
            return 0;
        }

        // Buffer and count must be set before the origin hit below goes through Insert. That hit
        // has distance 0, so a later ray hit on the same collider is dropped as a duplicate.
        _rayResults = results;
        _rayCount = 0;
        var inside = Physics2D.QueriesStartInColliders ? QueryPoint(origin) : null;
        if (inside is not null)
        {
            Insert(new RaycastHit2D(inside, origin, -direction, 0f, 0f));
        }

        _rayCollectAll = true;
        _world.RayCast(_rayCallback, Rigidbody2D.ToAether(origin), Rigidbody2D.ToAether(origin + (direction * _rayLength)));
        _rayCollectAll = false;
        // Lets go of the caller's array, which would otherwise stay reachable from here.
        _rayResults = null;
        return _rayCount;
    }

    internal Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        SyncTransforms();
        _queryMask = layerMask;
        return float.IsFinite(point.X) && float.IsFinite(point.Y) ? QueryPoint(point) : null;
    }

    internal Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask)
    {
        // Written as a negated comparison so that a NaN radius is refused along with negative
        // ones; zero is accepted.
        if (!float.IsFinite(center.X) || !float.IsFinite(center.Y) || !(radius >= 0f) || !float.IsFinite(radius))
        {
            return null;
        }

        SyncTransforms();
        _queryMask = layerMask;
        _queryCircle.Radius = radius;
        _queryCircle.Position = AVector2.Zero;
        return QueryShape(_queryCircle, center, 0f, new Vector2(radius, radius));
    }

    internal Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle, int layerMask)
    {
        size = Vector2.Abs(size);
        if (!float.IsFinite(center.X) || !float.IsFinite(center.Y) || !float.IsFinite(size.X) || !float.IsFinite(size.Y) || size.X <= 0f || size.Y <= 0f)
        {
            return null;
        }

        SyncTransforms();
        _queryMask = layerMask;
        // The polygon is rebuilt only when the size differs from the last call's, so repeated
        // queries of one size reuse it.
        if (size != _queryBoxSize)
        {
            _queryBoxSize = size;
            _queryBox.Vertices = PolygonTools.CreateRectangle(size.X * 0.5f, size.Y * 0.5f);
        }

        var radians = (float.IsFinite(angle) ? angle : 0f) * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        var h = size * 0.5f;
        // Half extents of the upright box around the rotated one, for the broad phase. Size (2, 1)
        // gives h = (1, 0.5); at 90 degrees the reach is (0.5, 1).
        var reach = new Vector2((MathF.Abs(cos) * h.X) + (MathF.Abs(sin) * h.Y), (MathF.Abs(sin) * h.X) + (MathF.Abs(cos) * h.Y));
        return QueryShape(_queryBox, center, radians, reach);
    }

    private bool BeginRay(Vector2 origin, ref Vector2 direction, float distance, int layerMask)
    {
        var length = direction.Length();
        // The negated test catches a zero and a NaN length. Infinite distance passes and is capped
        // below.
        if (!(length > 0f) || !float.IsFinite(length) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || float.IsNaN(distance) || distance < 0f)
        {
            return false;
        }

        SyncTransforms();
        // Normalised through the ref parameter, so the caller's end point and origin normal use a
        // unit vector.
        direction /= length;
        _rayLength = MathF.Min(distance, MaxRayLength);
        _queryMask = layerMask;
        return true;
    }

    /// <summary>
    /// The return value steers the library: -1 ignores this fixture, 1 goes on with the full ray,
    /// and a fraction cuts the ray there.
    /// </summary>
    private float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider2D c || !Accepts(c))
        {
            return -1f;
        }

        var hit = new RaycastHit2D(c, Rigidbody2D.ToNumerics(point), Rigidbody2D.ToNumerics(normal), fraction * _rayLength, fraction);
        if (_rayCollectAll)
        {
            Insert(hit);
            return 1f;
        }

        // Fixtures arrive in no set order, but returning the fraction shortens the ray to this
        // hit, so a later report is no farther and may overwrite it.
        _rayBest = hit;
        return fraction;
    }

    /// <summary>Adds a hit to the sorted results, one per collider, keeping the nearest.</summary>
    private void Insert(RaycastHit2D hit)
    {
        var results = _rayResults!;
        for (var i = 0; i < _rayCount; i++)
        {
            if (results[i].Collider == hit.Collider)
            {
                if (results[i].Distance <= hit.Distance)
                {
                    return;
                }

                // Takes out the farther hit of the same collider and closes the gap; the nearer
                // one is then inserted as if new.
                _rayCount--;
                Array.Copy(results, i + 1, results, i, _rayCount - i);
                break;
            }
        }

        var at = _rayCount;
        while (at > 0 && results[at - 1].Distance > hit.Distance)
        {
            at--;
        }

        if (at >= results.Length)
        {
            return;
        }

        // In a full buffer the last entry falls off. With length 2 and distances 1 and 3, a hit at
        // 2 gets at = 1 and move = 0, so it overwrites the 3.
        var move = Math.Min(_rayCount, results.Length - 1) - at;
        if (move > 0)
        {
            Array.Copy(results, at, results, at + 1, move);
        }

        results[at] = hit;
        _rayCount = Math.Min(_rayCount + 1, results.Length);
    }

    private Collider2D? QueryPoint(Vector2 point)
    {
        _queryPoint = Rigidbody2D.ToAether(point);
        _queryFound = null;
        // A tiny box gathers candidates from the broad phase; TestPoint then decides with the
        // exact point.
        var aabb = new AABB(_queryPoint - new AVector2(0.001f, 0.001f), _queryPoint + new AVector2(0.001f, 0.001f));
        _world.QueryAABB(_pointQuery, ref aabb);
        return TakeFound();
    }

    private bool OnPointQuery(Fixture fixture)
    {
        if (fixture.Tag is Collider2D c && Accepts(c) && fixture.TestPoint(ref _queryPoint))
        {
            _queryFound = c;
            // Returning false ends the query, so the result is the first match found, not the
            // closest.
            return false;
        }

        return true;
    }

    private Collider2D? QueryShape(Shape shape, Vector2 center, float radians, Vector2 reach)
    {
        _queryShape = shape;
        _queryTransform = new AetherTransform(Rigidbody2D.ToAether(center), radians);
        _queryFound = null;
        var aabb = new AABB(Rigidbody2D.ToAether(center - reach), Rigidbody2D.ToAether(center + reach));
        _world.QueryAABB(_shapeQuery, ref aabb);
        _queryShape = null;
        return TakeFound();
    }

    private bool OnShapeQuery(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D c || !Accepts(c))
        {
            return true;
        }

        fixture.Body.GetTransform(out AetherTransform xf);
        // A fixture's shape can have several children, such as the segments of a chain, and one
        // overlap is enough. The query's circle or box has just child 0.
        for (var child = 0; child < fixture.Shape.ChildCount; child++)
        {
            if (_overlap.Test(_queryShape!, 0, ref _queryTransform, fixture.Shape, child, ref xf))
            {
                _queryFound = c;
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Layer n is bit n of the mask: layer 2 tests bit value 4, which the default mask ~(1 &lt;&lt;
    /// 2) leaves out.
    /// </summary>
    private bool Accepts(Collider2D c) =>
        c.InWorld && (_queryMask & (1 << (c.GameObject.Layer & 31))) != 0 && (!c.IsTrigger || Physics2D.QueriesHitTriggers);
}
