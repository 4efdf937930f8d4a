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

    /// Sets a string that is made later (see LaterText); GetString gives the made text. A store that does
    /// not write behind makes it at once.
    void SetString(string key, LaterText value) => SetString(key, value.Value);

    /// Whether the key still holds the value given to SetString(key, LaterText), without making it.
    bool Holds(string key, LaterText value) => GetString(key) == value.Value;
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// Makes the current values durable. Never throws for I/O trouble: a store
    /// that can fail says how it reports that (see FilePreferenceStore.TryFlush).
    void Flush();
}
