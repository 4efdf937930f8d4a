/*
 * Maps a tween's progress from 0 to 1 onto an eased value, without any state. Evaluate settles the
 * two ends first and then picks one formula by ease, so the formulas only see progress strictly
 * between 0 and 1. The InOut forms mostly squeeze an In curve into the first half and an Out curve
 * into the second, meeting at 0.5. The bounce eases share OutBounce, and Pow serves the
 * whole-number powers.
 */
namespace Brimvale.Engine.Tweening;

/// The ease formulas. Each one is written out rather than derived from its In form,
/// so the In/Out symmetry tests check two independent formulas.
public static class Easing
{
    private const float halfPi = MathF.PI / 2f;
    /// <summary>
    /// Sets how far the Back eases overshoot: with this value InBack dips to about -0.1 near t =
    /// 0.42. A larger value dips further.
    /// </summary>
    private const float back = 1.70158f;
    private const float backInOut = back * 1.525f;
    /// <summary>
    /// Angle per unit of 10t, so one swing of the sine takes 0.3 of the duration. The InOut form
    /// uses 20t and its own constant, giving 0.225.
    /// </summary>
    private const float elastic = 2f * MathF.PI / 3f;
    private const float elasticInOut = 2f * MathF.PI / 4.5f;

    /// The eased value of t. Inputs are clamped to 0..1, and the ends are returned exactly
    /// (0 at t &lt;= 0, 1 at t &gt;= 1) so a tween lands exactly on its end value.
    public static float Evaluate(Ease ease, float t)
    {
        // The ends cannot be left to the formulas: InExpo at 0 would give 2^-10, about 0.001, and
        // the tween would not start exactly at its start value.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // What is left of the way; the Out forms apply the In power to it and subtract from 1.
        float u = 1f - t;
        switch (ease)
        {
            case Ease.Linear: return t;

            case Ease.InSine: return 1f - MathF.Cos(t * halfPi);
            case Ease.OutSine: return MathF.Sin(t * halfPi);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;

            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - u * u;
            // In the second half -2t + 2 is twice the remaining way. At t = 0.75 it is 0.5, giving
            // 1 - 0.25 / 2 = 0.875, the mirror of 0.125 at t = 0.25.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f;

            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - u * u * u;
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f;

            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return 1f - u * u * u * u;
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f;

            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: return 1f - u * u * u * u * u;
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f;

            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;

            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - u * u);
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f;

            case Ease.InBack: return (back + 1f) * t * t * t - back * t * t;
            case Ease.OutBack: return 1f + (back + 1f) * Pow(t - 1f, 3) + back * Pow(t - 1f, 2);
            case Ease.InOutBack:
                return t < 0.5f
                    ? Pow(2f * t, 2) * ((backInOut + 1f) * 2f * t - backInOut) / 2f
                    : (Pow(2f * t - 2f, 2) * ((backInOut + 1f) * (2f * t - 2f) + backInOut) + 2f) / 2f;

            // The offsets put the sine at -1 where the curve must meet its end: at t = 1 the angle
            // is -0.75 * 2π/3 = -π/2, so the result is 1. Changing a period constant without its
            // offset breaks that and makes the curve jump.
            case Ease.InElastic: return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * elastic);
            case Ease.OutElastic: return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * elastic) + 1f;
            case Ease.InOutElastic:
                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * elasticInOut)) / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * elasticInOut) / 2f + 1f;

            // InBounce is OutBounce turned round in both time and value. InOutBounce at t = 0.25
            // gives (1 - OutBounce(0.5)) / 2 = (1 - 0.765625) / 2, about 0.117.
            case Ease.InBounce: return 1f - OutBounce(u);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;

            // Reached only for t between the ends; at 0 or 1 an unknown ease still returns 0 or 1.
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }

    /// <summary>
    /// Four parabolas that touch 1 where they join. n is d squared, so the first reaches 1 at t =
    /// 1/d. Each later one is shifted to its own lowest point, and those rise from 0.75 to 0.9375
    /// to 0.984375, so the bounces shrink.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    /// <summary>
    /// Multiplies n - 1 times, so n must be at least 1; x = 2 and n = 3 gives 2, 4, 8. A negative x
    /// keeps its sign for odd n, which OutBack relies on with t - 1.
    /// </summary>
    private static float Pow(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }
}
