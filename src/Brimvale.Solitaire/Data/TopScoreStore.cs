using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Storage;

namespace Brimvale.Solitaire.Data;

/// The top-five list in the preference store.
public static class TopScoreStore
{
    /// The stored list. When nothing is stored, five zero scores dated <paramref name="today"/> are stored first.
    /// A text that does not read is logged, kept under a side key (as the records' are, see RecordStore) and
    /// replaced by the default list.
    public static TopScoreMamager Load(IPreferenceStore store, DateTime today, ILog log)
    {
        string text = store.GetString(TopScoreMamager.StoreKey, "");
        if (text.Length > 0)
        {
            var stored = TopScoreMamager.FromJson(text, out var problem);
            if (stored != null) return stored;
            log.Error("Top scores do not read: " + problem);
            new RecordStore(store, log).Keep(TopScoreMamager.StoreKey, text);
        }
        var list = TopScoreMamager.CreateDefault(today);
        Save(store, list);
        return list;
    }

    /// Sets the list's JSON under "topScoreDataString" (no flush).
    public static void Save(IPreferenceStore store, TopScoreMamager list) => store.SetString(TopScoreMamager.StoreKey, list.ToJson());
}
