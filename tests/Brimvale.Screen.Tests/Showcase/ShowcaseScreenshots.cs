using System.Collections.Concurrent;
using Brimvale.Engine.Raylib;

namespace Brimvale.Screen.Tests.Showcase;

/// Takes each showcase screenshot once (fixed seed, fixed step, fixed window size) for all the checks on it,
/// and keeps the PNG under artifacts/screens for a person to look at.
public sealed class ShowcaseScreenshots
{
    public const int FRAMES = 30;

    private readonly ConcurrentDictionary<(int, int), Lazy<ScreenCapture.Shot>> shots = new();

    public ScreenCapture.Shot Take(int width, int height) =>
        shots.GetOrAdd((width, height), size => new Lazy<ScreenCapture.Shot>(
            () => ScreenCapture.Take("showcase", size.Item1, size.Item2, FRAMES, "--scene", "Showcase"))).Value;
}

/// Runs of the program one at a time, alone: the crash and kill runs, two copies on one folder, real-time input,
/// and the rest that was never shown to keep its pictures under a machine busy with other runs.
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class DesktopRuns : ICollectionFixture<ShowcaseScreenshots>
{
    public const string NAME = "Desktop program runs";
}

/// Runs that may go beside the others: each has a virtual screen of its own (see DesktopProgram), a data
/// folder of its own and a stepped clock or no clock-bound check, so a busier machine only makes them slower.
/// The one run per language.
[CollectionDefinition(NAME)]
public sealed class LanguageRuns
{
    public const string NAME = "Desktop runs, one per language";
}

/// As LanguageRuns: the other half of the languages.
[CollectionDefinition(NAME)]
public sealed class MoreLanguageRuns
{
    public const string NAME = "Desktop runs, one per language, the other half";
}

/// As LanguageRuns: runs that take screenshots of the table and its screens on a stepped clock.
[CollectionDefinition(NAME)]
public sealed class ScreenshotRuns
{
    public const string NAME = "Desktop runs taking screenshots";
}

/// As LanguageRuns: the one run per celebration design.
[CollectionDefinition(NAME)]
public sealed class CelebrationRuns
{
    public const string NAME = "Desktop runs, one per celebration";
}

/// As LanguageRuns: the other half of the celebration designs.
[CollectionDefinition(NAME)]
public sealed class MoreCelebrationRuns
{
    public const string NAME = "Desktop runs, one per celebration, the other half";
}
