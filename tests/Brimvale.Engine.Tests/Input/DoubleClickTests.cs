/*
 * Checks when a second click raises the click count and when it starts again at 1: the time
 * between the clicks, the distance and the node all matter. Each test clicks through PointerRig
 * and reads the count from the recorded "click" events.
 */
using System.Numerics;

namespace Brimvale.Engine.Tests.Input;

public class DoubleClickTests
{
    // A click is a press frame and a release frame; the gap is measured between the two releases.
    private const double clickFrames = 2 * PointerRig.FrameSeconds;

    /// <summary>
    /// The rows close in on a limit of 0.3 seconds from both sides: 0.295 still counts as a double
    /// click, 0.305 does not.
    /// </summary>
    [Theory]
    [InlineData(0.05, 2)]
    [InlineData(0.20, 2)]
    [InlineData(0.28, 2)]
    [InlineData(0.295, 2)]
    [InlineData(0.305, 1)]
    [InlineData(0.32, 1)]
    [InlineData(0.50, 1)]
    [InlineData(2.00, 1)]
    public void SecondClickWithinTheWindowIsADoubleClick(double gapBetweenReleases, int expectedCount)
    {
        var rig = new PointerRig();
        rig.AddBox("box", Vector2.Zero);

        rig.Click(Vector2.Zero);
        // The second click takes two frames to reach its release, so they are taken off the wait.
        rig.Wait(gapBetweenReleases - clickFrames);
        rig.Click(Vector2.Zero);

        Assert.Equal(["box:down", "box:up", "box:click1", "box:down", "box:up", $"box:click{expectedCount}"], rig.Events);
    }

    [Fact]
    public void QuickClicksKeepCountingAndAPauseRestartsAtOne()
    {
        var rig = new PointerRig();
        rig.AddBox("box", Vector2.Zero);

        for (int i = 0; i < 3; i++)
        {
            rig.Click(Vector2.Zero);
            rig.Wait(0.2);
        }
        // Together with the last 0.2 in the loop this makes a pause of at least 0.7 seconds, well
        // past the window.
        rig.Wait(0.5);
        rig.Click(Vector2.Zero);

        Assert.Equal(["box:click1", "box:click2", "box:click3", "box:click1"], rig.Events.Where(e => e.Contains("click")));
    }

    [Fact]
    public void DoubleClickWindowFollowsUnscaledTime()
    {
        var rig = new PointerRig();
        rig.AddBox("box", Vector2.Zero);
        // Scaled time now stands still. Measured by it, the two clicks would be no time apart and
        // count as 2.
        rig.Time.TimeScale = 0f;

        rig.Click(Vector2.Zero);
        rig.Wait(0.5);
        rig.Click(Vector2.Zero);

        Assert.Equal("box:click1", rig.Events[^1]);
    }

    [Theory]
    // second click's offset in canvas units, units per pixel (10 px apart is still near)
    [InlineData(8f, 1f, 2)]
    [InlineData(12f, 1f, 1)]
    [InlineData(12f, 2f, 2)]
    public void SecondClickMustLandNearTheFirst(float offset, float unitsPerPixel, int expectedCount)
    {
        var rig = new PointerRig();
        // Distance is judged in pixels: 12 units are 12 pixels at 1 unit per pixel, too far, but 6
        // at 2 units per pixel.
        rig.Pointer.UnitsPerPixel = unitsPerPixel;
        rig.AddBox("box", Vector2.Zero);

        rig.Click(Vector2.Zero);
        rig.Click(new Vector2(offset, 0));

        Assert.Equal($"box:click{expectedCount}", rig.Events[^1]);
    }

    [Fact]
    public void QuickClicksOnTwoNodesAreSingles()
    {
        var rig = new PointerRig();
        // Makes the 120 units between the boxes count as near, so the different node is what keeps
        // both clicks single.
        rig.Pointer.DoubleClickDistancePixels = 1000f;
        var a = rig.AddBox("a", new Vector2(-60, 0));
        var b = rig.AddBox("b", new Vector2(60, 0));

        rig.Click(a.WorldCenter);
        rig.Click(b.WorldCenter);

        Assert.Equal(["a:click1", "b:click1"], rig.Events.Where(e => e.Contains("click")));
    }
}
