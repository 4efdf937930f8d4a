using System.Numerics;
using Brimvale.Screen.Tests.Showcase;
using static Brimvale.Screen.Tests.Showcase.PixelRegion;

namespace Brimvale.Screen.Tests.Daily;

/// The daily challenge in the real window: the calendar over records with days won (today and the two days
/// before, twelve days of the previous month), the trophy screen, and a daily game from either entry.
[Collection(ScreenshotRuns.NAME)]
public sealed class DailyScreenTests
{
    private static readonly (byte, byte, byte) selectedGreen = (0, 255, 0), white = (255, 255, 255), litMonth = (0x3C, 0x6E, 0x8F);

    // Where the calendar draws a day of the month shown (the panel sits in the middle of the canvas).
    private static Vector2 CellOf(DateTime day)
    {
        int k = (int)new DateTime(day.Year, day.Month, 1).DayOfWeek + day.Day - 1;
        return new Vector2((k % 7 - 3) * 86, 200 - k / 7 * 78);
    }

    [Fact]
    public void TheCalendarMarksTodayAndTheDaysWon()
    {
        var today = DateTime.Now.Date;
        var shot = ScreenCapture.Take("daily-calendar", 720, 1080, 240, "--demo", "daily-calendar");
        // Today is selected (green); yesterday is an ordinary playable day (white) with the trophy mark in its corner.
        Assert.True(Distance(Mean(shot.Image, shot.Viewport, CellOf(today) + new Vector2(-22, 0), 6), selectedGreen) < 60, shot.Path);
        if (today.Day > 1)
        {
            var yesterday = CellOf(today.AddDays(-1));
            Assert.True(Distance(Mean(shot.Image, shot.Viewport, yesterday + new Vector2(-24, -18), 5), white) < 40, shot.Path);
            Assert.True(Distance(Mean(shot.Image, shot.Viewport, yesterday + new Vector2(26, 22), 3), white) > 60, $"No solved mark on yesterday in {shot.Path}");
        }
        // A day after today is greyed out.
        if (today.Day < DateTime.DaysInMonth(today.Year, today.Month))
            Assert.True(Luminance(Mean(shot.Image, shot.Viewport, CellOf(today.AddDays(1)) + new Vector2(-22, 0), 6)) < 180, shot.Path);
    }

    [Fact]
    public void TheTrophyScreenLightsTheCurrentAndPreviousMonthAndShowsTheBronze()
    {
        var now = DateTime.Now;
        var shot = ScreenCapture.Take("daily-trophies", 720, 1080, 240, "--demo", "daily-trophies");
        Vector2 MonthCell(int m) => new((((m - 1) % 4) - 1.5f) * 150, -10 - (m - 1) / 4 * 130);
        var current = MonthCell(now.Month);
        Assert.True(Distance(Mean(shot.Image, shot.Viewport, current + new Vector2(-50, -45), 4), litMonth) < 40, shot.Path);
        if (now.Month > 1)
        {
            // Twelve days of the previous month: a bronze trophy, orange rather than grey.
            var trophy = Mean(shot.Image, shot.Viewport, MonthCell(now.Month - 1) + new Vector2(0, 20), 6);
            Assert.True(trophy.R > trophy.B + 60, $"No bronze trophy in {shot.Path}: {trophy}");
        }
    }

    [Theory]
    [InlineData("daily-game")]
    [InlineData("daily-new-game")]
    public void ADailyGameIsPreparedUnderTheSpinnerAndThenHandedToThePlayer(string demo)
    {
        var during = ScreenCapture.Take(demo + "-spinner", 720, 1080, 400, "--demo", demo);
        var after = ScreenCapture.Take(demo, 720, 1080, 1000, "--demo", demo);
        Assert.Matches(@"The daily challenge of \d{4}-\d\d-\d\d is ready after 2[0-4] opening moves\.", after.Run.StdOut + after.Run.StdErr);
        // The spinner's veil darkens the empty felt below the cards while the opening moves play, and is gone after.
        var feltDuring = Luminance(Mean(during.Image, during.Viewport, new Vector2(220, -320), 20));
        var feltAfter = Luminance(Mean(after.Image, after.Viewport, new Vector2(220, -320), 20));
        Assert.True(feltDuring < feltAfter * 0.8f, $"No spinner veil in {during.Path} ({feltDuring} against {feltAfter})");
    }
}
