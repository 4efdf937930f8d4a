using System.Numerics;
using Brimvale.Screen.Tests.Showcase;
using static Brimvale.Screen.Tests.Showcase.PixelRegion;

namespace Brimvale.Screen.Tests.Table;

/// The winnable indicator drawn by the real window: its line low on the table in its colour, or nothing.
[Collection(ScreenshotRuns.NAME)]
public sealed class GuidanceScreenTests
{
    private static readonly (byte, byte, byte) winnable = (0x8B, 0xE2, 0x8B), lost = (0xFF, 0x8A, 0x7A);

    [Theory]
    [InlineData("winnable", true, false)]
    [InlineData("not-winnable", false, true)]
    [InlineData("undecided", false, false)]
    public void TheIndicatorShowsItsStateOrNothing(string demo, bool green, bool coral)
    {
        var shot = ScreenCapture.Take("demo-" + demo, 720, 1080, 180, "--demo", demo);
        // The line sits 112 units above the bottom bar's centre (canvas y -480).
        var line = Sample(shot.Image, shot.Viewport, (u, v) => new Vector2(-150 + 300 * u, -368 - 10 + 20 * v), 40);
        Assert.True(line.Any(c => Distance(c, winnable) < 50) == green, $"green text {(green ? "missing from" : "in")} {shot.Path}");
        Assert.True(line.Any(c => Distance(c, lost) < 50) == coral, $"coral text {(coral ? "missing from" : "in")} {shot.Path}");
    }
}
