using System.Numerics;
using Brimvale.Engine.Raylib;

namespace Brimvale.Screen.Tests.Showcase;

/// Looks at a screenshot through canvas coordinates: samples pixels on a grid over a canvas region.
public static class PixelRegion
{
    public static float Luminance((byte R, byte G, byte B) c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    public static int Distance((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    public static (byte R, byte G, byte B) At(PngImage image, CanvasViewport viewport, Vector2 canvas)
    {
        var p = viewport.CanvasToScreen(canvas);
        int x = Math.Clamp((int)p.X, 0, image.Width - 1), y = Math.Clamp((int)p.Y, 0, image.Height - 1);
        return image[x, y];
    }

    /// Samples a grid of steps x steps points; the point function maps (0..1, 0..1) to canvas units.
    public static List<(byte R, byte G, byte B)> Sample(PngImage image, CanvasViewport viewport, Func<float, float, Vector2> point, int steps = 16)
    {
        var samples = new List<(byte, byte, byte)>(steps * steps);
        for (int j = 0; j < steps; j++)
            for (int i = 0; i < steps; i++)
                samples.Add(At(image, viewport, point((i + 0.5f) / steps, (j + 0.5f) / steps)));
        return samples;
    }

    /// The average colour of a small square around a canvas point.
    public static (byte R, byte G, byte B) Mean(PngImage image, CanvasViewport viewport, Vector2 centre, float halfSide)
    {
        var samples = Sample(image, viewport, (u, v) => centre + new Vector2((u - 0.5f) * 2 * halfSide, (v - 0.5f) * 2 * halfSide), 8);
        int r = 0, g = 0, b = 0;
        foreach (var s in samples) { r += s.R; g += s.G; b += s.B; }
        return ((byte)(r / samples.Count), (byte)(g / samples.Count), (byte)(b / samples.Count));
    }
}
