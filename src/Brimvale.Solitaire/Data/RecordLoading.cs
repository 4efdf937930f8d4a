using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Data;

/// Where the three records come from when first asked for. Until storage is wired in, nothing is stored
/// and every record starts from its first-run values.
public static class RecordLoading
{
    /// Returns the stored record of a key, or null when there is none or it cannot be read.
    public static Func<string, Type, object?>? Loader { get; set; }

    static RecordLoading() => Singletons.RegisterReset(() => Loader = null);

    internal static T LoadOrCreate<T>(string key, Func<T> createFresh, Action<T>? afterLoad = null) where T : class
    {
        if (Loader?.Invoke(key, typeof(T)) is T stored)
        {
            afterLoad?.Invoke(stored);
            return stored;
        }
        return createFresh();
    }
}
