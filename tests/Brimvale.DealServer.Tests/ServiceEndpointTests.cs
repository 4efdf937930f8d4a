/*
 * Runs the deal server's /config and /events routes over real HTTP and checks both the answers and
 * what ends up on disk. Start launches a server whose two file options point into the temporary
 * folder of the test instance. A test plays the operator by writing or deleting ConfigFile itself,
 * and reads the server's output back through StoredLines. xUnit makes a new instance for each test
 * case, so cases share no files. The refusal tests check the stored lines as well as the status,
 * because a batch must be taken whole or not at all.
 */
using System.Net;
using System.Text;
using System.Text.Json;

namespace Brimvale.DealServer.Tests;

/// GET /config and POST /events, each server with its own folder for the switches' file and the events file.
public sealed class ServiceEndpointTests : IDisposable
{
    private static readonly string assets = RunningServer.Assets();
    private readonly string folder = Directory.CreateTempSubdirectory("brimvale-services-").FullName;

    private string ConfigFile => Path.Combine(folder, "remote-config.json");
    private string EventsFile => Path.Combine(folder, "events.jsonl");

    /// <summary>
    /// Neither file exists when the server starts; a test that needs one writes it later. Extra
    /// options follow the two paths.
    /// </summary>
    private Task<RunningServer> Start(params string[] more) =>
        RunningServer.StartAsync(assets, settings: ["--remote-config", ConfigFile, "--events-file", EventsFile, .. more], waitUntilReady: false);

    /// <summary>
    /// xUnit calls this after the test method has ended, when its "await using" server is already
    /// disposed, so the folder goes after the server.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A null placement is still written, as "placement":null, so the good batches also show that
    /// such an entry is accepted.
    /// </summary>
    private static string Event(string name, string? placement = null) =>
        JsonSerializer.Serialize(new Dictionary<string, string?> { ["time"] = "2026-12-24T18:00:00.000Z", ["kind"] = "analytics", ["name"] = name, ["placement"] = placement });

    private static StringContent Json(string body) => new(body, Encoding.UTF8, "application/json");

    /// <summary>
    /// A file that was never created counts as no lines, so the refusal tests need not care whether
    /// the server made one.
    /// </summary>
    private string[] StoredLines() => File.Exists(EventsFile) ? File.ReadAllLines(EventsFile) : [];

    [Fact]
    public async Task ConfigServesTheFileAndKeepsTheLastGoodOneWhenItBreaks()
    {
        await using var server = await Start();
        // With no file yet, the route answers an empty object rather than an error.
        Assert.Equal("{}", await server.Client.GetStringAsync("/config"));

        // 4294967297 is 2^32 + 1: squeezed into 32 bits it would come back as 1. The answer also
        // drops the file's extra spaces.
        File.WriteAllText(ConfigFile, """{ "critical_update": 1, "hint_function": 2, "rate_the_app": 4294967297 }""");
        Assert.Equal("""{"critical_update":1,"hint_function":2,"rate_the_app":4294967297}""", await server.Client.GetStringAsync("/config"));

        foreach (var broken in new[] { """{ "hint_function": 1.5 }""", """{ "hint_function": "1" }""", "[1]", "{ not json", "" })
        {
            File.WriteAllText(ConfigFile, broken);
            // Moves the write time 1 to 999 seconds ahead, so quick rewrites do not share a time
            // stamp. Otherwise a reader that goes by write time could miss the broken text, and
            // the check would pass without testing it.
            File.SetLastWriteTimeUtc(ConfigFile, DateTime.UtcNow.AddSeconds(Random.Shared.Next(1, 1000)));
            Assert.Contains("\"hint_function\":2", await server.Client.GetStringAsync("/config"));
        }
        File.Delete(ConfigFile);
        Assert.Contains("\"hint_function\":2", await server.Client.GetStringAsync("/config"));
    }

    [Fact]
    public async Task AGoodBatchIsAppendedAsTheServerWritesIt()
    {
        await using var server = await Start();
        var first = await server.Client.PostAsync("/events", Json($"[{Event("new_game")},{Event("puzzle_completed", "totalWonCount")}]"));
        // "12" is text made of digits and is accepted; the bare number 12 is among the bad bodies.
        var second = await server.Client.PostAsync("/events", Json($"[{Event("12")}]"));

        Assert.Equal(HttpStatusCode.Accepted, first.StatusCode);
        Assert.Equal("""{"stored":2}""", await first.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.Accepted, second.StatusCode);
        var lines = StoredLines().Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(new[] { "new_game", "puzzle_completed", "12" }, lines.Select(l => l.GetProperty("name").GetString()));
        Assert.Equal("totalWonCount", lines[1].GetProperty("placement").GetString());
        // Event sends no "received" member, so finding it shows that the server wrote the line
        // itself instead of copying the input.
        Assert.All(lines, l => Assert.True(l.TryGetProperty("received", out _)));
    }

