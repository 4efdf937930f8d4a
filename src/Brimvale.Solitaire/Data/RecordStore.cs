using System.Text;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Storage;

namespace Brimvale.Solitaire.Data;

/// Loads and saves the three records as encoded text in the preference store: XML (SerializerHelper)
/// enciphered by Security, under the record's key.
///
/// A stored text that cannot be read (it does not decrypt, is not XML of the record, or its post-load step
/// fails) is logged at error level and kept under a side key: the record's key, ".unreadable." and the first
/// number from 1 whose key is free (e.g. "GameData.unreadable.1"), so an earlier kept text is never
/// overwritten; a text already kept is not kept twice.
/// The record's key itself keeps the text until the record is next saved.
public sealed class RecordStore
{
    public const string UnreadableMarker = ".unreadable.";

    public RecordStore(IPreferenceStore store, ILog log)
    {
        Store = store ?? throw new ArgumentNullException(nameof(store));
        Log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public IPreferenceStore Store { get; }

    public ILog Log { get; }

    /// The side keys under which unreadable texts were kept (or found kept) since this store was made.
    public IReadOnlyCollection<string> KeptAside => keptAside;

    private readonly HashSet<string> keptAside = new(StringComparer.Ordinal);

    // The XML buffer and cipher kept from one encoding to the next, and what each key was last given.
    private readonly Encoding encoding = new();
    private readonly Dictionary<string, (RecordedXml Xml, LaterText Text)> saved = new(StringComparer.Ordinal);

    /// The store the records' Instance and Save() use, set by <see cref="Install"/>; null before.
    public static RecordStore? Current => Singletons.Get<RecordStore>();

    /// Makes the records load from and save to <paramref name="store"/>. Call it once the host exists (the
    /// host's start clears it) and before the records are used: records already in memory are dropped, so
    /// their next use reads the store.
    public static RecordStore Install(IPreferenceStore store, ILog log)
    {
        var records = new RecordStore(store, log);
        Singletons.Set(records);
        GameData.SetInstance(null);
        CommonSetting.SetInstance(null);
        PlayerData.SetInstance(null);
        return records;
    }

    /// The side key of the n-th kept unreadable text of a record key.
    public static string UnreadableKey(string key, int n) => key + UnreadableMarker + n;

    /// The stored record of a key with its post-load step done, or null when nothing is stored or the text
    /// cannot be read. Never throws for what the store holds.
    public object? Load(string key, Type type)
    {
        string text = Store.GetString(key, "");
        if (text.Length == 0) return null;
        object? record = null;
        string? problem;
        try
        {
            if (!Security.TryDecrypt(text, out var xml, out problem)) { }
            else if ((record = SerializerHelper.Deserialize(type, xml, Log)) == null) problem = $"the text is not a {type.Name} record";
            else problem = AfterLoad(record);
        }
        catch (Exception e)
        {
            problem = e.Message;
        }
        if (problem != null)
        {
            Log.Error((type == typeof(GameData) ? "Error:" : "") + problem);
            Keep(key, text);
        }
        return record;
    }

    /// Sets a record under its key (no flush). The caller's thread copies the record's values; the XML text and
    /// its cipher are made when the store first needs them (on its writer thread for a store that writes
    /// behind). When the record cannot be written the failure is logged, the stored text is left as it was
    /// (rather than replaced by an empty record) and false returned. A record with the values this store last
    /// set under the key keeps its stored text: a new cipher of the same XML would only make the store write
    /// the file again.
    public bool Save(string key, object record)
    {
        if (SerializerHelper.Record(record, Log) is not { } recorded)
        {
            Log.Error($"The {key} record was not saved; the stored one is kept.");
            return false;
        }
        if (saved.TryGetValue(key, out var last) && recorded.SameAs(last.Xml) && Store.Holds(key, last.Text)) return true;
        var text = new LaterText(() => Encode(recorded));
        Store.SetString(key, text);
        saved[key] = (recorded, text);
        return true;
    }

    // On the store's writer thread, or on whichever thread reads the text first; the recorded texts were
    // checked for what XML cannot carry, so this does not throw.
    private string Encode(RecordedXml recorded)
    {
        lock (encoding)
        {
            SerializerHelper.Write(recorded, encoding.Xml);
            return encoding.Cipher.Encrypt(encoding.Xml.ToString());
        }
    }

    private sealed class Encoding
    {
        public readonly StringBuilder Xml = new();
        public readonly RecordCipher Cipher = new();
    }

    /// Keeps an unreadable text under the first free side key of <paramref name="key"/>, or finds it already
    /// kept; returns that side key.
    public string Keep(string key, string text)
    {
        for (int n = 1; ; n++)
        {
            string side = UnreadableKey(key, n);
            if (Store.HasKey(side))
            {
                if (Store.GetString(side, "") != text) continue;
                keptAside.Add(side);
                return side;
            }
            keptAside.Add(side);
            Store.SetString(side, text);
            Log.Error($"The unreadable {key} text was kept under \"{side}\".");
            return side;
        }
    }

    private static string? AfterLoad(object record) => record switch
    {
        GameData game => GameData.AfterLoad(game),
        PlayerData player => PlayerData.AfterLoad(player),
        _ => null,
    };
}
