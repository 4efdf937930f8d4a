/*
 * Checks how GameTime turns raw clock readings, in seconds, into frame deltas and running totals.
 * The first Step sets the origin, and later ones measure from the previous reading, clamp the
 * difference between 0 and MaxFrameStep, and then apply TimeScale.
 */
using Brimvale.Engine.Timing;

namespace Brimvale.Engine.Tests.Timing;

public sealed class GameTimeTests
{
    public static TheoryData<string, double[], float, float, float> Steps => new()
    {
        // what, clock readings after the origin at 10 s, time scale, expected unscaled and scaled delta of the last frame
        { "an ordinary frame", new[] { 10.016 }, 1f, 0.016f, 0.016f },
        { "a clock that ran backwards", new[] { 9.5 }, 1f, 0f, 0f },
        { "a long stall", new[] { 13.0 }, 1f, (float)GameTime.MaxFrameStep, (float)GameTime.MaxFrameStep },
        { "a frame after a stall is ordinary again", new[] { 13.0, 13.02 }, 1f, 0.02f, 0.02f },
        { "time scale 0 stops scaled time only", new[] { 10.05 }, 0f, 0.05f, 0f },
        { "a slow motion stall", new[] { 12.0 }, 0.5f, (float)GameTime.MaxFrameStep, (float)GameTime.MaxFrameStep * 0.5f },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void AFrameStepIsClampedToZeroAndTheLongestStepThenScaled(string what, double[] readings, float scale, float unscaled, float scaled)
    {
        _ = what;
        var time = new GameTime { TimeScale = scale };
        // The origin frame has no earlier reading, so its delta is 0, yet it counts as a frame;
        // hence the + 1 below.
        time.Step(10.0);
        Assert.Equal(0f, time.UnscaledDeltaTime);
        foreach (var reading in readings) time.Step(reading);
        Assert.Equal(unscaled, time.UnscaledDeltaTime, 5);
        Assert.Equal(scaled, time.DeltaTime, 5);
        Assert.Equal(readings.Length + 1, time.FrameCount);
    }

    [Fact]
    public void ScaledAndUnscaledTimesAddUpTheClampedSteps()
    {
        var time = new GameTime();
        time.Step(0);
        time.Step(0.05);
        time.TimeScale = 0;
        // A jump of 4.95 s adds MaxFrameStep to unscaled time and, at scale 0, nothing to scaled
        // time.
        time.Step(5.0);
        time.TimeScale = 2;
        // Measured from the raw 5.0 and not from the clamped total, so the step is 0.01, or 0.02
        // at scale 2.
        time.Step(5.01);
        Assert.Equal(0.05 + GameTime.MaxFrameStep + 0.01, time.UnscaledTime, 6);
        Assert.Equal(0.05 + 0 + 0.02, time.Time, 6);
    }
}
