using System.Collections;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Services;

/// The connectivity check off the phone: false at once when the computer reports no network, otherwise an
/// attempt to reach the probe host, looked at every 0.05 s and given 5 s at most. One per host.
public sealed class ConnectionTester : Singleton<ConnectionTester>
{
    public const float INTERNET_TEST_PING_TIME_MAX = 5.0f;
    public const double PollSeconds = 0.05;
    public const string DefaultProbeHost = "example.com:443";

    public string INTERNET_TEST_PING_IP = DefaultProbeHost;

    /// The last verdict about the computer's network.
    public bool internetPossiblyAvailable;

    public IReachabilityProbe Probe { get; set; } = new TcpReachabilityProbe();

    /// The tester, added to <paramref name="host"/> when there is none yet.
    public static ConnectionTester GetInstance(Node host) => Instance is { IsDestroyed: false } live ? live : host.AddComponent<ConnectionTester>();

    public ConnectionTester ipToTest(string host)
    {
        INTERNET_TEST_PING_IP = host;
        return this;
    }

    /// Calls back once, on a later frame.
    public void CheckInternet(Action<bool> callback) => StartRoutine(Check(callback));

    private IEnumerator Check(Action<bool> callback)
    {
        internetPossiblyAvailable = Probe.NetworkReachable;
        if (!internetPossiblyAvailable)
        {
            callback(false);
            yield break;
        }
        using var stop = new CancellationTokenSource();
        var attempt = Probe.ReachAsync(INTERNET_TEST_PING_IP, stop.Token);
        double started = Time.UnscaledTime;
        while (!attempt.IsCompleted && Time.UnscaledTime - started < INTERNET_TEST_PING_TIME_MAX)
            yield return new WaitForSecondsRealtime(PollSeconds);
        if (!attempt.IsCompleted) stop.Cancel();
        callback(attempt.IsCompletedSuccessfully && attempt.Result);
    }
}

/// The game's connectivity check (IInternetCheck), over the tester with the configured probe host.
public sealed class InternetCheckingManager : Singleton<InternetCheckingManager>, IInternetCheck
{
    protected override bool Persistent => true;

    public ConnectionTester connectionTester = null!;

    /// Adds the manager to a node with its probe host and registers it as the host's connectivity check.
    public static InternetCheckingManager Install(Node node, string probeHost, IReachabilityProbe? probe = null)
    {
        var manager = node.AddComponent<InternetCheckingManager>();
        manager.connectionTester = ConnectionTester.GetInstance(node).ipToTest(probeHost);
        if (probe != null) manager.connectionTester.Probe = probe;
        Singletons.Set<IInternetCheck>(manager);
        return manager;
    }

    public void CheckInternet(Action<bool> callback) => connectionTester.CheckInternet(callback);

    protected override void OnDestroy()
    {
        if (Singletons.Get<IInternetCheck>() == this) Singletons.Set<IInternetCheck>(null);
        base.OnDestroy();
    }
}
