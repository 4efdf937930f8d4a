namespace Brimvale.Engine.Platform;

/// Opens a web or mail link with the system's handler.
public interface IUrlOpener
{
    /// Returns false (and opens nothing) for anything but http, https and mailto links.
    bool Open(string url);
}

public static class SafeUrl
{
    /// Only well-formed absolute http, https and mailto addresses may leave the game.
    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto);
}

/// Hands the link to the desktop's opener as a single argument; no shell ever sees it.
public sealed class SystemUrlOpener : IUrlOpener
{
    public bool Open(string url)
    {
        if (!SafeUrl.IsAllowed(url)) return false;
        try
        {
            var start = new System.Diagnostics.ProcessStartInfo
            {
                FileName = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open",
                UseShellExecute = false,
            };
            start.ArgumentList.Add(url);
            using var _ = System.Diagnostics.Process.Start(start);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}

/// Remembers what would have been opened.
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        if (!SafeUrl.IsAllowed(url)) return false;
        Opened.Add(url);
        return true;
    }
}
