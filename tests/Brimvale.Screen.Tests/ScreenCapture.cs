/*
 * Runs the desktop program once with a fixed seed and window size, and returns its screenshot with
 * a matching viewport and the run's result. Take fails the calling test if the exit code is not
 * zero or no picture was written.
 */
using Brimvale.Engine.Raylib;

namespace Brimvale.Screen.Tests;

/// One screenshot run of the program at a fixed window size and seed, kept under artifacts/screens.
public static class ScreenCapture
{
    public sealed record Shot(string Path, PngImage Image, CanvasViewport Viewport, DesktopProgram.Result Run);

    public static Shot Take(string name, int width, int height, int frames, params string[] extraArgs)
    {
        var path = Path.Combine(DesktopProgram.ScreensFolder, $"{name}-{width}x{height}.png");
        // Without this, a picture left by an earlier run would satisfy the File.Exists check
        // below.
        File.Delete(path);
        // A fresh data folder keeps saved state from one run out of the next.
        var data = Directory.CreateTempSubdirectory("brimvale-screen-");
        try
        {
            var args = new List<string>
            {
                "--screenshot", path, "--frames", frames.ToString(), "--seed", "1",
                "--width", width.ToString(), "--height", height.ToString(), "--data-dir", data.FullName,
            };
            args.AddRange(extraArgs);
            var run = DesktopProgram.RunOnScreen(args.ToArray());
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
