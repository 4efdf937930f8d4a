/*
 * Starts the real game in three wide windows, saves a screenshot of each and judges the layout by
 * its pixels. A test names its window; Shots turns that name into a run of the game and hands back
 * the picture, its viewport and the hand, so tests on the same window share one run. OnCanvas and
 * CardPoint take card-area positions to the wide canvas, and the viewport ties canvas positions to
 * pixels. Scale, offset and button places come from the game's LandscapeTable, while the stock's
 * position is written out here.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Brimvale.Engine.Raylib;
using Brimvale.Screen.Tests.Showcase;
using Brimvale.Solitaire.Game;
using static Brimvale.Screen.Tests.Showcase.PixelRegion;

namespace Brimvale.Screen.Tests.Table;

/// The wide table of a first run as the real window draws it: a 1280 x 720 window, a 1920 x 1080 one with
/// the left hand, and full screen on an ultra-wide virtual monitor.
[Collection(ScreenshotRuns.NAME)]
public sealed class LandscapeScreenTests : IClassFixture<LandscapeScreenTests.Shots>
{
    // The start scene takes a second, the first deal starts 1.2 s later and is over well within 4 s.
    private const int frames = 260;
    /// <summary>
    /// A sample further than this from the felt's mean colour counts as something lying on the
    /// felt.
    /// </summary>
    private const int not_felt_distance = 90;
    private const int ultra_wide_width = 2560, ultra_wide_height = 1080;

    public sealed record Shot(string Path, PngImage Image, CanvasViewport Viewport, bool LeftHand);

    public sealed class Shots
    {
        /// <summary>
        /// Racing callers may each build a Lazy, but one is stored and its Value runs the game
        /// once. A failed run is kept as well: Lazy rethrows the same exception to each later test
        /// that asks for that window.
        /// </summary>
        private readonly ConcurrentDictionary<string, Lazy<Shot>> cache = new();

        public Shot Take(string window) => cache.GetOrAdd(window, w => new Lazy<Shot>(() => w switch
        {
            "1280x720" => Windowed(1280, 720, leftHand: false),
            "1920x1080 left hand" => Windowed(1920, 1080, leftHand: true),
            "full screen" => FullScreen(),
            _ => throw new ArgumentException(w),
        })).Value;

        private static Shot Windowed(int width, int height, bool leftHand)
        {
            var extra = leftHand ? new[] { "--left-hand" } : Array.Empty<string>();
            var shot = ScreenCapture.Take(leftHand ? "landscape-left-hand" : "landscape", width, height, frames, extra);
            return new Shot(shot.Path, shot.Image, Wide(width, height), leftHand);
        }

        private static Shot FullScreen()
        {
            var path = Path.Combine(DesktopProgram.ScreensFolder, $"landscape-full-screen-{ultra_wide_width}x{ultra_wide_height}.png");
            // An earlier run's picture has to go first, or the File.Exists check below could pass
            // on a stale file.
            File.Delete(path);
            // A new, empty data folder keeps saved games and settings of other runs out of this
            // one.
            var data = Directory.CreateTempSubdirectory("brimvale-screen-");
            try
            {
                var run = DesktopProgram.RunOnVirtualScreen($"-screen 0 {ultra_wide_width}x{ultra_wide_height}x24",
                    "--fullscreen", "--screenshot", path, "--frames", frames.ToString(), "--seed", "1", "--data-dir", data.FullName);
                Assert.True(run.ExitCode == 0 && File.Exists(path), $"The full-screen run failed: {run}");
                var image = PngImage.Load(path);
                // The viewport follows the picture's real size, not the constants, so a wrong
                // monitor size shows up in the full-screen test's own size check.
                return new Shot(path, image, Wide(image.Width, image.Height), false);
            }
            finally
            {
                data.Delete(recursive: true);
            }
        }
    }

    internal static CanvasViewport Wide(int width, int height) =>
        new(width, height, AppConfig.LandscapeScreen.X, AppConfig.LandscapeScreen.Y);

    private readonly Shots shots;

    public LandscapeScreenTests(Shots shots) => this.shots = shots;

    /// <summary>
    /// Each name must match a case in Shots.Take, which throws ArgumentException for others.
    /// </summary>
    public static TheoryData<string> Windows => new() { "1280x720", "1920x1080 left hand", "full screen" };

    // The card area's units to the wide canvas: scaled and lowered as the wide layout places it.
    private static Vector2 OnCanvas(Vector2 cardArea)
    {
        var g = new BoardGeometry();
        // Scaling comes before the shift: the card area's (0,0) lands exactly on CardAreaPosition,
        // which is in canvas units.
        return LandscapeTable.CardAreaPosition(g) + cardArea * LandscapeTable.ScaleFor(g);
    }

    /// A point of a card lying at a card-area position; (0,0) is its top-left corner, (1,1) its bottom-right.
    internal static Vector2 CardPoint(Vector2 cardAreaCentre, float u, float v)
    {
        var size = AppConfig.CardSize;
        // Card-area y grows upwards, so v is flipped: (0,0) gives half a card left and half a card
        // up from the centre. The offset is added before OnCanvas, so the card's size is scaled
        // with its position.
        return OnCanvas(cardAreaCentre + new Vector2((u - 0.5f) * size.X, (0.5f - v) * size.Y));
    }

    [Fact]
    public void FullScreenFillsTheMonitorAndTheBarsBesideTheCanvasTakeTheBackgroundsRim()
    {
        var shot = shots.Take("full screen");
        Assert.Equal((ultra_wide_width, ultra_wide_height), (shot.Image.Width, shot.Image.Height));

        var rim = CardArt.BackgroundRim(0);
        var expected = ((byte)MathF.Round(rim.R * 255), (byte)MathF.Round(rim.G * 255), (byte)MathF.Round(rim.B * 255));
        var (x, _, width, _) = shot.Viewport.PixelRect;
        // The bars need a real width here, or the samples 5 px outside the canvas would not lie on
        // them.
        Assert.True(x > 100, $"a {ultra_wide_width} wide monitor leaves bars beside the wide canvas, {x} px");
        // Four points at half height, 5 px from the outer and inner edge of both bars, so a bar
        // filled only in part or in a changing colour is noticed.
        foreach (int barX in new[] { 5, x - 5, x + width + 5, ultra_wide_width - 5 })
            Assert.True(Distance(expected, shot.Image[barX, ultra_wide_height / 2]) <= 3, $"bar pixel {barX} is {shot.Image[barX, ultra_wide_height / 2]}, not {expected}");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void EveryColumnShowsAFaceUpCardWithItsIndexDrawn(string window)
    {
        var shot = shots.Take(window);
        // CardPoint goes along as a function, which lets the same column check serve layouts with
        // different scales.
        ColumnTops.AssertFaceUpWithIndex(shot.Image, shot.Viewport, CardPoint, shot.Path);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheStockAndTheButtonColumnLieOnTheirHandsSide(string window)
    {
        var shot = shots.Take(window);
        float side = shot.LeftHand ? -1 : 1;
        // The reference colour is taken from the same picture, at an empty spot in the middle of
        // the card area.
        var felt = Mean(shot.Image, shot.Viewport, OnCanvas(new Vector2(0, -150)), 8);

        // The stock is sampled over the inner 80% of the card (0.1 to 0.9), clear of its edges.
        // The mirrored place uses only the inner 40% (0.3 to 0.7), so an outline there weighs
        // little.
        var stock = Sample(shot.Image, shot.Viewport, (u, v) => CardPoint(new Vector2(side * 306, 523), 0.1f + 0.8f * u, 0.1f + 0.8f * v));
        var mirroredStock = Sample(shot.Image, shot.Viewport, (u, v) => CardPoint(new Vector2(-side * 306, 523), 0.3f + 0.4f * u, 0.3f + 0.4f * v));
        Assert.True(stock.Count(s => Distance(s, felt) > not_felt_distance) > stock.Count * 0.8, $"No card back at the stock in {shot.Path}.");
        Assert.True(mirroredStock.Count(s => Distance(s, felt) > not_felt_distance) < mirroredStock.Count * 0.3, $"Something solid where the mirrored stock would be in {shot.Path}.");

        // Five white icons down the button column; across from the lower three (below the counters) only felt.
        for (int i = 0; i < 5; i++)
        {
            // ButtonPlace gives the right-hand column; multiplying X by side below mirrors it for
            // the left hand. The icon's centre is taken 14 units above the button's place, inside
            // a square of 50 units.
            var centre = LandscapeTable.ButtonPlace(i, 5) + new Vector2(0, 14);
            var icon = Sample(shot.Image, shot.Viewport, (u, v) => new Vector2(side * centre.X - 25 + 50 * u, centre.Y - 25 + 50 * v), 10);
            // An icon fills only part of its square, so a few bright points are enough; across
            // from it up to two are tolerated.
            Assert.True(icon.Count(s => Luminance(s) > 200) > 6, $"No icon for button {i} in {shot.Path}.");
            if (i < 2) continue;
            var across = Sample(shot.Image, shot.Viewport, (u, v) => new Vector2(-side * centre.X - 25 + 50 * u, centre.Y - 25 + 50 * v), 10);
            Assert.True(across.Count(s => Luminance(s) > 200) <= 2, $"An icon across from button {i} in {shot.Path}.");
        }
    }
}
