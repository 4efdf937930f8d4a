using System.Text.Json;
using System.Text.Json.Serialization;
using Brimvale.Engine.Diagnostics;

namespace Brimvale.Desktop;

/// The services' settings, from services.json in the data folder when it is there; every member has a default.
/// A file that cannot be read is reported and the defaults are used.
public sealed record ServiceSettings
{
    public const string FileName = "services.json";

    /// The host the connectivity check reaches, as host or host:port (443 when no port is given).
    [JsonPropertyName("probeHost")] public string ProbeHost { get; init; } = "example.com:443";

    /// The game's page, opened after the player agrees to review it.
    [JsonPropertyName("reviewLink")] public string ReviewLink { get; init; } = "https://brimvale.example/solitaire";

    /// Where push messages would be fetched from; unset, the receiver only logs.
    [JsonPropertyName("messageEndpoint")] public string? MessageEndpoint { get; init; }

    /// The earlier version's preference file; relative paths are inside the data folder.
    [JsonPropertyName("legacyPrefsPath")] public string LegacyPrefsPath { get; init; } = "Cocos2dxPrefsFile.xml";

    /// The attribution service's token of each event, by event name.
    [JsonPropertyName("attributionTokens")] public Dictionary<string, string> AttributionTokens { get; init; } = new();

    public static ServiceSettings Load(string dataFolder, ILog log)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return new ServiceSettings();
        try
        {
            if (new FileInfo(path).Length > 64 * 1024) throw new IOException("the file is larger than 64 KiB");
            return JsonSerializer.Deserialize<ServiceSettings>(File.ReadAllText(path)) ?? new ServiceSettings();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            log.Error($"{FileName} is not used ({e.Message}); the services run with their defaults.");
            return new ServiceSettings();
        }
    }
}
