/*
 * Checks what MessagingManager writes to its log text, how it lets go of its platform, and how
 * EndpointMessaging polls a web address for messages. Most tests run the manager in a
 * RemoteConfigRig with a ScriptedMessaging, which delivers messages and tokens on demand. The
 * endpoint test puts the real poller over the fake web client instead and reads the outcome from
 * the same log text.
 */
using Brimvale.Solitaire.Services;

namespace Brimvale.Solitaire.Tests.Services;

public sealed class MessagingTests
{
    [Fact]
    public void TheMessageLogLosesItsOldestWholeLinesPastTheLimit()
    {
        using var rig = new RemoteConfigRig(messaging: new ScriptedMessaging());
        var manager = rig.Start();
        // The lengths vary so that the cut does not fall at a regular place. With their line
        // breaks the 600 lines come to 17,284 characters, which must stay above MaxLogLength: if
        // nothing were dropped, the last check would have no older line to look at.
        var lines = Enumerable.Range(0, 600).Select(i => $"line {i:D4} " + new string('x', i % 37)).ToList();

        foreach (var line in lines) manager.DebugLog(line);

        var kept = manager.logText;
        Assert.True(kept.Length <= MessagingManager.MaxLogLength, $"{kept.Length} characters kept");
        var keptLines = kept.TrimEnd('\n').Split('\n');
        // Whole lines, the newest ones, in order; one more older line would not have fitted.
        Assert.Equal(lines.TakeLast(keptLines.Length), keptLines);
        Assert.True(kept.Length + lines[^(keptLines.Length + 1)].Length + 1 > MessagingManager.MaxLogLength);
    }

    [Fact]
    public void AMessageIsLoggedPartByPartAndATokenNeverIs()
    {
        var messaging = new ScriptedMessaging();
        using var rig = new RemoteConfigRig(messaging: messaging);
        var manager = rig.Start();

        messaging.Deliver(new PushMessage(true, "Daily deal", "A new deal waits", "news", "sender-1", "https://brimvale.example/d",
            new Dictionary<string, string> { ["day"] = "24", ["mode"] = "3" }));
        // With its fields null or empty, a message leaves only its heading line, with no blank
        // labels.
        messaging.Deliver(new PushMessage(false, null, null, null, "", null, new Dictionary<string, string>()));
        messaging.DeliverToken("secret-token-123");

        Assert.Equal(
            "Received a new message\ntitle: Daily deal\nbody: A new deal waits\nandroid channel_id: news\nfrom: sender-1\n"
            + "link: https://brimvale.example/d\ndata:\n  day: 24\n  mode: 3\nReceived a new message\nReceived a registration token\n",
            manager.logText);
        // The host's log is checked as well as the manager's own text, since a token could leak
        // through either.
        Assert.DoesNotContain(rig.Log, l => l.Contains("secret-token-123"));
    }

    [Fact]
    public void DestroyingTheReceiverUnsubscribesIt()
    {
        var messaging = new ScriptedMessaging();
        using var rig = new RemoteConfigRig(messaging: messaging);
        var manager = rig.Start();
        Assert.True(messaging.Subscribed);

        manager.Node.Destroy();
        // Gives the destruction a frame to take effect before the subscription is read.
        rig.Host.Step();

        Assert.False(messaging.Subscribed);
    }

    [Fact]
    public void AnEndpointsMessagesAreReceivedOnceEachAndOnlyLogged()
    {
        const string endpoint = "http://messages.test/inbox";
        using var rig = new RemoteConfigRig();
        var poller = rig.Host.Tree.PersistentRoot.AddChild("EndpointMessaging").AddComponent<EndpointMessaging>();
        poller.Url = endpoint;
        // The same answer is served at each poll, so "m1" comes twice but may be logged once. The
        // entry without an id and the bare 7 are skipped, the number "n" is left out of the data,
        // and the line break in the body becomes a space, which keeps one field to one line.
        rig.Web.Respond(endpoint, Engine.Web.WebResponse.Ok("""
            [{"id": "m1", "title": "Daily deal", "body": "two\nlines", "link": "https://brimvale.example/d", "data": {"day": "24", "n": 3}},
             {"title": "no id"}, 7]
            """));
        var manager = rig.Host.Tree.SceneRoot.AddChild("MessagingManager").AddComponent<MessagingManager>();
        // Set before any frame runs, so that the manager starts with the poller as its platform.
        manager.Platform = poller;

        rig.Host.RunSeconds(0.2);
        rig.Host.RunSeconds(EndpointMessaging.PollSeconds + 1, 0.1);

        Assert.Equal(2, rig.Web.Requests.Count(r => r.Url == endpoint));
        Assert.Equal("Received a new message\ntitle: Daily deal\nbody: two lines\nlink: https://brimvale.example/d\ndata:\n  day: 24\n", manager.logText);
        // The link is written to the log but must not be opened.
        Assert.Empty(((Engine.Platform.RecordingUrlOpener)rig.Host.Services.Urls).Opened);
    }

    [Theory]
    [InlineData("http://messages.test/inbox", true)]
    [InlineData("https://messages.test", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("messages.test", false)]
    [InlineData("", false)]
    public void OnlyWebAddressesAreEndpoints(string url, bool usable) => Assert.Equal(usable, EndpointMessaging.IsUsable(url));
}
