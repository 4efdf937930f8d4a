using System.Security.Cryptography;
using System.Text;
using Brimvale.Engine.Storage;
using Brimvale.Solitaire.Data;

namespace Brimvale.Desktop;

/// The headless run's store: the real store file, with one line on the report around each flush, so a script
/// that kills the process knows which records the file may hold afterwards.
///
///   saving FINGERPRINT     before the flush starts
///   saved FINGERPRINT      once the flush has reached the disk
///   not saved FINGERPRINT  when it has not (the reason is logged)
///
/// FINGERPRINT is <see cref="Fingerprint"/> of the record texts being flushed. The lines come from the store's
/// writer thread as its file work begins and ends, so they tell what the file may hold even when the flushes
/// are written behind the game.
public sealed class FlushReportingStore : IPreferenceStore, IStoreHealth, IPendingWrites
{
    /// The keys whose stored texts make the fingerprint, in this order.
    public static readonly string[] RecordKeys = { PrefKeys.GameData, PrefKeys.PlayerData, PrefKeys.CommonSetting };

    private readonly FilePreferenceStore file;
    private readonly TextWriter report;

    public FlushReportingStore(FilePreferenceStore file, TextWriter report)
    {
        this.file = file;
        this.report = report;
    }

    /// The first 16 hex digits of SHA-256 over the UTF-8 texts of <see cref="RecordKeys"/>, each followed by a
    /// line feed (the stored texts are Base64, so they hold none).
    public static string Fingerprint(IPreferenceStore store)
    {
        var all = new StringBuilder();
        foreach (var key in RecordKeys) all.Append(store.GetString(key, "")).Append('\n');
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(all.ToString())))[..16];
    }

    public string FolderPath => file.FolderPath;
    public string? SetAsidePath => file.SetAsidePath;
    public bool IsReadOnly => file.IsReadOnly;
    public bool LastFlushSucceeded => file.LastFlushSucceeded;

    public int GetInt(string key, int defaultValue = 0) => file.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => file.SetInt(key, value);
    public string GetString(string key, string defaultValue = "") => file.GetString(key, defaultValue);
    public void SetString(string key, string value) => file.SetString(key, value);
    public bool HasKey(string key) => file.HasKey(key);
    public void DeleteKey(string key) => file.DeleteKey(key);
    public void DeleteAll() => file.DeleteAll();

    public void Flush()
    {
        // A copy that may not write says nothing: a script reading the lines sees no save at all.
        if (file.IsReadOnly)
        {
            file.TryFlush();
            return;
        }
        string fingerprint = Fingerprint(file);
        file.QueueFlush(
            began: () => report.WriteLine("saving " + fingerprint),
            ended: durable => report.WriteLine((durable ? "saved " : "not saved ") + fingerprint));
        if (!file.WriteBehind) file.WaitForWrites();
    }

    public void WaitForWrites() => file.WaitForWrites();
}
