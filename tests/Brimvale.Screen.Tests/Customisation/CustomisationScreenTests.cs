/*
 * Runs the game in a named demo, takes a picture and judges it by colour at fixed places on the
 * canvas. ScreenCapture.Take gives each test its shot; Sample collects colours over a region, Mean
 * averages a small patch, and Distance says how near a colour is to the one wanted. The places are
 * canvas coordinates with y pointing up, so a layout change in the game has to be followed here.
 */
using System.Numerics;
using Brimvale.Screen.Tests.Showcase;
using Brimvale.Solitaire.UI;
using static Brimvale.Screen.Tests.Showcase.PixelRegion;

namespace Brimvale.Screen.Tests.Customisation;

/// The customisation hub, an item-earned screen and the rate prompt, drawn by the real window.
[Collection(ScreenshotRuns.NAME)]
public sealed class CustomisationScreenTests
{
    private static readonly (byte, byte, byte) gold = (0xF2, 0xB1, 0x34);
    private static readonly (byte, byte, byte) panel = (0x1E, 0x2B, 0x38);

    /// <summary>
    /// Counts the samples near gold in a box given by its centre and half size. The fractions u and
    /// v are stretched around the centre: with centre 0 and half 60, u = 0 gives -60, 0.5 gives 0
    /// and 1 gives 60. The result counts samples, not screen pixels, so the thresholds in the tests
    /// depend on the 24 passed here.
    /// </summary>
    private static int GoldIn(ScreenCapture.Shot shot, Vector2 centre, Vector2 half) =>
        Sample(shot.Image, shot.Viewport, (u, v) => centre + new Vector2((u - 0.5f) * 2 * half.X, (v - 0.5f) * 2 * half.Y), 24)
            .Count(c => Distance(c, gold) < 90);

    [Theory]
    [InlineData("hub-faces", CustomizeHub.CardFaceTab)]
    [InlineData("hub-backgrounds", CustomizeHub.BackgroundTab)]
    [InlineData("hub-backs", CustomizeHub.CardBackTab)]
    [InlineData("hub-celebrations", CustomizeHub.CelebrationTab)]
    public void TheHubShowsItsTabsWithOnlyTheChosenOneInGoldAndTheSmallTable(string demo, int tab)
    {
        var shot = ScreenCapture.Take("demo-" + demo, 720, 1080, 150, "--demo", demo);
        for (int t = 0; t < 4; t++)
        {
            // The box covers the label alone, 120 wide and 20 high. A chosen tab needs more than
            // 20 gold samples, while one gold sample fails any other tab.
            int goldPixels = GoldIn(shot, new Vector2(CustomizeHub.TabX(t), CustomizeHub.TabsY - 26), new Vector2(60, 10));
            if (t == tab) Assert.True(goldPixels > 20, $"The chosen tab's label is not gold in {shot.Path} ({goldPixels}).");
            else Assert.True(goldPixels == 0, $"Tab {t} is gold as well in {shot.Path}.");
        }
        // The win count in gold at the top left, the hub's panel along its right edge.
        Assert.True(GoldIn(shot, new Vector2(-225, 478), new Vector2(25, 14)) > 20, $"No win count in {shot.Path}.");
        // u is ignored, so the samples lie on one upright line at x = 335, from y = -200 to 200.
        var edge = Sample(shot.Image, shot.Viewport, (u, v) => new Vector2(335, -200 + 400 * v), 8);
        Assert.True(edge.Count(c => Distance(c, panel) < 40) > edge.Count / 2, $"No hub panel in {shot.Path}.");
        // The small table: the green of the first background behind its cards.
        var green = Mean(shot.Image, shot.Viewport, new Vector2(-260, -460), 8);
        // Green must lead both red and blue by a margin, which rules out grey or white however
        // bright it is.
        Assert.True(green.G > green.R + 30 && green.G > green.B + 20, $"No background on the small table in {shot.Path}: {green}.");
    }

    [Fact]
    public void TheItemEarnedScreenShowsTheCardBackWonAndItsTwoButtons()
    {
        var shot = ScreenCapture.Take("demo-item-earned", 720, 1080, 480, "--demo", "item-earned");
        // The third card back is teal.
        var picture = Mean(shot.Image, shot.Viewport, new Vector2(0, 120), 30);
        Assert.True(picture.G > picture.R + 40 && picture.B > picture.R + 30, $"No teal card back on the screen in {shot.Path}: {picture}.");
        Assert.True(GoldIn(shot, new Vector2(-125, -230), new Vector2(100, 25)) > 200, $"No gold 'Use it' button in {shot.Path}.");
        // The patch lies on the second button, and a distance above 150 keeps it well outside the
        // 90 that GoldIn accepts as gold.
        var close = Mean(shot.Image, shot.Viewport, new Vector2(60, -230), 20);
        Assert.True(Distance(close, gold) > 150, $"The close button looks like the main one in {shot.Path}.");
    }

    [Fact]
    public void TheRatePromptHasItsStarsAndItsRateButton()
    {
        var shot = ScreenCapture.Take("demo-rate", 720, 1080, 300, "--demo", "rate");
        var stars = Sample(shot.Image, shot.Viewport, (u, v) => new Vector2(-230 + 460 * u, 30 + 40 * v), 24);
        Assert.True(stars.Count(c => Distance(c, (0xFF, 0xC9, 0x3C)) < 60) > 30, $"No stars on the rate prompt in {shot.Path}.");
        Assert.True(GoldIn(shot, new Vector2(0, -60), new Vector2(180, 25)) > 200, $"No rate button in {shot.Path}.");
    }
}
