using Brimvale.Engine.Hosting;
using Brimvale.Engine.Web;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Services;
using Brimvale.Solitaire.Tests.Game;
using Xunit.Abstractions;

namespace Brimvale.Solitaire.Tests.Services;

/// One whole first game, from the first start to the win result, with the player agreeing to share: the
/// local log fills as the game is played and the server receives the same events.
public sealed class WholeGameEventsTests
{
    private readonly ITestOutputHelper output;

    public WholeGameEventsTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public async Task TheLocalLogAndTheServerHoldTheSameEventsOfAWholeGame()
    {
        await using var server = await EventServer.StartAsync();
        var network = new MainThreadQueue();
        LocalEventLog log = null!;
        EventUploader uploader = null!;
        using var rig = new TableRig(firstRun: true, firstGameDeal: EndingTests.HintWinnableDeal, web: new HttpWebClient(network),
            beforeStart: () => CommonSetting.Instance.WinAnimation = true,
            onHost: host =>
            {
                SharingConsent.Answer(host.Services.Store, agree: true);
                log = new LocalEventLog(host.Services.DataFolder, host.Services.WallClock);
                uploader = host.Tree.PersistentRoot.AddChild("EventUploader").AddComponent<EventUploader>();
                uploader.BaseUrl = server.Address;
                foreach (var sink in new object[] { log, uploader })
                {
                    AnalyticsEventHandler.Instance.AddSink((IAnalyticsSink)sink);
                    AttributionEventManager.Instance.AddSink((IAttributionSink)sink);
                }
            });
        rig.RunDeal();

        // The first game of the installation, played to the win by pressing the hint button.
        for (int press = 0; press < 800 && GameData.Instance.state == GameState.Playing; press++)
        {
            rig.Table.OnHintRelease();
            rig.Host.RunSeconds(1.3);
            network.RunPending();
        }
        Assert.True(rig.Table.CollectionCardsTotalList.All(f => f.Count == 13), "the hints did not win the deal");
        rig.Host.RunUntil(() => Brimvale.Solitaire.UI.WinPanel.Instance != null, "the win result is shown", 1200);

        // Until the batch is in: the answer comes in real time, the frames on the manual clock.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while ((uploader.Waiting > 0 || uploader.InFlight) && DateTime.UtcNow < deadline)
        {
            rig.Host.Step(0.1);
            network.RunPending();
            if (uploader.InFlight) Thread.Sleep(5);
        }

        var local = log.Recent(1000).Select(e => $"{e.Kind}:{e.Name}" + (e.Placement != null ? "@" + e.Placement : "")).ToList();
        output.WriteLine($"{local.Count} events: " + string.Join(", ", local));
        // The hint events come from the hint code: here only the events of the start and the win are checked.
        Assert.Equal(new[]
        {
            "analytics:session_start", "analytics:new_game",
            "attribution:puzzles_Completed", "analytics:puzzle_completed", "analytics:1", "analytics:puzzle_completed@totalWonCount",
            "attribution:puzzles_Completed_First", "analytics:first_puzzle_completed",
        }, local.Where(l => !l.Contains("Hint")));
        Assert.Equal(local.Select(l => l.Split(':')[1].Split('@')[0]), server.StoredNames());
    }
}
