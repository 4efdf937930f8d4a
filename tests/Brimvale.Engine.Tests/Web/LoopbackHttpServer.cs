using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brimvale.Engine.Tests.Web;

/// A raw HTTP server on 127.0.0.1 and a free port, answering every request the same
/// way. It records what it was sent, and stops with its sockets when disposed.
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    // Writes the answer; false holds the connection open without one.
    private readonly Func<ReceivedRequest, NetworkStream, CancellationToken, Task<bool>> reply;
    private readonly List<TcpClient> connections = new();
    private readonly List<ReceivedRequest> received = new();
    private readonly List<Task> serving = new();
    private long bodyBytesSent;

    /// answer returns the raw bytes to send, or null to never answer.
    public LoopbackHttpServer(Func<ReceivedRequest, byte[]?> answer)
        : this(async (request, stream, token) =>
        {
            byte[]? bytes = answer(request);
            if (bytes is null) return false;
            await stream.WriteAsync(bytes, token);
            return true;
        })
    {
    }

    private LoopbackHttpServer(Func<ReceivedRequest, NetworkStream, CancellationToken, Task<bool>> reply)
    {
        this.reply = reply;
        listener.Start();
        _ = AcceptLoop();
    }

    /// Answers 200 with a body of bodyBytes bytes, written block by block as fast as the client takes them;
    /// with declareLength the headers say how long it is, else it runs until the connection closes.
    public static LoopbackHttpServer Streaming(long bodyBytes, bool declareLength)
    {
        LoopbackHttpServer? server = null;
        server = new LoopbackHttpServer(async (_, stream, token) =>
        {
            string length = declareLength ? $"Content-Length: {bodyBytes}\r\n" : "";
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\n{length}Connection: close\r\n\r\n"), token);
            var block = new byte[64 * 1024];
            Array.Fill(block, (byte)'x');
            for (long left = bodyBytes; left > 0; left -= block.Length)
            {
                int n = (int)Math.Min(block.Length, left);
                await stream.WriteAsync(block.AsMemory(0, n), token);
                Interlocked.Add(ref server!.bodyBytesSent, n);
            }
            return true;
        });
        return server;
    }

    /// Body bytes a streaming server got onto the connection (written into the socket, not necessarily read).
    public long BodyBytesSent => Interlocked.Read(ref bodyBytesSent);

    /// Waits until every connection so far has been answered or dropped.
    public bool WaitUntilServed(TimeSpan limit)
    {
        Task[] all;
        lock (serving) all = serving.ToArray();
        return Task.WaitAll(all, limit);
    }

    public static LoopbackHttpServer Answering(int status, string body) =>
        new(_ => Response(status, body));

    public static LoopbackHttpServer Silent() => new(_ => null);

    public static byte[] Response(int status, string body)
    {
        byte[] content = Encoding.UTF8.GetBytes(body);
        string head = $"HTTP/1.1 {status} Status{status}\r\nContent-Type: text/plain; charset=utf-8\r\n" +
                      $"Content-Length: {content.Length}\r\nConnection: close\r\n\r\n";
        return Encoding.ASCII.GetBytes(head).Concat(content).ToArray();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public IReadOnlyList<ReceivedRequest> Received
    {
        get
        {
            lock (received) return received.ToArray();
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (connections)
            foreach (var c in connections) c.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            lock (connections) connections.Add(client);
            var served = Serve(client);
            lock (serving) serving.Add(served);
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var request = await ReadRequest(stream);
            lock (received) received.Add(request);
            if (!await reply(request, stream, stop.Token)) return; // hold the connection open, never answering
            client.Client.Shutdown(SocketShutdown.Both);
            client.Dispose();
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
        {
            // The client went away or the server is stopping.
        }
    }

    private async Task<ReceivedRequest> ReadRequest(NetworkStream stream)
    {
        var bytes = new List<byte>();
        var buffer = new byte[4096];
        int headEnd = -1;
        while (headEnd < 0)
        {
            int n = await stream.ReadAsync(buffer, stop.Token);
            if (n == 0) throw new IOException("closed before the headers ended");
            bytes.AddRange(buffer.AsSpan(0, n));
            headEnd = IndexOfHeadEnd(bytes);
        }
        string head = Encoding.ASCII.GetString(bytes.GetRange(0, headEnd).ToArray());
        var lines = head.Split("\r\n");
        var headers = lines.Skip(1)
            .Select(l => l.Split(':', 2))
            .ToDictionary(p => p[0].Trim(), p => p[1].Trim(), StringComparer.OrdinalIgnoreCase);
        int length = headers.TryGetValue("Content-Length", out var cl) ? int.Parse(cl) : 0;
        int bodyStart = headEnd + 4;
        while (bytes.Count - bodyStart < length)
        {
            int n = await stream.ReadAsync(buffer, stop.Token);
            if (n == 0) throw new IOException("closed before the body ended");
            bytes.AddRange(buffer.AsSpan(0, n));
        }
        var requestLine = lines[0].Split(' ');
        return new ReceivedRequest(requestLine[0], requestLine[1], headers, bytes.GetRange(bodyStart, length).ToArray());
    }

    private static int IndexOfHeadEnd(List<byte> bytes)
    {
        for (int i = 0; i + 3 < bytes.Count; i++)
            if (bytes[i] == '\r' && bytes[i + 1] == '\n' && bytes[i + 2] == '\r' && bytes[i + 3] == '\n') return i;
        return -1;
    }
}

public sealed record ReceivedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body);
