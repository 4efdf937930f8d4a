using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Threading;

namespace Brimvale.Engine.Storage;

/// A preference store kept in one file (format: PreferenceFileFormat).
///
/// Opening never fails: a missing file gives an empty store; an unreadable one
/// is renamed aside (see SetAsidePath), logged, and the store starts empty.
/// Flush never throws: it logs what went wrong, keeps the values in memory,
/// and reports the outcome through TryFlush and LastFlushSucceeded.
/// A read-only store (another process writes the folder) reads the file and
/// changes nothing in the folder, ever: no clean-up, no setting aside, no flush.
/// With WriteBehind, Flush only copies the values (a consistent snapshot, on the caller's thread: the values
/// themselves never change, so a copy of the map is enough) and the file work (encoding, write, fsync,
/// rename) runs on the store's writer thread, one flush after another.
public sealed class FilePreferenceStore : IPreferenceStore, IStoreHealth, IPendingWrites
{
    private readonly object gate = new();
    private readonly SerialWorker writer = new("store writer");
    private readonly ILog log;
    private readonly PreferenceMap map;
    private readonly string? writeRefusal;
    private bool refusalLogged;
    private bool dirty;

    /// The folder's writer: call it only while holding the folder's DataFolderLock (or in a folder no one else uses).
    public FilePreferenceStore(string path, ILog log) : this(path, log, readOnly: false)
    {
    }

    private FilePreferenceStore(string path, ILog log, bool readOnly)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.GetFullPath(path);
        this.log = log;
        IsReadOnly = readOnly;
        if (!readOnly) AtomicFile.CleanUpAfterCrash(FilePath);
        map = Open(readOnly, out writeRefusal);
    }

    /// A store that reads the file as it is and never writes (see the class remarks).
    public static FilePreferenceStore OpenReadOnly(string path, ILog log) => new(path, log, readOnly: true);

    public string FilePath { get; }

    public string FolderPath => Path.GetDirectoryName(FilePath)!;

    public bool IsReadOnly { get; }

    /// Where an unreadable store file was moved when this store opened, else null.
    public string? SetAsidePath { get; private set; }

    /// False after a flush that did not reach the disk, until one does.
    public bool LastFlushSucceeded
    {
        get => lastFlushSucceeded;
        private set => lastFlushSucceeded = value;
    }

    private volatile bool lastFlushSucceeded = true;

    /// Flush hands the file work to the writer thread instead of doing it before it returns (see the class remarks).
    public bool WriteBehind { get; init; }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return map.GetInt(key, defaultValue);
    }

    public void SetInt(string key, int value)
    {
        lock (gate) dirty |= map.SetInt(key, value);
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return map.GetString(key, defaultValue);
    }

    public void SetString(string key, string value)
    {
        lock (gate) dirty |= map.SetString(key, value);
    }

    /// With WriteBehind the text is made on the writer thread as the flush after it writes the file, unless
    /// something reads it first.
    public void SetString(string key, LaterText value)
    {
        if (!WriteBehind)
        {
            SetString(key, value.Value);
            return;
        }
        lock (gate) dirty |= map.SetString(key, value);
    }

    public bool Holds(string key, LaterText value)
    {
        lock (gate) return map.Holds(key, value);
    }

    public bool HasKey(string key)
    {
        lock (gate) return map.HasKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (gate) dirty |= map.DeleteKey(key);
    }

    public void DeleteAll()
    {
        lock (gate) dirty |= map.DeleteAll();
    }

    public void Flush()
    {
        if (WriteBehind) QueueFlush(null, null);
        else TryFlush();
    }

    /// Writes the values if they changed since the last good flush, and waits for that (and every flush
    /// queued before it) to end. Returns false (and logs why) when they could not be made durable.
    public bool TryFlush()
    {
        bool durable = false;
        if (QueueFlush(null, ok => durable = ok)) writer.WaitForWrites();
        return durable;
    }

    /// Flush with news of its write: began as the file work starts, ended with whether it reached the disk,
    /// both on the writer thread. A flush of unchanged values still hears both, after the writes before it.
    /// Returns false when nothing was queued because this store never writes (ended has then been called).
    public bool QueueFlush(Action? began, Action<bool>? ended)
    {
        Dictionary<string, PreferenceValue>? snapshot;
        lock (gate)
        {
            if (writeRefusal != null)
            {
                // Once is enough: the reason holds for the life of the store.
                if (!refusalLogged) log.Error(writeRefusal);
                refusalLogged = true;
                LastFlushSucceeded = false;
                ended?.Invoke(false);
                return false;
            }
            snapshot = dirty ? new Dictionary<string, PreferenceValue>(map.Values, StringComparer.Ordinal) : null;
            dirty = false;
        }
        writer.Queue(() =>
        {
            began?.Invoke();
            // Unchanged values: the file holds them unless a write before this one failed (that failure
            // left the store dirty, so the next flush writes them).
            bool ok = snapshot == null ? LastFlushSucceeded : Write(snapshot);
            ended?.Invoke(ok);
        });
        return true;
    }

    public void WaitForWrites() => writer.WaitForWrites();

    // On the writer thread only.
    private bool Write(IReadOnlyDictionary<string, PreferenceValue> snapshot)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            string? note = AtomicFile.Replace(FilePath, stream => PreferenceFileFormat.Write(stream, snapshot));
            if (note is not null) log.Info("Preferences saved, but the folder sync failed: " + note);
            return LastFlushSucceeded = true;
        }
        catch (Exception e)
        {
            // Disk full, read-only folder and the like: the game goes on with the values in memory, and the
            // next flush writes them again.
            lock (gate) dirty = true;
            log.Error($"Preferences not saved to {FilePath}: {e.GetType().Name}: {e.Message}");
            return LastFlushSucceeded = false;
        }
    }

    private PreferenceMap Open(bool readOnly, out string? refusal)
    {
        refusal = readOnly ? $"Preferences not saved: another copy of the game writes {Path.GetDirectoryName(FilePath)}." : null;
        if (!File.Exists(FilePath)) return new PreferenceMap();

        byte[] bytes;
        string problem;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
            if (PreferenceFileFormat.TryRead(bytes, out var values, out problem))
                return new PreferenceMap(values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        log.Error($"Preference store {FilePath} cannot be read ({problem}); starting from defaults.");
        if (readOnly) return new PreferenceMap();
        try
        {
            SetAsidePath = CorruptFileKeeper.SetAside(FilePath);
            log.Error($"The unreadable preference store was kept as {SetAsidePath}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing now would destroy the only copy of whatever the file holds.
            refusal = $"Preferences not saved: {FilePath} could not be set aside, so it is left untouched.";
            log.Error($"The unreadable preference store could not be set aside ({e.Message}); preferences will not be saved.");
        }
        return new PreferenceMap();
    }
}
