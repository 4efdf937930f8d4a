namespace Brimvale.Engine.Storage;

/// The in-memory key/value rules shared by every store, so they cannot drift apart.
internal sealed class PreferenceMap
{
    private readonly Dictionary<string, PreferenceValue> values;

    public PreferenceMap() => values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);

    public PreferenceMap(Dictionary<string, PreferenceValue> loaded) => values = loaded;

    public IReadOnlyDictionary<string, PreferenceValue> Values => values;

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var v) && v.IsInt ? v.Number : defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var v) && !v.IsInt ? v.Text : defaultValue;
    }

    /// Returns whether the stored value changed.
    public bool SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// Returns whether the stored value changed.
    public bool SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Set(key, PreferenceValue.Of(value));
    }

    /// Returns whether the stored value changed (a later text always does).
    public bool SetString(string key, LaterText value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Set(key, PreferenceValue.Of(value));
    }

    public bool Holds(string key, LaterText value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // A store that made the text at once holds that very string.
        return values.TryGetValue(key, out var v)
               && (ReferenceEquals(v.Later, value) || (v.Later == null && value.IsMade && ReferenceEquals(v.Known, value.Value)));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    /// Returns whether anything was removed.
    public bool DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.Remove(key);
    }

    /// Returns whether anything was removed.
    public bool DeleteAll()
    {
        if (values.Count == 0) return false;
        values.Clear();
        return true;
    }

    private bool Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Keys are written as JSON property names, which cannot carry broken UTF-16.
        if (!Utf16Text.IsWellFormed(key))
            throw new ArgumentException("A preference key must be well-formed text.", nameof(key));
        if (values.TryGetValue(key, out var old) && old == value) return false;
        values[key] = value;
        return true;
    }
}
