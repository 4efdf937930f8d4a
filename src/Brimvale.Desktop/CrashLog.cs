using Brimvale.Engine.Hosting;

namespace Brimvale.Desktop;

/// Keeps the details of an unexpected failure in the data folder, for a bug report; the player only sees
/// that the game closed.
public static class CrashLog
{
    public const string FILE_NAME = "crash.log";

    /// Appends the exception with the time; returns the file's path, or null if even that failed.
    public static string? Write(string dataFolder, Exception error, DateTime now)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            var path = Path.Combine(dataFolder, FILE_NAME);
            File.AppendAllText(path, $"--- {now:yyyy-MM-dd HH:mm:ss} brimvale {GameVersion.Text} ---{Environment.NewLine}{error}{Environment.NewLine}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