    /// <summary>
    /// Each row is a case name and a body. In the line break row the JSON escapes decode to a real
    /// line break followed by {"forged":1}, which would look like an entry of its own in a file
    /// read line by line. The last row puts a valid event before one with an empty name, so storing
    /// entries as they are checked would leave a line behind.
    /// </summary>
    public static TheoryData<string, string> BadBodies => new()
    {
        { "not JSON", "[{" },
        { "not an array", Event("x") },
        { "empty batch", "[]" },
        { "too many", "[" + string.Join(",", Enumerable.Repeat("""{"time":"2026-12-24T18:00:00Z","kind":"analytics","name":"n"}""", 201)) + "]" },
        { "unknown kind", """[{"time":"2026-12-24T18:00:00Z","kind":"ads","name":"n"}]""" },
        { "extra member", """[{"time":"2026-12-24T18:00:00Z","kind":"analytics","name":"n","ip":"1.2.3.4"}]""" },
        { "no name", """[{"time":"2026-12-24T18:00:00Z","kind":"analytics"}]""" },
        { "name not text", """[{"time":"2026-12-24T18:00:00Z","kind":"analytics","name":12}]""" },
        { "long name", $$"""[{"time":"2026-12-24T18:00:00Z","kind":"analytics","name":"{{new string('n', 101)}}"}]""" },
        { "line break in a name", """[{"time":"2026-12-24T18:00:00Z","kind":"analytics","name":"a\n{\"forged\":1}"}]""" },
        { "bad time", """[{"time":"yesterday","kind":"analytics","name":"n"}]""" },
        { "one bad among good", $$"""[{{Event("a")}},{"time":"2026-12-24T18:00:00Z","kind":"analytics","name":""}]""" },
    };

    [Theory]
    [MemberData(nameof(BadBodies))]
    public async Task ABadBatchIsRefusedWholeAndNothingIsStored(string @case, string body)
    {
        await using var server = await Start();
        var response = await server.Client.PostAsync("/events", Json(body));
        // Puts the case name in the failure message, which a plain Assert.Equal would not show.
        Assert.True(response.StatusCode == HttpStatusCode.BadRequest, $"{@case}: {response.StatusCode}");
        Assert.Empty(StoredLines());
    }

    [Fact]
    public async Task OversizeOrMistypedBodiesAreRefused()
    {
        await using var server = await Start("--events-max-body", "2048");
        // One event is 82 characters, so forty with commas and brackets make 3321, past the 2048
        // set above.
        var big = "[" + string.Join(",", Enumerable.Repeat(Event("n"), 40)) + "]";
        Assert.True(big.Length > 2048);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await server.Client.PostAsync("/events", Json(big))).StatusCode);
        Assert.Equal(HttpStatusCode.UnsupportedMediaType,
            (await server.Client.PostAsync("/events", new StringContent($"[{Event("n")}]", Encoding.UTF8, "text/plain"))).StatusCode);
        // The other routes keep their own small limit.
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await server.Client.PostAsync("/time", Json(new string('x', 1500)))).StatusCode);
        Assert.Empty(StoredLines());
    }

    [Fact]
    public async Task ManyBatchesAtOnceAreAllStoredWholeLineByLine()
    {
        await using var server = await Start("--rate-limit", "0");
        // The query is lazy: Task.WhenAll starts the posts while enumerating it, so they overlap.
        // Names run from b0-e0 to b99-e4, 500 different ones.
        var posts = Enumerable.Range(0, 100).Select(i =>
            server.Client.PostAsync("/events", Json("[" + string.Join(",", Enumerable.Range(0, 5).Select(j => Event($"b{i}-e{j}"))) + "]")));
        var answers = await Task.WhenAll(posts);

        Assert.All(answers, a => Assert.Equal(HttpStatusCode.Accepted, a.StatusCode));
        var names = StoredLines().Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToList();
        Assert.Equal(500, names.Count);
        Assert.Equal(500, names.Distinct().Count());
        // A batch is written in one piece: its five entries stand together in their order.
        for (int i = 0; i < names.Count; i += 5)
        {
            // The first entry names the batch: "b12-e0" gives "b12", and the five lines must then
            // be b12-e0 to b12-e4.
            var batch = names[i].Split('-')[0];
            Assert.Equal(Enumerable.Range(0, 5).Select(j => $"{batch}-e{j}"), names.Skip(i).Take(5));
        }
    }

    [Fact]
    public async Task AFullEventsFileRefusesMoreAndKeepsWhatItHas()
    {
        await using var server = await Start("--events-max-file-mb", "1");
        // Fills 1,048,567 of the 1,048,576 bytes in a megabyte. The 9 left cannot hold an event,
        // and the filler is one line, so a single stored line means nothing was added.
        File.WriteAllText(EventsFile, new string('x', (1 << 20) - 10) + "\n");
        var response = await server.Client.PostAsync("/events", Json($"[{Event("late")}]"));
        Assert.Equal(HttpStatusCode.InsufficientStorage, response.StatusCode);
        Assert.Single(StoredLines());
    }
}
