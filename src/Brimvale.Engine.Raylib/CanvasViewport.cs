using System.Numerics;

namespace Brimvale.Engine.Raylib;

/// Where the canvas (720 x 1080 units unless the game sets another size, origin at the centre, y up) sits in
/// a window of pixels (origin top-left, y down): as large as fits with its aspect ratio kept, centred, the
/// rest left as bars.
public sealed class CanvasViewport
{
    public const float CANVAS_WIDTH = 720f;
    public const float CANVAS_HEIGHT = 1080f;

    public CanvasViewport(int screenWidth = (int)CANVAS_WIDTH, int screenHeight = (int)CANVAS_HEIGHT,
        float canvasWidth = CANVAS_WIDTH, float canvasHeight = CANVAS_HEIGHT)
    {
        CanvasWidth = canvasWidth;
        CanvasHeight = canvasHeight;
        Resize(screenWidth, screenHeight);
    }

    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }

    /// The canvas's size in units.
    public float CanvasWidth { get; private set; }
    public float CanvasHeight { get; private set; }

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
        Map();
    }

    /// The game changed the canvas's size: the same window now shows a canvas of another shape.
    public void SetCanvas(Vector2 size)
    {
        if (!(size.X > 0 && size.Y > 0) || (size.X == CanvasWidth && size.Y == CanvasHeight)) return;
        CanvasWidth = size.X;
        CanvasHeight = size.Y;
        if (ScreenWidth > 0) Map();
    }

    private void Map()
    {
        float w = CanvasWidth, h = CanvasHeight;
        Scale = MathF.Min(ScreenWidth / w, ScreenHeight / h);
        Offset = new Vector2((ScreenWidth - w * Scale) / 2f, (ScreenHeight - h * Scale) / 2f);
        int x0 = (int)MathF.Floor(Offset.X), y0 = (int)MathF.Floor(Offset.Y);
        int x1 = (int)MathF.Ceiling(Offset.X + w * Scale), y1 = (int)MathF.Ceiling(Offset.Y + h * Scale);
        PixelRect = (x0, y0, Math.Min(x1, ScreenWidth) - x0, Math.Min(y1, ScreenHeight) - y0);
        CanvasToScreenMatrix =
            Matrix3x2.CreateScale(Scale, -Scale)
            * Matrix3x2.CreateTranslation(Offset.X + w / 2f * Scale, Offset.Y + h / 2f * Scale);
    }

    public Vector2 CanvasToScreen(Vector2 canvas) => Vector2.Transform(canvas, CanvasToScreenMatrix);

    /// Window pixels to canvas units; points on the bars map outside the canvas rectangle.
    public Vector2 ScreenToCanvas(Vector2 screen) => new(
        (screen.X - Offset.X) / Scale - CanvasWidth / 2f,
        CanvasHeight / 2f - (screen.Y - Offset.Y) / Scale);
}
