using System.Globalization;

namespace Brimvale.Solitaire.Shell;

public static class AppGameHelper
{
    /// The clock text: two digits each for hours, minutes and seconds joined by ":" ("00:03:07").
    /// Without showHour, hours are folded into the minutes.
    public static string CaculateTime(float seconds, bool showHour)
    {
        int total = Math.Max(0, (int)seconds);
        int h = total / 3600, m = total / 60 % 60, s = total % 60;
        return showHour
            ? string.Create(CultureInfo.InvariantCulture, $"{h:00}:{m:00}:{s:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{total / 60:00}:{s:00}");
    }
}
