using System.Numerics;
using Brimvale.Engine.Tweening;

namespace Brimvale.Solitaire.Celebrations;

/// The heart's outline (the "BezierLine" of the heart design): a closed smooth curve through points of the
/// classic heart curve, read for a parameter from 0 to 1 (0 and 1 at the dip between the lobes).
public static class HeartOutline
{
    private const int ControlPoints = 32;
    private const float Scale = 15f, RaiseY = 40f;

    private static readonly Spline spline = Build();

    private static Spline Build()
    {
        var points = new Vector2[ControlPoints + 1];
        for (int k = 0; k <= ControlPoints; k++)
        {
            // From the dip round one lobe, down to the point and back up the other.
            float s = MathF.PI * 2 * k / ControlPoints;
            float x = 16 * MathF.Pow(MathF.Sin(s), 3);
            float y = 13 * MathF.Cos(s) - 5 * MathF.Cos(2 * s) - 2 * MathF.Cos(3 * s) - MathF.Cos(4 * s);
            points[k] = new Vector2(x * Scale, y * Scale + RaiseY);
        }
        return new Spline(points, PathType.CatmullRom);
    }

    public static Vector2 At(float t) => spline.Evaluate(t);
}
