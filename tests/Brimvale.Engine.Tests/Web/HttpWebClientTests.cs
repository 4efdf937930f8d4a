using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Web;

namespace Brimvale.Engine.Tests.Web;

public sealed class HttpWebClientTests
{
    /// <summary>
    /// The client and Delivery.RunOnce must be given this same queue, since the answer is delivered
    /// through it. xUnit builds a new instance of the class for each test case, so nothing left
    /// queued by one case reaches another.
    /// </summary>
    private readonly MainThreadQueue queue = new();
    private readonly HttpWebClient client;

    public HttpWebClientTests() => client = new HttpWebClient(queue);

    [Theory]
    [InlineData(200, "hello ☃\nsecond line", true)]
    [InlineData(204, "", true)]
    [InlineData(404, "no such deal", false)]
    [InlineData(500, "server fell over", false)]
    public void An_answer_is_delivered_once_with_its_status_and_body(int status, string body, bool success)
    {
        using var server = LoopbackHttpServer.Answering(status, body);

        var response = Delivery.RunOnce(queue, done => client.Get(server.Url("/deal?day=3"), 5, done));

        Assert.Equal(success, response.Success);
        Assert.Equal(status, response.StatusCode);
        // The server declares its length in UTF-8 bytes, not characters: the first case has 19
        // characters but 21 bytes, because the snowman takes three.
        Assert.Equal(body, response.Text);
        Assert.False(response.TimedOut);
        // Error is null exactly when the call succeeded, so a 404 carries its status, its body and
        // an error text together.
        Assert.Equal(success, response.Error is null);
        // Single also fails on a second request, so a silent retry would show up here.
        Assert.Equal("GET", server.Received.Single().Method);
        Assert.Equal("/deal?day=3", server.Received.Single().Path);
    }

    [Fact]
    public void Post_sends_the_body_and_content_type()
    {
        using var server = LoopbackHttpServer.Answering(201, "stored");
        string body = "{\"name\": \"Zoë\", \"score\": 4200}";

        var response = Delivery.RunOnce(queue, done => client.Post(server.Url("/scores"), body, "application/json", 5, done));

        Assert.True(response.Success);
        Assert.Equal("stored", response.Text);
        var request = server.Received.Single();
        Assert.Equal("POST", request.Method);
        // Compared as bytes because "ë" takes two in UTF-8. The server reads only as much body as
        // Content-Length declares, so a post without that header would arrive empty.
        Assert.Equal(Encoding.UTF8.GetBytes(body), request.Body);
        // Only the start is compared, which lets a charset parameter follow the media type.
        Assert.StartsWith("application/json", request.Headers["Content-Type"]);
    }

    [Fact]
    public void A_server_that_never_answers_times_out_once_after_the_given_time()
    {
        using var server = LoopbackHttpServer.Silent();
        var clock = Stopwatch.StartNew();

        var response = Delivery.RunOnce(queue, done => client.Get(server.Url("/slow"), 0.3, done));

        // The 10 ms below the requested 0.3 s tolerate a timer that fires slightly early.
        Assert.True(clock.Elapsed >= TimeSpan.FromSeconds(0.29), $"timed out early, after {clock.Elapsed}");
        Assert.True(response.TimedOut);
        Assert.False(response.Success);
        Assert.Equal(0, response.StatusCode);
        Assert.NotNull(response.Error);
        Assert.Single(server.Received); // the request did reach the server
    }

