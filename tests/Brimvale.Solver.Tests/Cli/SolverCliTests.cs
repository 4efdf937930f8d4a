/*
 * Runs the command line in-process through SolverCli.Run, with string writers in place of the
 * console, and checks the exit code, the output and the error text. Bad input must end in code 2
 * and good runs in 0, with the bench's summary checked against the results file it leaves. One
 * test skips the command line and puts a solver's win through the replay check.
 */
extern alias cli;
using Brimvale.Solver.Cards;
using cli::Brimvale.Solver.Cli;

namespace Brimvale.Solver.Tests.Cli;

public class SolverCliTests
{
    private static readonly string goodDeal = DealText.Format(RandomDeal.Create(3));

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = SolverCli.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    // A results file of the test's own, gone afterwards.
    private static void WithResultsFile(Action<string> test)
    {
        // A fresh name for each call keeps tests that run at the same time off each other's file.
        var file = Path.Combine(Path.GetTempPath(), $"brimvale-results-{Guid.NewGuid():N}.txt");
        try
        {
            test(file);
        }
        finally
        {
            // Delete does nothing if the file was never written, so a test that fails early shows
            // its own failure.
            File.Delete(file);
        }
    }

    /// <summary>
    /// Each row pairs arguments with a piece of the message they must bring. An option's name
    /// cannot serve as another's value, so "--deals --draw 3" lacks one; 99999999999 is too big for
    /// an int but must get the range message, not the one for "ten".
    /// </summary>
    public static TheoryData<string[], string> BadInputs() => new()
    {
        { ["solve", string.Join('_', goodDeal.Split('_').Skip(1))], "52 cards, found 51" },
        { ["solve", goodDeal.Replace(goodDeal.Split('_')[0], goodDeal.Split('_')[1])], "appears twice" },
        { ["solve", goodDeal.Replace("Spade", "Sword")], "is not rank|Suit" },
        { ["solve", ""], "empty deal text" },
        { ["solve"], "one deal text" },
        { ["solve", goodDeal, "--draw", "2"], "--draw must be 1 or 3" },
        { ["solve", goodDeal, "--budget", "-5"], "--budget must be at least 1" },
        { ["solve", goodDeal, "--budget"], "--budget needs a value" },
        { ["solve", goodDeal, "--fast"], "unknown option --fast" },
        { ["bench", "--deals", "0"], "--deals must be 1" },
        { ["bench", "--deals", "-3"], "--deals must be 1" },
        { ["bench", "--deals", "ten"], "--deals takes a whole number" },
        { ["bench", "--deals", "99999999999"], "--deals must be 1" },
        { ["bench", "--seed", "-1"], "--seed must be at least 0" },
        { ["bench", "--threads", "0"], "--threads must be 1" },
        { ["bench", "--threads", "-2"], "--threads must be 1" },
        { ["bench", "--deals", "--draw", "3"], "--deals needs a value" },
        { ["bench", "--draw", "3", "--deals"], "--deals needs a value" },
        { ["bench", "--deals", "2", "--deals", "3"], "--deals is given twice" },
        { ["bench", "--dealz", "5"], "unknown option --dealz" },
        { ["bench", "5"], "takes no argument" },
        { ["bench-report"], "needs one or more results files" },
        { ["bench-report", "/nonexistent/results.txt"], "results.txt" },
        { ["frobnicate"], "usage" },
        { [], "usage" },
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void BadInputEndsInOneErrorLineAndCodeTwo(string[] args, string message)
    {
        var (code, output, error) = Run(args);

        Assert.Equal(2, code);
        Assert.Contains(message, error);
        Assert.Equal("", output);
        // Only the usage text may take several lines. An empty error would pass here too, but the
        // message check has ruled it out.
        if (message != "usage") Assert.Single(error.TrimEnd('\n').Split('\n'));
        // Lines of a .NET stack trace begin this way; a user should see the message alone.
        Assert.DoesNotContain("   at ", error);
    }

    [Fact]
    public void MalformedResultsFileIsBadInput()
    {
        WithResultsFile(file =>
        {
            // In turn: a field short, an unknown outcome, a number for an outcome, which .NET's
            // enum parsing would accept, and a seed that is no number.
            foreach (var line in new[] { "1000 Won 1.5", "1000 Maybe 1.5 20", "1000 1 1.5 20", "x Won 1.5 20" })
            {
                File.WriteAllText(file, line + "\n");
                var (code, _, error) = Run("bench-report", file);
                Assert.Equal(2, code);
                Assert.Contains("not a result line", error);
            }
        });
    }

    [Fact]
    public void BenchDecidesEveryDealItRunsAndKeepsEachInItsResults()
    {
        WithResultsFile(file =>
        {
            var (code, output, error) = Run("bench", "--deals", "4", "--draw", "1", "--threads", "2", "--seed", "20", "--budget", "50000", "--results", file);

            Assert.Equal(0, code);
            Assert.Equal("", error);
            var rows = BenchResults.Read(file);
            // Order counts here: rows must come in seed order, whichever of the two threads ends
            // first.
            Assert.Equal(new ulong[] { 20, 21, 22, 23 }, rows.Select(r => r.Seed));
            Assert.DoesNotContain(rows, r => r.Outcome == BenchOutcome.NotRun);
            int won = rows.Count(r => r.Outcome == BenchOutcome.Won);
            Assert.Contains($"won {won}, proven lost {rows.Count(r => r.Outcome == BenchOutcome.ProvenLost)}, gave up", output);
            Assert.DoesNotContain("not run", output);
        });
    }

    [Fact]
    public void BenchReplayTellsAWinFromMovesThatFallShort()
    {
        var deal = RandomDeal.Create(20);
        var win = new KlondikeSolver().Solve(deal, 1);
        Assert.Equal(Solutions.SolveOutcome.Won, win.Outcome);

        Assert.True(WinReplays.ToAllHome(deal, 1, false, win.Steps));
        // A win less its last step, with a step too many in front, or replayed at draw three must
        // be refused.
        Assert.False(WinReplays.ToAllHome(deal, 1, false, win.Steps.SkipLast(1).ToList()));
        Assert.False(WinReplays.ToAllHome(deal, 1, false, [Solutions.SolutionStep.Move(0, 1, 5), .. win.Steps]));
        Assert.False(WinReplays.ToAllHome(deal, 3, false, win.Steps));
    }

    [Fact]
    public void EntriesNeverRunCountAsUndecidedNotWon()
    {
        WithResultsFile(file =>
        {
            // The third entry has the enum's default value, which must read as not run, so that an
            // entry never filled in cannot pass for a win.
            BenchResults.Write(file,
            [
                new(1, BenchOutcome.Won, 2.0, 10),
                new(2, BenchOutcome.NotRun, 0, 0),
                new(3, new BenchOutcome(), 0, 0),
                new(4, BenchOutcome.ProvenLost, 4.0, 30),
            ]);
            var (code, output, _) = Run("bench-report", file);

            Assert.Equal(0, code);
            Assert.Contains("won 1, proven lost 1, gave up 0, not run 2", output);
            // Shares are of all four entries: two decided make 50 %, one won 25 %.
            Assert.Contains("decided 50.000 %", output);
            Assert.Contains("won 25.00 %", output);
            // Times are over the deals that ran.
            Assert.Contains("median 2.000 ms", output);
            // (2 + 4) / 2 = 3, where all four entries would give 1.5; the median is the lower of
            // the two times, not their average.
            Assert.Contains("mean 3.000 ms", output);
        });
    }
}
