namespace Brimvale.Engine.Storage;

/// Replaces a file so that a crash at any moment leaves either the old file or
/// the new one: write a temp file beside it, fsync, rename over, fsync the folder.
internal static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    public static string TempPathFor(string path) => path + TempSuffix;

    /// Throws on I/O failure; the old file is then untouched and the temp file removed.
    /// Returns a note when the folder sync failed after the rename, else null.
    public static string? Replace(string path, Action<Stream> writeContent)
    {
        string temp = TempPathFor(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                writeContent(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        return DirectorySync.TrySync(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// Removes what a crash during Replace may have left behind.
    public static void CleanUpAfterCrash(string path) => TryDelete(TempPathFor(path));

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temp file that cannot be removed is harmless: the next Replace truncates it.
        }
    }
}
