using SkiaSharp;

namespace Brimvale.AssetGen;

/// The outline every card picture shares: faces, backs and the empty-pile slot.
static class CardShape
{
    public const int Width = 240;
    public const int Height = 336;
    public const float CornerRadius = 18f;

    /// The card outline shrunk by an inset on every side, corner radius shrunk with it.
    public static SKRoundRect Outline(float inset)
    {
        var rect = new SKRect(inset, inset, Width - inset, Height - inset);
        return new SKRoundRect(rect, Math.Max(2f, CornerRadius - inset));
    }

    /// Paper with a thin border. The half-pixel inset keeps the anti-aliased edge inside the picture.
    public static void DrawPaper(SKCanvas canvas, SKColor paper, SKColor border, float borderWidth)
    {
        using var fill = Paints.Fill(paper);
        canvas.DrawRoundRect(Outline(0.5f), fill);
        using var stroke = Paints.Stroke(border, borderWidth);
        canvas.DrawRoundRect(Outline(0.5f + borderWidth / 2), stroke);
    }
}
