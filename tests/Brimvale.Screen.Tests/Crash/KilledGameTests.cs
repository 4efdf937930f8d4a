using System.Globalization;

namespace Brimvale.Screen.Tests.Crash;

/// The game playing by itself without a window (saving after every move, as a player's game does), killed with
/// SIGKILL at random moments and started again on the same data folder, over and over.
public sealed class KilledGameTests : IDisposable
{
    private const int Kills = 25;
    private const int EarliestKillMs = 150;
    private const int LatestKillMs = 1000;
    private const int MaxFlushesBeforeKill = 40;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("brimvale-crash-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void EveryRestartFindsTheRecordsOfTheLastSaveOrOfTheSaveTheKillInterrupted()
    {
        var random = new Random(6);
        var before = SavedState.Read(folder.FullName);
        var fingerprints = new HashSet<string>();
        int boards = 0, insideAFlush = 0;

        for (int run = 1; run <= Kills; run++)
        {
            // Odd runs die at a moment of wall time; even runs the moment their n-th flush begins, where a store
            // written in place would most likely be caught half-written.
            var killAfter = TimeSpan.FromMilliseconds(random.Next(EarliestKillMs, LatestKillMs + 1));
            int killAtFlush = random.Next(1, MaxFlushesBeforeKill + 1);
            bool timed = run % 2 == 1;
            string seed = random.Next().ToString(CultureInfo.InvariantCulture);
            string when = timed ? $"at {killAfter.TotalMilliseconds} ms" : $"as its flush {killAtFlush} began";
            IReadOnlyList<string> lines;
            using (var game = DesktopProgram.Start("--headless", "--autoplay", "--data-dir", folder.FullName, "--seed", seed))
            {
                if (!timed) game.KillAtLine("saving ", killAtFlush);
                bool ended = game.ExitsWithin(timed ? killAfter : DesktopProgram.TimeLimit);
                if (ended != !timed) Assert.Fail($"Run {run} (to be killed {when}) ended {(ended ? "by itself" : "not at all")}:\n{game.StdErr}");
                game.KillNow();
                Assert.True(game.ExitCode == 137, $"Run {run} was not ended by the kill (exit {game.ExitCode}):\n{game.StdErr}");
                lines = game.StdOutLines;
            }

            var possible = FlushLines.PossibleAfterKill(before.Fingerprint, lines);
            var after = SavedState.Read(folder.FullName);
            string where = $"After run {run} (killed {when}, seed {seed}, {lines.Count} lines)";
            Assert.True(after.Problems.Count == 0, $"{where}: {string.Join("; ", after.Problems)}");
            Assert.True(possible.Contains(after.Fingerprint),
                $"{where} the store holds records {after.Fingerprint}, none of {string.Join(", ", possible)}");
            Assert.True(after.GamesPlayed >= before.GamesPlayed, $"{where} the games played fell from {before.GamesPlayed} to {after.GamesPlayed}");
            if (after.Deal == before.Deal)
                Assert.True(after.Moves >= before.Moves, $"{where} the moves of the same game fell from {before.Moves} to {after.Moves}");

            fingerprints.Add(after.Fingerprint);
            if (after.HasBoard) boards++;
            if (FlushLines.EndsInsideAFlush(lines)) insideAFlush++;
            before = after;
        }

        // The runs did play and save between the kills, so the checks above were about changing records.
        Assert.True(fingerprints.Count > Kills / 2, $"Only {fingerprints.Count} different saved states in {Kills} runs.");
        Assert.True(boards > Kills / 2, $"Only {boards} of {Kills} restarts found a game to resume.");
        Assert.True(before.GamesPlayed > 1, "No new game was started in all the runs.");
        Console.WriteLine($"{Kills} kills, {insideAFlush} of them inside a flush, {fingerprints.Count} saved states, {before.GamesPlayed} games played");
    }
}
