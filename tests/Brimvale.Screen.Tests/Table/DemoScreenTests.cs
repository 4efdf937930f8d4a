using System.Numerics;
using Brimvale.Screen.Tests.Showcase;
using static Brimvale.Screen.Tests.Showcase.PixelRegion;

namespace Brimvale.Screen.Tests.Table;

/// Staged moments of play drawn by the real window: the panel each one ends in is on screen.
[Collection(ScreenshotRuns.NAME)]
public sealed class DemoScreenTests
{
    // The dialogs' panel colour (a dark slate) and their amber buttons.
    private static readonly (byte, byte, byte) panel = (0x1E, 0x2B, 0x38);
    private static readonly (byte, byte, byte) button = (0xF2, 0xB1, 0x34);

    [Theory]
    // demo, frames to run, the canvas y of the panel's centre (the offer slides higher than the dialogs)
    [InlineData("game-over", 180, 40)]
    [InlineData("autocomplete", 180, 130)]
    public void TheDemoEndsOnItsPanel(string demo, int frames, float panelY)
    {
        var shot = ScreenCapture.Take("demo-" + demo, 720, 1080, frames, "--demo", demo);
        var centre = Sample(shot.Image, shot.Viewport, (u, v) => new Vector2(-200 + 400 * u, panelY + 20 + 60 * v), 8);
        Assert.True(centre.Count(c => Distance(c, panel) < 40) > centre.Count / 2, $"No dialog panel in the middle of {shot.Path}.");
        var buttons = Sample(shot.Image, shot.Viewport, (u, v) => new Vector2(-250 + 500 * u, panelY - 130 + 30 * v), 12);
        Assert.True(buttons.Count(c => Distance(c, button) < 60) > 10, $"No buttons on the panel in {shot.Path}.");
    }
}
