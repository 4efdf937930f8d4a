/*
 * Checks the calendar behind the daily challenge: the layout of a month in its cells, which days
 * can be chosen, paging between this month and the one before, and the medal texts. Each calendar
 * is built from a fixed date that serves as today, so the results do not depend on the clock.
 */
using Brimvale.Solitaire.Guidance;

namespace Brimvale.Solitaire.Tests.Guidance;

public sealed class DailyCalendarTests
{
    /// The days of the 42 cells as a text: "." for a cell outside the month, rows split by "|".
    private static string Grid(DailyCalendar c) => string.Join("|", Enumerable.Range(0, 6).Select(r =>
        string.Join(" ", Enumerable.Range(0, 7).Select(k => c.DayOfCell(r * 7 + k) is int d and > 0 ? d.ToString() : "."))));

    [Theory]
    // February 2026 starts on a Sunday and fills exactly four rows.
    [InlineData("2026-02-20", ". . . . . . .", "1 2 3 4 5 6 7", 0, 28)]
    // August 2026 starts on a Saturday: day 1 in the seventh cell, the 30th and 31st in a sixth row.
    [InlineData("2026-08-20", "30 31 . . . . .", ". . . . . . 1", 6, 31)]
    // February of a leap year has 29 days.
    [InlineData("2028-02-10", ". . . . . . .", ". . 1 2 3 4 5", 2, 29)]
    public void TheMonthGridStartsOnItsWeekdayAndHoldsItsDays(string today, string lastRow, string firstRow, int start, int days)
    {
        // The start value is the index of the cell that holds day 1, with Sunday as 0. In August
        // 2026 it is 6, so day 30 falls in cell 6 + 29 = 35, the first of the sixth row.
        var t = DateTime.Parse(today);
        var c = new DailyCalendar(t);
        Assert.Equal(start, DailyCalendar.GetMonthStartDay(t.Year, t.Month));
        Assert.Equal(days, DailyCalendar.GetTotalNumberOfDays(t.Year, t.Month));
        var rows = Grid(c).Split('|');
        Assert.Equal(firstRow, rows[0]);
        Assert.Equal(lastRow, rows[5]);
        // Read in cell order, the days must run from 1 to the last without a gap or a repeat.
        Assert.Equal(Enumerable.Range(1, days), Enumerable.Range(0, DailyCalendar.Cells).Select(c.DayOfCell).Where(d => d > 0));
    }

    [Fact]
    public void OnTheFirstOnlyTheFirstPlaysAndEveryDayOfThePreviousMonthDoes()
    {
        var c = new DailyCalendar(new DateTime(2026, 8, 1, 9, 0, 0));
        Assert.Equal([1], Enumerable.Range(1, 31).Where(c.IsPlayable));
        // A day still to come is refused and the selection stays on today.
        Assert.False(c.Select(2));
        Assert.Equal(1, c.SelectedDay);
        Assert.True(c.IsToday(1));

        c.SwitchMonth();
        Assert.True(c.ShowsPreviousMonth);
        // In the previous month the selection starts on its last day.
        Assert.Equal(new DateTime(2026, 7, 31), c.SelectedDate);
        Assert.Equal(Enumerable.Range(1, 31), Enumerable.Range(1, 31).Where(c.IsPlayable));
        // Day 1 is today only in August, so the same number in July must not match.
        Assert.False(c.IsToday(1));
        Assert.False(c.IsPlayable(32));
    }

    [Fact]
    public void PagingMovesBetweenTheTwoMonthsOnlyAndResetsTheSelection()
    {
        var c = new DailyCalendar(new DateTime(2026, 1, 5));
        Assert.False(c.Select(6));
        c.SwitchMonth();
        // Paging back from January crosses into the year before.
        Assert.Equal(new DateTime(2025, 12, 1), c.Shown);
        Assert.True(c.Select(12));
        Assert.Equal(new DateTime(2025, 12, 12), c.SelectedDate);
        c.SwitchMonth();
        Assert.Equal(new DateTime(2026, 1, 1), c.Shown);
        // Coming back selects today again; the 12 chosen in December is not carried over.
        Assert.Equal(new DateTime(2026, 1, 5), c.SelectedDate);
        // Two more switches go to December and back, never further into the past.
        c.SwitchMonth();
        c.SwitchMonth();
        Assert.False(c.ShowsPreviousMonth);
    }

    /// <summary>
    /// Bronze needs 10 wins and silver 20, while gold needs every day of the month: 30 wins are
    /// gold in a month of 30 days but silver in one of 31. The reward line names the threshold
    /// itself and not the wins still missing, so 9 wins read 10 and 27 wins in February read 28.
    /// </summary>
    [Theory]
    [InlineData(9, 30, "Unsolved", "10 To More Bronze")]
    [InlineData(10, 30, "Bronze Solved", "20 To More Silver")]
    [InlineData(19, 31, "Bronze Solved", "20 To More Silver")]
    [InlineData(20, 30, "Silver Solved", "30 To More Gold")]
    [InlineData(27, 28, "Silver Solved", "28 To More Gold")]
    [InlineData(30, 31, "Silver Solved", "31 To More Gold")]
    [InlineData(30, 30, "Gold Solved", "Gold Solved")]
    public void StatusAndRewardLinesFollowTheThresholds(int wins, int days, string status, string reward)
    {
        Assert.Equal(status, DailyCalendar.StatusText(wins, days));
        Assert.Equal(reward, DailyCalendar.RewardText(wins, days));
    }
}
