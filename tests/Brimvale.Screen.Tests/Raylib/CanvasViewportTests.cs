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

        foreach (var canvas in new Vector2[] { new(0, 0), new(-360, 540), new(123.5f, -400), new(359, -539) })
            AssertNear(canvas, viewport.ScreenToCanvas(viewport.CanvasToScreen(canvas)));
    }

    [Fact]
    public void PointsOnTheBarsLieOutsideTheCanvas()
    {
        var viewport = new CanvasViewport(1000, 600);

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

        Assert.True(viewport.CanvasToScreen(new Vector2(0, 100)).Y < viewport.CanvasToScreen(new Vector2(0, -100)).Y);
    }

    [Fact]
    public void PixelRectCoversTheCanvasInWholePixels()
    {
        Assert.Equal((300, 0, 400, 600), new CanvasViewport(1000, 600).PixelRect);
        Assert.Equal((360, 0, 721, 1080), new CanvasViewport(1441, 1080).PixelRect);
    }

    [Fact]
    public void AMinimisedWindowKeepsTheLastMapping()
    {
        var viewport = new CanvasViewport(1000, 600);

        viewport.Resize(0, 0);

        Assert.Equal(1000, viewport.ScreenWidth);
        AssertNear(new Vector2(500, 300), viewport.CanvasToScreen(Vector2.Zero));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
