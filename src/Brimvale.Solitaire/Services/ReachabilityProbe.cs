using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Brimvale.Solitaire.Services;

/// How the connectivity check reaches out: whether the computer has any network at all, and an attempt to
/// reach one host.
public interface IReachabilityProbe
{
    bool NetworkReachable { get; }

    Task<bool> ReachAsync(string host, CancellationToken token);
}

/// A TCP connection to the probe host ("host" or "host:port", port 443 by default), closed at once.
public sealed class TcpReachabilityProbe : IReachabilityProbe
{
    public const int DefaultPort = 443;

    public bool NetworkReachable => NetworkInterface.GetIsNetworkAvailable();

    public async Task<bool> ReachAsync(string host, CancellationToken token)
    {
        if (!TrySplit(host, out var name, out int port)) return false;
        try
        {
            using var client = new TcpClient();
            await client.ConnectAsync(name, port, token);
            return true;
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or ArgumentException)
        {
            return false;
        }
    }

    /// "example.com", "example.com:80", "[::1]:8080"; false for anything else.
    public static bool TrySplit(string host, out string name, out int port)
    {
        name = "";
        port = DefaultPort;
        if (string.IsNullOrWhiteSpace(host)) return false;
        if (!Uri.TryCreate("tcp://" + host.Trim(), UriKind.Absolute, out var uri) || uri.PathAndQuery != "/" || uri.UserInfo.Length > 0) return false;
        name = uri.Host.Trim('[', ']');
        // A scheme without a port of its own: -1 when the text names none.
        if (uri.Port > 0) port = uri.Port;
        return name.Length > 0;
    }
}
