using SkiaSharp;

namespace Brimvale.AssetGen;

/// The picture of each face style in the customisation list: three cards of that style fanned out.
static class FacePreviews
{
    /// Rank, suit and place in the fan: -1 left, 0 middle, 1 right (drawn last, on top).
    private static readonly (int Rank, Suit Suit, int Place)[] fan =
        [(7, Suit.Club, -1), (1, Suit.Diamond, 0), (13, Suit.Heart, 1)];

    private const float margin = 10f;

    public static void Write(Output output, IReadOnlyList<CardStyle> styles)
    {
        foreach (var style in styles)
            output.Png($"texturesnew/CardFace/Face_{style.Number}.png", CardShape.Width, CardShape.Height, c => Draw(c, style));
    }

    private static void Draw(SKCanvas canvas, CardStyle style)
    {
        var placements = fan.Select(card => Placement(card.Place)).ToArray();
        // Scale the whole fan to fit the picture with a margin, centred.
        var bounds = placements.Select(m => m.MapRect(new SKRect(0, 0, CardShape.Width, CardShape.Height)))
            .Aggregate((a, b) => SKRect.Union(a, b));
        float fit = Math.Min((CardShape.Width - 2 * margin) / bounds.Width, (CardShape.Height - 2 * margin) / bounds.Height);
        var toPicture = SKMatrix.CreateTranslation(-bounds.MidX, -bounds.MidY)
            .PostConcat(SKMatrix.CreateScale(fit, fit))
            .PostConcat(SKMatrix.CreateTranslation(CardShape.Width / 2f, CardShape.Height / 2f));

        using var shadow = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadow(0, 4, 5, 5, SKColors.Black.WithAlpha(0.35f)) };
        for (int i = 0; i < fan.Length; i++)
        {
            canvas.Save();
            canvas.SetMatrix(placements[i].PostConcat(toPicture));
            canvas.SaveLayer(shadow);
            CardFaces.Draw(canvas, style, fan[i].Rank, fan[i].Suit);
            canvas.Restore();
            canvas.Restore();
        }
    }

    // Each card is moved sideways and turned about its own foot, as in a hand of cards held at the bottom.
    private static SKMatrix Placement(int place)
    {
        var foot = new SKPoint(CardShape.Width / 2f, CardShape.Height);
        return SKMatrix.CreateRotationDegrees(place * 16f, foot.X, foot.Y)
            .PostConcat(SKMatrix.CreateTranslation(place * CardShape.Width * 0.32f, Math.Abs(place) * 8f));
    }
}
