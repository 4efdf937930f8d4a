using System.Numerics;
using Brimvale.Screen.Tests.Showcase;
using static Brimvale.Screen.Tests.Showcase.PixelRegion;

namespace Brimvale.Screen.Tests.Table;

/// The consent form at the first start, drawn by the real window.
[Collection(DesktopRuns.NAME)]
public sealed class ConsentScreenTests
{
    private static readonly (byte, byte, byte) panel = (0x1E, 0x2B, 0x38);
    private static readonly (byte, byte, byte) button = (0xF2, 0xB1, 0x34);

    [Fact]
    public void TheFormAsksWithTwoAnswersOfTheSameWeight()
    {
        var shot = ScreenCapture.Take("demo-consent", 720, 1080, 200, "--demo", "consent");
        var centre = Sample(shot.Image, shot.Viewport, (u, v) => new Vector2(-250 + 500 * u, -80 + 20 * v), 8);
        Assert.True(centre.Count(c => Distance(c, panel) < 40) > centre.Count / 2, $"No dialog panel in the middle of {shot.Path}.");
        // "No" on the left and "Yes" on the right, the same colour and size: the band above each label is all button.
        foreach (float x in new[] { -135f, 135f })
        {
            var edge = Sample(shot.Image, shot.Viewport, (u, v) => new Vector2(x - 110 + 220 * u, -122 - 10 * v), 6)
                .Where(c => Distance(c, button) >= 60).ToList();
            Assert.True(edge.Count <= 6, $"The answer at x {x} is not a full button in {shot.Path} ({edge.Count} samples off).");
        }
    }
}
