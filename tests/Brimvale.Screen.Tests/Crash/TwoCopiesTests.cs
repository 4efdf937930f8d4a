using System.Globalization;

namespace Brimvale.Screen.Tests.Crash;

/// Two copies of the game on one data folder, both playing by themselves and both killed at random moments:
/// the second copy is refused the folder and never saves, so the store always holds what the first one saved,
/// whole, and the statistics never go down.
public sealed class TwoCopiesTests : IDisposable
{
    private const int Rounds = 10;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("brimvale-two-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void ASecondCopyNeverWritesAndTheRecordsNeverGoBack()
    {
        var random = new Random(15);
        var before = SavedState.Read(folder.FullName);

        for (int round = 1; round <= Rounds; round++)
        {
            string seed = random.Next().ToString(CultureInfo.InvariantCulture), otherSeed = random.Next().ToString(CultureInfo.InvariantCulture);
            IReadOnlyList<string> firstLines, secondLines;
            string secondErrors;
            using (var first = DesktopProgram.Start("--headless", "--autoplay", "--data-dir", folder.FullName, "--seed", seed))
            {
                WaitForLine(first, "saved ", round);
                using (var second = DesktopProgram.Start("--headless", "--autoplay", "--data-dir", folder.FullName, "--seed", otherSeed))
                {
                    // Long enough for the second to have started and played some moves of its own.
                    Thread.Sleep(random.Next(1500, 2500));
                    // Either may die first; the second's quit path must not save either.
                    if (random.Next(2) == 0) first.KillNow();
                    second.KillNow();
                    secondLines = second.StdOutLines;
                    secondErrors = second.StdErr;
                }
                first.KillNow();
                firstLines = first.StdOutLines;
            }

            string where = $"After round {round} (seed {seed})";
            Assert.True(secondLines.Count == 0, $"{where} the second copy reported {secondLines.Count} lines, from '{secondLines.FirstOrDefault()}'");
            Assert.True(secondErrors.Contains("The game is already open", StringComparison.Ordinal), $"{where} the second copy did not say the game is open:\n{secondErrors}");
            var after = SavedState.Read(folder.FullName);
            Assert.True(after.Problems.Count == 0, $"{where}: {string.Join("; ", after.Problems)}");
            var possible = FlushLines.PossibleAfterKill(before.Fingerprint, firstLines);
            Assert.True(possible.Contains(after.Fingerprint), $"{where} the store holds {after.Fingerprint}, which the first copy never saved");
            Assert.True(after.GamesPlayed >= before.GamesPlayed, $"{where} the games played fell from {before.GamesPlayed} to {after.GamesPlayed}");
            before = after;
        }
    }

    private static void WaitForLine(DesktopProgram.Running game, string prefix, int round)
    {
        var deadline = DateTime.UtcNow + DesktopProgram.TimeLimit;
        while (!game.StdOutLines.Any(l => l.StartsWith(prefix, StringComparison.Ordinal)))
        {
            if (game.ExitsWithin(TimeSpan.FromMilliseconds(20)))
                Assert.Fail($"Round {round}: the first copy ended before it saved:\n{game.StdErr}");
            if (DateTime.UtcNow > deadline) Assert.Fail($"Round {round}: the first copy never saved.");
        }
    }
}
