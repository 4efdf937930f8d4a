namespace Brimvale.Engine.Raylib;

/// The pixel sizes at which font atlases are rasterised. Text is drawn from the smallest atlas at least as
/// large as it appears on screen, so it is only ever scaled down a little, never blown up.
public static class FontSizeBuckets
{
    public static readonly int[] Sizes = { 12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128, 160, 200, 256 };

    /// Rasterised ahead when a font loads: the sizes the table's labels take in a window of the usual sizes.
    /// (The title draws at once as the font loads, so its size would gain nothing; every atlas made ahead
    /// and not used costs memory.)
    public static readonly int[] Ahead = { 48, 32, 20 };

    /// Index into Sizes for text that appears pixelHeight pixels tall; the largest for anything bigger.
    public static int IndexFor(float pixelHeight)
    {
        for (int i = 0; i < Sizes.Length; i++)
            if (pixelHeight <= Sizes[i]) return i;
        return Sizes.Length - 1;
    }
}
