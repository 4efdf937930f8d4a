/*
 * Feeds FpsMeter invented end-of-frame times in seconds and checks the rate and frame times it
 * reports, with no real clock involved. The first WARM_UP_FRAMES frames count towards neither, but
 * the worst time from the start still includes them.
 */
using Brimvale.Desktop;

namespace Brimvale.Screen.Tests.Desktop;

public sealed class FpsMeterTests
{
    [Fact]
    public void TheSlowFirstFramesAreLeftOut()
    {
        var meter = new FpsMeter();
        double t = 0;
        // Thirty slow start-up frames (a second each), then a hundred at 100 frames a second.
        for (int i = 0; i < FpsMeter.WARM_UP_FRAMES; i++) meter.FrameEnded(t += 1.0);
        for (int i = 0; i < 100; i++) meter.FrameEnded(t += 0.01);

        Assert.Equal(100, meter.CountedFrames);
        // The counted frames span one second, from t = 30 to 31, so 100 / 1 = 100; with the
        // start-up included the mean would be about 4.
        Assert.Equal(100.0, meter.MeanFps!.Value, 6);
    }

    /// <summary>
    /// The 30th frame only closes the warm-up, so there is still no interval to measure and the
    /// mean is null, not zero.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(29)]
    [InlineData(30)]
    public void NothingIsMeasuredBeforeAFrameAfterTheWarmUp(int frames)
    {
        var meter = new FpsMeter();
        for (int i = 1; i <= frames; i++) meter.FrameEnded(i / 60.0);

        Assert.Null(meter.MeanFps);
    }

    [Fact]
    public void FrameTimesArePercentilesOfTheCountedFramesAndTheWorstFromTheStartKeepsStartUp()
    {
        var meter = new FpsMeter();
        double t = 0;
        meter.FrameEnded(t += 0.9); // a slow first frame, left out of the counted ones
        for (int i = 1; i < FpsMeter.WARM_UP_FRAMES; i++) meter.FrameEnded(t += 0.016);
        // 100 counted frames: 98 of 10 ms, one of 30 ms and one of 50 ms.
        for (int i = 0; i < 98; i++) meter.FrameEnded(t += 0.010);
        meter.FrameEnded(t += 0.030);
        meter.FrameEnded(t += 0.050);

        // In sorted order places 1 to 98 hold 10 ms, place 99 holds 30 and place 100 holds 50, so
        // p99 is 30.
        Assert.Equal(10.0, meter.Milliseconds(0.50), 6);
        Assert.Equal(30.0, meter.Milliseconds(0.99), 6);
        Assert.Equal(50.0, meter.Milliseconds(1.0), 6);
        Assert.Equal(900.0, meter.WorstFromStartMilliseconds, 6);
        Assert.Contains("p50 10.0, p99 30.0, worst 50.0; worst from the first frame 900.0", meter.Summary());
    }

    [Fact]
    public void TheFirstCountedFrameAlreadyGivesARate()
    {
        var meter = new FpsMeter();
        // Frame 30 ends at 0.60 and frame 31 at 0.62: one frame in 0.02 s is 50 a second.
        for (int i = 1; i <= 31; i++) meter.FrameEnded(i * 0.02);

        Assert.Equal(1, meter.CountedFrames);
        Assert.Equal(50.0, meter.MeanFps!.Value, 6);
    }
}
