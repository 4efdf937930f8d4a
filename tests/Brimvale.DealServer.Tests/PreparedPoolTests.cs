/*
 * Covers the way of a deal from the prepare command through its pool file to a server that has no
 * other deals. PrepareCommand.Run is called directly with its arguments and a writer for its
 * messages, and its return value is checked as an exit code. A pool line holds the draw mode, the
 * name and the deal text, parted by spaces. The tests read those lines back or write their own,
 * then start a server with --pool and an empty assets folder.
 */
using System.Net;
using System.Text.Json;
using Brimvale.Solver;
using Brimvale.Solver.Cards;
using Brimvale.Solver.Solutions;
using Brimvale.Solver.Tests.Replay;

namespace Brimvale.DealServer.Tests;

/// The prepare command fills a pool file ahead of time; a server given only that file serves from it.
public class PreparedPoolTests
{
    [Fact]
    public async Task PreparedDealsAreProvenWonAndAServerWithOnlyThePoolIsReadyAndServesThem()
    {
        var folder = Directory.CreateTempSubdirectory("brimvale-pool");
        try
        {
            var file = Path.Combine(folder.FullName, "pool.txt");
            var progress = new StringWriter();

            // The count is per draw mode, so 3 gives six lines.
            Assert.Equal(0, PrepareCommand.Run(["--out", file, "--count", "3", "--threads", "2"], progress));

            Assert.Contains("draw 1: 3/3 proven", progress.ToString());
            Assert.Contains("draw 3: 3/3 proven", progress.ToString());
            // No partial file may be left beside the finished one.
            Assert.False(File.Exists(file + ".partial"));
            // Splits into at most three parts, so the deal text stays whole even if it contains
            // spaces.
            var lines = File.ReadAllLines(file).Select(l => l.Split(' ', 3)).ToList();
            // Draw-one deals come first, whatever order the two threads finish in.
            Assert.Equal(["1", "1", "1", "3", "3", "3"], lines.Select(l => l[0]));
            Assert.Equal(6, lines.Select(l => l[1]).Distinct().Count());
            foreach (var line in lines)
            {
                int mode = int.Parse(line[0]);
                // Solves the deal afresh from the text in the file and replays the steps, rather
                // than relying on the reported progress.
                var result = new KlondikeSolver().Solve(DealText.Parse(line[2]), mode);
                Assert.Equal(SolveOutcome.Won, result.Outcome);
                Assert.Equal(52, new Replayer(Replayer.ParseDeal(line[2]), mode).Play(result.Steps.Select(s => s.ToString())));
            }

            var noShippedDeals = Directory.CreateDirectory(Path.Combine(folder.FullName, "assets")).FullName;
            await using var server = await RunningServer.StartAsync(noShippedDeals, settings: ["--pool", file]);
            using var served = JsonDocument.Parse(await server.Client.GetStringAsync("/get-with-type?type=3"));
            var name = served.RootElement.GetProperty("name").GetString();
            // Mode, name and content must agree on the same line, so a name served with another
            // deal's text fails.
            Assert.Contains(lines, l => l[0] == "3" && l[1] == name && l[2] == served.RootElement.GetProperty("content").GetString());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("--count 3")]
    [InlineData("--out x --count 0")]
    [InlineData("--out x --threads many")]
    [InlineData("--out x --colour red")]
    [InlineData("--out")]
    public void WithoutAnOutputFileOrWithAWrongValueItShowsTheUsage(string args)
    {
        var progress = new StringWriter();

        // An empty string splits into no arguments at all, like a bare call. The exit code 2 goes
        // with the usage text.
        Assert.Equal(2, PrepareCommand.Run(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), progress));
        Assert.Contains(PrepareCommand.USAGE, progress.ToString());
        // Wrong values must be found before the output file named in the arguments is created.
        Assert.False(File.Exists("x"));
    }

    [Fact]
    public async Task APoolFileLineThatIsNotADealIsSkippedAndTheRestServed()
    {
        var folder = Directory.CreateTempSubdirectory("brimvale-pool");
        try
        {
            var good = File.ReadAllText(Path.Combine(RunningServer.Assets(), "Data", "1", "0")).Trim();
            var file = Path.Combine(folder.FullName, "pool.txt");
            // The second line has no readable deal and the third a draw mode that does not exist;
            // the first and last are good, leaving one deal for each mode.
            File.WriteAllLines(file, ["1 9000000001.json " + good, "3 9000000002.json not|a|deal", "2 9000000003.json " + good, "3 9000000004.json " + good]);
            var empty = Directory.CreateDirectory(Path.Combine(folder.FullName, "assets")).FullName;

            await using var server = await RunningServer.StartAsync(empty, settings: ["--pool", file]);

            Assert.Contains("9000000004.json", await server.Client.GetStringAsync("/get-with-type?type=3"));
            // A size of 1 shows that the bad draw-three line was left out of the pool, not just
            // passed over when serving.
            Assert.Contains("brimvale_deal_pool_size{draw=\"3\"} 1", await server.Client.GetStringAsync("/metrics"));
            Assert.Equal(HttpStatusCode.OK, (await server.Client.GetAsync("/readyz")).StatusCode);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