    [Theory]
    // body size, whether the headers declare it, whether the client takes it (its limit is 16 KB)
    [InlineData(16 * 1024, true, true)]
    [InlineData(16 * 1024, false, true)]
    [InlineData(16 * 1024 + 1, true, false)]
    [InlineData(16 * 1024 + 1, false, false)]
    public void An_answer_is_taken_up_to_the_limit_and_refused_past_it(int size, bool declared, bool taken)
    {
        // Without a declared length the body runs until the connection closes, so the client can
        // find the extra byte only by counting as it reads.
        using var server = LoopbackHttpServer.Streaming(size, declared);

        var response = Delivery.RunOnce(queue, done => client.Get(server.Url("/deal"), 5, done));

        // Ties the sizes in the cases above to the default limit; if the default changes, this
        // fails first.
        Assert.Equal(HttpWebClient.DefaultMaxResponseBytes, client.MaxResponseBytes);
        Assert.Equal(taken, response.Success);
        // A refused body leaves Text empty, not cut off at the limit. The server sends only 'x',
        // so characters and bytes count the same.
        Assert.Equal(taken ? size : 0, response.Text.Length);
        if (!taken) Assert.Contains("larger than 16384 bytes", response.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_huge_answer_is_refused_without_being_read(bool declared)
    {
        const long huge = 256L * 1024 * 1024;
        using var server = LoopbackHttpServer.Streaming(huge, declared);

        // The 30 s timeout is generous so that the refusal comes from the size and not from the
        // clock.
        var response = Delivery.RunOnce(queue, done => client.Get(server.Url("/deal"), 30, done));

        Assert.False(response.Success);
        Assert.False(response.TimedOut);
        Assert.Equal("", response.Text);
        // The client hung up early: the server could only fill the connection's buffers, never the whole body.
        Assert.True(server.WaitUntilServed(TimeSpan.FromSeconds(20)), "the server was still sending");
        // Read after the wait, when the count no longer changes. It counts bytes written into the
        // socket, read or not, so the bound of an eighth of the body leaves room for buffering.
        Assert.True(server.BodyBytesSent < 32L * 1024 * 1024, $"{server.BodyBytesSent} of {huge} bytes were sent: the answer was read on");
    }

    [Fact]
    public void The_limit_is_a_setting_of_the_client()
    {
        var small = new HttpWebClient(queue, maxResponseBytes: 100);
        // One byte over the limit of 100.
        using var server = LoopbackHttpServer.Answering(200, new string('d', 101));

        var response = Delivery.RunOnce(queue, done => small.Get(server.Url("/"), 5, done));

        Assert.False(response.Success);
        // The status arrived before the body was refused, so it is kept.
        Assert.Equal(200, response.StatusCode);
        Assert.Contains("larger than 100 bytes", response.Error);
    }

    [Fact]
    public void A_server_that_answers_garbage_fails_once_without_timing_out()
    {
        using var server = new LoopbackHttpServer(_ => "this is not HTTP\r\n\r\n"u8.ToArray());

        var response = Delivery.RunOnce(queue, done => client.Get(server.Url("/"), 5, done));

        Assert.False(response.Success);
        Assert.False(response.TimedOut);
        Assert.Equal(0, response.StatusCode);
        Assert.NotNull(response.Error);
    }

    [Fact]
    public void A_refused_connection_fails_once_without_timing_out()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        // Port 0 lets the system pick a free port, which has to be read while the listener is
        // still running.
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop(); // nothing listens there now

        var response = Delivery.RunOnce(queue, done => client.Get($"http://127.0.0.1:{port}/", 5, done));

        Assert.False(response.Success);
        Assert.False(response.TimedOut);
        Assert.Equal(0, response.StatusCode);
        Assert.NotNull(response.Error);
    }

    [Theory]
    [InlineData("not a url")]
    [InlineData("")]
    [InlineData("http://")]
    [InlineData("127.0.0.1:8080/no-scheme")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/hostname")]
    [InlineData("javascript:alert(1)")]
    public void A_url_that_is_not_http_fails_once_through_the_queue(string url)
    {
        var get = Delivery.RunOnce(queue, done => client.Get(url, 5, done));
        var post = Delivery.RunOnce(queue, done => client.Post(url, "x", "text/plain", 5, done));

        foreach (var response in new[] { get, post })
        {
            Assert.False(response.Success);
            Assert.False(response.TimedOut);
            Assert.Contains("http", response.Error);
        }
    }

    /// <summary>
    /// Each case breaks one argument and keeps the other valid. NaN has its own case because every
    /// ordered comparison with it is false, so a plain "timeout &lt;= 0" check would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData("not a media type", 5)]
    [InlineData("text/plain", 0)]
    [InlineData("text/plain", -1)]
    [InlineData("text/plain", double.NaN)]
    public void Bad_arguments_fail_once_through_the_queue_and_send_nothing(string contentType, double timeout)
    {
        using var server = LoopbackHttpServer.Answering(200, "should not be asked");

        var response = Delivery.RunOnce(queue, done => client.Post(server.Url("/"), "x", contentType, timeout, done));

        Assert.False(response.Success);
        Assert.NotNull(response.Error);
        Assert.Empty(server.Received);
    }
}
