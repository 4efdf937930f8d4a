using System.Numerics;

namespace Brimvale.Engine.Tweening;

/// A point along a path for a parameter 0..1. The parameter is spread over the segments by their
/// straight length, so motion along a path is roughly even in speed and a path of equal segments
/// reaches point i at i / (count - 1). The path passes exactly through the first and last points
/// and through every point in between.
public static class PathMath
{
    /// The point at t (clamped to 0..1). Allocates nothing; walks the points twice, so keep a
    /// <see cref="Spline"/> when the same path is evaluated every frame.
    /// <exception cref="ArgumentException">No points.</exception>
    public static Vector2 Evaluate(ReadOnlySpan<Vector2> points, PathType type, float t)
    {
        if (points.Length == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        if (points.Length == 1 || t <= 0f) return points[0];
        if (t >= 1f) return points[^1];

        float total = 0f;
        for (int i = 0; i + 1 < points.Length; i++) total += Vector2.Distance(points[i], points[i + 1]);
        if (total <= 0f) return points[0];

        float distance = t * total;
        int last = points.Length - 2;
        for (int i = 0; i < last; i++)
        {
            float segment = Vector2.Distance(points[i], points[i + 1]);
            if (distance <= segment) return Segment(points, type, i, Fraction(distance, segment));
            distance -= segment;
        }
        return Segment(points, type, last, Fraction(distance, Vector2.Distance(points[last], points[last + 1])));
    }

    internal static float Fraction(float distance, float segment) =>
        segment > 0f ? Math.Clamp(distance / segment, 0f, 1f) : 0f;

    /// The point at u (0..1) on the segment from points[i] to points[i + 1].
    internal static Vector2 Segment(ReadOnlySpan<Vector2> points, PathType type, int i, float u)
    {
        Vector2 p1 = points[i];
        Vector2 p2 = points[i + 1];
        if (type == PathType.Linear) return TweenMath.Mix(p1, p2, u);

        // Past the ends, mirror the neighbour so the curve leaves the first point and enters the last straight on.
        Vector2 p0 = i > 0 ? points[i - 1] : 2f * p1 - p2;
        Vector2 p3 = i + 2 < points.Length ? points[i + 2] : 2f * p2 - p1;
        return CatmullRom(p0, p1, p2, p3, u);
    }

    // Written so that u = 0 gives exactly p1; u = 1 gives p2 within rounding.
    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float u)
    {
        float u2 = u * u;
        float u3 = u2 * u;
        return 0.5f * (2f * p1
            + (p2 - p0) * u
            + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2
            + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
