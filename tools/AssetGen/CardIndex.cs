using SkiaSharp;

namespace Brimvale.AssetGen;

/// The large corner index: rank text with the suit symbol right beside it, at the top left. Both fit in the
/// left strip that a card still shows when it lies under another in the waste fan (<see cref="FaceLayout.IndexWidth"/>),
/// and in the top strip it shows in a tableau column.
static class CardIndex
{
    private const float gap = 6f;
    public static string Label(int rank) => rank switch
    {
        1 => "A",
        11 => "J",
        12 => "Q",
        13 => "K",
        _ => rank.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// The lowest ink of any rank text of a style (the tail of the Q), so the body can keep clear of it.
    public static float InkBottom(CardStyle style)
    {
        float capHeight = style.RankHeight * FaceLayout.H;
        float bottom = 0;
        for (int rank = 1; rank <= 13; rank++)
        {
            using var path = Text.Capitals(style.RankFont, Label(rank), capHeight);
            bottom = Math.Max(bottom, path.TightBounds.Bottom);
        }
        return style.IndexTop * FaceLayout.H + bottom;
    }

    public static void Draw(SKCanvas canvas, CardStyle style, int rank, Suit suit)
    {
        using var paint = Paints.Fill(style.ColorOf(suit));
        float pipHeight = style.IndexPipHeight * FaceLayout.H;
        float pipWidth = pipHeight * Pips.Aspect(suit);
        float capTop = style.IndexTop * FaceLayout.H;
        float capHeight = style.RankHeight * FaceLayout.H;

        // A two-digit rank is narrowed rather than let the suit fall outside the visible strip.
        float maxRankWidth = FaceLayout.IndexWidth - FaceLayout.IndexMargin - pipWidth - gap;
        using var rankPath = Text.Capitals(style.RankFont, Label(rank), capHeight, maxRankWidth);
        var bounds = rankPath.TightBounds;
        // Align on the cap line, not the ink, so every rank (Q's tail included) shares one baseline.
        rankPath.Offset(FaceLayout.IndexMargin - bounds.Left, capTop);
        canvas.DrawPath(rankPath, paint);

        float pipCenterY = capTop + capHeight / 2;
        float pipLeft = FaceLayout.IndexMargin + rankPath.TightBounds.Width + gap;
        Pips.Draw(canvas, suit, pipLeft + pipWidth / 2, pipCenterY, pipHeight, paint);
    }
}
