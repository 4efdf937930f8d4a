namespace Brimvale.Engine.Storage;

/// The one right to write a data folder: a lock file in it, opened exclusively and kept open for as long as
/// the holder lives. The system lets go of it when the process ends, however it ends, so a killed game never
/// leaves the folder locked.
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "brimvale.lock";

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// The lock, or null when another process (or another holder in this one) has it; problem then says why.
    public static DataFolderLock? TryAcquire(string folder, out string? problem)
    {
        problem = null;
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None is an exclusive lock on the open file, which a second open anywhere is refused.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream);
        }
        catch (IOException)
        {
            problem = $"another copy of the game has {folder} open";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = $"{folder} cannot be written ({e.Message})";
            return null;
        }
    }

    public void Dispose() => file.Dispose();
}
