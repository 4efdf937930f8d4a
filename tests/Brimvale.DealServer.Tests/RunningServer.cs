/*
 * Runs the deal server inside the test process and gives tests an HttpClient aimed at it.
 * StartAsync is the way in: it builds the app from command-line flags, starts it, reads back the
 * address it got and, unless told otherwise, polls /readyz until the pool is loaded. Whoever
 * receives the server owns it and must dispose it, which ends both client and app.
 */
using Brimvale.DealServer;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Brimvale.DealServer.Tests;

/// The real server on Kestrel, on a free loopback port chosen by the system.
internal sealed class RunningServer : IAsyncDisposable
{
    public readonly WebApplication App;
    public readonly HttpClient Client;

    private RunningServer(WebApplication app, Uri address)
    {
        App = app;
        Client = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(30) };
    }

    /// Starts a server and, when <paramref name="waitUntilReady"/>, waits until /readyz says its pool is in.
    public static async Task<RunningServer> StartAsync(string deals, TimeProvider? clock = null, int generate = 0,
        string[]? settings = null, Action<WebApplicationBuilder>? configure = null, bool waitUntilReady = true)
    {
        // Port 0 lets the system choose, so servers can run side by side. The test's own settings
        // come last.
        string[] args = ["--urls", "http://127.0.0.1:0", "--deals", deals, "--generate", generate.ToString(), .. settings ?? []];
        var app = DealServerApp.Build(args, clock, configure);
        await app.StartAsync();
        // The real port is known only once the server has started, so this must follow StartAsync.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
        var server = new RunningServer(app, new Uri(address));
        if (waitUntilReady) await server.WaitUntilReadyAsync();
        return server;
    }

    public Uri Address => Client.BaseAddress!;

    private async Task WaitUntilReadyAsync()
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        // Any status but OK counts as not ready yet.
        while ((await Client.GetAsync("/readyz")).StatusCode != System.Net.HttpStatusCode.OK)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("the server's pool was not loaded within 30 s");
            await Task.Delay(20);
        }
    }

    /// <summary>
    /// Climbs from the folder of the test binaries to the first one holding Brimvale.slnx, so the
    /// build's output depth does not matter.
    /// </summary>
    public static string Assets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Brimvale.slnx"))) return Path.Combine(dir.FullName, "assets");
        }
        throw new DirectoryNotFoundException("the tests run inside the repository");
    }

    public async ValueTask DisposeAsync()
    {
        // The client goes first, so its open connections are closed before the server is asked to
        // stop.
        Client.Dispose();
        await App.StopAsync();
        await App.DisposeAsync();
    }
}
