using System.Globalization;

namespace Brimvale.Solitaire.Guidance;

/// Reads the time server's answer: Unix seconds and nothing else. Only a sound time is taken: one that reads as
/// a whole number and lies within a year of the computer's clock. A broken server answering 0 or a time
/// centuries away would otherwise prune every daily record as too old.
public static class ServerTime
{
    public static readonly TimeSpan MostTrusted = TimeSpan.FromDays(366);

    /// The local time the answer gives (the computer's offset from UTC applied), or null with the problem.
    public static DateTime? Read(string? body, DateTime deviceNow, TimeSpan utcOffset, out string? problem)
    {
        problem = null;
        var text = (body ?? "").Trim();
        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long seconds)
            || seconds > DateTimeOffset.MaxValue.ToUnixTimeSeconds() - 2 * 86400)
        {
            problem = $"the answer '{Shorten(text)}' is not a count of seconds";
            return null;
        }
        var local = DateTime.SpecifyKind(DateTime.UnixEpoch.AddSeconds(seconds) + utcOffset, DateTimeKind.Local);
        if ((local - deviceNow).Duration() > MostTrusted)
        {
            problem = $"the answer {local:yyyy-MM-dd HH:mm} is more than a year from the computer's clock";
            return null;
        }
        return local;
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
