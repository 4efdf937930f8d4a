using SkiaSharp;

namespace Brimvale.AssetGen;

/// Where things sit on a card face. The index strip is the top 28% (a little more for
/// the large index), the part still visible when a card is overlapped in a tableau column; everything else
/// goes in the body below it.
static class FaceLayout
{
    public const float W = CardShape.Width;
    public const float H = CardShape.Height;

    /// Side margin of the index strip, in pixels.
    public const float IndexMargin = 12f;

    /// Width of the index (rank and suit) from the left edge, in pixels: what the game's waste fan leaves
    /// visible of a card under another (the game's fan step of 54 table units on a 90-unit card, less a little air).
    public const float IndexWidth = 138f;

    /// Top of the rank text's capitals, as a fraction of card height.
    public const float IndexTop = 0.028f;

    public const float IndexStripBottom = 0.28f * H;

    /// Default top of the body, as a fraction of card height.
    public const float BodyTop = 0.305f;

    /// The body of a style's faces: everything under its index strip.
    public static SKRect BodyOf(CardStyle style) => new(16f, style.BodyTop * H, W - 16f, H - 14f);
}
