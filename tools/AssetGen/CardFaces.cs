using SkiaSharp;

namespace Brimvale.AssetGen;

/// The 52 full faces of each style, and the per-suit blank faces over which the game prints the rank.
static class CardFaces
{
    public static void Write(Output output, IReadOnlyList<CardStyle> styles)
    {
        foreach (var style in styles)
        {
            foreach (var suit in Pips.All)
            {
                for (int rank = 1; rank <= 13; rank++)
                {
                    output.Png($"texturesnew/CardFaces/{style.Number}/{rank}_{suit}.png", CardShape.Width, CardShape.Height,
                        c => Draw(c, style, rank, suit));
                }
                output.Png($"texturesnew/CardTexture/card_{suit.ToString().ToLowerInvariant()}_{style.Number}.png",
                    CardShape.Width, CardShape.Height, c => DrawSuitPicture(c, style, suit));
            }
        }
    }

    public static void Draw(SKCanvas canvas, CardStyle style, int rank, Suit suit)
    {
        DrawBlank(canvas, style);
        CardIndex.Draw(canvas, style, rank, suit);
        if (rank == 1)
            DrawAce(canvas, style, suit);
        else if (rank <= 10)
            DrawPips(canvas, style, rank, suit);
        else
            CourtDesigns.Draw(canvas, style, rank, suit);
    }

    /// A face with an empty index strip and one large symbol low in the body.
    public static void DrawSuitPicture(SKCanvas canvas, CardStyle style, Suit suit)
    {
        DrawBlank(canvas, style);
        using var paint = Paints.Fill(style.ColorOf(suit));
        var body = FaceLayout.BodyOf(style);
        Pips.Draw(canvas, suit, body.MidX, body.MidY + 0.03f * FaceLayout.H, style.AcePipHeight * FaceLayout.H, paint);
    }

    private static void DrawBlank(SKCanvas canvas, CardStyle style)
    {
        CardShape.DrawPaper(canvas, style.Paper, style.Border, style.BorderWidth);
        if (!style.BodyFrame)
            return;
        var frame = FaceLayout.BodyOf(style);
        using var line = Paints.Stroke(style.Border.WithAlpha(0.35f), 1.5f);
        canvas.DrawRoundRect(new SKRoundRect(frame, 8f), line);
    }

    private static void DrawAce(SKCanvas canvas, CardStyle style, Suit suit)
    {
        var ink = style.ColorOf(suit);
        var body = FaceLayout.BodyOf(style);
        float height = style.AcePipHeight * FaceLayout.H;
        // A fine ring behind the symbol, so the ace looks finished rather than empty.
        float radius = Math.Min(height * 0.78f, body.Width / 2 - 10f);
        using (var ring = Paints.Stroke(ink.WithAlpha(0.28f), 2f))
            canvas.DrawCircle(body.MidX, body.MidY, radius, ring);
        using (var ring = Paints.Stroke(ink.WithAlpha(0.16f), 1f))
            canvas.DrawCircle(body.MidX, body.MidY, radius - 7f, ring);
        using var paint = Paints.Fill(ink);
        Pips.Draw(canvas, suit, body.MidX, body.MidY, height, paint);
    }

    private static void DrawPips(SKCanvas canvas, CardStyle style, int rank, Suit suit)
    {
        float pipHeight = style.BodyPipHeight * FaceLayout.H;
        var body = FaceLayout.BodyOf(style);
        // Side columns sit a fifth in from the body edges, clear of the middle column; rows span the body with a little air above and below.
        float left = body.Left + 0.21f * body.Width, right = body.Right - 0.21f * body.Width;
        float top = body.Top + pipHeight / 2 + 6f, bottom = body.Bottom - pipHeight / 2 - 6f;
        using var paint = Paints.Fill(style.ColorOf(suit));
        foreach (var (x, y) in PipLayouts.For(rank))
        {
            float cx = left + x * (right - left);
            float cy = top + y * (bottom - top);
            Pips.Draw(canvas, suit, cx, cy, pipHeight, paint, upsideDown: y > 0.5f);
        }
    }
}
