using SkiaSharp;

namespace Brimvale.AssetGen;

/// Text turned into outlines, sized by the height of its capitals rather than by font size.
static class Text
{
    /// The text as a path whose cap line is at y = 0 and baseline at y = capHeight; squeezed sideways,
    /// never shrunk, when wider than maxWidth, so "10" keeps the height of the other ranks.
    public static SKPath Capitals(SKTypeface typeface, string text, float capHeight, float maxWidth = float.MaxValue)
    {
        float size = capHeight / CapRatio(typeface);
        using var font = new SKFont(typeface, size);
        var path = font.GetTextPath(text, new SKPoint(0, capHeight));
        float width = path.TightBounds.Width;
        if (width > maxWidth)
        {
            float left = path.TightBounds.Left;
            path.Transform(SKMatrix.CreateScale(maxWidth / width, 1f, left, 0));
        }
        return path;
    }

    /// The text centred on (cx, capline middle) at a given cap height.
    public static SKPath Centered(SKTypeface typeface, string text, float cx, float cy, float capHeight)
    {
        var path = Capitals(typeface, text, capHeight);
        var b = path.TightBounds;
        path.Offset(cx - b.MidX, cy - capHeight / 2);
        return path;
    }

    private static float CapRatio(SKTypeface typeface)
    {
        using var font = new SKFont(typeface, 100f);
        using var h = font.GetTextPath("H", SKPoint.Empty);
        return h.TightBounds.Height / 100f;
    }
}
