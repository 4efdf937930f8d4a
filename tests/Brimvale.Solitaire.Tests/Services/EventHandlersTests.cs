/*
 * Tests how analytics and attribution events are filtered, passed to sinks and written to the
 * local log file. Both handlers are singletons, so they are reset around each test, which then
 * attaches its own sinks and tokens. The log tests work on real files in a temporary folder with a
 * fixed clock, so names, order and whole lines can be compared.
 */
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Timing;
using Brimvale.Solitaire.Services;
using Brimvale.Solitaire.Tests.Data;

namespace Brimvale.Solitaire.Tests.Services;

public sealed class EventHandlersTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this and Dispose keep sinks, tokens and the
    /// editor flag from reaching the next one.
    /// </summary>
    public EventHandlersTests() => Singletons.ResetAll();

    public void Dispose() => Singletons.ResetAll();

    private sealed class TokenSink : IAttributionSink
    {
        public readonly List<(string Name, string Token)> Tracked = new();
        public void Track(string eventName, string token) => Tracked.Add((eventName, token));
    }

    [Fact]
    public void InTheEditorNoAnalyticsEventLeavesButAttributionStillDoes()
    {
        var recorder = EventRecorder.Attach();
        AnalyticsEventHandler.Instance.isTestInEditor = true;

        AnalyticsEventHandler.Instance.LogEventWithName("new_game");
        AnalyticsEventHandler.Instance.LogEventWithPlacement("puzzle_completed", "totalWonCount");
        AttributionEventManager.Instance.TrackSimpleEvent("puzzles_Completed");

        Assert.Equal(new[] { "t:puzzles_Completed" }, recorder.Sent);
    }

    /// <summary>
    /// A null sentToken means that no sink hears of the event. Case counts: "card_back_changed"
    /// goes through, "Card_Back_Changed" does not.
    /// </summary>
    [Theory]
    [InlineData("card_back_changed", "tok-cb", "tok-cb")]
    [InlineData("puzzles_Completed_First", "", "")]
    [InlineData("Card_Back_Changed", "tok-cb", null)]
    [InlineData("puzzles_completed", "tok-cb", null)]
    [InlineData("animation_changed", "tok-cb", null)]
    public void AttributionMatchesTheFifteenNamesExactlyAndCarriesTheirToken(string name, string cardBackToken, string? sentToken)
    {
        var manager = AttributionEventManager.Instance;
        var log = new MemoryLog();
        manager.Log = log;
        var sink = new TokenSink();
        manager.AddSink(sink);
        manager.SetToken("card_back_changed", cardBackToken);

        manager.TrackSimpleEvent(name);

        Assert.Equal(sentToken == null ? Array.Empty<(string, string)>() : new[] { (name, sentToken) }, sink.Tracked);
        // The call is logged before anything else, also for a name that is not known; such a name
        // adds the default line as well.
        Assert.Equal("INFO TrackSimpleEvent:" + name, log.Lines[0]);
        Assert.Equal(sentToken == null, log.Lines.Contains("INFO Default Event call"));
    }

    [Fact]
    public void OnlyTheFifteenEventsTakeATokenAndNoneIsWrittenToTheLog()
    {
        // Distinct makes a name entered twice fail the count. The name below differs from a valid
        // one by a single capital.
        Assert.Equal(15, AttributionEventManager.EventNames.Distinct().Count());
        Assert.Throws<ArgumentException>(() => AttributionEventManager.Instance.SetToken("card_back_Changed", "x"));

        using var folder = new TempFolder();
        var log = new LocalEventLog(folder.Path, new ManualWallClock(new DateTime(2026, 12, 24, 18, 0, 0, DateTimeKind.Utc)));
        AttributionEventManager.Instance.AddSink(log);
        AttributionEventManager.Instance.SetToken("background_changed", "secret-token");
        AttributionEventManager.Instance.TrackSimpleEvent("background_changed");

        string line = File.ReadAllText(log.Path);
        // Comparing the whole line shows that the token is nowhere in it, under any field name.
        Assert.Equal("""{"time":"2026-12-24T18:00:00.000Z","kind":"attribution","name":"background_changed"}""" + "\n", line);
    }

    [Fact]
    public void TheLocalLogTurnsOverAtItsLimitAndKeepsOneOlderFile()
    {
        using var folder = new TempFolder();
        var clock = new ManualWallClock(new DateTime(2026, 12, 24, 18, 0, 0, DateTimeKind.Utc));
        // Sixty events outgrow two files of 1000 bytes, so the oldest must fall away.
        var log = new LocalEventLog(folder.Path, clock, maxBytes: 1000);
        for (int i = 0; i < 60; i++) log.Send(new AnalyticsEvent("e" + i, i % 2 == 0 ? "p" : null));

        Assert.InRange(new FileInfo(log.Path).Length, 1, 1000);
        Assert.InRange(new FileInfo(log.OlderPath).Length, 1, 1000);
        // Asks for more than there can be, to get all that is kept. If 24 were left, they would
        // have to be e36 to e59.
        var recent = log.Recent(1000).Select(e => e.Name).ToList();
        // Both files together hold the newest events, in order, ending with the last one sent.
        Assert.Equal(Enumerable.Range(60 - recent.Count, recent.Count).Select(i => "e" + i), recent);
        Assert.True(recent.Count >= 10);
        // The last two events are e58 and e59, and only even numbers have a placement. Finding "p"
        // at index 0 shows that the older one comes first.
        Assert.Equal("p", log.Recent(2)[0].Placement);
    }

    [Fact]
    public void ATornOrForeignLineInTheLogIsSkipped()
    {
        using var folder = new TempFolder();
        var log = new LocalEventLog(folder.Path, new ManualWallClock(new DateTime(2026, 12, 24)));
        log.Send(new AnalyticsEvent("kept", null));
        // Three bad lines: one that is not JSON, one that is JSON but no complete event, and one
        // cut off without a line end, as an interrupted write would leave it.
        File.AppendAllText(log.Path, "not json\n{\"time\":\"x\"}\n{\"time\":\"2026-1");

        Assert.Equal(new[] { "kept" }, log.Recent(10).Select(e => e.Name));
    }
}
