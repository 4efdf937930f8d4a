namespace Brimvale.Engine.Storage;

/// Named ints and strings that outlive the process. Sets are visible at once;
/// only Flush makes them durable. A key holds one value: reading it as the other
/// type gives the default.
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// Makes the current values durable. Never throws for I/O trouble: a store
    /// that can fail says how it reports that (see FilePreferenceStore.TryFlush).
    void Flush();
}
