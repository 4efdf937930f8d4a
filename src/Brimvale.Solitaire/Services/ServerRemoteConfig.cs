using System.Text.Json;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Storage;
using Brimvale.Engine.Web;

namespace Brimvale.Solitaire.Services;

/// Remote configuration from the deal server's GET /config: a JSON object of whole numbers. What was last
/// activated is kept in the preference store, so a start without network plays with the last values seen;
/// a key never fetched answers its default.
public sealed class ServerRemoteConfig : IRemoteConfigPlatform
{
    public const string CacheKey = "RemoteConfigCache";
    public const string ConfigPath = "/config";
    public const double TimeoutSeconds = 10;

    private readonly IWebClient web;
    private readonly MainThreadQueue mainThread;
    private readonly IPreferenceStore store;
    private readonly string url;
    private readonly ILog log;
    private readonly Dictionary<string, long> defaults = new(StringComparer.Ordinal);
    private Dictionary<string, long> active;
    private Dictionary<string, long>? fetched;

    public ServerRemoteConfig(IWebClient web, MainThreadQueue mainThread, IPreferenceStore store, string baseUrl, ILog log)
    {
        this.web = web;
        this.mainThread = mainThread;
        this.store = store;
        url = baseUrl.TrimEnd('/') + ConfigPath;
        this.log = log;
        active = Parse(store.GetString(CacheKey, ""), out _) ?? new(StringComparer.Ordinal);
    }

    public void SetDefaults(IReadOnlyList<KeyValuePair<string, long>> values, Action done)
    {
        foreach (var (key, value) in values) defaults[key] = value;
        mainThread.Post(done);
    }

    public void Fetch(Action done) => web.Get(url, TimeoutSeconds, response =>
    {
        if (!response.Success) log.Info($"RemoteConfig: no answer from {url}: {response.Error}");
        else if (Parse(response.Text, out var problem) is { } values) fetched = values;
        else log.Info($"RemoteConfig: the answer of {url} is not used: {problem}");
        done();
    });

    /// The fetched values become the active ones and the cache; without a fetch the active ones stay.
    public void Activate(Action done)
    {
        if (fetched != null)
        {
            active = fetched;
            fetched = null;
            store.SetString(CacheKey, JsonSerializer.Serialize(active, ServiceJson.Default.DictionaryStringInt64));
        }
        mainThread.Post(done);
    }

    public long GetValue(string key) =>
        active.TryGetValue(key, out long value) ? value : defaults.TryGetValue(key, out long fallback) ? fallback : 0;

    /// A JSON object whose members are whole numbers; other members are skipped (a text, a fraction), and
    /// anything else is no configuration at all.
    public static Dictionary<string, long>? Parse(string? text, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "empty";
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "not a JSON object";
                return null;
            }
            var values = new Dictionary<string, long>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject())
                if (member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetInt64(out long n)) values[member.Name] = n;
            return values;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
    }
}
