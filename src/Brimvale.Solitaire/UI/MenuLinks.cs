using System.Globalization;
using System.Runtime.InteropServices;
using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.Guidance;

namespace Brimvale.Solitaire.UI;

/// The texts the menu hands outside the game: what share and invite copy, and the data-request address.
public static class MenuLinks
{
    /// The number of a day's daily deal, as the game numbers its deal files (from 1).
    public static int DailyDealNumber(DateTime day) => DateOnly.FromDateTime(day).DayNumber % ShippedDeals.Draw1LocalCount + 1;

    public static string ShareText(DateTime today, StoreLinks links) =>
        string.Format(CultureInfo.InvariantCulture, Terms.Translate("I'm playing Solitaire Brimvale. Today's daily deal is No. {0}: can you beat it? {1}"),
            DailyDealNumber(today), links.StorePage);

    public static string InviteText(DateTime today, StoreLinks links) =>
        string.Format(CultureInfo.InvariantCulture, Terms.Translate("Play Solitaire Brimvale with me! Today's daily deal is No. {0}. {1}"),
            DailyDealNumber(today), links.StorePage);

    /// The data-request page with its query. A desktop has no attribution, advertising or social id, so each
    /// says "NOT_AVAILABLE"; no machine identifier leaves the game. Every value is escaped.
    public static string DataRequestLink(StoreLinks links)
    {
        const string none = "NOT_AVAILABLE";
        return links.DataRequestPage
               + "?kochavaid=" + Uri.EscapeDataString(none)
               + "&idfa=" + Uri.EscapeDataString(none)
               + "&fbid=" + Uri.EscapeDataString(none)
               + "&package=" + Uri.EscapeDataString(links.PackageName)
               + "&os=" + Uri.EscapeDataString(OsName());
    }

    private static string OsName() =>
        OperatingSystem.IsWindows() ? "WINDOWS" : OperatingSystem.IsMacOS() ? "MACOS" : OperatingSystem.IsLinux() ? "LINUX" : RuntimeInformation.OSDescription;
}
