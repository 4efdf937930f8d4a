/*
 * Checks the two ways to sample a path, the static PathMath.Evaluate and the prebuilt Spline, for
 * straight and Catmull-Rom paths. The parameter runs from 0 to 1 by share of the straight-line
 * length between points, not by point index. Fixed points with known distances give the expected
 * positions, and a sweep then holds the two implementations to each other.
 */
using System.Numerics;
using Brimvale.Engine.Tweening;

namespace Brimvale.Engine.Tests.Tweening;

public sealed class PathMathTests
{
    private const float tolerance = 1e-3f;

    // Uneven segments (lengths 100, 50, 200) and turns, so a parameter spread by index instead of length,
    // or a curve that misses its points, shows.
    private static readonly Vector2[] zigzag = { new(0, 0), new(100, 0), new(100, 50), new(300, 50) };

    /// <summary>
    /// Compares by distance, since a computed point may be off by rounding on either axis; the
    /// message shows both points.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    public void EndsAreExactlyTheFirstAndLastPoints(PathType type)
    {
        Assert.Equal(zigzag[0], PathMath.Evaluate(zigzag, type, 0f));
        Assert.Equal(zigzag[^1], PathMath.Evaluate(zigzag, type, 1f));
        // A parameter past 1 is held at the last point and does not run on beyond it.
        Assert.Equal(zigzag[^1], PathMath.Evaluate(zigzag, type, 7f));
        var spline = new Spline(zigzag, type);
        Assert.Equal(zigzag[0], spline.Evaluate(0f));
        Assert.Equal(zigzag[^1], spline.Evaluate(1f));
    }

    [Fact]
    public void LinearPathAtHalfOfTwoEqualSegmentsIsTheMiddlePoint()
    {
        // Both legs are (80, 60) steps of length 100, so half the length falls on the middle
        // point, and the result is expected without rounding error.
        Vector2[] bend = { new(-50, 10), new(30, 70), new(110, 10) };
        Assert.Equal(bend[1], PathMath.Evaluate(bend, PathType.Linear, 0.5f));
        Assert.Equal(bend[1], new Spline(bend, PathType.Linear).Evaluate(0.5f));
    }

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    public void PathPassesThroughEveryPointAtItsShareOfTheLength(PathType type)
    {
        // Knots at 0, 100, 150, 350 of 350 units.
        float[] knots = { 0f, 100f / 350f, 150f / 350f, 1f };
        // A spread by index would reach the second point at 1/3, while by length it is due at
        // 100/350, about 0.286.
        var spline = new Spline(zigzag, type);
        for (int i = 0; i < zigzag.Length; i++)
        {
            Near(zigzag[i], PathMath.Evaluate(zigzag, type, knots[i]));
            Near(zigzag[i], spline.Evaluate(knots[i]));
        }
    }

    [Fact]
    public void LinearPathMovesEvenlyAlongEachSegment()
    {
        // A quarter of 350 units is 87.5 along the first (100 long) segment.
        Near(new Vector2(87.5f, 0), PathMath.Evaluate(zigzag, PathType.Linear, 0.25f));
        // 0.8 of 350 is 280: 130 into the last segment that starts at 150.
        Near(new Vector2(230, 50), PathMath.Evaluate(zigzag, PathType.Linear, 0.8f));
    }

    [Fact]
    public void CatmullRomBendsBetweenPointsWhereALinePathDoesNot()
    {
        // Midway along the short vertical segment the curve swings off the straight line x = 100.
        float t = 125f / 350f;
        // 125 units is 25 into the second leg of 50, so the straight path is at (100, 25).
        Vector2 linear = PathMath.Evaluate(zigzag, PathType.Linear, t);
        Vector2 curve = PathMath.Evaluate(zigzag, PathType.CatmullRom, t);
        Near(new Vector2(100, 25), linear);
        // The one-unit limit is a thousand times the tolerance, so rounding cannot pass for a
        // bend.
        Assert.True(MathF.Abs(curve.X - 100f) > 1f, $"curve at {curve} did not bend");
    }

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    public void SplineAgreesWithThePathFunctionAcrossTheWholeRange(PathType type)
    {
        var spline = new Spline(zigzag, type);
        // Both ends are in the sweep, and the steps of 0.01 also fall between the knots, where the
        // point tests do not look.
        for (int i = 0; i <= 100; i++)
            Near(PathMath.Evaluate(zigzag, type, i / 100f), spline.Evaluate(i / 100f));
    }

    [Fact]
    public void DegeneratePathsStayOnTheirPointAndEmptyOnesAreRefused()
    {
        Vector2[] single = { new(4, 5) };
        // Three equal points make a path of length 0, where dividing by the total length would
        // give NaN instead of a position.
        Vector2[] stacked = { new(4, 5), new(4, 5), new(4, 5) };
        Assert.Equal(single[0], PathMath.Evaluate(single, PathType.CatmullRom, 0.5f));
        Assert.Equal(stacked[0], PathMath.Evaluate(stacked, PathType.Linear, 0.5f));
        Assert.Equal(stacked[0], new Spline(stacked, PathType.CatmullRom).Evaluate(0.5f));
        // The empty span is made inside the lambda because a span cannot be captured by one.
        Assert.Throws<ArgumentException>(() => PathMath.Evaluate(ReadOnlySpan<Vector2>.Empty, PathType.Linear, 0.5f));
        Assert.Throws<ArgumentException>(() => new Spline(Array.Empty<Vector2>(), PathType.Linear));
    }

    [Fact]
    public void SplineKeepsItsOwnCopyOfThePoints()
    {
        var points = new[] { new Vector2(0, 0), new Vector2(10, 0) };
        var spline = new Spline(points, PathType.Linear);
        // Changing the caller's array after construction must not move the path.
        points[1] = new Vector2(999, 999);
        Assert.Equal(new Vector2(10, 0), spline.Evaluate(1f));
    }
}
