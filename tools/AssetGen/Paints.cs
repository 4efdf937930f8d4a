/*
 * Builds the paints for the art; each call returns a new one that the caller must dispose.
 */
using SkiaSharp;

namespace Brimvale.AssetGen;

/// Anti-aliased paints; every shape in the art is drawn with one of these.
static class Paints
{
    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = cap,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKPaint Shader(SKShader shader) => new() { Shader = shader, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Takes opacity as a fraction, clamped to 0 to 1: 0.35 gives 89.25, rounded to 89. The byte
    /// cast selects SKColor's own WithAlpha, not this one again.
    /// </summary>
    public static SKColor WithAlpha(this SKColor color, float alpha) => color.WithAlpha((byte)Math.Round(Math.Clamp(alpha, 0f, 1f) * 255));
}
