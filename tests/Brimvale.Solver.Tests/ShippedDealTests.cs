/*
 * Replays each deal's recorded moves from disk, one test case per deal, and separately compares
 * the deal folders' listings with fixed counts. Both tests read below the repository root, which
 * is searched for upwards from the test binaries.
 */
using Brimvale.Solver.Tests.Replay;

namespace Brimvale.Solver.Tests;

/// The deal files the game ships, with their stored solutions, checked without the solver.
public class ShippedDealTests
{
    private static readonly string assets = Path.Combine(RepoRoot(), "assets");

    public static TheoryData<int, int> ShippedDeals()
    {
        // Counts are fixed rather than read from disk, so a missing deal fails its case instead of
        // dropping out; keep them equal to the 110 and 21 below.
        var data = new TheoryData<int, int>();
        for (int n = 0; n < 110; n++) data.Add(1, n);
        for (int n = 0; n < 21; n++) data.Add(3, n);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedDeals))]
    public void ShippedDealHoldsTheDeckAndItsSolutionWins(int mode, int number)
    {
        var text = File.ReadAllText(Path.Combine(assets, "Data", mode.ToString(), number.ToString()));
        var steps = File.ReadAllLines(Path.Combine(assets, "DataProofs", mode.ToString(), number + ".moves"));

        var deal = Replayer.ParseDeal(text);
        Assert.Equal(52, deal.Distinct().Count());
        Assert.All(deal, c => Assert.InRange(c.Rank, 1, 13));
        Assert.Equal(52, new Replayer(deal, mode).Play(steps.Where(s => s.Length > 0)));
    }

    [Theory]
    [InlineData(1, 110)]
    [InlineData(3, 21)]
    public void EachDrawModeShipsExactlyTheNumberedFilesTheGameLoads(int mode, int count)
    {
        var names = Directory.GetFiles(Path.Combine(assets, "Data", mode.ToString())).Select(Path.GetFileName).Order();

        // Both sides sort as text, so 10 comes before 2 in each; a gap or a stray file fails.
        Assert.Equal(Enumerable.Range(0, count).Select(n => n.ToString()).Order(), names);
    }

    private static string RepoRoot()
    {
        // Parent is null above the drive's root, which ends the climb.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Brimvale.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("the tests run inside the repository");
    }
}
