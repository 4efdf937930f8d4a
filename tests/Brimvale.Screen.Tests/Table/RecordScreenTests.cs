/*
 * Opens each record screen through a demo mode of the real game and checks the screenshot by
 * counting sampled points near a known colour in a rectangle. Many hits show that a panel, text or
 * button is drawn; few or none show that it is absent. Rectangles are in canvas units, with x = 0
 * in the middle and y growing upwards. The tests share only the colours and Count, and each makes
 * its own run.
 */
using System.Numerics;
using Brimvale.Screen.Tests.Showcase;
using static Brimvale.Screen.Tests.Showcase.PixelRegion;

namespace Brimvale.Screen.Tests.Table;

/// The win panel, the statistics (both pages) and the top-score list as the real window draws them.
[Collection(DesktopRuns.NAME)]
public sealed class RecordScreenTests
{
    /// <summary>
    /// The colours are written out here, so a change to the game's palette has to be repeated in
    /// this list.
    /// </summary>
    private static readonly (byte, byte, byte) panel = (0x1E, 0x2B, 0x38);
    private static readonly (byte, byte, byte) amber = (0xF2, 0xB1, 0x34);
    private static readonly (byte, byte, byte) gold = (255, 235, 4);
    private static readonly (byte, byte, byte) white = (255, 255, 255);
    private static readonly (byte, byte, byte) won = (0x4C, 0xC3, 0x8A);
    private static readonly (byte, byte, byte) lost = (0xE0, 0x60, 0x5A);

    /// <summary>
    /// Samples a grid of steps by steps points between two opposite corners. With the default 24
    /// that is 576 points, so a threshold of 24 * 24 / 2 asks for 288, half the area. Thin targets
    /// such as digits get more steps, or the grid could miss them.
    /// </summary>
    private static int Count(ScreenCapture.Shot shot, Vector2 from, Vector2 to, (byte, byte, byte) colour, int tolerance, int steps = 24) =>
        Sample(shot.Image, shot.Viewport, (u, v) => from + (to - from) * new Vector2(u, v), steps).Count(c => Distance(c, colour) < tolerance);

    [Fact]
    public void TheFirstWinShowsEveryValueInGoldOverThePanel()
    {
        // The demo's win is the first: every value is a new record.
        var shot = ScreenCapture.Take("records-win", 720, 1080, 480, "--demo", "win");
        Assert.True(Count(shot, new(-280, 200), new(280, 240), panel, 40) > 24 * 24 / 2, $"No win panel in {shot.Path}.");
        // The rows lie 70 units apart, and each band begins at x = -20 to leave out the labels on
        // the left.
        foreach (float y in new[] { 90f, 20f, -50f })
            Assert.True(Count(shot, new(-20, y - 14), new(260, y + 14), gold, 90, 60) > 8, $"No gold values on the row at {y} in {shot.Path}.");
        // The label side of the row at 90 must hold no gold at all, which shows that the values
        // are coloured and not the whole row.
        Assert.True(Count(shot, new(-280, 70), new(-100, 110), gold, 90) == 0, $"The row labels are gold in {shot.Path}.");
        Assert.True(Count(shot, new(120, -205), new(250, -175), amber, 60) > 100, $"No next-game button in {shot.Path}.");
    }

    [Fact]
    public void TheRecordsPageShowsBothColumnsOfTheStagedStatistics()
    {
        var shot = ScreenCapture.Take("records-statistics", 720, 1080, 90, "--demo", "statistics");
        Assert.True(Count(shot, new(-300, -250), new(300, -150), panel, 40) > 24 * 24 / 2, $"No statistics panel in {shot.Path}.");
        // Each column is 120 units wide around its centre, so the bands (40 to 160 and 190 to 310)
        // do not overlap.
        foreach (float x in new[] { 100f, 250f })
            Assert.True(Count(shot, new(x - 60, -230), new(x + 60, 240), white, 120, 40) > 30, $"No values in the column at {x} in {shot.Path}.");
        Assert.True(Count(shot, new(40, -440), new(260, -400), amber, 60) > 100, $"No close button in {shot.Path}.");
    }

    [Fact]
    public void TheHistoryPageDrawsAHundredGamesAsMarksAndALine()
    {
        var shot = ScreenCapture.Take("records-history", 720, 1080, 90, "--demo", "statistics-history");
        // The marks' strip along the chart's bottom, then the plot above it.
        int green = Count(shot, new(-290, -305), new(290, -292), won, 60, 60);
        // The same strip is counted for both colours. They differ by 148 in red alone, more than
        // twice the tolerance, so no point counts as both won and lost.
        int red = Count(shot, new(-290, -305), new(290, -292), lost, 60, 60);
        Assert.True(green > 40 && red > 40, $"Marks: {green} won, {red} lost in {shot.Path}.");
        int line = Count(shot, new(-290, -280), new(290, -120), amber, 80, 80);
        Assert.True(line > 30, $"Only {line} points of the win-rate line in {shot.Path}.");
    }

    [Fact]
    public void TheTopScoreListMarksItsFirstRow()
    {
        var shot = ScreenCapture.Take("records-top-scores", 720, 1080, 90, "--demo", "top-scores");
        Assert.True(Count(shot, new(-220, 138), new(220, 162), amber, 60) > 24 * 24 / 2, $"No first row in {shot.Path}.");
        // Rows lie 68 units apart: the first starts at 138, the second at 70 and the fifth at 138
        // - 4 * 68 = -134. Under 57 of 576 points may be amber here.
        Assert.True(Count(shot, new(-220, 70), new(220, 94), amber, 60) < 24 * 24 / 10, $"The second row looks like the first in {shot.Path}.");
        // The fifth row's score in white.
        Assert.True(Count(shot, new(-140, -134), new(40, -110), white, 90, 60) > 20, $"The fifth row is missing in {shot.Path}.");
    }
}
