/*
 * Drives the deal server over real HTTP and checks its answers for deals by draw mode, for the
 * time, and for a start without deal files. The tests start a server of their own through
 * RunningServer.StartAsync and dispose it at the end, so they share only the path of the assets.
 * ReadDeal takes an answer apart, and ShippedText finds the file it should equal from the served
 * name. Generated deals have no such file, so they are solved and the solution is replayed
 * instead.
 */
using System.Net;
using System.Text.Json;
using System.Text.RegularExpressions;
using Brimvale.Solver;
using Brimvale.Solver.Cards;
using Brimvale.Solver.Solutions;
using Brimvale.Solver.Tests.Replay;
using Microsoft.Extensions.DependencyInjection;

namespace Brimvale.DealServer.Tests;

public class DealServerTests
{
    private static readonly string assets = RunningServer.Assets();

    private static (string Name, string Content) ReadDeal(string json)
    {
        // GetString makes strings of its own, so the pair stays usable after the document is
        // disposed here.
        using var doc = JsonDocument.Parse(json);
        return (doc.RootElement.GetProperty("name").GetString()!, doc.RootElement.GetProperty("content").GetString()!);
    }

    // The shipped file a served deal came from: "0000000017.json" is file 16 of its draw mode.
    private static string ShippedText(int mode, string name) =>
        File.ReadAllText(Path.Combine(assets, "Data", mode.ToString(), (int.Parse(name[..10]) - 1).ToString())).Trim();

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public async Task EachDrawModeGetsOneOfItsShippedDeals(int mode)
    {
        await using var server = await RunningServer.StartAsync(assets);

        var response = await server.Client.GetAsync($"/get-with-type?type={mode}");
        var (name, content) = ReadDeal(await response.Content.ReadAsStringAsync());

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // ShippedText cuts the first ten characters off the name and parses them, so the form is
        // checked before it is used.
        Assert.Matches(new Regex(@"^\d{10}\.json$"), name);
        Assert.Equal(ShippedText(mode, name), content);
        // A repeated card would bring the distinct count below 52.
        Assert.Equal(52, Replayer.ParseDeal(content).Distinct().Count());
    }

    /// <summary>
    /// The last four cases need an exact match: "1.0" equals 1 as a number, "13" contains both
    /// allowed digits, and kind=1 has a good value under the wrong key.
    /// </summary>
    [Theory]
    [InlineData("/get-with-type")]
    [InlineData("/get-with-type?type=")]
    [InlineData("/get-with-type?type=2")]
    [InlineData("/get-with-type?type=one")]
    [InlineData("/get-with-type?type=1.0")]
    [InlineData("/get-with-type?type=13")]
    [InlineData("/get-with-type?kind=1")]
    public async Task MissingOrWrongTypeIsABadRequestWithAShortReason(string path)
    {
        await using var server = await RunningServer.StartAsync(assets);

        var response = await server.Client.GetAsync(path);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Equal("type must be 1 or 3", await response.Content.ReadAsStringAsync());
        // The server still answers after the refusal.
        Assert.Equal(HttpStatusCode.OK, (await server.Client.GetAsync("/get-with-type?type=1")).StatusCode);
    }

    [Fact]
    public async Task TwoHundredRequestsAtOnceAllGetAValidDeal()
    {
        await using var server = await RunningServer.StartAsync(assets);

        // WhenAll runs through the lazy Select at once, so the requests overlap instead of waiting
        // for one another. Even i asks for draw one and odd i for draw three, 100 of each.
        var answers = await Task.WhenAll(Enumerable.Range(0, 200).Select(async i =>
        {
            int mode = i % 2 == 0 ? 1 : 3;
            var response = await server.Client.GetAsync($"/get-with-type?type={mode}");
            return (mode, response.StatusCode, Body: await response.Content.ReadAsStringAsync());
        }));

        Assert.All(answers, a =>
        {
            Assert.Equal(HttpStatusCode.OK, a.StatusCode);
            var (name, content) = ReadDeal(a.Body);
            Assert.Equal(ShippedText(a.mode, name), content);
        });
        // Random picks: 100 draws from 110 files never all land on one deal.
        Assert.True(answers.Where(a => a.mode == 1).Select(a => ReadDeal(a.Body).Name).Distinct().Count() > 10);
    }

    [Fact]
    public async Task TimeIsThePlainUnixSecondsOfTheServerClock()
    {
        // The clock stands still, so the body can be compared as exact text, which also rules out
        // a fraction or a line break.
        await using var server = await RunningServer.StartAsync(assets, new FixedClock(DateTimeOffset.FromUnixTimeSeconds(1_700_000_000)));

        var response = await server.Client.GetAsync("/time");

        Assert.Equal("text/plain", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal("1700000000", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task TimeOnTheSystemClockIsNow()
    {
        await using var server = await RunningServer.StartAsync(assets);

        // The served second must lie between two readings of the same system clock. If the second
        // turns during the request, before may be 100 while served and after are 101, which still
        // passes.
        long before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        long served = long.Parse(await server.Client.GetStringAsync("/time"));
        long after = DateTimeOffset.UtcNow.ToUnixTimeSeconds();

        Assert.InRange(served, before, after);
    }

    [Fact]
    public async Task WithoutDealFilesGeneratedDealsAreServedAndWinnable()
    {
        var empty = Directory.CreateTempSubdirectory("brimvale-no-deals").FullName;
        await using var server = await RunningServer.StartAsync(empty, generate: 2, waitUntilReady: false);
        // The folder holds no deals, so the requests must wait until generation is complete.
        // WaitAsync turns a hang into a TimeoutException after 60 seconds.
        await server.App.Services.GetRequiredService<DealGenerator>().Completed.WaitAsync(TimeSpan.FromSeconds(60));

        foreach (int mode in new[] { 1, 3 })
        {
            var (name, content) = ReadDeal(await server.Client.GetStringAsync($"/get-with-type?type={mode}"));
            var result = new KlondikeSolver().Solve(DealText.Parse(content), mode);

            Assert.StartsWith("9", name);
            Assert.Equal(SolveOutcome.Won, result.Outcome);
            // The steps go to the replayer as text such as "move 3 7 1", and 52 means that all the
            // cards got home.
            Assert.Equal(52, new Replayer(Replayer.ParseDeal(content), mode).Play(result.Steps.Select(s => s.ToString())));
        }
        // This overload throws if the folder is not empty, so it also shows that the server wrote
        // nothing there.
        Directory.Delete(empty);
    }

    /// <summary>
    /// Replaces the wall clock alone; timers and timestamps keep the behaviour of the base
    /// TimeProvider.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
