/*
 * Checks how PlayerData turns its daily tables into texts and back. BeforeSave writes the texts
 * from the dictionaries, and AfterLoad fills the dictionaries from the texts, giving null when
 * both read well. A day key is the tick count of its midnight, and a month key is the year
 * followed by the month.
 */
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Tests.Data;

public sealed class PlayerDailyTablesTests
{
    [Fact]
    public void TheTablesAreWrittenAsKeyUnderscoreValueJoinedByBarsAndReadBack()
    {
        var player = new PlayerData();
        Assert.Equal(0, player.GetDailyDayDictionary(new DateTime(2024, 4, 1, 17, 45, 0)));
        player.DayDailyInfoDic[PlayerData.DayKey(new DateTime(2024, 4, 1))] = 1;
        // One day of ticks, 864000000000, after the key above, so this is 2 April 2024.
        player.DayDailyInfoDic[638476128000000000] = 3;
        player.MonthDailyInfoDic["20244"] = 7;
        player.MonthDailyInfoDic["202412"] = 0;
        player.BeforeSave();
        Assert.Equal("638475264000000000_1|638476128000000000_3", player.DayDailyChallengeInfo);
        Assert.Equal("20244_7|202412_0", player.MonthDailyChallengeInfo);

        var read = new PlayerData { DayDailyChallengeInfo = player.DayDailyChallengeInfo, MonthDailyChallengeInfo = player.MonthDailyChallengeInfo };
        Assert.Null(PlayerData.AfterLoad(read));
        Assert.Equal(player.DayDailyInfoDic, read.DayDailyInfoDic);
        Assert.Equal(player.MonthDailyInfoDic, read.MonthDailyInfoDic);
        // The time of day is ignored: a second before midnight still finds the entry of that day.
        Assert.Equal(3, read.GetDailyDayDictionary(new DateTime(2024, 4, 2, 23, 59, 59)));
    }

    [Fact]
    public void EmptyOrMissingTablesGiveEmptyTexts()
    {
        // A null table counts as an empty one, and an old text must be overwritten and not kept.
        var player = new PlayerData { DayDailyInfoDic = null!, MonthDailyChallengeInfo = "stale" };
        player.MonthDailyInfoDic.Clear();
        player.BeforeSave();
        Assert.Equal(("", ""), (player.DayDailyChallengeInfo, player.MonthDailyChallengeInfo));
    }

    [Theory]
    [InlineData(2025, 11, "202511")]
    [InlineData(2026, 1, "20261")]
    [InlineData(2024, 5, "20245")]
    public void AMonthKeyIsTheYearThenTheMonthWithoutALeadingZero(int year, int month, string key)
    {
        Assert.Equal(key, PlayerData.MonthKey(new DateTime(year, month, 1)));
        var player = new PlayerData();
        Assert.Equal(0, player.GetDailyMonthDailyInfoDic(new DateTime(year, month, 20)));
        // Asking for a missing month gives 0 and also adds its key to the table.
        Assert.Equal(new[] { key }, player.MonthDailyInfoDic.Keys);
    }

    /// <summary>
    /// Reading stops at the first bad entry, and a repeated key counts as bad: 1_1|1_2 keeps one
    /// entry. In 5_1||6_2 the empty piece ends the reading before 6_2. A bad day text also leaves
    /// the month text unread, as the second row shows.
    /// </summary>
    [Theory]
    // day text, month text, day entries read, month entries read
    [InlineData("1_1|1_2", "", 1, 0)]
    [InlineData("5_1|6", "20244_1", 1, 0)]
    [InlineData("5_1|x_2", "", 1, 0)]
    [InlineData("5_1||6_2", "", 1, 0)]
    [InlineData("5_1.5", "", 0, 0)]
    [InlineData("5_1", "20244_1|20245_two", 1, 1)]
    [InlineData("5_1", "20244_1|20244_2", 1, 1)]
    public void ATableTextThatDoesNotReadStopsWithTheEntriesBeforeIt(string day, string month, int dayEntries, int monthEntries)
    {
        var player = new PlayerData { DayDailyChallengeInfo = day, MonthDailyChallengeInfo = month };
        Assert.NotNull(PlayerData.AfterLoad(player));
        Assert.Equal((dayEntries, monthEntries), (player.DayDailyInfoDic.Count, player.MonthDailyInfoDic.Count));
    }
}
