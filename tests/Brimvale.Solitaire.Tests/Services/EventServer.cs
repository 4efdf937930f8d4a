/*
 * Runs the deal server inside the test process and lets a test see what reached it. StartAsync
 * builds and starts the app; only then does Address give a client its target. Requests counts hits
 * on the path /events, while StoredNames reads back the events file, so what arrived and what was
 * kept can be checked apart.
 */
using Brimvale.DealServer;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Brimvale.Solitaire.Tests.Services;

/// The real deal server on a loopback port of its own, with its own events file, counting the requests that
/// reach POST /events.
public sealed class EventServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly string folder = Directory.CreateTempSubdirectory("brimvale-event-server-").FullName;
    private readonly RequestCounter counter = new();

    private sealed class RequestCounter : IStartupFilter
    {
        public int Count;

        public Action<IApplicationBuilder> Configure(Action<IApplicationBuilder> next) => app =>
        {
            // Registered before next(app), so it runs ahead of the middleware added there and
            // counts a request even if that goes on to refuse it. It goes by path alone, whatever
            // the method.
            app.Use(async (context, rest) =>
            {
                if (context.Request.Path == "/events") Interlocked.Increment(ref Count);
                await rest(context);
            });
            next(app);
        };
    }

    private EventServer(string deals)
    {
        app = DealServerApp.Build(
            ["--urls", "http://127.0.0.1:0", "--deals", deals, "--generate", "0", "--rate-limit", "0",
             "--events-file", Path.Combine(folder, "events.jsonl"), "--remote-config", Path.Combine(folder, "remote-config.json")],
            configure: b => b.Services.AddSingleton<IStartupFilter>(counter));
    }

    public static async Task<EventServer> StartAsync()
    {
        var server = new EventServer(Engine.Resources.AssetLocator.Find()!);
        await server.app.StartAsync();
        return server;
    }

    /// <summary>
    /// Port 0 was asked for, so the real port is known only once the server has started.
    /// </summary>
    public string Address => app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();

    public int Requests => Volatile.Read(ref counter.Count);

    /// The names stored, in order.
    public IReadOnlyList<string> StoredNames()
    {
        var file = Path.Combine(folder, "events.jsonl");
        return File.Exists(file)
            ? File.ReadAllLines(file).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToList()
            : [];
    }

    public void WriteConfig(string json) => File.WriteAllText(Path.Combine(folder, "remote-config.json"), json);

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        // Deleted after the app is stopped and disposed, since the server's files live in this
        // folder.
        Directory.Delete(folder, recursive: true);
    }
}
