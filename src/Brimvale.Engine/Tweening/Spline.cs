using System.Numerics;

namespace Brimvale.Engine.Tweening;

/// A fixed path through points, with its segment lengths worked out once, so evaluating it
/// every frame costs one search and allocates nothing. Same parameter rules as <see cref="PathMath"/>.
public sealed class Spline
{
    private readonly Vector2[] points;
    private readonly float[] ends;

    /// Copies the points; later changes to the caller's array do not move the path.
    /// <exception cref="ArgumentException">No points.</exception>
    public Spline(ReadOnlySpan<Vector2> points, PathType type)
    {
        if (points.Length == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        this.points = points.ToArray();
        Type = type;
        ends = new float[Math.Max(0, points.Length - 1)];
        float total = 0f;
        for (int i = 0; i < ends.Length; i++)
        {
            total += Vector2.Distance(points[i], points[i + 1]);
            ends[i] = total;
        }
        Length = total;
    }

    public PathType Type { get; }
    public float Length { get; }
    public int PointCount => points.Length;
    public Vector2 this[int index] => points[index];
    public Vector2 Start => points[0];
    public Vector2 End => points[^1];

    /// The point at t (clamped to 0..1); exactly the first point at 0 and the last at 1.
    public Vector2 Evaluate(float t)
    {
        if (points.Length == 1 || t <= 0f || Length <= 0f) return points[0];
        if (t >= 1f) return points[^1];

        float distance = t * Length;
        int lo = 0, hi = ends.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (ends[mid] < distance) lo = mid + 1; else hi = mid;
        }
        float begin = lo == 0 ? 0f : ends[lo - 1];
        return PathMath.Segment(points, Type, lo, PathMath.Fraction(distance - begin, ends[lo] - begin));
    }
}
