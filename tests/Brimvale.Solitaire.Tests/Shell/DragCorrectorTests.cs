/*
 * Checks the drag threshold that DragCorrector works out from the screen's density and gives to
 * the pointer: first the sum alone, then on a single node, then in the whole table scene.
 */
using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.Tests.Shell;

public sealed class DragCorrectorTests
{
    [Theory]
    [InlineData(420f, 12)]
    [InlineData(160f, 4)]
    [InlineData(96f, 2)]
    [InlineData(244.9f, 6)] // the density is truncated first: 244 × 6 / 210 = 6.97 → 6
    [InlineData(30f, 0)]
    public void ThresholdIsBaseScaledByDensityInWholePixels(float dpi, int pixels)
    {
        // The result is cut, not rounded: 160 × 6 / 210 = 4.57 gives 4, and 30 dpi gives 0.86, so
        // 0.
        Assert.Equal(pixels, DragCorrector.ThresholdFor(dpi, 6, 210));
    }

    [Fact]
    public void StartingSetsThePointersThresholdSoSmallMovesBecomeDrags()
    {
        using var host = HeadlessHost.Create();
        var node = ShellFixture.AddTarget(host);
        var drag = node.AddComponent<Button_Drag>();
        var corrector = node.AddComponent<DragCorrector>();
        host.Step();

        // The headless screen reports 96 dpi.
        Assert.Equal(2, corrector.dragTH);
        Assert.Equal(2f, host.Services.Pointer.DragThresholdPixels);

        // Three pixels pass the threshold of 2 but not the engine's default of 10, so the node
        // moves only if the corrected value is in force.
        host.Drag(Vector2.Zero, new Vector2(3, 0), steps: 1);
        Assert.Equal(new Vector2(3, 0), node.LocalPosition);
    }

    [Fact]
    public void TheTableSceneSetsTheThresholdFromTheScreen()
    {
        using var rig = new Game.TableRig();
        // The headless screen reports 96 dpi; the engine's own default is 10 pixels.
        Assert.Equal(DragCorrector.ThresholdFor(96f, 6, 210), rig.Host.Services.Pointer.DragThresholdPixels);
    }
}
