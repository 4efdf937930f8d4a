/*
 * Checks how the canvas size is set and announced, and how it affects the pointer and the drawing.
 * The first test uses CanvasSize alone; the others set it through a headless host and then step a
 * frame, because the results are read after that step.
 */
using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Platform;

namespace Brimvale.Engine.Tests.Hosting;

public sealed class CanvasSizeTests
{
    [Fact]
    public void ASizeChangeIsAnnouncedOnceAndASizeWithoutAreaIsRefused()
    {
        var canvas = new CanvasSize();
        var heard = new List<Vector2>();
        canvas.Changed += heard.Add;

        canvas.Set(new Vector2(1280, 720));
        // Setting the same size again must not raise Changed, so one entry is heard.
        canvas.Set(new Vector2(1280, 720));
        Assert.Throws<ArgumentOutOfRangeException>(() => canvas.Set(new Vector2(1280, 0)));
        // NaN needs its own case: comparisons with it are false, so a plain "zero or less" test
        // would let it pass.
        Assert.Throws<ArgumentOutOfRangeException>(() => canvas.Set(new Vector2(float.NaN, 720)));

        Assert.Equal(new[] { new Vector2(1280, 720) }, heard);
        Assert.Equal(new Vector2(1280, 720), canvas.Size);
        Assert.Equal(CanvasSize.Portrait, new CanvasSize().Size);
    }

    // Window size, canvas size, canvas units one window pixel spans.
    public static TheoryData<int, int, float, float, float> Windows => new()
    {
        { 720, 1080, 720, 1080, 1f },
        { 1920, 1080, 720, 1080, 1f },          // upright canvas, height decides
        { 1920, 1080, 1280, 720, 2f / 3 },     // wide canvas fills the same window
        { 3440, 1440, 1280, 720, 0.5f },
        { 720, 1080, 1280, 720, 1280f / 720 },  // wide canvas in a tall window: width decides
    };

    /// <summary>
    /// The expected value is the larger of canvas width / window width and canvas height / window
    /// height. For 3440x1440 and 1280x720 these are 0.37 and 0.5, so 0.5 wins and the whole canvas
    /// fits.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void ThePointersUnitsFollowTheCanvasInTheWindow(int width, int height, float canvasWidth, float canvasHeight, float unitsPerPixel)
    {
        using var host = HeadlessHost.Create();
        var screen = (FixedScreen)host.Services.Screen;
        (screen.PixelWidth, screen.PixelHeight) = (width, height);
        host.Services.Canvas.Set(new Vector2(canvasWidth, canvasHeight));

        host.Step();

        Assert.Equal(unitsPerPixel, host.Services.Pointer.UnitsPerPixel, 4);
    }

    [Fact]
    public void AStillSceneIsPresentedAgainWhenTheCanvasChangesShape()
    {
        using var host = HeadlessHost.Create(renderOnDemand: true);
        host.Tree.SceneRoot.AddChild("Box").Size = new Vector2(90, 126);
        // Lets the first drawing of the new box pass, so that the next step is a still frame.
        host.RunFrames(3);
        host.Step();
        Assert.False(host.FramePresented);

        // The same nodes land elsewhere in the window: the picture changes though nothing in the scene moved.
        host.Services.Canvas.Set(new Vector2(1280, 720));
        host.Step();
        Assert.True(host.FramePresented);
        host.Step();
        Assert.False(host.FramePresented);
    }
}
