using System.Numerics;

namespace Brimvale.Engine.Tweening;

/// Blends written as a*(1-e) + b*e, so e = 0 gives exactly a and e = 1 exactly b
/// (a + (b-a)*e can miss b by a rounding step). The offset adds whole loops for Incremental tweens.
internal static class TweenMath
{
    public static float Mix(float a, float b, float e) => a * (1f - e) + b * e;

    public static Vector2 Mix(Vector2 a, Vector2 b, float e) => a * (1f - e) + b * e;

    public static Color Mix(Color a, Color b, float e) =>
        new(Mix(a.R, b.R, e), Mix(a.G, b.G, e), Mix(a.B, b.B, e), Mix(a.A, b.A, e));

    public static float Mix(float a, float b, float e, int offset) =>
        offset == 0 ? Mix(a, b, e) : Mix(a, b, e) + (b - a) * offset;

    public static Vector2 Mix(Vector2 a, Vector2 b, float e, int offset) =>
        offset == 0 ? Mix(a, b, e) : Mix(a, b, e) + (b - a) * offset;

    public static Color Mix(Color a, Color b, float e, int offset)
    {
        if (offset == 0) return Mix(a, b, e);
        var m = Mix(a, b, e);
        return new(m.R + (b.R - a.R) * offset, m.G + (b.G - a.G) * offset, m.B + (b.B - a.B) * offset, m.A + (b.A - a.A) * offset);
    }
}
