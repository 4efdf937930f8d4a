/*
 * Checks the server from the outside as its operator sees it: health probes, metrics text, request
 * log, rate limit, size limits, header timeout and refused settings. Most tests start a server
 * through RunningServer with the flags they need and read the effect over HTTP. Log entries are
 * caught by LogSink, a logger provider added while the server is being built. Metrics and log
 * entries may appear slightly after the answer they belong to, so those tests poll up to a
 * deadline before they assert.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Brimvale.DealServer.Tests;

/// What an operator watches and relies on: the probes, the metrics, the request log and the limits.
public class OperatorTests
{
    private static readonly string assets = RunningServer.Assets();

    /// <summary>
    /// Counts the files directly inside the mode's folder, without subfolders; the pool size metric
    /// must equal this number.
    /// </summary>
    private static int ShippedCount(int mode) => Directory.GetFiles(Path.Combine(assets, "Data", mode.ToString())).Length;

    [Fact]
    public async Task AliveAtOnceAndReadyOnlyWithADealPoolForBothDrawModes()
    {
        var empty = Directory.CreateTempSubdirectory("brimvale-no-deals");
        try
        {
            // This server has no deals and would not become ready, so waiting for it would end in
            // a TimeoutException after 30 seconds.
            await using var without = await RunningServer.StartAsync(empty.FullName, waitUntilReady: false);
            await using var with = await RunningServer.StartAsync(assets);
            // The empty server's loader has had every chance to finish by the time the other one is ready.
            await Task.Delay(200);

            Assert.Equal(HttpStatusCode.OK, (await without.Client.GetAsync("/healthz")).StatusCode);
            Assert.Equal(HttpStatusCode.ServiceUnavailable, (await without.Client.GetAsync("/readyz")).StatusCode);
            Assert.Equal(HttpStatusCode.ServiceUnavailable, (await without.Client.GetAsync("/get-with-type?type=1")).StatusCode);
            Assert.Equal(HttpStatusCode.OK, (await with.Client.GetAsync("/healthz")).StatusCode);
            // GetStringAsync throws on a status that is not a success, so this line checks the
            // status as well as the body.
            Assert.Equal("Healthy", await with.Client.GetStringAsync("/readyz"));
        }
        finally
        {
            empty.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task MetricsCountRequestsByRouteAndStatusWithLatenciesAndThePoolSize()
    {
        await using var server = await RunningServer.StartAsync(assets);
        // Three good requests, one refused and one for the time: the expected samples below are 3,
        // 1 and 1.
        for (int i = 0; i < 3; i++) await server.Client.GetAsync("/get-with-type?type=1");
        await server.Client.GetAsync("/get-with-type?type=7");
        await server.Client.GetAsync("/time");

        // A request is counted as its handler returns, which may be just after the client has the answer.
        HttpResponseMessage response;
        string text;
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        // Polls until the last route called has a sample. Past the deadline the loop simply ends,
        // and Sample then fails with the full text in its message.
        do
        {
            response = await server.Client.GetAsync("/metrics");
            text = await response.Content.ReadAsStringAsync();
        } while (!text.Contains("endpoint=\"/time\"") && DateTime.UtcNow < deadline);

        // MediaType leaves out parameters such as the charset or the format version.
        Assert.Equal("text/plain", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal(3, Sample(text, "http_requests_received_total", "code=\"200\"", "endpoint=\"/get-with-type\""));
        Assert.Equal(1, Sample(text, "http_requests_received_total", "code=\"400\"", "endpoint=\"/get-with-type\""));
        Assert.Equal(1, Sample(text, "http_requests_received_total", "code=\"200\"", "endpoint=\"/time\""));
        // Every request falls in the histogram's last bucket; the count matches the counter.
        Assert.Equal(3, Sample(text, "http_request_duration_seconds_bucket", "code=\"200\"", "endpoint=\"/get-with-type\"", "le=\"+Inf\""));
        Assert.Equal(ShippedCount(1), Sample(text, "brimvale_deal_pool_size", "draw=\"1\""));
        Assert.Equal(ShippedCount(3), Sample(text, "brimvale_deal_pool_size", "draw=\"3\""));
    }

    // The value of the one sample of a metric whose labels include every one given.
    private static double Sample(string exposition, string metric, params string[] labels)
    {
        // The brace after the name keeps out longer names that start the same way, and comment
        // lines, which start with a hash sign. The value is what follows the last space: a line
        // ending in "} 110" gives 110. It is parsed with the invariant culture, so the machine's
        // decimal sign does not matter.
        var values = exposition.Split('\n')
            .Where(l => l.StartsWith(metric + "{", StringComparison.Ordinal) && labels.All(l.Contains))
            .Select(l => double.Parse(l[(l.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture))
            .ToList();
        // No match and several matches both fail here, so a caller cannot read the wrong sample
        // when its labels are too loose.
        Assert.True(values.Count == 1, $"{values.Count} samples of {metric} with {string.Join(", ", labels)} in:\n{exposition}");
        return values[0];
    }

    [Fact]
    public async Task EachRequestIsLoggedWithItsMethodPathStatusAndDuration()
    {
        var sink = new LogSink();
        // The sink has to be added through configure, before the app is built, to receive entries
        // from the server's loggers.
        await using var server = await RunningServer.StartAsync(assets, configure: b => b.Logging.AddProvider(sink));

        await server.Client.GetAsync("/time");
        await server.Client.GetAsync("/get-with-type?type=2");

        // The entry is written as the response completes, which may be just after the client has it.
        var entries = await sink.WaitForAsync(2, e => e.Category.StartsWith("Microsoft.AspNetCore.HttpLogging", StringComparison.Ordinal));
        Assert.Contains(entries, e => e["Method"] == "GET" && e["Path"] == "/time" && e["StatusCode"] == "200" && e.Has("Duration"));
        // Path comes without the query, which has a value of its own, so a refused request can
        // still be traced to its type.
        Assert.Contains(entries, e => e["Path"] == "/get-with-type" && e["QueryString"] == "?type=2" && e["StatusCode"] == "400");
    }

    [Fact]
    public async Task BeyondItsBudgetAnAddressGets429WithRetryAfterWhileOtherAddressesAndProbesGoOn()
    {
        // Three requests per address in a window of 30 seconds.
        await using var server = await RunningServer.StartAsync(assets, settings: ["--rate-limit", "3", "--rate-window", "30"]);
        using var first = ClientFrom("127.0.0.1", server.Address);
        using var second = ClientFrom("127.0.0.2", server.Address);

        // The readiness poll of the start spent none of the budget: probes are not limited.
        var codes = new List<HttpStatusCode>();
        // Sent one after another, so the order of the codes is certain: three pass and the fourth
        // is refused.
        for (int i = 0; i < 4; i++) codes.Add((await first.GetAsync("/time")).StatusCode);
        // A route not yet called is refused too, which shows that the address has one budget
        // across both routes.
        var refused = await first.GetAsync("/get-with-type?type=1");

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], codes);
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        // The wait is in whole seconds, at least 1 and no longer than the window. Single also
        // fails if the header comes twice.
        Assert.InRange(int.Parse(refused.Headers.GetValues("Retry-After").Single()), 1, 30);
        // The first address is over its budget by now, so these three answers show what the limit
        // leaves alone.
        Assert.Equal(HttpStatusCode.OK, (await second.GetAsync("/time")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await first.GetAsync("/healthz")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await first.GetAsync("/metrics")).StatusCode);
    }

    // A client whose connections come from a loopback address of its choosing (all of 127/8 is loopback).
    private static HttpClient ClientFrom(string localAddress, Uri server)
    {
        var handler = new SocketsHttpHandler
        {
            ConnectCallback = async (context, cancel) =>
            {
                var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
                // Binding must come before connecting, or the system picks the source address
                // itself. Port 0 asks for any free port.
                socket.Bind(new IPEndPoint(IPAddress.Parse(localAddress), 0));
                await socket.ConnectAsync(context.DnsEndPoint, cancel);
                // The stream owns the socket, so closing the connection closes the socket with it.
                return new NetworkStream(socket, ownsSocket: true);
            },
        };
        return new HttpClient(handler) { BaseAddress = server, Timeout = TimeSpan.FromSeconds(30) };
    }

    [Theory]
    [InlineData("header", HttpStatusCode.RequestHeaderFieldsTooLarge)]
    [InlineData("url", HttpStatusCode.RequestUriTooLong)]
    [InlineData("body", HttpStatusCode.RequestEntityTooLarge)]
    public async Task OversizedRequestsAreRefusedBeforeTheyReachARoute(string part, HttpStatusCode expected)
    {
        await using var server = await RunningServer.StartAsync(assets);
        // 16 * 1024 = 16384 characters, put into one part of the request at a time so that each
        // limit is met alone.
        var big = new string('x', 16 * 1024);
        var request = new HttpRequestMessage(HttpMethod.Get, part == "url" ? "/time?pad=" + big : "/time");
        if (part == "header") request.Headers.Add("X-Pad", big);
        if (part == "body") request.Content = new StringContent(big);

        Assert.Equal(expected, (await server.Client.SendAsync(request)).StatusCode);
        // The refusal must not harm the server: a normal request still gets its answer.
        Assert.Equal(HttpStatusCode.OK, (await server.Client.GetAsync("/time")).StatusCode);
    }

    [Fact]
    public async Task AClientThatStopsHalfwayThroughItsHeadersIsCutOffAfterTheTimeout()
    {
        await using var server = await RunningServer.StartAsync(assets, settings: ["--header-timeout", "1"]);
        // A raw socket is needed, because HttpClient would send complete headers.
        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(server.Address.Host, server.Address.Port);
        var started = DateTime.UtcNow;
        // Both lines are ended, but the empty line that closes the headers is missing, so the
        // server keeps waiting for more.
        await socket.SendAsync(Encoding.ASCII.GetBytes("GET /time HTTP/1.1\r\nHost: localhost\r\n"));

        // Whatever the server says (a 408, or nothing), it closes the connection: the read ends at 0 bytes.
        var buffer = new byte[4096];
        // If the server never closes the connection, the read is cancelled after 15 seconds and
        // the test fails instead of hanging.
        using var guard = new CancellationTokenSource(TimeSpan.FromSeconds(15));
        while (await socket.ReceiveAsync(buffer, SocketFlags.None, guard.Token) > 0) { }
        var waited = DateTime.UtcNow - started;

        // The lower bound, just under the one second set, rules out a server that hangs up at
        // once; the upper one leaves room for a slow machine.
        Assert.InRange(waited.TotalSeconds, 0.9, 10);
    }

    [Theory]
    [InlineData("--rate-limit", "many")]
    [InlineData("--rate-limit", "-1")]
    [InlineData("--header-timeout", "0")]
    [InlineData("--log-level", "Loud")]
    public void ASettingThatIsNotUnderstoodStopsTheStartWithItsName(string flag, string value)
    {
        // Build itself must throw, so no server is started and there is nothing to dispose.
        var error = Assert.Throws<ArgumentException>(() => DealServerApp.Build([flag, value]));
        Assert.Contains(flag, error.Message);
        Assert.Contains(value, error.Message);
    }

    /// Keeps every log entry with its structured values, as text.
    private sealed class LogSink : ILoggerProvider
    {
        /// <summary>
        /// Server threads add entries while the test reads them, hence a concurrent queue.
        /// </summary>
        public readonly System.Collections.Concurrent.ConcurrentQueue<Entry> Entries = new();

        public ILogger CreateLogger(string category) => new Logger(category, this);

        /// <summary>
        /// Looks through the queue every 10 ms until count entries match. After 10 seconds it
        /// returns what it has, perhaps fewer, and leaves the failure to the caller's assertions.
        /// </summary>
        public async Task<List<Entry>> WaitForAsync(int count, Func<Entry, bool> match)
        {
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
            List<Entry> found;
            while ((found = Entries.Where(match).ToList()).Count < count && DateTime.UtcNow < deadline) await Task.Delay(10);
            return found;
        }

        /// <summary>
        /// Nothing to release, and the entries stay readable after the server is gone.
        /// </summary>
        public void Dispose() { }

        public sealed record Entry(string Category, IReadOnlyDictionary<string, string?> Values)
        {
            /// <summary>
            /// Gives null for a missing key instead of throwing, so a match can test entries that
            /// lack the value.
            /// </summary>
            public string? this[string key] => Values.GetValueOrDefault(key);

            /// <summary>
            /// Unlike the indexer, this tells a missing key from one whose value is null.
            /// </summary>
            public bool Has(string key) => Values.ContainsKey(key);

            /// <summary>
            /// Spells out the values for failure messages; the record's own text would show just
            /// the dictionary's type.
            /// </summary>
            public override string ToString() => $"{Category}: {string.Join(", ", Values.Select(v => $"{v.Key}={v.Value}"))}";
        }

        private sealed class Logger(string category, LogSink sink) : ILogger
        {
            public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

            /// <summary>
            /// Accepts all levels here; the logging framework's own filters still apply before an
            /// entry arrives.
            /// </summary>
            public bool IsEnabled(LogLevel level) => true;

            public void Log<TState>(LogLevel level, EventId id, TState state, Exception? error, Func<TState, Exception?, string> format)
            {
                // A structured state is a list of pairs that may repeat a key, on which
                // ToDictionary would throw, so the first value of a key is kept. Any other state
                // gives an entry without values.
                var values = state is IEnumerable<KeyValuePair<string, object?>> pairs
                    ? pairs.GroupBy(p => p.Key).ToDictionary(g => g.Key, g => g.First().Value?.ToString())
                    : new Dictionary<string, string?>();
                sink.Entries.Enqueue(new Entry(category, values));
            }
        }
    }
}
