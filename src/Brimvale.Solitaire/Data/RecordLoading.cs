using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Data;

/// Where the three records come from when first asked for, and where their Save() puts them.
/// <see cref="RecordStore.Install"/> wires both to the preference store; until then nothing is stored and
/// every record starts from its first-run values. The host's singleton reset clears both.
public static class RecordLoading
{
    /// Returns the stored record of a key, its own post-load step done, or null when there is none or it
    /// cannot be read.
    public static Func<string, Type, object?>? Loader { get; set; }

    /// Stores a record under a key (no flush); returns whether it was written.
    public static Func<string, object, bool>? Saver { get; set; }

    static RecordLoading() => Singletons.RegisterReset(() =>
    {
        Loader = null;
        Saver = null;
    });

    internal static T LoadOrCreate<T>(string key, Func<T> createFresh) where T : class =>
        Loader?.Invoke(key, typeof(T)) as T ?? createFresh();

    /// False when nothing is installed to store records.
    internal static bool Save(string key, object record) => Saver?.Invoke(key, record) ?? false;
}
