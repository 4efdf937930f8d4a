using Brimvale.Screen.Tests.Showcase;

namespace Brimvale.Screen.Tests.Input;

/// Clicks on the stock through the real window: five quick clicks (press and release sent together, so they
/// fall between two frames) count as many moves as five held clicks, and both differ from no click at all.
[Collection(DesktopRuns.NAME)]
public sealed class QuickClickTests : IDisposable
{
    private const int Width = 720, Height = 1080;
    private const int ScreenWidth = 1280, ScreenHeight = 1200;
    private const int Clicks = 5;

    // Where the window sits on the screen (the game centres it) and, in window pixels, the stock and a spot on
    // the last column's top card that turns white only once that card has been turned face up.
    private const int WindowX = (ScreenWidth - Width) / 2, WindowY = (ScreenHeight - Height) / 2;
    private static readonly (int X, int Y) stock = (665, 120), lastCardTurned = (625, 380);

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("brimvale-clicks-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public async Task QuickClicksOnTheStockDrawAsMuchAsHeldOnes()
    {
        // Each run on a screen of its own, side by side.
        var runs = await Task.WhenAll(new[] { "none", "quick", "held" }.Select(kind => Task.Run(() => Run(kind))));
        var (none, quick, held) = (runs[0], runs[1], runs[2]);

        Assert.True(Differing(none, held) > 0, "Even held clicks drew nothing: the clicks missed the stock.");
        int lost = Differing(quick, held);
        Assert.True(lost == 0, $"{lost} pixels of the quick clicks' moves counter differ from the held clicks' one: quick clicks were lost.");
    }

    private PngImage Run(string kind)
    {
        using var screen = new VirtualScreen(ScreenWidth, ScreenHeight);
        var shot = Path.Combine(folder.FullName, kind + ".png");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = screen.Name, ["WAYLAND_DISPLAY"] = null };
        var game = Task.Run(() => DesktopProgram.RunWithoutDisplayWith(environment,
            "--width", Width.ToString(), "--height", Height.ToString(), "--seed", "1", "--frames", "900",
            "--screenshot", shot, "--data-dir", Path.Combine(folder.FullName, kind)));

        if (kind != "none")
        {
            WaitForTheDeal(screen, game);
            screen.MovePointer(WindowX + stock.X, WindowY + stock.Y);
            Thread.Sleep(300);
            for (int i = 0; i < Clicks; i++)
            {
                if (kind == "quick") screen.QuickClick();
                else screen.SlowClick(TimeSpan.FromMilliseconds(80));
                Thread.Sleep(400);
            }
        }

        var run = game.GetAwaiter().GetResult();
        Assert.True(run.ExitCode == 0, $"{kind}: {run}");
        return PngImage.Load(shot);
    }

    private static void WaitForTheDeal(VirtualScreen screen, Task game)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(40);
        while (!IsWhite(screen.PixelAt(WindowX + lastCardTurned.X, WindowY + lastCardTurned.Y)))
        {
            if (game.IsCompleted) Assert.Fail("The game ended before its deal was seen on the screen.");
            if (DateTime.UtcNow > deadline) Assert.Fail("The deal never finished on the screen.");
            Thread.Sleep(50);
        }
        // A few frames more, so that the last card has come to rest.
        Thread.Sleep(300);
    }

    private static bool IsWhite(uint rgb) => (rgb >> 16 & 0xFF) > 0xE0 && (rgb >> 8 & 0xFF) > 0xE0 && (rgb & 0xFF) > 0xE0;

    // Pixels that differ in the moves counter at the top right ("MOVES : 5"): each draw from the stock is a
    // move. The rest of the table is left out, since the clock beside it depends on when the clicks came.
    private static int Differing(PngImage a, PngImage b)
    {
        int count = 0;
        for (int y = 0; y < 50; y++)
            for (int x = 520; x < Width; x++)
                if (a[x, y] != b[x, y]) count++;
        return count;
    }
}
