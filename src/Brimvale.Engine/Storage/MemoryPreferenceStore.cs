namespace Brimvale.Engine.Storage;

/// A store that lives only in memory, for tests of code that uses preferences.
/// It counts flushes so such tests can check that their code made values durable.
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceMap map = new();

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
