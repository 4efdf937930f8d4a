using SkiaSharp;

namespace Brimvale.AssetGen;

/// Card suits in the game's order (Spade = 0, Heart = 1, Club = 2, Diamond = 3); names match the face file names.
enum Suit { Spade, Heart, Club, Diamond }

/// The four suit symbols as vector paths. Each is drawn in a box one unit high centred on the origin,
/// so a caller only chooses a centre and a height.
static class Pips
{
    private static readonly Dictionary<Suit, SKPath> shapes = new()
    {
        [Suit.Heart] = Heart(),
        [Suit.Spade] = Spade(),
        [Suit.Club] = Club(),
        [Suit.Diamond] = Diamond(),
    };

    public static IReadOnlyList<Suit> All { get; } = [Suit.Spade, Suit.Heart, Suit.Club, Suit.Diamond];

    /// Width of the symbol for a height of one.
    public static float Aspect(Suit suit) => shapes[suit].TightBounds.Width;

    /// The symbol scaled to a height, centred on (cx, cy); turned half a turn for the lower half of a card.
    private static SKPath Path(Suit suit, float cx, float cy, float height, bool upsideDown = false)
    {
        var path = new SKPath(shapes[suit]);
        var m = SKMatrix.CreateScale(height, upsideDown ? -height : height);
        m = m.PostConcat(SKMatrix.CreateTranslation(cx, cy));
        path.Transform(m);
        return path;
    }

    public static void Draw(SKCanvas canvas, Suit suit, float cx, float cy, float height, SKPaint paint, bool upsideDown = false)
    {
        using var path = Path(suit, cx, cy, height, upsideDown);
        canvas.DrawPath(path, paint);
    }

    private static SKPath Heart()
    {
        using var p = new SKPathBuilder();
        p.MoveTo(0, -0.30f);
        p.CubicTo(-0.02f, -0.44f, -0.14f, -0.50f, -0.26f, -0.50f);
        p.CubicTo(-0.42f, -0.50f, -0.53f, -0.37f, -0.53f, -0.21f);
        p.CubicTo(-0.53f, 0.04f, -0.26f, 0.22f, 0, 0.50f);
        p.CubicTo(0.26f, 0.22f, 0.53f, 0.04f, 0.53f, -0.21f);
        p.CubicTo(0.53f, -0.37f, 0.42f, -0.50f, 0.26f, -0.50f);
        p.CubicTo(0.14f, -0.50f, 0.02f, -0.44f, 0, -0.30f);
        p.Close();
        return p.Detach();
    }

    // An upturned heart on a flared stem.
    private static SKPath Spade()
    {
        using var p = new SKPathBuilder();
        p.MoveTo(0, -0.50f);
        p.CubicTo(0.16f, -0.30f, 0.50f, -0.12f, 0.50f, 0.12f);
        p.CubicTo(0.50f, 0.28f, 0.39f, 0.38f, 0.26f, 0.38f);
        p.CubicTo(0.15f, 0.38f, 0.08f, 0.33f, 0.04f, 0.26f);
        p.CubicTo(0.05f, 0.38f, 0.10f, 0.45f, 0.20f, 0.50f);
        p.LineTo(-0.20f, 0.50f);
        p.CubicTo(-0.10f, 0.45f, -0.05f, 0.38f, -0.04f, 0.26f);
        p.CubicTo(-0.08f, 0.33f, -0.15f, 0.38f, -0.26f, 0.38f);
        p.CubicTo(-0.39f, 0.38f, -0.50f, 0.28f, -0.50f, 0.12f);
        p.CubicTo(-0.50f, -0.12f, -0.16f, -0.30f, 0, -0.50f);
        p.Close();
        return p.Detach();
    }

    // Three lobes and a flared stem, joined into one outline so strokes and tints never show the overlaps.
    private static SKPath Club()
    {
        const float r = 0.215f;
        using var lobes = new SKPathBuilder();
        lobes.AddCircle(0, -0.285f, r);
        lobes.AddCircle(-0.285f, 0.075f, r);
        lobes.AddCircle(0.285f, 0.075f, r);
        lobes.AddCircle(0, -0.02f, 0.12f);

        using var stem = new SKPathBuilder();
        stem.MoveTo(-0.045f, 0.0f);
        stem.LineTo(0.045f, 0.0f);
        stem.CubicTo(0.05f, 0.30f, 0.10f, 0.43f, 0.21f, 0.50f);
        stem.LineTo(-0.21f, 0.50f);
        stem.CubicTo(-0.10f, 0.43f, -0.05f, 0.30f, -0.045f, 0.0f);
        stem.Close();

        using var lobePath = lobes.Detach();
        using var stemPath = stem.Detach();
        using var simpleLobes = lobePath.Simplify();
        return simpleLobes.Op(stemPath, SKPathOp.Union);
    }

    // Gently curved sides read as a diamond pip rather than a plain square turned on its corner.
    private static SKPath Diamond()
    {
        using var p = new SKPathBuilder();
        p.MoveTo(0, -0.50f);
        p.QuadTo(0.20f, -0.22f, 0.39f, 0);
        p.QuadTo(0.20f, 0.22f, 0, 0.50f);
        p.QuadTo(-0.20f, 0.22f, -0.39f, 0);
        p.QuadTo(-0.20f, -0.22f, 0, -0.50f);
        p.Close();
        return p.Detach();
    }
}
