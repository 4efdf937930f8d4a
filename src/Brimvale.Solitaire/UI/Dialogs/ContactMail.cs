using System.Globalization;
using System.Net;
using System.Runtime.InteropServices;
using Brimvale.Engine.Hosting;

namespace Brimvale.Solitaire.UI.Dialogs;

/// The mail to the makers, opened in the player's own mail program as a mailto link.
public static class ContactMail
{
    public const string Address = "support@brimvale.example";
    public const string Subject = "Solitaire Brimvale feedback";
    public const string Body = "Hello,\n\n\n";
    public const string ProductName = "Solitaire Brimvale";

    /// Opens the mail; false when the system could not take the link (the game goes on either way).
    public static bool Open(GameServices services) => services.Urls.Open(Link(services.WallClock.UtcNow));

    /// "mailto:" + address + "?subject=" + subject + "&amp;body=" + body, both escaped. The body ends with four
    /// lines that help answer: the game, the system, the kind of machine, and the time in UTC. The machine's
    /// own name is left out: the player did not choose to share it.
    public static string Link(DateTime utcNow)
    {
        var body = Body
                   + "App:" + ProductName + "\n"
                   + "Os:" + RuntimeInformation.OSDescription + "\n"
                   + "Dev:" + "desktop " + RuntimeInformation.OSArchitecture.ToString() + "\n"
                   + "Time(UTC):" + utcNow.ToString(CultureInfo.InvariantCulture) + "\n";
        return "mailto:" + Address + "?subject=" + EscapeURL(Subject) + "&body=" + EscapeURL(body);
    }

    /// Form encoding in UTF-8 (a space becomes "+", reserved bytes "%XX"), then every "+" becomes "%20": mail
    /// programs do not read "+" as a space. A "+" of the input is already "%2B" and stays one.
    public static string EscapeURL(string text) => (WebUtility.UrlEncode(text) ?? "").Replace("+", "%20", StringComparison.Ordinal);
}
