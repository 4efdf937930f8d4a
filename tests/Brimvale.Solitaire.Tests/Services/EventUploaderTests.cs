/*
 * Checks when EventUploader sends its queue, what consent allows, and what happens to a batch that
 * fails. Tests about stored events use a real EventServer over HTTP; tests about timing and
 * refusal use a fake client. Each test makes a Rig, answers the consent question, sends events
 * through the handlers and then calls Run, which moves the manual clock and hands over web
 * answers. Game seconds cost no real waiting except while a request is in flight.
 */
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Storage;
using Brimvale.Engine.Web;
using Brimvale.Solitaire.Services;

namespace Brimvale.Solitaire.Tests.Services;

public sealed class EventUploaderTests
{
    /// A host whose web answers arrive only when the test hands them over, with the uploader attached.
    private sealed class Rig : IDisposable
    {
        public readonly MainThreadQueue Network = new();
        public readonly HeadlessHost Host;
        public readonly EventUploader Uploader;

        /// <summary>
        /// The client is built by the caller from this rig's own queue, so that its answers wait in
        /// Network until Run hands them over.
        /// </summary>
        public Rig(Func<MainThreadQueue, IWebClient> web, string server)
        {
            Web = web(Network);
            Host = HeadlessHost.Create(store: new MemoryPreferenceStore(), web: Web);
            Uploader = Host.Tree.PersistentRoot.AddChild("EventUploader").AddComponent<EventUploader>();
            Uploader.BaseUrl = server;
            AnalyticsEventHandler.Instance.AddSink(Uploader);
            // The same uploader takes both kinds of event, which lets a test check their common
            // order in one queue.
            AttributionEventManager.Instance.AddSink(Uploader);
        }

        public IWebClient Web { get; }

        public void Answer(bool agree) => SharingConsent.Answer(Host.Services.Store, agree);

        public void Send(params string[] names)
        {
            foreach (var name in names) AnalyticsEventHandler.Instance.LogEventWithName(name);
        }

