using Brimvale.Screen.Tests.Input;
using Brimvale.Screen.Tests.Showcase;

namespace Brimvale.Screen.Tests.Table;

/// The real window changing shape while the game runs: F11 on a wide monitor takes an upright window to full
/// screen, and the dealt table comes back in the wide layout with its cards on their piles.
[Collection(DesktopRuns.NAME)]
public sealed class LayoutSwitchScreenTests : IDisposable
{
    private const int Width = 720, Height = 1080, ScreenWidth = 1920, ScreenHeight = 1080;
    private const ulong F11 = 0xFFC8;
    private const int WindowX = (ScreenWidth - Width) / 2, WindowY = (ScreenHeight - Height) / 2;
    // A spot on the last column's top card (window pixels) that turns white once the upright deal is over.
    private static readonly (int X, int Y) lastCardTurned = (625, 380);

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("brimvale-switch-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public async Task FullScreenOnAWideMonitorSwitchesTheDealtTableToTheWideLayout()
    {
        using var screen = new VirtualScreen(ScreenWidth, ScreenHeight);
        var shot = Path.Combine(folder.FullName, "switched.png");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = screen.Name, ["WAYLAND_DISPLAY"] = null };
        var game = Task.Run(() => DesktopProgram.RunWithoutDisplayWith(environment,
            "--width", Width.ToString(), "--height", Height.ToString(), "--seed", "1", "--frames", "700",
            "--screenshot", shot, "--data-dir", Path.Combine(folder.FullName, "data")));

        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(40);
        while (!IsWhite(screen.PixelAt(WindowX + lastCardTurned.X, WindowY + lastCardTurned.Y)))
        {
            if (game.IsCompleted) Assert.Fail($"The game ended before its deal was seen on the screen: {await game}");
            if (DateTime.UtcNow > deadline) Assert.Fail("The deal never finished on the screen.");
            await Task.Delay(50);
        }
        await Task.Delay(300);
        // Over the felt below the columns, so the key goes to the game's window and the pointer presses nothing.
        screen.MovePointer(WindowX + Width / 2, WindowY + Height - 200);
        await Task.Delay(100);
        screen.TapKey(F11);

        var run = await game;
        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Load(shot);
        File.Copy(shot, Path.Combine(DesktopProgram.ScreensFolder, "layout-switched-full-screen.png"), overwrite: true);
        Assert.Equal((ScreenWidth, ScreenHeight), (image.Width, image.Height));
        ColumnTops.AssertFaceUpWithIndex(image, LandscapeScreenTests.Wide(ScreenWidth, ScreenHeight), LandscapeScreenTests.CardPoint, shot);
    }

    private static bool IsWhite(uint rgb) => (rgb >> 16 & 0xFF) > 0xE0 && (rgb >> 8 & 0xFF) > 0xE0 && (rgb & 0xFF) > 0xE0;
}
