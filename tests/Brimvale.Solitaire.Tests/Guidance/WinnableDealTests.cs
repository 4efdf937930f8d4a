using Brimvale.DealServer;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Input;
using Brimvale.Engine.Web;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Guidance;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.Tests.Game;
using Brimvale.Solitaire.UI.Dialogs;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using DialogSet = Brimvale.Solitaire.UI.Dialogs.Dialogs;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.Tests.Guidance;

/// The table with a shuffled game under way and a web client whose answers wait in a queue of their own until
/// the test delivers them, so an answer can arrive at any moment of the manual clock.
public sealed class WinDealRig : IDisposable
{
    public readonly MainThreadQueue Network = new();
    public readonly TableRig Rig;
    public WinDealRig(Func<MainThreadQueue, IWebClient>? web = null, string? server = null)
    {
        Web = web?.Invoke(Network) ?? new FakeWebClient(Network);
        Rig = new TableRig(web: Web);
        DealServerSettings.UseForThisHost(server);
        DialogSet.Register(Rig.Host.Services.Resources);
        Rig.NewGame();
    }

    public IWebClient Web { get; }
    public FakeWebClient Fake => (FakeWebClient)Web;
    public HeadlessHost Host => Rig.Host;
    public NewGamePage Table => Rig.Table;
    public bool Loading => Rig.IsLoadingWinnableDeal;
    public int Played => PlayerData.Instance.OneCardPlayCounts + PlayerData.Instance.ThreeCardsPlayCounts;
    public double Now => Host.Services.Time.UnscaledTime;

    public static string UrlFor(int draw) => "http://127.0.0.1:5080/get-with-type?type=" + draw;

    public static WebResponse Answer(string name, string content) =>
        WebResponse.Ok("{\"name\": \"" + name + "\", \"content\": \"" + content + "\"}");

    /// Clicks the new-game panel's winnable-deal button with the given draw mode set.
    public void ChooseWinnableDeal(int draw)
    {
        CommonSetting.Instance.Draw3 = draw == 3;
        NewGamePanel.ShowFor(Table).OnClick(3);
    }

    /// Runs frames until the clock has moved on by the given seconds since the start, then hands over every answer.
    public void DeliverAt(double start, double seconds)
    {
        while (Now - start < seconds - 1e-9) Host.Step();
        Network.RunPending();
    }

    public string DealText() => PokerCardsForRestart.ListToString(GameData.Instance.PokerCardsListForRestart);

    public string ShippedText(int draw, int n) => Host.Services.Resources.LoadText($"Data/{draw}/{n}")!.Trim();

    /// The number a shipped deal file gives, checked against the cards in play.
    public int ShippedNumberInPlay(int draw)
    {
        var game = GameData.Instance;
        Assert.True(game.WinningDeal);
        Assert.Matches("^[0-9]{10}$", game.WinningDealNumber);
        int n = int.Parse(game.WinningDealNumber!) - 1;
        Assert.InRange(n, 0, ShippedDeals.CountFor(draw) - 1);
        Assert.Equal(ShippedText(draw, n), DealText());
        return n;
    }

    /// The tableau and the stock must be the deal text laid out: entries 52 down to 25 row by row into the
    /// columns, entries 1 to 24 left in the stock with 24 on top.
    public void AssertDealtCardForCard(string text)
    {
        var deal = PokerCardsForRestart.ParseList(text, out _).Select(c => (c.CardNumber, c.CardSuit)).ToList();
        var columns = Enumerable.Range(0, 7).Select(_ => new List<(int, Suit)>()).ToList();
        int next = 51;
        for (int row = 0; row < 7; row++)
            for (int c = row; c < 7; c++) columns[c].Add(deal[next--]);
        for (int c = 0; c < 7; c++)
            Assert.Equal(columns[c], Table.DealCardsTotalList[c].Select(card => (card.CardNumber, card.CardSuit)));
        Assert.Equal(deal.Take(24), Table.washedCardsList.Select(card => (card.CardNumber, card.CardSuit)));
        Assert.Empty(Table.OpenCardsList);
    }

    public void Dispose()
    {
        Rig.Dispose();
    }
}

