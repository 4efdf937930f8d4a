using System.Globalization;

namespace Brimvale.Solitaire.Data;

/// What the daily challenge keeps in the player record: a day key holds 1 once that day's deal was won, a month
/// key the number of days of that month won. The month count outlives the days (they are kept two months), so
/// the trophies of the whole year still show.
public sealed partial class PlayerData
{
    public const int Bronze = 1, Silver = 2, Gold = 3;

    /// The trophy level of a month with `wins` solved days out of `days`: bronze from 10, silver from 20,
    /// gold when every day is solved.
    public static int TrophyLevel(int wins, int days) =>
        wins >= days ? Gold : wins >= 20 ? Silver : wins >= 10 ? Bronze : 0;

    public bool IsDailySolved(DateTime day) => DayDailyInfoDic.TryGetValue(DayKey(day), out int v) && v > 0;

    /// Marks the day won and counts it for its month. False when it was marked already.
    public bool MarkDailySolved(DateTime day)
    {
        if (IsDailySolved(day)) return false;
        DayDailyInfoDic[DayKey(day)] = 1;
        string key = MonthKey(day);
        MonthDailyInfoDic[key] = DailySolvedCount(day.Year, day.Month) + 1;
        return true;
    }

    public int DailySolvedCount(int year, int month) =>
        MonthDailyInfoDic.TryGetValue(MonthKey(new DateTime(year, month, 1)), out int v) ? Math.Max(v, 0) : 0;

    public int DailyTrophy(int year, int month) => TrophyLevel(DailySolvedCount(year, month), DateTime.DaysInMonth(year, month));

    /// Days solved in a row up to today; a today not solved yet does not break a run that reached yesterday.
    public int DailyStreak(DateTime today)
    {
        var day = today.Date;
        if (!IsDailySolved(day)) day = day.AddDays(-1);
        int streak = 0;
        while (day > DateTime.MinValue.AddDays(1) && IsDailySolved(day))
        {
            streak++;
            day = day.AddDays(-1);
        }
        return streak;
    }

    /// Keeps the days from the first of the previous month on, and the months of the current year (in January
    /// also the December before it).
    public void PruneDailyTables(DateTime now)
    {
        var firstKept = new DateTime(now.Year, now.Month, 1).AddMonths(-1);
        foreach (var key in DayDailyInfoDic.Keys.Where(k => k < firstKept.Ticks).ToList()) DayDailyInfoDic.Remove(key);
        string year = now.Year.ToString("D4", CultureInfo.InvariantCulture);
        string lastDecember = now.Month == 1 ? MonthKey(new DateTime(now.Year - 1, 12, 1)) : "";
        foreach (var key in MonthDailyInfoDic.Keys.Where(k => !k.StartsWith(year, StringComparison.Ordinal) && k != lastDecember).ToList())
            MonthDailyInfoDic.Remove(key);
    }
}
