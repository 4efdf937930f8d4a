namespace Brimvale.Engine.Storage;

/// Moves an unreadable file out of the way under a name no other file has,
/// so its bytes are kept for a person to look at and never overwritten.
internal static class CorruptFileKeeper
{
    public const string Marker = ".corrupt-";

    /// Returns the new path, or throws if the file could not be moved.
    public static string SetAside(string path)
    {
        for (int n = 1; ; n++)
        {
            string target = path + Marker + n;
            if (File.Exists(target) || Directory.Exists(target)) continue;
            try
            {
                File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target))
            {
                // Someone took this name between the check and the move; try the next one.
            }
        }
    }
}
