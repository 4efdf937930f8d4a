using System.Collections.Concurrent;
using Brimvale.Engine.Raylib;

namespace Brimvale.Screen.Tests.Showcase;

/// Takes each showcase screenshot once (fixed seed, fixed step, fixed window size) for all the checks on it,
/// and keeps the PNG under artifacts/screens for a person to look at.
public sealed class ShowcaseScreenshots
{
    public const int FRAMES = 30;

    public sealed record Shot(string Path, PngImage Image, CanvasViewport Viewport, DesktopProgram.Result Run);

    private readonly ConcurrentDictionary<(int, int), Lazy<Shot>> shots = new();

    public Shot Take(int width, int height) =>
        shots.GetOrAdd((width, height), size => new Lazy<Shot>(() => Capture(size.Item1, size.Item2))).Value;

    private static Shot Capture(int width, int height)
    {
        var path = System.IO.Path.Combine(DesktopProgram.ScreensFolder, $"showcase-{width}x{height}.png");
        File.Delete(path);
        var data = Directory.CreateTempSubdirectory("brimvale-screen-");
        try
        {
            var run = DesktopProgram.RunOnScreen(
                "--scene", "Showcase", "--screenshot", path, "--frames", FRAMES.ToString(), "--seed", "1",
                "--width", width.ToString(), "--height", height.ToString(), "--data-dir", data.FullName);
            Assert.True(run.ExitCode == 0, $"The screenshot run failed: {run}");
            Assert.True(File.Exists(path), $"No screenshot at {path}: {run}");
            return new Shot(path, PngImage.Load(path), new CanvasViewport(width, height), run);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}

/// Every run of the program shares one virtual screen at a time; xvfb-run -a can race for a display number.
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class DesktopRuns : ICollectionFixture<ShowcaseScreenshots>
{
    public const string NAME = "Desktop program runs";
}
