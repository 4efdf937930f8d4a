/*
 * Tests the internet check from the request to its single answer, and the reading of probe host
 * texts. Start installs InternetCheckingManager on a headless host with either a scripted probe or
 * real loopback connections, and Ask steps the game until the callback comes. Scripted probes make
 * the time limit and the cancellation exact, while loopback ones show that real accepted and
 * refused connections are told apart.
 */
using System.Net;
using System.Net.Sockets;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Services;

namespace Brimvale.Solitaire.Tests.Services;

public sealed class ConnectivityTests
{
    /// A probe whose network and attempt the test decides.
    private sealed class ScriptedProbe : IReachabilityProbe
    {
        public bool NetworkReachable { get; set; } = true;
        /// <summary>
        /// Completed only by the test. Until then an attempt stays pending, and only the checker's
        /// own time limit can end the wait.
        /// </summary>
        public readonly TaskCompletionSource<bool> Attempt = new();
        public int Attempts;
        public bool Cancelled;

        public Task<bool> ReachAsync(string host, CancellationToken token)
        {
            Attempts++;
            // Cancelling sets the flag but leaves the task pending, so the checker must give its
            // verdict without waiting for the attempt to end.
            token.Register(() => Cancelled = true);
            return Attempt.Task;
        }
    }

    /// Real TCP attempts, with the computer's network taken as present: the loopback is all these tests reach.
    private sealed class LoopbackProbe : IReachabilityProbe
    {
        private readonly TcpReachabilityProbe tcp = new();
        public bool NetworkReachable => true;
        public Task<bool> ReachAsync(string host, CancellationToken token) => tcp.ReachAsync(host, token);
    }

    /// <summary>
    /// The check is fetched through Singletons by its interface, as Install registers it. The
    /// caller owns the host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, IInternetCheck Check) Start(string probeHost, IReachabilityProbe? probe = null)
    {
        var host = HeadlessHost.Create();
        InternetCheckingManager.Install(host.Tree.PersistentRoot.AddChild("InternetCheckingManager"), probeHost, probe ?? new LoopbackProbe());
        return (host, Singletons.Get<IInternetCheck>()!);
    }

    // Runs small frames until the answer comes (real network work happens meanwhile), at most 6 s of game time.
    private static (bool? Answer, double Seconds, int Calls) Ask(HeadlessHost host, IInternetCheck check)
    {
        bool? answer = null;
        int calls = 0;
        check.CheckInternet(ok => { answer = ok; calls++; });
        double start = host.Services.Time.UnscaledTime;
        while (answer == null && host.Services.Time.UnscaledTime - start < 6)
        {
            // Game time moves 0.01 s a frame while the thread sleeps about a millisecond, which
            // gives the sockets real time to work. The full 6 s are 600 frames.
            host.Step(0.01);
            Thread.Sleep(1);
        }
        double took = host.Services.Time.UnscaledTime - start;
        // A further second is run after the time has been taken, so that a second callback would
        // still show up in the count.
        host.RunSeconds(1);
        return (answer, took, calls);
    }

    [Fact]
    public void AHostThatAcceptsIsReachable()
    {
        // Port 0 lets the system pick a free port. Nothing has to accept the connection in code,
        // because the system completes it for a listening socket.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            var (host, check) = Start($"127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}");
            using (host)
            {
                var (answer, _, calls) = Ask(host, check);
                Assert.True(answer);
                Assert.Equal(1, calls);
            }
        }
        finally
        {
            listener.Stop();
        }
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("not a host name")]
    [InlineData("")]
    public void AHostThatCannotBeReachedIsNot(string which)
    {
        // Only "refused" is swapped for a real address; the other texts go to the probe as they
        // are. Each must fail before the time limit, so the answer comes from the attempt and not
        // from the clock running out.
        string probeHost = which;
        if (which == "refused")
        {
            // A port that was free a moment ago: nothing listens there now.
            var listener = new TcpListener(IPAddress.Loopback, 0);
            listener.Start();
            probeHost = $"127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";
            listener.Stop();
        }
        var (host, check) = Start(probeHost);
        using (host)
        {
            var (answer, seconds, calls) = Ask(host, check);
            Assert.False(answer);
            Assert.True(seconds < ConnectionTester.INTERNET_TEST_PING_TIME_MAX, $"answered after {seconds} s");
            Assert.Equal(1, calls);
        }
    }

    [Fact]
    public void ASlowHostIsGivenFiveSecondsAndTheAttemptIsCancelled()
    {
        var probe = new ScriptedProbe();
        var (host, check) = Start("slow.test", probe);
        using (host)
        {
            var (answer, seconds, calls) = Ask(host, check);
            Assert.False(answer);
            // Looked at every 0.05 s: the verdict comes at the first look from 5 s on.
            Assert.InRange(seconds, 5.0, 5.0 + ConnectionTester.PollSeconds + 0.02);
            // Without the cancellation the attempt would run on after its result had stopped
            // mattering.
            Assert.True(probe.Cancelled);
            Assert.Equal(1, calls);
        }
    }

    [Fact]
    public void AnAnswerJustInTimeCountsAndNoNetworkAnswersAtOnceWithoutAnAttempt()
    {
        var probe = new ScriptedProbe();
        var (host, check) = Start("late.test", probe);
        using (host)
        {
            bool? answer = null;
            check.CheckInternet(ok => answer = ok);
            host.RunSeconds(4.9, 0.01);
            Assert.Null(answer);
            // Completed at 4.9 s; the 0.06 s that follow hold one look, at intervals of 0.05 s,
            // and end at 4.96 s, still within the limit.
            probe.Attempt.SetResult(true);
            host.RunSeconds(0.06, 0.01);
            Assert.True(answer);

            // The scripted attempt is already completed with true, so a false answer and an
            // unchanged count of 1 show that the probe was not asked to connect.
            probe.NetworkReachable = false;
            var (offline, seconds, _) = Ask(host, check);
            Assert.False(offline);
            Assert.True(seconds < 0.05);
            Assert.Equal(1, probe.Attempts);
            Assert.False(host.Tree.PersistentRoot.Find("InternetCheckingManager")!.GetComponent<ConnectionTester>()!.internetPossiblyAvailable);
        }
    }

    /// <summary>
    /// Without a port 443 is taken. Brackets keep the colons of an IPv6 address apart from the one
    /// before the port, so "[::1]:8080" gives "::1" and 8080.
    /// </summary>
    [Theory]
    [InlineData("example.com", "example.com", 443)]
    [InlineData("example.com:80", "example.com", 80)]
    [InlineData("[::1]:8080", "::1", 8080)]
    [InlineData("10.0.0.1", "10.0.0.1", 443)]
    public void ProbeHostsAreReadAsHostAndPort(string text, string name, int port)
    {
        Assert.True(TcpReachabilityProbe.TrySplit(text, out var n, out int p));
        Assert.Equal((name, port), (n, p));
    }

    /// <summary>
    /// A scheme, a user name, a path or a blank text is refused outright instead of being cut down
    /// to a host.
    /// </summary>
    [Theory]
    [InlineData("http://example.com/path")]
    [InlineData("user@example.com")]
    [InlineData("example.com/x")]
    [InlineData(" ")]
    public void OtherProbeTextsAreRefused(string text) => Assert.False(TcpReachabilityProbe.TrySplit(text, out _, out _));
}
