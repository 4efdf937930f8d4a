using Brimvale.Engine.Diagnostics;

namespace Brimvale.Engine.Storage;

/// A store that lives only in memory: for tests of code that uses preferences, and for runs that must leave
/// the player's records as they are (see CopyOf). It counts flushes so such tests can check that their code
/// made values durable.
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceMap map;

    public MemoryPreferenceStore() => map = new PreferenceMap();

    private MemoryPreferenceStore(PreferenceMap map) => this.map = map;

    /// The values of a store file, copied into memory; a missing or unreadable file gives an empty store.
    /// Nothing in the file's folder is written, moved or deleted, now or on a flush.
    public static MemoryPreferenceStore CopyOf(string storeFile, ILog log)
    {
        try
        {
            if (!File.Exists(storeFile)) return new MemoryPreferenceStore();
            if (PreferenceFileFormat.TryRead(File.ReadAllBytes(storeFile), out var values, out var problem))
                return new MemoryPreferenceStore(new PreferenceMap(values));
            log.Info($"Preference store {storeFile} cannot be read ({problem}); this run starts from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"Preference store {storeFile} cannot be read ({e.Message}); this run starts from defaults.");
        }
        return new MemoryPreferenceStore();
    }

    public int FlushCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => map.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => map.SetInt(key, value);

    public string GetString(string key, string defaultValue = "") => map.GetString(key, defaultValue);

    public void SetString(string key, string value) => map.SetString(key, value);

    public bool HasKey(string key) => map.HasKey(key);

    public void DeleteKey(string key) => map.DeleteKey(key);

    public void DeleteAll() => map.DeleteAll();

    public void Flush() => FlushCount++;
}
