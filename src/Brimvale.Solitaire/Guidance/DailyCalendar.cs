using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Guidance;

/// The calendar's month grid and its choices: 42 cells, Sunday first, showing the current or the previous
/// month; days after today cannot be played; one day is selected, today until the player picks another.
public sealed class DailyCalendar
{
    public const int Cells = 42, Columns = 7;

    public DailyCalendar(DateTime today)
    {
        Today = today.Date;
        Shown = new DateTime(Today.Year, Today.Month, 1);
        SelectedDay = Today.Day;
    }

    public DateTime Today { get; }

    /// The first of the month shown.
    public DateTime Shown { get; private set; }

    public bool ShowsPreviousMonth => Shown.Month != Today.Month || Shown.Year != Today.Year;

    public int SelectedDay { get; private set; }

    public DateTime SelectedDate => Shown.AddDays(SelectedDay - 1);

    /// Weekday of the first of a month, Sunday 0 to Saturday 6.
    public static int GetMonthStartDay(int year, int month) => (int)new DateTime(year, month, 1).DayOfWeek;

    public static int GetTotalNumberOfDays(int year, int month) => DateTime.DaysInMonth(year, month);

    public int DaysShown => GetTotalNumberOfDays(Shown.Year, Shown.Month);

    /// The day of the month a cell shows, or 0 for a cell before the first or after the last.
    public int DayOfCell(int cell)
    {
        int day = cell - GetMonthStartDay(Shown.Year, Shown.Month) + 1;
        return day >= 1 && day <= DaysShown ? day : 0;
    }

    public bool IsPlayable(int day) => day >= 1 && day <= DaysShown && (ShowsPreviousMonth || day <= Today.Day);

    public bool IsToday(int day) => !ShowsPreviousMonth && day == Today.Day;

    /// Selects a playable day; false (and the selection kept) for any other.
    public bool Select(int day)
    {
        if (!IsPlayable(day)) return false;
        SelectedDay = day;
        return true;
    }

    /// Pages between the current and the previous month; the selection becomes today or that month's last day.
    public void SwitchMonth()
    {
        if (ShowsPreviousMonth)
        {
            Shown = new DateTime(Today.Year, Today.Month, 1);
            SelectedDay = Today.Day;
        }
        else
        {
            Shown = Shown.AddMonths(-1);
            SelectedDay = DaysShown;
        }
    }

    public static string StatusText(int wins, int days) => PlayerData.TrophyLevel(wins, days) switch
    {
        PlayerData.Gold => "Gold Solved",
        PlayerData.Silver => "Silver Solved",
        PlayerData.Bronze => "Bronze Solved",
        _ => "Unsolved",
    };

    /// What the next trophy takes; gold asks for every day of the month.
    public static string RewardText(int wins, int days) => PlayerData.TrophyLevel(wins, days) switch
    {
        PlayerData.Gold => Terms.Translate("Gold Solved"),
        PlayerData.Silver => Terms.Format("{0} To More Gold", days),
        PlayerData.Bronze => Terms.Format("{0} To More Silver", 20),
        _ => Terms.Format("{0} To More Bronze", 10),
    };
}
