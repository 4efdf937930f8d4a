using System.Numerics;
using Brimvale.Engine.Raylib;
using static Brimvale.Screen.Tests.Showcase.PixelRegion;

namespace Brimvale.Screen.Tests.Table;

/// The check of a first deal's seven columns in a screenshot, whichever layout drew them.
public static class ColumnTops
{
    /// Each column's top card is face up with its index drawn; cardPoint maps a card-area centre and a point
    /// of the card ((0,0) its top-left corner, (1,1) its bottom-right) to the canvas.
    public static void AssertFaceUpWithIndex(PngImage image, CanvasViewport viewport, Func<Vector2, float, float, Vector2> cardPoint, string path)
    {
        for (int c = 0; c < 7; c++)
        {
            var top = new Vector2(-300 + 100 * c, 360 - 10 * c);
            // The default back is blue all over; a face is paper with ink, whatever the card.
            var body = Sample(image, viewport, (u, v) => cardPoint(top, 0.1f + 0.8f * u, 0.35f + 0.5f * v));
            var index = Sample(image, viewport, (u, v) => cardPoint(top, 0.06f + 0.4f * u, 0.03f + 0.22f * v));
            Assert.True(body.Count(p => p.B > p.R + 40 && p.B > p.G + 20) < body.Count / 5, $"Column {c}'s top card is not face up in {path}.");
            Assert.True(index.Count(s => Luminance(s) < 120 || s.R > 150 && s.G < 90) > 5, $"Column {c}: no index ink in {path}.");
            Assert.True(index.Count(s => Luminance(s) > 200) > 5, $"Column {c}: no paper around the index in {path}.");
        }
    }
}