        /// Runs frames for some seconds of game time, handing over the answers as they come in real time.
        public void Run(double seconds, Func<bool>? until = null)
        {
            // One real-time limit of 30 seconds for the whole call, so a server that does not
            // answer cannot hang the test.
            var deadline = DateTime.UtcNow.AddSeconds(30);
            for (double t = 0; t < seconds; t += 0.1)
            {
                Host.Step(0.1);
                // A request in flight is waited for, so that the manual clock never runs ahead of the server.
                while (Uploader.InFlight && DateTime.UtcNow < deadline)
                {
                    Network.RunPending();
                    if (Uploader.InFlight) Thread.Sleep(5);
                }
                if (until?.Invoke() == true) return;
            }
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public async Task WithConsentTheServerGetsTheSameEventsInOrder()
    {
        await using var server = await EventServer.StartAsync();
        using var rig = new Rig(q => new HttpWebClient(q), server.Address);
        rig.Answer(agree: true);

        rig.Send("session_start", "new_game");
        // Sent between analytics events on purpose: its place in the stored list shows that the
        // two services keep one order.
        AttributionEventManager.Instance.TrackSimpleEvent("puzzles_Completed");
        AnalyticsEventHandler.Instance.LogEventWithPlacement("puzzle_completed", "totalWonCount");
        rig.Run(EventUploader.BatchSeconds + 1);

        Assert.Equal(new[] { "session_start", "new_game", "puzzles_Completed", "puzzle_completed" }, server.StoredNames());
        Assert.Equal(1, server.Requests);
        Assert.Equal(0, rig.Uploader.Waiting);
    }

    [Fact]
    public async Task NothingIsSentWithoutConsentOrAfterNo()
    {
        await using var server = await EventServer.StartAsync();
        using var rig = new Rig(q => new HttpWebClient(q), server.Address);

        // Not answered yet: nothing is even queued.
        rig.Send("session_start", "new_game");
        rig.Run(EventUploader.BatchSeconds * 3);
        Assert.Equal(0, server.Requests);
        Assert.Equal(0, rig.Uploader.Waiting);

        rig.Answer(agree: true);
        rig.Send("a1", "a2");
        rig.Run(EventUploader.BatchSeconds + 1);
        // Taken before the answer changes, so that any later request shows up as a difference.
        int afterYes = server.Requests;

        // Queued while consent holds but still waiting when the answer turns to no, so it must not
        // go out either.
        rig.Send("b1");
        rig.Answer(agree: false);
        rig.Send("b2", "b3");
        rig.Run(EventUploader.BatchSeconds * 3);

        Assert.Equal(1, afterYes);
        Assert.Equal(afterYes, server.Requests);
        Assert.Equal(new[] { "a1", "a2" }, server.StoredNames());
    }

    [Fact]
    public async Task ABigQueueGoesAtOnceInBatchesOfAHundred()
    {
        await using var server = await EventServer.StartAsync();
        using var rig = new Rig(q => new HttpWebClient(q), server.Address);
        rig.Answer(agree: true);

        rig.Send(Enumerable.Range(0, 230).Select(i => "e" + i).ToArray());
        // Stops as soon as the queue is below the size that is sent without waiting; the remainder
        // then goes by the batch timer in the next run.
        rig.Run(0.5, until: () => rig.Uploader.Waiting < EventUploader.SendAtOnce);
        rig.Run(EventUploader.BatchSeconds + 1);

        Assert.Equal(Enumerable.Range(0, 230).Select(i => "e" + i), server.StoredNames());
        // 230 events make two batches of 100 and one of 30.
        Assert.Equal(3, server.Requests);
    }

    [Fact]
    public void OfflineTheBatchWaitsWithADoublingBackOffAndGoesWhenTheServerIsBack()
    {
        const string server = "http://events.test";
        using var rig = new Rig(q => new FakeWebClient(q), server);
        var fake = (FakeWebClient)rig.Web;
        rig.Answer(agree: true);
        rig.Send("kept");

        var times = new List<double>();
        int seen = 0;
        // Each pass runs a single frame of 0.1 s, 100 s in all, and a rise in the request count
        // marks the time of an attempt. No response is set up yet, so the attempts fail.
        for (int frame = 0; frame < 1000; frame++)
        {
            rig.Run(0.1);
            if (fake.Requests.Count > seen)
            {
                seen = fake.Requests.Count;
                times.Add(rig.Host.Services.Time.UnscaledTime);
            }
        }
        // Pairs each attempt with the one after it; rounding takes out the tenths that the frame
        // length adds. The four gaps checked add up to 75 s, which fits in the 100 s run.
        var gaps = times.Zip(times.Skip(1), (a, b) => Math.Round(b - a)).ToArray();
        Assert.Equal(new[] { 5.0, 10, 20, 40 }, gaps.Take(4));

        fake.Respond(server + "/events", WebResponse.Ok("""{"stored":1}""", 202));
        // The next attempt may be a whole longest back-off away, so the run must outlast it.
        rig.Run(EventUploader.LongestRetrySeconds + 1);
        Assert.Equal(0, rig.Uploader.Waiting);
        // Every attempt carries the event, so a failure did not lose it.
        Assert.All(fake.Requests, r => Assert.Contains("\"kept\"", r.Body));
        Assert.Equal(fake.Requests.Count, fake.Requests.Count(r => r.Method == "POST" && r.ContentType == "application/json"));
    }

    [Fact]
    public void ABatchTheServerRefusesIsDroppedNotRetried()
    {
        const string server = "http://events.test";
        using var rig = new Rig(q => new FakeWebClient(q), server);
        var fake = (FakeWebClient)rig.Web;
        fake.Respond(server + "/events", WebResponse.HttpError(400, "event 0 is not an event"));
        rig.Answer(agree: true);
        rig.Send("x");

        rig.Run(EventUploader.BatchSeconds * 4);

        // Unlike the offline case, a 400 is an answer: sending the same batch again would only be
        // refused again.
        Assert.Single(fake.Requests);
        Assert.Equal(0, rig.Uploader.Waiting);
    }
}
