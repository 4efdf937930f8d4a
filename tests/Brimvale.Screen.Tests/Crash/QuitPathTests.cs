using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Brimvale.Screen.Tests.Crash;

/// The ways a headless run ends on purpose (its frame limit, a terminate signal, an interrupt, the terminal closing) all go through the
/// quit path: exit 0 with the last flush done, and the store holding what it reported.
public sealed class QuitPathTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("brimvale-quit-");

    public void Dispose() => folder.Delete(recursive: true);

    public static TheoryData<string> Endings => new() { "frames", "SIGTERM", "SIGINT", "SIGHUP" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void AHeadlessRunEndedOnPurposeSavesEverythingAndExitsZero(string ending)
    {
        var args = new List<string> { "--headless", "--autoplay", "--data-dir", folder.FullName, "--seed", "4", "--report-fps" };
        if (ending == "frames") args.AddRange(["--frames", "400"]);
        IReadOnlyList<string> lines;
        using (var game = DesktopProgram.Start(args.ToArray()))
        {
            // A few moves in (each one saved), then the signal.
            if (ending != "frames") game.SignalAtLine(Enum.Parse<PosixSignal>(ending), "saved ", 3);
            Assert.True(game.ExitsWithin(DesktopProgram.TimeLimit), $"The run did not end ({ending}).");
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}:\n{game.StdErr}");
            lines = game.StdOutLines;
        }

        // The frame rate is reported when the frames stop, the quit path's flush comes after it.
        var fps = Assert.Single(lines, l => l.StartsWith("mean fps", StringComparison.Ordinal));
        if (ending == "frames") Assert.Matches(new Regex($@"\Amean fps: \d+\.\d over {400 - 30} frames; frame ms "), fps);
        var lastFlush = lines[^1];
        Assert.StartsWith("saved ", lastFlush);
        var saved = SavedState.Read(folder.FullName);
        Assert.Empty(saved.Problems);
        Assert.Equal(lastFlush["saved ".Length..], saved.Fingerprint);
        Assert.True(saved.HasBoard, "The game on the table was not put away to resume.");
        Assert.True(saved.Moves > 0, "No move was made before the end.");
    }
}
