using System.Numerics;

namespace Brimvale.Solitaire.Game;

/// The numbers of the wide table on the 1280 x 720 canvas. The card area keeps its own units (the piles lie
/// where they lie upright) and is scaled as large as the height allows; the buttons stand in a column on one
/// side and the counters in a column on the other, so the cards get the whole height.
public static class LandscapeTable
{
    public static readonly Vector2 Canvas = AppConfig.LandscapeScreen;

    /// Space kept free above the top row and below the longest column.
    public const float Margin = 12;

    /// The button column stands against the right edge (the left hand mirrors it).
    public const float ButtonColumnWidth = 150;
    public const float ButtonColumnX = 1280 / 2f - ButtonColumnWidth / 2;
    public const float ButtonStep = 120;

    /// The centre and width of the counters' column, on the other side.
    public const float CounterColumnX = -520;
    public const float CounterColumnWidth = 220;
    public const float CounterStep = 60;
    public const float CounterTopY = 300;
    public static readonly Vector2 HintTextPlace = new(CounterColumnX, -300);
    public static readonly Vector2 HintTextSize = new(CounterColumnWidth + 60, 40);
    /// The winnable indicator under the counters and the deal number, as large as their values and on two
    /// lines when it must; as wide as their column, so it starts where they start in either hand.
    public static readonly Vector2 WinnabilityTextSize = new(CounterColumnWidth, 70);
    public static readonly Vector2 WinnabilityTextPlace = new(CounterColumnX, CounterTopY - 5 * CounterStep - 25);
    public const float WinnabilityFontSize = 26;

    /// The bottom bar's node sits below the canvas, so the auto-complete button, which slides up 300 units
    /// from under it, comes to rest just above the bottom edge, as clear of the columns as it is upright.
    public const float BarY = -450;

    /// A column at its longest: six face-down cards and a king-to-ace run on them.
    public static float LongestColumn(BoardGeometry g) =>
        6 * g.dealcardAreaBackIntervalY + 12 * g.dealcardAreaIntervalY + AppConfig.CardSize.Y;

    // The card area's units from the top of the top row to the foot of the longest column.
    private static float TopEdge => BoardLayout.TopRowY + AppConfig.CardSize.Y / 2;
    private static float FootEdge(BoardGeometry g) => BoardLayout.TableauY + AppConfig.CardSize.Y / 2 - LongestColumn(g);

    /// Scale of the card area: the top row and the longest column fill the height between the margins.
    public static float ScaleFor(BoardGeometry g) => (Canvas.Y - 2 * Margin) / (TopEdge - FootEdge(g));

    public static float CardAreaScale { get; } = ScaleFor(new BoardGeometry());

    /// Where the card area's origin goes so that its top row starts a margin below the canvas's top.
    public static Vector2 CardAreaPosition(BoardGeometry g) => new(0, Canvas.Y / 2 - Margin - TopEdge * ScaleFor(g));

    /// The celebration layer's rest in the card area: its origin where it stands upright on the canvas, in
    /// proportion to the height, so designs centred on it sit as high on the wide canvas as upright.
    public static Vector2 CelebrationHome(BoardGeometry g) =>
        (new Vector2(0, TableScene.CardAreaOffset.Y * Canvas.Y / AppConfig.PortraitScreen.Y) - CardAreaPosition(g)) / ScaleFor(g);

    /// The place of button i of n in the column, top to bottom, on the canvas.
    public static Vector2 ButtonPlace(int i, int n)
    {
        float step = MathF.Min(ButtonStep, (Canvas.Y - 2 * Margin) / Math.Max(1, n));
        return new Vector2(ButtonColumnX, ((n - 1) / 2f - i) * step);
    }
}
