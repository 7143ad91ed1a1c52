/*
 * Cuts a polygon outline into triangles by removing one corner at a time. Triangulate uses
 * SignedArea to put the indices in counter-clockwise order, then clips a corner when Cross shows
 * it is convex and AnyInside finds no other remaining point in its triangle. The indices written
 * refer to the caller's points, which are not changed.
 */
using System.Numerics;

namespace Vesk.Engine.Rendering;

/// <summary>Ear clipping of a simple polygon (either winding) into a triangle index list.</summary>
internal static class Triangulator
{
    /// <summary>Writes 3 indices a triangle into <paramref name="triangles"/>; returns the number of indices.</summary>
    public static int Triangulate(ReadOnlySpan<Vector2> points, List<int> triangles)
    {
        // The list is emptied even when there are too few points, so old indices do not survive a
        // call.
        triangles.Clear();
        var n = points.Length;
        if (n < 3)
        {
            return 0;
        }

        var remaining = new List<int>(n);
        var ccw = SignedArea(points) >= 0f;
        for (var i = 0; i < n; i++)
        {
            // Clockwise input is walked backwards, so that a positive cross product means a convex
            // corner in the loop below.
            remaining.Add(ccw ? i : n - 1 - i);
        }

        var guard = 0;
        // Each pass removes one vertex, by clipping, dropping or the fallback, so n points need n
        // - 3 passes; the guard is only an upper bound.
        while (remaining.Count > 3 && guard < n * n)
        {
            guard++;
            var clipped = false;
            for (var i = 0; i < remaining.Count; i++)
            {
                var prev = remaining[(i + remaining.Count - 1) % remaining.Count];
                var cur = remaining[i];
                var next = remaining[(i + 1) % remaining.Count];
                var cross = Cross(points[cur] - points[prev], points[next] - points[cur]);
                if (cross <= 0f)
                {
                    // Collinear points add no area: drop them without a triangle.
                    if (cross == 0f)
                    {
                        remaining.RemoveAt(i);
                        clipped = true;
                        break;
                    }

                    // At a reflex corner the triangle would lie outside the outline.
                    continue;
                }

                if (AnyInside(points, remaining, prev, cur, next))
                {
                    continue;
                }

                triangles.Add(prev);
                triangles.Add(cur);
                triangles.Add(next);
                // The neighbours' angles change with this removal, so the scan starts again from
                // the first vertex.
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }

            if (!clipped)
            {
                // Not simple (self-crossing): clip the first vertex anyway so that something close is drawn.
                triangles.Add(remaining[^1]);
                triangles.Add(remaining[0]);
                triangles.Add(remaining[1]);
                remaining.RemoveAt(0);
            }
        }

        // The last three points are added only if they enclose some area.
        if (remaining.Count == 3 && Cross(points[remaining[1]] - points[remaining[0]], points[remaining[2]] - points[remaining[1]]) != 0f)
        {
            triangles.Add(remaining[0]);
            triangles.Add(remaining[1]);
            triangles.Add(remaining[2]);
        }

        return triangles.Count;
    }

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise points with Y up: the square (0, 0), (1, 0),
    /// (1, 1), (0, 1) sums to 2 and returns 1.
    /// </summary>
    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        var area = 0f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            area += (points[j].X * points[i].Y) - (points[i].X * points[j].Y);
        }

        return area * 0.5f;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    /// <summary>
    /// Expects a, b, c counter-clockwise. A point on an edge counts as inside, since each test
    /// accepts zero.
    /// </summary>
    private static bool AnyInside(ReadOnlySpan<Vector2> points, List<int> remaining, int a, int b, int c)
    {
        foreach (var index in remaining)
        {
            if (index == a || index == b || index == c)
            {
                continue;
            }

            var p = points[index];
            // A different index at the same position as a corner would pass the edge tests and
            // block the clip, so outlines that repeat a point need this skip.
            if (p == points[a] || p == points[b] || p == points[c])
            {
                continue;
            }

            if (Cross(points[b] - points[a], p - points[a]) >= 0f
                && Cross(points[c] - points[b], p - points[b]) >= 0f
                && Cross(points[a] - points[c], p - points[c]) >= 0f)
            {
                return true;
            }
        }

        return false;
    }
}
