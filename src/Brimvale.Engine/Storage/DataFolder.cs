/*
 * Takes the first usable candidate from an ordered list and creates that folder only once the
 * choice is made. The public Resolve passes the process environment and home folder to the
 * internal overload, so Choose reads variables only through its delegate.
 */
namespace Brimvale.Engine.Storage;

/// Finds (and creates) the folder that holds the player's data.
public static class DataFolder
{
    public const string EnvironmentVariable = "BRIMVALE_DATA_DIR";
    public const string AppFolderName = "brimvale-solitaire";
    public const string StoreFileName = "preferences.store";

    /// In order: the given override (from --data-dir), BRIMVALE_DATA_DIR,
    /// $XDG_DATA_HOME/brimvale-solitaire, ~/.local/share/brimvale-solitaire.
    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, Environment.GetEnvironmentVariable, HomeDirectory());

    public static string StorePath(string dataFolder) => Path.Combine(dataFolder, StoreFileName);

    internal static string Resolve(string? overrideDir, Func<string, string?> environment, string home)
    {
        string folder = Choose(overrideDir, environment, home);
        // Does nothing if the folder exists; a failure here reaches the caller, with no fallback
        // to the next candidate.
        Directory.CreateDirectory(folder);
        return folder;
    }

    internal static string Choose(string? overrideDir, Func<string, string?> environment, string home)
    {
        // Blank counts as not given; a relative path is fixed against the current directory now,
        // so later directory changes cannot move it.
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);

        string? fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);

        // By the XDG convention a relative XDG_DATA_HOME is invalid and is ignored.
        string? xdg = environment("XDG_DATA_HOME");
        // Only shared locations get the app folder appended: /data becomes
        // /data/brimvale-solitaire, while the two choices above are used as given.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, AppFolderName);

        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    private static string HomeDirectory()
    {
        // An unset or empty HOME falls back to the user profile folder.
        string? home = Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }
}
