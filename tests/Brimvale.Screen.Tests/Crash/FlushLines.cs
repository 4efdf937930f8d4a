using System.Text.RegularExpressions;

namespace Brimvale.Screen.Tests.Crash;

/// What a headless run printed about its flushes ("saving F", then "saved F" or "not saved F"; see
/// FlushReportingStore), read as the record fingerprints its store file may hold after the run was killed.
public static partial class FlushLines
{
    [GeneratedRegex(@"\A(saving|saved|not saved) ([0-9a-f]{16})\z")]
    private static partial Regex Line();

    /// The fingerprints the store may hold after a kill, given what it held when the run started: the last
    /// flush reported done (else the starting one), and every flush begun after it, which the kill may have
    /// caught before or after its rename. Fails on any other line on standard output.
    public static HashSet<string> PossibleAfterKill(string atStart, IReadOnlyList<string> lines)
    {
        var possible = new HashSet<string> { atStart };
        foreach (var line in lines)
        {
            var m = Line().Match(line);
            Assert.True(m.Success, $"Unexpected line on standard output: '{line}'");
            string fingerprint = m.Groups[2].Value;
            switch (m.Groups[1].Value)
            {
                case "saving":
                    possible.Add(fingerprint);
                    break;
                case "saved":
                    possible.Clear();
                    possible.Add(fingerprint);
                    break;
                // "not saved": the old file stays, or the new one if the failure came after the rename.
            }
        }
        return possible;
    }

    /// Flushes begun and not reported done: the kill came while one was under way.
    public static bool EndsInsideAFlush(IReadOnlyList<string> lines) =>
        lines.Count > 0 && lines[^1].StartsWith("saving ", StringComparison.Ordinal);
}
