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

/// Every run of the program shares one virtual screen at a time; xvfb-run -a can race for a display number.
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class DesktopRuns : ICollectionFixture<ShowcaseScreenshots>
{
    public const string NAME = "Desktop program runs";
}