public class WinnableDealTests
{
    // A whole deal that is none of the shipped files, so where a game came from is plain.
    private static readonly string ServerDeal = TableRig.DealText(TableRig.ReversedDeck());

    [Theory]
    [InlineData(1, 0.1)]
    [InlineData(3, 0.1)]
    [InlineData(1, 0.95)]
    public void AnAnswerWithinTheSecondIsDealtCardForCardAndMarkedWinnableWithItsNumber(int draw, double answerAt)
    {
        using var rig = new WinDealRig();
        rig.Fake.Respond(WinDealRig.UrlFor(draw), WinDealRig.Answer("0000004242.json", ServerDeal));
        var before = rig.DealText();
        int played = rig.Played;

        double start = rig.Now;
        rig.ChooseWinnableDeal(draw);
        Assert.Equal(new[] { WinDealRig.UrlFor(draw) }, rig.Fake.Requests.Select(r => r.Url));
        Assert.True(LoadingPanel.Instance!.IsLoading);

        rig.DeliverAt(start, answerAt);
        // Until the answer is read nothing has started.
        Assert.Equal(before, rig.DealText());
        Assert.Equal(played, rig.Played);
        rig.Rig.RunDeal();

        var game = GameData.Instance;
        Assert.True(game.WinningDeal);
        Assert.Equal("0000004242", game.WinningDealNumber);
        Assert.Equal(draw, game.cardMode);
        Assert.False(game.DailyChallenge);
        Assert.Equal(GameMode.WinnableDeck, ScreenState.Current.GameType);
        Assert.Null(LoadingPanel.Instance);
        rig.AssertDealtCardForCard(ServerDeal);

        // The time-out passing later changes nothing.
        rig.Host.RunSeconds(1.5);
        Assert.Equal(played + 1, rig.Played);
        Assert.Equal("0000004242", game.WinningDealNumber);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void WithoutAnAnswerAShippedDealStartsAfterOneSecondAndALateAnswerIsIgnored(int draw)
    {
        using var rig = new WinDealRig();
        rig.Fake.Respond(WinDealRig.UrlFor(draw), WinDealRig.Answer("0000004242.json", ServerDeal));
        int played = rig.Played;
        double start = rig.Now;
        rig.ChooseWinnableDeal(draw);

        // Frame by frame: loading and no game up to the second, the shipped deal right after it.
        while (rig.Loading)
        {
            Assert.True(rig.Now - start < 1.0 + 2 * HeadlessHost.DefaultFrameSeconds, $"still loading at {rig.Now - start:0.000} s");
            Assert.Equal(played, rig.Played);
            rig.Host.Step();
        }
        Assert.True(rig.Now - start >= 1.0 - 1e-9, $"decided at {rig.Now - start:0.000} s");
        Assert.Equal(played + 1, rig.Played);
        int n = rig.ShippedNumberInPlay(draw);

        rig.DeliverAt(start, 1.2);
        rig.Rig.RunDeal();
        rig.Host.RunSeconds(1);
        Assert.Equal(played + 1, rig.Played);
        Assert.Equal((n + 1).ToString("D10"), GameData.Instance.WinningDealNumber);
        rig.AssertDealtCardForCard(rig.ShippedText(draw, n));
    }

    // Keyed by a short name so a case reads as its name in the test list, not as a 100 kB body.
    private static readonly Dictionary<string, WebResponse> Unusable = BuildUnusable();

    public static TheoryData<string> UnusableAnswers() => new(Unusable.Keys);

    private static Dictionary<string, WebResponse> BuildUnusable()
    {
        var cards = PokerCardsForRestart.ParseList(ServerDeal, out _);
        string fiftyOne = PokerCardsForRestart.ListToString(cards.Take(51));
        string twiceTheAce = PokerCardsForRestart.ListToString(cards.Take(51).Append(cards[0]));
        string padding = new string('x', 100_000);
        return new Dictionary<string, WebResponse>
        {
            { "server down", WebResponse.Failure("connection refused") },
            { "timed out", WebResponse.TimeOut(10) },
            { "HTTP error with a deal in the body", WebResponse.HttpError(500, WinDealRig.Answer("0000004242.json", ServerDeal).Text) },
            { "garbage", WebResponse.Ok("<html>502 Bad Gateway</html>") },
            { "empty", WebResponse.Ok("") },
            { "cut off", WebResponse.Ok(WinDealRig.Answer("0000004242.json", ServerDeal).Text[..200]) },
            { "very large", WebResponse.Ok("{\"name\": \"0000004242.json\", \"content\": \"" + ServerDeal + "\", \"pad\": \"" + padding + "\"}") },
            { "an array", WebResponse.Ok("[\"0000004242.json\", \"" + ServerDeal + "\"]") },
            { "no content", WebResponse.Ok("{\"name\": \"0000004242.json\"}") },
            { "name without .json", WinDealRig.Answer("0000004242", ServerDeal) },
            { "name not digits", WinDealRig.Answer("deal.json", ServerDeal) },
            { "name a number", WebResponse.Ok("{\"name\": 42, \"content\": \"" + ServerDeal + "\"}") },
            { "51 cards", WinDealRig.Answer("0000004242.json", fiftyOne) },
            { "a card twice", WinDealRig.Answer("0000004242.json", twiceTheAce) },
            { "a card that is not one", WinDealRig.Answer("0000004242.json", ServerDeal.Replace("13|Spade", "14|Spade")) },
        };
    }

    [Theory]
    [MemberData(nameof(UnusableAnswers))]
    public void AnUnusableAnswerPlaysAShippedDealAtOnceAndOnlyOnce(string what)
    {
        using var rig = new WinDealRig();
        rig.Fake.Respond(WinDealRig.UrlFor(3), Unusable[what]);
        int played = rig.Played;
        double start = rig.Now;
        rig.ChooseWinnableDeal(3);

        rig.DeliverAt(start, 0.1);
        rig.Host.RunFrames(2);
        Assert.False(rig.Loading, what);
        Assert.True(rig.Now - start < 0.5, what);
        int n = rig.ShippedNumberInPlay(3);

        rig.Host.RunSeconds(2);
        Assert.Equal(played + 1, rig.Played);
        rig.AssertDealtCardForCard(rig.ShippedText(3, n));
        // Refused answers are told in the log as information, never as errors.
        var log = Assert.IsType<Engine.Diagnostics.MemoryLog>(rig.Host.Services.Log);
        Assert.DoesNotContain(log.Lines, line => line.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Fact]
    public void UnderVegasScoringOnlyTheAlertShowsAndNothingIsAskedOrDealt()
    {
        using var rig = new WinDealRig();
        CommonSetting.Instance.ScoreMode = ScoreMode.Vegas;
        var before = rig.DealText();
        int played = rig.Played;

        rig.ChooseWinnableDeal(1);
        rig.Host.RunSeconds(2);

        Assert.True(AlertPanel.Instance!.IsShown);
        Assert.Empty(rig.Fake.Requests);
        Assert.Null(LoadingPanel.Instance);
        Assert.False(rig.Loading);
        Assert.Equal(before, rig.DealText());
        Assert.Equal(played, rig.Played);
    }

    [Fact]
    public void WhileLoadingTheSpinnerTurnsOnRealTimeAndBackKeyTableKeysAndASecondChoiceDoNothing()
    {
        using var rig = new WinDealRig();
        rig.Fake.Respond(WinDealRig.UrlFor(1), WinDealRig.Answer("0000004242.json", ServerDeal));
        var before = rig.DealText();
        int played = rig.Played;
        double start = rig.Now;
        rig.ChooseWinnableDeal(1);
        var panel = LoadingPanel.Instance!;
        rig.Host.Services.Time.TimeScale = 0;

        for (int frame = 1; frame <= 30; frame++)
        {
            rig.Host.Step();
            // Started before the first frame, so frame k has turned it k frames' worth: one turn a second, clockwise.
            double expected = -(360.0 * frame / 60.0 % 360.0);
            Assert.Equal(expected, panel.LoadingTranform.LocalRotation, 2);
        }
        rig.Host.TapKey(Key.Escape);
        rig.Host.TapKey(Key.N);
        Assert.False(rig.Host.QuitRequested);
        Assert.Equal(LoadingPanel.BackKeyName, BackKeyManager.Init!.Stack[^1].Key);
        Assert.False(WinnableDeals.StartWinDealGame(rig.Table));
        Assert.Single(rig.Fake.Requests);
        Assert.Equal(before, rig.DealText());
        Assert.Equal(played, rig.Played);

        rig.DeliverAt(start, 0.7);
        rig.Host.Services.Time.TimeScale = 1;
        rig.Rig.RunDeal();
        Assert.True(panel.IsDestroyed);
        Assert.DoesNotContain(BackKeyManager.Init!.Stack, d => d.Key == LoadingPanel.BackKeyName);
        Assert.True(rig.Table.Scene.Keyboard.Enabled);
        Assert.Equal(played + 1, rig.Played);
        Assert.Equal("0000004242", GameData.Instance.WinningDealNumber);
    }

    [Theory]
    [InlineData(null, "http://127.0.0.1:5080")]
    [InlineData("", "http://127.0.0.1:5080")]
    [InlineData("https://deals.example.org/", "https://deals.example.org")]
    [InlineData("http://10.0.0.7:9000/api", "http://10.0.0.7:9000/api")]
    [InlineData("ftp://10.0.0.7/", "http://127.0.0.1:5080")]
    [InlineData("file:///etc/passwd", "http://127.0.0.1:5080")]
    [InlineData("not an address", "http://127.0.0.1:5080")]
    [InlineData("http://10.0.0.7/?type=9", "http://127.0.0.1:5080")]
    public void TheServerAddressComesFromTheEnvironmentWhenItIsHttpOrHttps(string? configured, string expected)
    {
        using var rig = new WinDealRig(server: configured);
        rig.ChooseWinnableDeal(3);
        Assert.Equal(expected + "/get-with-type?type=3", Assert.Single(rig.Fake.Requests).Url);
    }

    [Fact]
    public async Task TheRealServerOnTheLoopbackAnswersInTimeAndItsDealIsPlayed()
    {
        // The server's only deal is shipped draw-three file 0 filed as number 7, so it serves "0000000008.json"
        // with content no shipped file 7 has: a game on it can only have come from the server.
        var deals = Path.Combine(Path.GetTempPath(), "brimvale-served-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(deals, "Data", "3"));
        var assets = Engine.Resources.AssetLocator.Find()!;
        var served = File.ReadAllText(Path.Combine(assets, "Data", "3", "0")).Trim();
        File.WriteAllText(Path.Combine(deals, "Data", "3", "7"), served);
        var app = DealServerApp.Build(new[] { "--urls", "http://127.0.0.1:0", "--deals", deals, "--generate", "0" });
        await app.StartAsync();
        try
        {
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
            // The pool loads after the server starts listening: until its deal is in, a request gets 503 and the
            // game rightly plays a shipped deal, which a busy machine made this test see now and then.
            var pool = app.Services.GetRequiredService<DealPool>();
            Assert.True(SpinWait.SpinUntil(() => pool.Count(3) > 0, TimeSpan.FromSeconds(30)), "the server's deal was loaded");
            using var rig = new WinDealRig(web: queue => new HttpWebClient(queue), server: address);
            Assert.NotEqual(served, rig.ShippedText(3, 7));
            int played = rig.Played;
            double start = rig.Now;
            rig.ChooseWinnableDeal(3);

            // The answer comes in real time while the manual clock stands still, so the second cannot run out.
            Assert.True(SpinWait.SpinUntil(() => rig.Network.PendingCount > 0, TimeSpan.FromSeconds(30)), "the server answered");
            rig.DeliverAt(start, 0);
            rig.Rig.RunDeal();

            Assert.Equal("0000000008", GameData.Instance.WinningDealNumber);
            Assert.True(GameData.Instance.WinningDeal);
            rig.AssertDealtCardForCard(served);
            Assert.Equal(played + 1, rig.Played);
        }
        finally
        {
            await app.StopAsync();
            await app.DisposeAsync();
            Directory.Delete(deals, recursive: true);
        }
    }
}
