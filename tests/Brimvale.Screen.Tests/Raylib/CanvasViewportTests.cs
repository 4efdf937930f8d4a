/*
 * Checks the mapping between window pixels and a canvas whose origin is its centre, with y growing
 * upwards. The canvas is scaled by the smaller of the two window-to-canvas ratios and centred,
 * which leaves bars on two sides when the shapes differ. The tests start from the upright 720 by
 * 1080 canvas, and some switch to a wide one through SetCanvas. Expected corners are worked out by
 * hand, and the reverse mapping is checked against the forward one.
 */
using System.Numerics;
using Brimvale.Engine.Raylib;

namespace Brimvale.Screen.Tests.Raylib;

public sealed class CanvasViewportTests
{
    // Window size, then where the canvas's top-left and bottom-right corners land in pixels.
    public static TheoryData<int, int, Vector2, Vector2> Windows => new()
    {
        { 720, 1080, new(0, 0), new(720, 1080) },
        { 360, 540, new(0, 0), new(360, 540) },
        { 1000, 600, new(300, 0), new(700, 600) },   // wide: bars left and right
        { 720, 1280, new(0, 100), new(720, 1180) },  // tall: bars above and below
        { 1441, 1080, new(360.5f, 0), new(1080.5f, 1080) },
    };

    /// <summary>
    /// For 1000 by 600 the height decides: 600 / 1080 = 0.556, so the canvas is 400 pixels wide
    /// with bars of 300. For 1441 by 1080 the scale is 1 and the spare 721 pixels split into 360.5
    /// a side.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void CanvasFitsTheWindowCentredWithItsAspectKept(int width, int height, Vector2 topLeft, Vector2 bottomRight)
    {
        var viewport = new CanvasViewport(width, height);

        AssertNear(topLeft, viewport.CanvasToScreen(new Vector2(-360, 540)));
        AssertNear(bottomRight, viewport.CanvasToScreen(new Vector2(360, -540)));
        AssertNear((topLeft + bottomRight) / 2, viewport.CanvasToScreen(Vector2.Zero));
        Assert.Equal((bottomRight.X - topLeft.X) / 720f, viewport.Scale, 4);
    }

    [Theory]
    [InlineData(720, 1080)]
    [InlineData(1000, 600)]
    [InlineData(733, 1999)]
    public void ScreenToCanvasUndoesCanvasToScreen(int width, int height)
    {
        var viewport = new CanvasViewport(width, height);

        // Takes the centre, a corner, an inner point and one just inside the opposite corner, so a
        // wrong offset, scale or sign shows up.
        foreach (var canvas in new Vector2[] { new(0, 0), new(-360, 540), new(123.5f, -400), new(359, -539) })
            AssertNear(canvas, viewport.ScreenToCanvas(viewport.CanvasToScreen(canvas)));
    }

    [Fact]
    public void PointsOnTheBarsLieOutsideTheCanvas()
    {
        var viewport = new CanvasViewport(1000, 600);

        // The scale is 5/9, so pixel 10, which is 490 left of the centre, maps to -882, far beyond
        // the canvas edge at -360. Points on the bars are not clamped to the edge.
        var left = viewport.ScreenToCanvas(new Vector2(10, 300));
        var right = viewport.ScreenToCanvas(new Vector2(990, 300));

        Assert.True(left.X < -360, $"{left}");
        Assert.True(right.X > 360, $"{right}");
        Assert.Equal(0f, left.Y, 3);
    }

    [Fact]
    public void YGrowsUpOnTheCanvasAndDownInTheWindow()
    {
        var viewport = new CanvasViewport(720, 1080);

        // The higher canvas point must get the smaller window y, since window rows are counted
        // from the top.
        Assert.True(viewport.CanvasToScreen(new Vector2(0, 100)).Y < viewport.CanvasToScreen(new Vector2(0, -100)).Y);
    }

    [Fact]
    public void PixelRectCoversTheCanvasInWholePixels()
    {
        Assert.Equal((300, 0, 400, 600), new CanvasViewport(1000, 600).PixelRect);
        // The canvas spans 360.5 to 1080.5 here. The rectangle grows outwards to 360 and 1081,
        // hence the width of 721, so half-covered pixels are included.
        Assert.Equal((360, 0, 721, 1080), new CanvasViewport(1441, 1080).PixelRect);
    }

    [Fact]
    public void AMinimisedWindowKeepsTheLastMapping()
    {
        var viewport = new CanvasViewport(1000, 600);

        // A zero size would give a scale of zero, which cannot be inverted, so the call must leave
        // the old size and mapping alone.
        viewport.Resize(0, 0);

        Assert.Equal(1000, viewport.ScreenWidth);
        AssertNear(new Vector2(500, 300), viewport.CanvasToScreen(Vector2.Zero));
    }

    // The wide canvas in a window of each shape: where its corners land.
    public static TheoryData<int, int, Vector2, Vector2> WideCanvasWindows => new()
    {
        { 1280, 720, new(0, 0), new(1280, 720) },
        { 1920, 1080, new(0, 0), new(1920, 1080) },
        { 2560, 1080, new(320, 0), new(2240, 1080) },  // ultra-wide: bars left and right
        { 1280, 1024, new(0, 152), new(1280, 872) },    // taller: bars above and below
    };

    /// <summary>
    /// For 2560 by 1080 the scale is 1.5, so the canvas is 1920 wide with bars of 320. For 1280 by
    /// 1024 the scale is 1, with bars of (1024 - 720) / 2 = 152.
    /// </summary>
    [Theory]
    [MemberData(nameof(WideCanvasWindows))]
    public void AWideCanvasFitsTheWindowTheSameWay(int width, int height, Vector2 topLeft, Vector2 bottomRight)
    {
        var viewport = new CanvasViewport(width, height);
        viewport.SetCanvas(new Vector2(1280, 720));

        AssertNear(topLeft, viewport.CanvasToScreen(new Vector2(-640, 360)));
        AssertNear(bottomRight, viewport.CanvasToScreen(new Vector2(640, -360)));
        AssertNear(new Vector2(-640, 360), viewport.ScreenToCanvas(topLeft));
        // The casts lose nothing because the corners in the table are whole numbers; a fractional
        // corner would need the outward rounding tested above.
        Assert.Equal(((int)topLeft.X, (int)topLeft.Y, (int)(bottomRight.X - topLeft.X), (int)(bottomRight.Y - topLeft.Y)), viewport.PixelRect);
    }

    [Fact]
    public void ACanvasOfNoSizeIsIgnoredAndTheUprightOneComesBack()
    {
        var viewport = new CanvasViewport(1920, 1080);
        viewport.SetCanvas(new Vector2(1280, 720));
        viewport.SetCanvas(Vector2.Zero);
        // 1920 / 1280 = 1.5 belongs to the wide canvas. The upright one would give 1, so this
        // shows that the zero size neither replaced nor reset it.
        Assert.Equal(1.5f, viewport.Scale, 4);

        viewport.SetCanvas(new Vector2(720, 1080));
        // Back at a scale of 1, the upright canvas leaves (1920 - 720) / 2 = 600 pixels on the
        // left.
        AssertNear(new Vector2(600, 0), viewport.CanvasToScreen(new Vector2(-360, 540)));
    }

    /// <summary>
    /// Compares by distance, because the scales are often fractions such as 5/9 that floats cannot
    /// hold exactly.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
