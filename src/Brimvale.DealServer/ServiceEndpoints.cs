namespace Brimvale.DealServer;

/// The game's service endpoints beside the deals: GET /config (remote switches) and POST /events (the events
/// of players who agreed to share them).
public static class ServiceEndpoints
{
    public static void Add(WebApplicationBuilder builder, ServerSettings settings)
    {
        string root = builder.Environment.ContentRootPath;
        builder.Services.AddSingleton(s => ActivatorUtilities.CreateInstance<RemoteConfigFile>(s, Path.GetFullPath(settings.RemoteConfig ?? "remote-config.json", root)));
        builder.Services.AddSingleton(s => new EventStore(Path.GetFullPath(settings.EventsFile ?? "events.jsonl", root), settings.MaxEventsFileBytes,
            s.GetRequiredService<TimeProvider>()));
    }

    public static void Map(WebApplication app, ServerSettings settings)
    {
        app.MapGet("/config", (RemoteConfigFile config) => Results.Text(config.Current(), "application/json"));
        app.MapPost(EventStore.Path, async (HttpContext context, EventStore store) =>
        {
            var request = context.Request;
            if (request.ContentType == null || !request.ContentType.StartsWith("application/json", StringComparison.OrdinalIgnoreCase))
                return Results.Text("the body must be application/json", "text/plain", statusCode: StatusCodes.Status415UnsupportedMediaType);
            var body = await ReadLimitedAsync(request, settings.MaxEventsBodyBytes, context.RequestAborted);
            if (body == null) return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
            var entries = EventStore.Validate(body, store.Now, out var problem);
            if (entries == null) return Results.Text(problem!, "text/plain", statusCode: StatusCodes.Status400BadRequest);
            if (!await store.AppendAsync(entries, context.RequestAborted))
                return Results.Text("the event store is full", "text/plain", statusCode: StatusCodes.Status507InsufficientStorage);
            return Results.Json(new { stored = entries.Count }, statusCode: StatusCodes.Status202Accepted);
        });
    }

    // The body up to a limit; null when it is longer (the length header is checked before this, the read
    // itself guards a body that runs past what it announced).
    private static async Task<byte[]?> ReadLimitedAsync(HttpRequest request, long limit, CancellationToken token)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int n;
        while ((n = await request.Body.ReadAsync(chunk, token)) > 0)
        {
            if (buffer.Length + n > limit) return null;
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }
}
