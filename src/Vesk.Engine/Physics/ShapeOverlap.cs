/*
 * Answers whether two placed shapes overlap by running the contact generator for their pair of
 * types and checking whether it produced any contact point. Test first passes both shapes through
 * Child, which turns one segment of a chain into a plain edge, so the switch needs no chain cases.
 * Those edges are scratch objects held by the instance and overwritten by later calls, so one
 * instance must not run Test on two threads at once.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Vesk.Engine.Physics;

/// <summary>
/// Exact overlap of two shapes through the library's contact generators (its own overlap test
/// allocates on every call). Two edges never overlap: they have no inside.
/// </summary>
internal sealed class ShapeOverlap
{
    private readonly EdgeShape _edgeA = new(default, default);
    private readonly EdgeShape _edgeB = new(default, default);

    public bool Test(Shape a, int childA, ref AetherTransform xa, Shape b, int childB, ref AetherTransform xb)
    {
        a = Child(a, childA, _edgeA);
        b = Child(b, childB, _edgeB);
        var manifold = default(Manifold);
        switch (a, b)
        {
            case (CircleShape ca, CircleShape cb):
                Collision.CollideCircles(ref manifold, ca, ref xa, cb, ref xb);
                break;
            case (PolygonShape pa, CircleShape cb):
                Collision.CollidePolygonAndCircle(ref manifold, pa, ref xa, cb, ref xb);
                break;
            case (CircleShape ca, PolygonShape pb):
                // The generator takes the polygon first, so shapes and transforms swap together;
                // only the point count is read, so the reversed order does not affect the result.
                Collision.CollidePolygonAndCircle(ref manifold, pb, ref xb, ca, ref xa);
                break;
            case (PolygonShape pa, PolygonShape pb):
                Collision.CollidePolygons(ref manifold, pa, ref xa, pb, ref xb);
                break;
            case (EdgeShape ea, CircleShape cb):
                Collision.CollideEdgeAndCircle(ref manifold, ea, ref xa, cb, ref xb);
                break;
            case (CircleShape ca, EdgeShape eb):
                Collision.CollideEdgeAndCircle(ref manifold, eb, ref xb, ca, ref xa);
                break;
            case (EdgeShape ea, PolygonShape pb):
                Collision.CollideEdgeAndPolygon(ref manifold, ea, ref xa, pb, ref xb);
                break;
            case (PolygonShape pa, EdgeShape eb):
                Collision.CollideEdgeAndPolygon(ref manifold, eb, ref xb, pa, ref xa);
                break;
            default:
                // Edge against edge lands here, including two chains, as does any shape type not
                // matched above.
                return false;
        }

        return manifold.PointCount > 0;
    }

    private static Shape Child(Shape shape, int child, EdgeShape scratch)
    {
        // Child n spans vertices n and n + 1, so child 2 joins vertices 2 and 3; other shapes
        // ignore the index.
        if (shape is ChainShape chain)
        {
            // A plain edge per child: overlap needs no smoothing between neighbours.
            scratch.Set(chain.Vertices[child], chain.Vertices[child + 1]);
            return scratch;
        }

        return shape;
    }
}
