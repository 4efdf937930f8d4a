namespace Brimvale.Engine.Storage;

/// The one right to write a data folder: a lock file in it, opened exclusively and kept open for as long as
/// the holder lives. The system lets go of it when the process ends, however it ends, so a killed game never
/// leaves the folder locked.
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "brimvale.lock";

    // What the runtime reports when another open of the file holds the lock: the sharing violation on
    // Windows, the lock call's "would block" error number elsewhere.
    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult == unchecked((int)0x80070020)
        || (OperatingSystem.IsLinux() && e.HResult == 11)
        || ((OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()) && e.HResult == 35);

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// The lock, or null with the reason: inUse when another process (or another holder in this one) has it,
    /// else the folder could not take a lock file at all (it cannot be written, or is not a folder).
    public static DataFolderLock? TryAcquire(string folder, out bool inUse, out string? problem)
    {
        inUse = false;
        problem = null;
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None is an exclusive lock on the open file, which a second open anywhere is refused.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            inUse = true;
            problem = $"another copy of the game has {folder} open";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{folder} cannot be written ({e.Message})";
        }
        return null;
    }

    public void Dispose() => file.Dispose();
}
