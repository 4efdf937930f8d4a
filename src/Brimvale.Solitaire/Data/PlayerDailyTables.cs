using System.Globalization;
using System.Text;

namespace Brimvale.Solitaire.Data;

/// The daily-challenge tables of the player record. They live in memory and are stored through the texts
/// DayDailyChallengeInfo and MonthDailyChallengeInfo: entries "key_value" joined by "|".
public sealed partial class PlayerData
{
    /// Day key (the tick count of the date's midnight) to a value of the daily challenge.
    public Dictionary<long, int> DayDailyInfoDic = new();

    /// Month key (year then month without a leading zero, e.g. "20245") to a value of the daily challenge.
    public Dictionary<string, int> MonthDailyInfoDic = new();

    public static long DayKey(DateTime time) => time.Date.Ticks;

    public static string MonthKey(DateTime time) =>
        time.Year.ToString(CultureInfo.InvariantCulture) + time.Month.ToString(CultureInfo.InvariantCulture);

    /// The value of the date's day; a day not in the table is added as 0 (stored at the next save).
    public int GetDailyDayDictionary(DateTime time) => GetDailyDayDictionary(DayKey(time));

    public int GetDailyDayDictionary(long tick)
    {
        if (!DayDailyInfoDic.TryGetValue(tick, out int value)) DayDailyInfoDic[tick] = value = 0;
        return value;
    }

    /// The value of the date's month; a month not in the table is added as 0 (stored at the next save).
    public int GetDailyMonthDailyInfoDic(DateTime time) => GetDailyMonthDailyInfoDic(MonthKey(time));

    public int GetDailyMonthDailyInfoDic(string tempString)
    {
        if (!MonthDailyInfoDic.TryGetValue(tempString, out int value)) MonthDailyInfoDic[tempString] = value = 0;
        return value;
    }

    /// Writes both tables into their texts, in the tables' order; an empty table gives the empty string.
    public void BeforeSave()
    {
        DayDailyChallengeInfo = TableText(DayDailyInfoDic, k => k.ToString(CultureInfo.InvariantCulture));
        MonthDailyChallengeInfo = TableText(MonthDailyInfoDic, k => k);
    }

    /// Rebuilds both tables from their texts. A duplicate key, a piece without "_" or a number that does not
    /// read stops there: the entries read so far stay, and the problem is returned (null when none).
    public static string? AfterLoad(PlayerData record)
    {
        record.DayDailyInfoDic = new();
        record.MonthDailyInfoDic = new();
        return ReadTable(record.DayDailyChallengeInfo, record.DayDailyInfoDic, ParseDayKey)
               ?? ReadTable(record.MonthDailyChallengeInfo, record.MonthDailyInfoDic, k => k);
    }

    private static string TableText<TKey>(Dictionary<TKey, int>? table, Func<TKey, string> keyText) where TKey : notnull
    {
        if (table == null) return "";
        var text = new StringBuilder();
        foreach (var (key, value) in table)
        {
            if (text.Length > 0) text.Append('|');
            text.Append(keyText(key)).Append('_').Append(value.ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    private static string? ReadTable<TKey>(string? text, Dictionary<TKey, int> table, Func<string, TKey> parseKey) where TKey : notnull
    {
        if (string.IsNullOrEmpty(text)) return null;
        foreach (var piece in text.Split('|'))
        {
            var parts = piece.Split('_');
            if (parts.Length < 2) return $"The daily entry '{piece}' has no value.";
            try
            {
                if (!table.TryAdd(parseKey(parts[0]), int.Parse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture)))
                    return $"The daily entry '{piece}' repeats a key.";
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                return $"The daily entry '{piece}' does not read: {e.Message}";
            }
        }
        return null;
    }

    private static long ParseDayKey(string text) => long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
