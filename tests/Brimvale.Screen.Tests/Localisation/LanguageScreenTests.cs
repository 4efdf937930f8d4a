using System.Text.RegularExpressions;
using Brimvale.Screen.Tests.Showcase;

namespace Brimvale.Screen.Tests.Localisation;

/// Every screen opened in every language by the real window: no text passes its box after shrinking and
/// wrapping, the fonts have every character, and no English is left showing. One run per language.
/// Half the languages here and half in MoreLanguageScreenTests, two collections that run side by side.
[Collection(LanguageRuns.NAME)]
public sealed class LanguageScreenTests
{
    public static TheoryData<string> Languages() => new() { "en", "de", "fr", "es", "it", "pt", "nl", "pl" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryScreenFitsAndReadsInTheLanguage(string code) => EveryScreenCheck.Run(code);
}

[Collection(MoreLanguageRuns.NAME)]
public sealed class MoreLanguageScreenTests
{
    public static TheoryData<string> Languages() => new()
    {
        "ru", "uk", "tr", "el", "ja", "zh-CN", "ko",
        // Long accented texts, 40% over English, for the layouts.
        "qps-ploc",
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryScreenFitsAndReadsInTheLanguage(string code) => EveryScreenCheck.Run(code);
}

internal static class EveryScreenCheck
{
    public static void Run(string code)
    {
        var data = Directory.CreateTempSubdirectory("brimvale-language-");
        try
        {
            var run = DesktopProgram.RunOnScreen("--language", code, "--demo", "text-check", "--seed", "1",
                "--width", "720", "--height", "1080", "--data-dir", data.FullName);
            Assert.True(run.ExitCode == 0, run.ToString());
            var summary = Regex.Match(run.StdOut, @"text-check: (\d+) screens, (\d+) overflowing texts, (\d+) missing characters, (\d+) untranslated texts");
            Assert.True(summary.Success, "The check did not finish: " + run);
            Assert.True(int.Parse(summary.Groups[1].Value) >= 20, "Too few screens were opened: " + run.StdOut);
            var problems = run.StdOut.Split('\n').Where(l => l.StartsWith("text-check: ", StringComparison.Ordinal) && l != summary.Value).ToList();
            Assert.True(problems.Count == 0, $"{code}:\n" + string.Join("\n", problems));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
