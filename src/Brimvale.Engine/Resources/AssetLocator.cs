namespace Brimvale.Engine.Resources;

/// Finds the assets folder: an explicit setting, the BRIMVALE_ASSETS variable, beside the program,
/// or in a parent folder (running from a build output inside the repository).
public static class AssetLocator
{
    public const string EnvironmentVariable = "BRIMVALE_ASSETS";

    public static string? Find(string? explicitPath = null)
    {
        if (!string.IsNullOrEmpty(explicitPath)) return Directory.Exists(explicitPath) ? explicitPath : null;
        var fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnv) && Directory.Exists(fromEnv)) return fromEnv;

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Sounds")) || Directory.Exists(Path.Combine(candidate, "texturesnew")))
                return candidate;
        }
        return null;
    }
}
