namespace Brimvale.Engine.Resources;

/// Finds the assets folder: an explicit setting, the BRIMVALE_ASSETS variable, beside the program,
/// or in a parent folder (running from a build output inside the repository).
public static class AssetLocator
{
    public const string EnvironmentVariable = "BRIMVALE_ASSETS";

    public static string? Find(string? explicitPath = null) =>
        Find(explicitPath, Environment.GetEnvironmentVariable(EnvironmentVariable), AppContext.BaseDirectory);

    /// What a player reads when Find found nothing: where it looked and how to point it at the folder.
    public static string NotFoundMessage(string? explicitPath = null) =>
        NotFoundMessage(explicitPath, Environment.GetEnvironmentVariable(EnvironmentVariable), AppContext.BaseDirectory);

    internal static string? Find(string? explicitPath, string? fromEnvironment, string programFolder)
    {
        if (!string.IsNullOrEmpty(explicitPath)) return Directory.Exists(explicitPath) ? explicitPath : null;
        // A variable set by the player is what they mean: when it names no folder, no other place stands in.
        if (!string.IsNullOrEmpty(fromEnvironment)) return Directory.Exists(fromEnvironment) ? fromEnvironment : null;

        for (var dir = new DirectoryInfo(programFolder); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Sounds")) || Directory.Exists(Path.Combine(candidate, "texturesnew")))
                return candidate;
        }
        return null;
    }

    internal static string NotFoundMessage(string? explicitPath, string? fromEnvironment, string programFolder)
    {
        string looked = !string.IsNullOrEmpty(explicitPath) ? $"'{explicitPath}' is not a folder"
            : !string.IsNullOrEmpty(fromEnvironment) ? $"{EnvironmentVariable} names '{fromEnvironment}', which is not a folder"
            : $"looked for an assets folder beside the program ({Path.TrimEndingDirectorySeparator(programFolder)}) and in every folder above it";
        return $"The game's assets (pictures, sounds, fonts) were not found: {looked}. "
               + $"Set {EnvironmentVariable} to the assets folder (the one holding Sounds/ and texturesnew/), "
               + $"for example {EnvironmentVariable}=/path/to/brimvale/assets.";
    }
}
