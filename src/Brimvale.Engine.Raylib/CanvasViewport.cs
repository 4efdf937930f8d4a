using System.Numerics;

namespace Brimvale.Engine.Raylib;

/// Where the canvas (720 x 1080 units, origin at the centre, y up) sits in a window of pixels (origin top-left,
/// y down): as large as fits with its aspect ratio kept, centred, the rest left as bars.
public sealed class CanvasViewport
{
    public const float CANVAS_WIDTH = 720f;
    public const float CANVAS_HEIGHT = 1080f;

    public CanvasViewport(int screenWidth = (int)CANVAS_WIDTH, int screenHeight = (int)CANVAS_HEIGHT) => Resize(screenWidth, screenHeight);

    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }

    /// Pixels per canvas unit.
    public float Scale { get; private set; }

    /// Top-left pixel of the canvas area in the window.
    public Vector2 Offset { get; private set; }

    /// Canvas area in pixels, rounded outwards to whole pixels (for scissoring).
    public (int X, int Y, int Width, int Height) PixelRect { get; private set; }

    /// Maps canvas units to window pixels; a backend multiplies a node's world matrix by it.
    public Matrix3x2 CanvasToScreenMatrix { get; private set; }

    /// A window of zero size (minimised) keeps the last usable mapping, so input never turns into NaN.
    public void Resize(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return;
        if (screenWidth == ScreenWidth && screenHeight == ScreenHeight) return;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Scale = MathF.Min(screenWidth / CANVAS_WIDTH, screenHeight / CANVAS_HEIGHT);
        Offset = new Vector2((screenWidth - CANVAS_WIDTH * Scale) / 2f, (screenHeight - CANVAS_HEIGHT * Scale) / 2f);
        int x0 = (int)MathF.Floor(Offset.X), y0 = (int)MathF.Floor(Offset.Y);
        int x1 = (int)MathF.Ceiling(Offset.X + CANVAS_WIDTH * Scale), y1 = (int)MathF.Ceiling(Offset.Y + CANVAS_HEIGHT * Scale);
        PixelRect = (x0, y0, Math.Min(x1, screenWidth) - x0, Math.Min(y1, screenHeight) - y0);
        CanvasToScreenMatrix =
            Matrix3x2.CreateScale(Scale, -Scale)
            * Matrix3x2.CreateTranslation(Offset.X + CANVAS_WIDTH / 2f * Scale, Offset.Y + CANVAS_HEIGHT / 2f * Scale);
    }

    public Vector2 CanvasToScreen(Vector2 canvas) => Vector2.Transform(canvas, CanvasToScreenMatrix);

    /// Window pixels to canvas units; points on the bars map outside the canvas rectangle.
    public Vector2 ScreenToCanvas(Vector2 screen) => new(
        (screen.X - Offset.X) / Scale - CANVAS_WIDTH / 2f,
        CANVAS_HEIGHT / 2f - (screen.Y - Offset.Y) / Scale);
}
