/*
 * Checks the daily challenge records in PlayerData: trophies from the number of days solved, the
 * marks for single days and the monthly counts through a save and a load, and the streak. Dates
 * are passed in, so nothing here depends on the clock.
 */
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Tests.Data;

public sealed class DailyRecordsTests
{
    /// <summary>
    /// Bronze starts at 10 wins and silver at 20, whatever the month's length, while gold needs
    /// every day: 28 wins are gold in a month of 28 days, but 30 are still silver in one of 31.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 0)]
    [InlineData(9, 30, 0)]
    [InlineData(10, 30, PlayerData.Bronze)]
    [InlineData(19, 30, PlayerData.Bronze)]
    [InlineData(20, 30, PlayerData.Silver)]
    [InlineData(29, 30, PlayerData.Silver)]
    [InlineData(30, 30, PlayerData.Gold)]
    [InlineData(27, 28, PlayerData.Silver)]
    [InlineData(28, 28, PlayerData.Gold)]
    [InlineData(30, 31, PlayerData.Silver)]
    public void TrophyThresholds(int wins, int days, int level) => Assert.Equal(level, PlayerData.TrophyLevel(wins, days));

    [Fact]
    public void MarkingADayCountsItOnceForItsMonthAndTheCountSurvivesSaving()
    {
        var player = new PlayerData();
        // Marked at 18:00, then again at midnight below: the date alone decides, so the second
        // mark of the 3rd returns false and adds nothing.
        for (int d = 1; d <= 28; d++) Assert.True(player.MarkDailySolved(new DateTime(2026, 2, d, 18, 0, 0)));
        Assert.False(player.MarkDailySolved(new DateTime(2026, 2, 3)));
        player.MarkDailySolved(new DateTime(2026, 3, 1));
        Assert.Equal(28, player.DailySolvedCount(2026, 2));
        Assert.Equal(PlayerData.Gold, player.DailyTrophy(2026, 2));
        Assert.Equal(1, player.DailySolvedCount(2026, 3));

        // BeforeSave must run first, as it brings the two info properties up to date. Only those
        // are carried over, and AfterLoad rebuilds the lookups from them; null means it found
        // nothing wrong.
        player.BeforeSave();
        var loaded = new PlayerData { DayDailyChallengeInfo = player.DayDailyChallengeInfo, MonthDailyChallengeInfo = player.MonthDailyChallengeInfo };
        Assert.Null(PlayerData.AfterLoad(loaded));
        Assert.True(loaded.IsDailySolved(new DateTime(2026, 2, 14)));
        Assert.Equal(28, loaded.DailySolvedCount(2026, 2));

        // In April the days of February are pruned; its count, and so its trophy, stays.
        loaded.PruneDailyTables(new DateTime(2026, 4, 2));
        Assert.False(loaded.IsDailySolved(new DateTime(2026, 2, 14)));
        Assert.True(loaded.IsDailySolved(new DateTime(2026, 3, 1)));
        Assert.Equal(PlayerData.Gold, loaded.DailyTrophy(2026, 2));
    }

    /// <summary>
    /// A streak whose last day was yesterday still counts, as today can yet be solved; a last day
    /// before that gives 0. The fourth case crosses from 28 February to 1 March.
    /// </summary>
    [Theory]
    [InlineData("2026-03-10", "2026-03-08,2026-03-09,2026-03-10", 3)]
    [InlineData("2026-03-10", "2026-03-08,2026-03-09", 2)]
    [InlineData("2026-03-10", "2026-03-07,2026-03-08", 0)]
    [InlineData("2026-03-01", "2026-02-27,2026-02-28,2026-03-01", 3)]
    [InlineData("2026-03-10", "", 0)]
    public void TheStreakRunsBackFromTodayOrYesterday(string today, string solved, int streak)
    {
        var player = new PlayerData();
        foreach (var day in solved.Split(',', StringSplitOptions.RemoveEmptyEntries)) player.MarkDailySolved(DateTime.Parse(day));
        Assert.Equal(streak, player.DailyStreak(DateTime.Parse(today).AddHours(15)));
    }
}
