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
        Assert.Equal(100.0, meter.MeanFps!.Value, 6);
    }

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
    public void TheFirstCountedFrameAlreadyGivesARate()
    {
        var meter = new FpsMeter();
        for (int i = 1; i <= 31; i++) meter.FrameEnded(i * 0.02);

        Assert.Equal(1, meter.CountedFrames);
        Assert.Equal(50.0, meter.MeanFps!.Value, 6);
    }
}
