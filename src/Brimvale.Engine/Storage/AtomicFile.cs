namespace Brimvale.Engine.Storage;

/// Replaces a file so that a crash at any moment leaves either the old file or
/// the new one: write a temp file beside it, fsync, rename over, fsync the folder.
/// Every write has a temp file of its own, so two writers can never write into one.
internal static class AtomicFile
{
    public const string TempMarker = ".tmp";

    private static long writes;

    /// A temp name beside the file that no other write, here or in another process, uses.
    public static string NewTempPathFor(string path) =>
        $"{path}{TempMarker}-{Environment.ProcessId}-{Interlocked.Increment(ref writes)}";

    /// Temp files beside the file that writes which never finished left behind.
    public static IEnumerable<string> TempFilesFor(string path)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder)) return [];
        return Directory.EnumerateFileSystemEntries(folder, Path.GetFileName(path) + TempMarker + "*").Order(StringComparer.Ordinal).ToArray();
    }

    /// Throws on I/O failure; the old file is then untouched and the temp file removed.
    /// Returns a note when the folder sync failed after the rename, else null.
    public static string? Replace(string path, Action<Stream> writeContent)
    {
        string temp = NewTempPathFor(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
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

    /// Removes what crashed writes left behind. Only for the folder's one writer (see DataFolderLock): another
    /// process's write in progress would lose its temp file.
    public static void CleanUpAfterCrash(string path)
    {
        foreach (var temp in TempFilesFor(path)) TryDelete(temp);
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temp file that cannot be removed is harmless: no write uses its name again.
        }
    }
}
