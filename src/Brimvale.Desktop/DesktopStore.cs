using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Storage;

namespace Brimvale.Desktop;

/// The store a run plays on, and the data folder's lock for as long as the run lasts:
///   a demo or another scene than the table: a copy of the records in memory, the folder untouched;
///   the first copy of the game on the folder: the store file, written (the lock is this run's);
///   a second copy while the first runs: the store file read as it is and never written.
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
        if (options.Demo != null || options.Scene != null) return new(MemoryPreferenceStore.CopyOf(file, log), null);

        var folderLock = DataFolderLock.TryAcquire(dataFolder, out var problem);
        if (folderLock == null)
        {
            log.Error($"The game is already open: {problem}. This copy plays without saving.");
            return new(FilePreferenceStore.OpenReadOnly(file, log), null);
        }
        var store = new FilePreferenceStore(file, log);
        return new(flushReport != null ? new FlushReportingStore(store, flushReport) : store, folderLock);
    }

    public void Dispose() => folderLock?.Dispose();
}
