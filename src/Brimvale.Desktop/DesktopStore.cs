using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Storage;

namespace Brimvale.Desktop;

/// The store a run plays on, and the data folder's lock for as long as the run lasts:
///   a demo, another scene than the table or the solver's autoplay: a copy of the records in memory, the folder
///   untouched;
///   the first copy of the game on the folder: the store file, written (the lock is this run's);
///   a second copy while the first runs: the store file read as it is and never written;
///   a folder that cannot be written: the store file without the lock, whose saves fail and say so.
public sealed class DesktopStore : IDisposable
{
    private readonly DataFolderLock? folderLock;

    private DesktopStore(IPreferenceStore store, DataFolderLock? folderLock)
    {
        Store = store;
        this.folderLock = folderLock;
    }

    public IPreferenceStore Store { get; }

    /// flushReport, when given, gets the headless run's lines around each flush of the written store.
    public static DesktopStore Open(DesktopOptions options, string dataFolder, ILog log, TextWriter? flushReport)
    {
        string file = DataFolder.StorePath(dataFolder);
        if (options.Demo != null || options.Scene != null || options.AutoPlaySolver) return new(MemoryPreferenceStore.CopyOf(file, log), null);

        var folderLock = DataFolderLock.TryAcquire(dataFolder, out bool inUse, out var problem);
        if (inUse)
        {
            log.Error($"The game is already open: {problem}. This copy plays without saving.");
            return new(FilePreferenceStore.OpenReadOnly(file, log), null);
        }
        // A folder that takes no lock file takes no store file either: the saves fail and the player is told so.
        if (folderLock == null) log.Error($"The data folder is not writable: {problem}.");
        // The game's flushes are written behind it: a frame never waits for the disk.
        var store = new FilePreferenceStore(file, log) { WriteBehind = true };
        return new(flushReport != null ? new FlushReportingStore(store, flushReport) : store, folderLock);
    }

    /// Waits for the last write before giving up the lock: until then this run still writes the folder.
    public void Dispose()
    {
        (Store as IPendingWrites)?.WaitForWrites();
        folderLock?.Dispose();
    }
}
