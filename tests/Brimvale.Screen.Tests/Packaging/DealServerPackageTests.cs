/*
 * Starts the unpacked deal server as a real process and checks it from outside, over HTTP and
 * through its standard output. ListeningAddress polls the output for the port the system chose,
 * and only then can the client be built. The test waits for readiness, fetches a deal and the
 * metrics, stops the server, and compares what it collected with the package's own files and with
 * the logged request.
 */
using System.Net;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Brimvale.Screen.Tests.Packaging;

/// The deal server as an operator gets it: unpacked, started from its own folder, watched through its
/// probes, metrics and log.
public sealed partial class LinuxPackageTests
{
    [Fact]
    public async Task TheUnpackedDealServerServesItsDealsAndLogsEachRequestAsAJsonLine()
    {
        // Port 0: the system picks a free one, and the server logs where it listens.
        using var server = new DesktopProgram.Running(Path.Combine(package.ServerFolder, "deal-server"), ["--urls", "http://127.0.0.1:0"]);
        var address = await ListeningAddress(server);
        using var client = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(30) };
        // The loop gives up quietly at the deadline. A server that never gets ready then fails the
        // test at the next request, because GetStringAsync throws on an error status.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while ((await client.GetAsync("/readyz")).StatusCode != HttpStatusCode.OK && DateTime.UtcNow < deadline) await Task.Delay(50);

        using var deal = JsonDocument.Parse(await client.GetStringAsync("/get-with-type?type=1"));
        // Read after a deal has been served, yet compared below with the full file count, so
        // serving a deal must not lower the reported pool size.
        var metrics = await client.GetStringAsync("/metrics");
        // Give the request log a moment to be written, then stop the server.
        await Task.Delay(300);
        server.KillNow();

        Assert.Matches(@"^\d{10}\.json$", deal.RootElement.GetProperty("name").GetString());
        int shipped = Directory.GetFiles(Path.Combine(package.ServerFolder, "assets", "Data", "1")).Length;
        Assert.True(shipped > 0, "the server package holds no draw-one deals");
        Assert.Contains($"brimvale_deal_pool_size{{draw=\"1\"}} {shipped}", metrics);
        // This is also a check: JsonDocument.Parse throws on a line that is not JSON, so one
        // plain-text line in the output fails the test.
        var entries = server.StdOutLines.Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // The category is tested first, so State, Path and StatusCode are looked up only on HTTP
        // logging entries; GetProperty throws where a property is missing.
        Assert.Contains(entries, e => e.GetProperty("Category").GetString()!.StartsWith("Microsoft.AspNetCore.HttpLogging", StringComparison.Ordinal)
            && e.GetProperty("State").GetProperty("Path").GetString() == "/get-with-type"
            && e.GetProperty("State").GetProperty("StatusCode").ToString() == "200");
    }

    private static async Task<Uri> ListeningAddress(DesktopProgram.Running server)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (DateTime.UtcNow < deadline)
        {
            // The pattern is searched for inside the raw line, so the JSON around the message does
            // not matter. Group 1 keeps just the address with its real port.
            foreach (var line in server.StdOutLines)
                if (Regex.Match(line, @"Now listening on: (http://127\.0\.0\.1:\d+)") is { Success: true } m) return new Uri(m.Groups[1].Value);
            await Task.Delay(50);
        }
        throw new TimeoutException($"the deal server never said where it listens:\n{string.Join('\n', server.StdOutLines)}");
    }
}
