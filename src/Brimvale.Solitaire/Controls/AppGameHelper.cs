using System.Globalization;

namespace Brimvale.Solitaire.Controls;

public static class AppGameHelper
{
    /// The clock text: two digits each for hours, minutes and seconds joined by ":" ("00:03:07").
    /// Without showHour the hours are left out while there are none ("00:59"), and shown from one hour on.
    public static string CaculateTime(float seconds, bool showHour)
    {
        int total = Math.Max(0, (int)seconds);
        int h = total / 3600, m = total / 60 % 60, s = total % 60;
        return !showHour && h == 0
            ? string.Create(CultureInfo.InvariantCulture, $"{m:00}:{s:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{h:00}:{m:00}:{s:00}");
    }

    /// A width on the portrait canvas as the current screen shows it; the canvas already keeps its shape, so unchanged.
    public static float GetWidthByRatio(float width) => width;

    /// A height on the portrait canvas as the current screen shows it; unchanged, as the width.
    public static float GetHeightByRatio(float height) => height;
}
