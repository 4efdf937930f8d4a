namespace Brimvale.Solitaire.Data;

/// Where the three records come from when first asked for, and where their Save() puts them: the record
/// store installed for the running host (<see cref="RecordStore.Install"/>). Until one is installed nothing
/// is stored and every record starts from its first-run values.
internal static class RecordLoading
{
    internal static T LoadOrCreate<T>(string key, Func<T> createFresh) where T : class =>
        RecordStore.Current?.Load(key, typeof(T)) as T ?? createFresh();

    /// False when nothing is installed to store records.
    internal static bool Save(string key, object record) => RecordStore.Current?.Save(key, record) ?? false;
}
