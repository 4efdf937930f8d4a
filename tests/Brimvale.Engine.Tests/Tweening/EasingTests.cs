/*
 * Checks the easing curves behind Easing.Evaluate by properties they share and by a few fixed
 * values. The end and continuity tests run over the whole Ease enum, while mirror and half-speed
 * tests tie the Out and InOut curves to their In partner. The reference values then anchor the
 * formulas themselves, since a wrong In curve with an equally wrong partner would still pass the
 * symmetry tests.
 */
using Brimvale.Engine.Tweening;

namespace Brimvale.Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// Allows for float rounding in computed values; the end checks compare without it, because
    /// tweens rely on landing exactly on 0 and 1.
    /// </summary>
    private const float tolerance = 1e-5f;

    /// <summary>
    /// Reads the enum itself, so a newly added Ease enters the end and continuity tests without an
    /// edit here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtExactlyZeroAndEndsAtExactlyOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Out-of-range input is held at the ends, so a late frame never overshoots the end value.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseIsContinuousNearItsEnds(Ease ease)
    {
        // A formula that is wrong away from the clamped ends shows a jump next to them.
        Assert.InRange(Easing.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        // The band has to be wider than rounding error because some curves are not quite flat or
        // settled here: InExpo close to 0 is still about 2^-10, or 0.00098.
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
    }

    public static TheoryData<Ease, Ease> InOutPairs => new()
    {
        { Ease.InSine, Ease.OutSine }, { Ease.InQuad, Ease.OutQuad }, { Ease.InCubic, Ease.OutCubic },
        { Ease.InQuart, Ease.OutQuart }, { Ease.InQuint, Ease.OutQuint }, { Ease.InExpo, Ease.OutExpo },
        { Ease.InCirc, Ease.OutCirc }, { Ease.InBack, Ease.OutBack }, { Ease.InElastic, Ease.OutElastic },
        { Ease.InBounce, Ease.OutBounce },
    };

    [Theory]
    [MemberData(nameof(InOutPairs))]
    public void OutIsInMirrored(Ease inEase, Ease outEase)
    {
        // Out(t) must equal 1 - In(1 - t). For the quad pair at 0.25 that is 1 - 0.75 * 0.75 =
        // 0.4375.
        foreach (float t in new[] { 0.1f, 0.3f, 0.5f, 0.77f, 0.9f })
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), tolerance);
    }

    public static TheoryData<Ease, Ease> InOutWithIn => new()
    {
        { Ease.InOutSine, Ease.InSine }, { Ease.InOutQuad, Ease.InQuad }, { Ease.InOutCubic, Ease.InCubic },
        { Ease.InOutQuart, Ease.InQuart }, { Ease.InOutQuint, Ease.InQuint }, { Ease.InOutExpo, Ease.InExpo },
        { Ease.InOutCirc, Ease.InCirc }, { Ease.InOutBounce, Ease.InBounce },
    };

    // InOutBack and InOutElastic use their own constants, so they are only checked for symmetry below.
    [Theory]
    [MemberData(nameof(InOutWithIn))]
    public void InOutFirstHalfIsTheInEaseAtDoubleSpeed(Ease inOut, Ease inEase)
    {
        // Samples stay below 0.5 so that 2t stays inside the In curve's range. For quad at 0.25:
        // InQuad(0.5) / 2 = 0.125.
        foreach (float t in new[] { 0.1f, 0.2f, 0.35f, 0.45f })
            Assert.Equal(Easing.Evaluate(inEase, 2f * t) / 2f, Easing.Evaluate(inOut, t), tolerance);
    }

    [Theory]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutBounce)]
    public void InOutSecondHalfMirrorsTheFirst(Ease inOut)
    {
        // Both halves have to meet at the midpoint, which the samples below leave out.
        Assert.Equal(0.5f, Easing.Evaluate(inOut, 0.5f), tolerance);
        foreach (float t in new[] { 0.1f, 0.2f, 0.35f, 0.45f })
            Assert.Equal(1f - Easing.Evaluate(inOut, t), Easing.Evaluate(inOut, 1f - t), tolerance);
    }

    /// <summary>
    /// The two OutBounce rows fall on different arcs: 0.2 gives 7.5625 * 0.04 = 0.3025 on the
    /// first, and 0.5 lies on the second, which bottoms out at 0.75.
    /// </summary>
    [Theory]
    // Reference values worked out by hand from the textbook formulas.
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397460f)]
    [InlineData(Ease.InBack, 0.5f, -0.08769750f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    public void EaseMatchesItsReferenceValue(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), tolerance);
    }

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void OvershootingEasesGoPastOneBeforeSettling(Ease ease)
    {
        float max = 0f;
        // Samples 0.01 to 0.99, leaving out the ends, which are held at 0 and 1 and could not show
        // an overshoot.
        for (int i = 1; i < 100; i++) max = MathF.Max(max, Easing.Evaluate(ease, i / 100f));
        Assert.True(max > 1.01f, $"{ease} peaked at {max}");
    }
}
