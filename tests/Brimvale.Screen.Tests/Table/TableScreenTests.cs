/*
 * Checks the upright table after the first deal by sampling screenshots of the real window. Shots
 * makes one run for each size and hand and shares it between the tests through the class fixture.
 * Positions are given in card-area units, moved to the canvas by OnCanvas and matched to pixels by
 * the shot's viewport, so the same numbers serve the large and the small window.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Brimvale.Screen.Tests.Showcase;
using Brimvale.Solitaire.Game;
using static Brimvale.Screen.Tests.Showcase.PixelRegion;

namespace Brimvale.Screen.Tests.Table;

/// The dealt table of a first run, as the real window draws it, in both hands and at the smallest window.
[Collection(ScreenshotRuns.NAME)]
public sealed class TableScreenTests : IClassFixture<TableScreenTests.Shots>
{
    // The start scene takes a second, then the deal (0.84 s) and the last turn are over well within 3.3 s.
    private const int frames = 200;
    /// <summary>
    /// Colour distance from the mean felt above which a sample counts as a card or another solid
    /// thing.
    /// </summary>
    private const int not_felt_distance = 90;

    public sealed class Shots
    {
        /// <summary>
        /// Lazy makes one run per key even if two callers race for it, and it keeps a failed run's
        /// exception for later callers too.
        /// </summary>
        private readonly ConcurrentDictionary<(int, int, bool), Lazy<ScreenCapture.Shot>> cache = new();

        public ScreenCapture.Shot Take(int width, int height, bool leftHand) =>
            cache.GetOrAdd((width, height, leftHand), k => new Lazy<ScreenCapture.Shot>(() => leftHand
                ? ScreenCapture.Take("table-left-hand", k.Item1, k.Item2, frames, "--left-hand")
                : ScreenCapture.Take("table", k.Item1, k.Item2, frames))).Value;
    }

    private readonly Shots shots;

    public TableScreenTests(Shots shots) => this.shots = shots;

    /// <summary>
    /// The upright layout only shifts the card area; card sizes are the same in both units.
    /// </summary>
    private static Vector2 OnCanvas(Vector2 cardArea) => cardArea + TableScene.CardAreaOffset;

    /// A point of a card lying at a card-area position; (0,0) is its top-left corner, (1,1) its bottom-right.
    private static Vector2 CardPoint(Vector2 cardAreaCentre, float u, float v)
    {
        var size = AppConfig.CardSize;
        // v runs down the card while y runs up, hence 0.5 - v: (1,1) gives half a card right and
        // half a card down.
        return OnCanvas(cardAreaCentre) + new Vector2((u - 0.5f) * size.X, (0.5f - v) * size.Y);
    }

    /// <summary>
    /// The last case halves the first in both directions, so drawing that fails to scale with the
    /// window shows up there.
    /// </summary>
    public static TheoryData<int, int, bool> Cases => new() { { 720, 1080, false }, { 720, 1080, true }, { 360, 540, false } };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheStockLiesOnItsSideOfTheTopRow(int width, int height, bool leftHand)
    {
        var shot = shots.Take(width, height, leftHand);
        // Felt from the same picture serves as the reference, taken at an empty spot below the
        // columns.
        var felt = Mean(shot.Image, shot.Viewport, OnCanvas(new Vector2(0, -250)), 10);
        float stockX = leftHand ? -306 : 306;

        var stock = Sample(shot.Image, shot.Viewport, (u, v) => CardPoint(new Vector2(stockX, 523), 0.1f + 0.8f * u, 0.1f + 0.8f * v));
        // Only the inner 40% is sampled here, against 80% at the stock, to keep an outline at this
        // place from counting much.
        var otherSide = Sample(shot.Image, shot.Viewport, (u, v) => CardPoint(new Vector2(-stockX, 523), 0.3f + 0.4f * u, 0.3f + 0.4f * v));

        Assert.True(stock.Count(s => Distance(s, felt) > not_felt_distance) > stock.Count * 0.8, $"No card back at the stock in {shot.Path}.");
        Assert.True(otherSide.Count(s => Distance(s, felt) > not_felt_distance) < otherSide.Count * 0.3,
            $"Something solid lies where the mirrored stock would be in {shot.Path}.");
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryColumnShowsAFaceUpCardWithItsIndexDrawn(int width, int height, bool leftHand)
    {
        var shot = shots.Take(width, height, leftHand);
        ColumnTops.AssertFaceUpWithIndex(shot.Image, shot.Viewport, CardPoint, shot.Path);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheBottomBarIconsAreDrawn(int width, int height, bool leftHand)
    {
        var shot = shots.Take(width, height, leftHand);
        // The icons keep these places for either hand, so x is not mirrored as the stock's is.
        foreach (var x in new[] { -280f, -140f, 0f, 140f })
        {
            // A square of 50 units around the icon's centre, which lies 2 + 14 units above
            // BottomBarY; subtracting 25 gives its lower left corner.
            var icon = Sample(shot.Image, shot.Viewport, (u, v) => new Vector2(x - 25 + 50 * u, TableScene.BottomBarY + 2 + 14 - 25 + 50 * v), 10);
            Assert.True(icon.Count(s => Luminance(s) > 200) > 6, $"No icon at x {x} in {shot.Path}.");
        }
    }
}
