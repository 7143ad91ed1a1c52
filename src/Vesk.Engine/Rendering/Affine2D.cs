/*
 * Samples a transform at three points to get an origin and two axes, which Apply then combines for
 * each point; later moves of the transform do not reach an existing value.
 */
using System.Numerics;
using Vesk.Engine.Core;

namespace Vesk.Engine.Rendering;

/// <summary>A transform's local-to-world map in the plane, taken once per draw instead of per point.</summary>
internal readonly struct Affine2D(Vector2 origin, Vector2 axisX, Vector2 axisY)
{
    public static Affine2D Of(Transform transform)
    {
        // Samples (3, 4), (5, 4) and (3, 6) give axes (2, 0) and (0, 2), so Apply(1, 1) returns
        // (5, 6).
        var o = transform.TransformPoint(Vector3.Zero);
        var x = transform.TransformPoint(Vector3.UnitX);
        var y = transform.TransformPoint(Vector3.UnitY);
        var origin = new Vector2(o.X, o.Y);
        return new Affine2D(origin, new Vector2(x.X, x.Y) - origin, new Vector2(y.X, y.Y) - origin);
    }

    public Vector2 Origin => origin;

    public Vector2 Apply(Vector2 local) => origin + (axisX * local.X) + (axisY * local.Y);

    public Vector2 Apply(float x, float y) => origin + (axisX * x) + (axisY * y);
}
