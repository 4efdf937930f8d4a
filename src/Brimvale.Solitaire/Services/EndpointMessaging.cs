using System.Text.Json;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Web;

namespace Brimvale.Solitaire.Services;

/// Messages from an endpoint the player set, asked for at the start and every ten minutes: GET answers a JSON
/// array of {"id", "title"?, "body"?, "from"?, "link"?, "data"?: {text: text}}. Each id is received once per
/// run. What arrives is only logged by the receiver; a link is never opened.
public sealed class EndpointMessaging : Component, IMessagingPlatform
{
    public const double PollSeconds = 600, TimeoutSeconds = 10;
    public const int MaxTextLength = 500, MaxDataEntries = 20;

    private readonly HashSet<string> seen = new(StringComparer.Ordinal);
    private double sincePoll = PollSeconds;
    private bool polling;

    public string Url { get; set; } = "";

    public event Action<PushMessage>? MessageReceived;

    // The desktop has no registration token to hand out.
    public event Action<string>? TokenReceived { add { } remove { } }

    /// An absolute http or https address; anything else is no endpoint.
    public static bool IsUsable(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public void CheckAndFixDependencies(Action<DependencyStatus> done) => done(DependencyStatus.Available);

    protected override void Update()
    {
        sincePoll += Time.UnscaledDeltaTime;
        if (polling || sincePoll < PollSeconds || !IsUsable(Url)) return;
        polling = true;
        sincePoll = 0;
        Tree.Services.Web.Get(Url, TimeoutSeconds, OnAnswer);
    }

    private void OnAnswer(WebResponse response)
    {
        polling = false;
        if (IsDestroyed) return;
        if (!response.Success) return; // the web client has logged why
        var messages = Read(response.Text, out var problem);
        if (messages == null)
        {
            Tree.Services.Log.Info($"Messages from {Url} are not used: {problem}");
            return;
        }
        foreach (var (id, message) in messages)
            if (seen.Add(id)) MessageReceived?.Invoke(message);
    }

    /// The messages of an answer with their ids, or null with the problem.
    public static List<(string Id, PushMessage Message)>? Read(string text, out string? problem)
    {
        problem = null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                problem = "not a JSON array";
                return null;
            }
            var messages = new List<(string, PushMessage)>();
            foreach (var m in doc.RootElement.EnumerateArray())
            {
                if (m.ValueKind != JsonValueKind.Object || Text(m, "id") is not { } id) continue;
                string? title = Text(m, "title"), body = Text(m, "body");
                var data = new Dictionary<string, string>(StringComparer.Ordinal);
                if (m.TryGetProperty("data", out var d) && d.ValueKind == JsonValueKind.Object)
                    foreach (var entry in d.EnumerateObject().Take(MaxDataEntries))
                        if (entry.Value.ValueKind == JsonValueKind.String) data[Shorten(entry.Name)] = Shorten(entry.Value.GetString()!);
                messages.Add((id, new PushMessage(title != null || body != null, title, body, null, Text(m, "from"), Text(m, "link"), data)));
            }
            return messages;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
    }

    private static string? Text(JsonElement e, string member) =>
        e.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.String ? Shorten(v.GetString()!) : null;

    // One line, and not a long one: the texts go to the log.
    private static string Shorten(string text)
    {
        var line = string.Concat(text.Select(c => char.IsControl(c) ? ' ' : c));
        return line.Length <= MaxTextLength ? line : line[..MaxTextLength];
    }
}
