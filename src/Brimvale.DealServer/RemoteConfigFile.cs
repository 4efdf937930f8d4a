using System.Text.Json;

namespace Brimvale.DealServer;

/// GET /config: the remote switches from a JSON file beside the server, an object of whole numbers, read
/// again whenever the file changes. A file that breaks (bad JSON, a member that is not a whole number, too
/// large, gone) is reported and the last good one stays served; before any good file the answer is {}.
public sealed class RemoteConfigFile
{
    public const int MaxFileBytes = 64 * 1024;

    private readonly string path;
    private readonly ILogger logger;
    private readonly Lock gate = new();
    private string served = "{}";
    private (DateTime, long)? seen;

    public RemoteConfigFile(string path, ILogger<RemoteConfigFile> logger)
    {
        this.path = path;
        this.logger = logger;
    }

    /// The JSON text to answer with.
    public string Current()
    {
        lock (gate)
        {
            var file = new FileInfo(path);
            (DateTime, long)? stamp = file.Exists ? (file.LastWriteTimeUtc, file.Length) : null;
            if (stamp == seen) return served;
            seen = stamp;
            if (stamp == null)
            {
                logger.LogWarning("The remote configuration file {Path} is missing; the last good one is served.", path);
                return served;
            }
            if (Read(file, out var problem) is { } text) served = text;
            else logger.LogWarning("The remote configuration file {Path} is not used ({Problem}); the last good one is served.", path, problem);
            return served;
        }
    }

    // The file's members re-written as a compact object, or null with the problem.
    private static string? Read(FileInfo file, out string? problem)
    {
        problem = null;
        try
        {
            if (file.Length > MaxFileBytes)
            {
                problem = $"larger than {MaxFileBytes} bytes";
                return null;
            }
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file.FullName));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "not a JSON object";
                return null;
            }
            var values = new Dictionary<string, long>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetInt64(out long n))
                {
                    problem = $"'{member.Name}' is not a whole number";
                    return null;
                }
                values[member.Name] = n;
            }
            return JsonSerializer.Serialize(values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problem = e.Message;
            return null;
        }
    }
}
