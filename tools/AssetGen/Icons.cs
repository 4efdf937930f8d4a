/*
 * Draws a set of button icons and writes each one as a transparent PNG. Write walks a table that
 * pairs a file name with a drawing method and hands both to Output.Png, which gives the method a
 * newly cleared canvas. The methods place shapes by literal coordinates around the centre (64,
 * 64), with y growing downwards and angles turning clockwise from the right. They share no mutable
 * state, so the table's order does not affect the pictures, but inside a method order can matter,
 * because some strokes erase what is already there.
 */
using SkiaSharp;

namespace Brimvale.AssetGen;

/// Button icons: white glyphs on transparent, 128 x 128, which the game tints. One line weight and one
/// margin for the whole set so the buttons look alike.
static class Icons
{
    /// <summary>
    /// The drawing methods use literal coordinates for a 128 grid, so changing this resizes the
    /// canvas without scaling the shapes.
    /// </summary>
    public const int Size = 128;
    private const float line = 11f;

    private static readonly SKColor white = SKColors.White;

    /// <summary>
    /// The name becomes the PNG's file name, and Write runs just what is listed here, so a new icon
    /// needs an entry as well as a method.
    /// </summary>
    private static readonly (string Name, Action<SKCanvas> Draw)[] icons =
    [
        ("icon_settings", Gear),
        ("icon_daily", Calendar),
        ("icon_newgame", NewGame),
        ("icon_hint", Bulb),
        ("icon_magic_hint", Wand),
        ("icon_undo", Undo),
        ("icon_menu", Menu),
        ("icon_close", Close),
        ("icon_recycle", Recycle),
        ("icon_play", Play),
        ("icon_trophy", Trophy),
        ("icon_stats", Stats),
        ("icon_back", Back),
        ("icon_tick", Tick),
    ];

    public static void Write(Output output)
    {
        foreach (var (name, draw) in icons)
            output.Png($"texturesnew/TRoot/{name}.png", Size, Size, draw);
    }

    /// <summary>
    /// The caller owns the paint and disposes it. Round caps and joins come from Paints.Stroke;
    /// corners made of separate lines, as in DrawChevron, rely on those caps to look closed.
    /// </summary>
    private static SKPaint Pen(float width = line) => Paints.Stroke(white, width);

    private static SKPaint Ink() => Paints.Fill(white);

    private static void Gear(SKCanvas c)
    {
        const int teeth = 8;
        using var b = new SKPathBuilder();
        b.AddCircle(64, 64, 40);
        for (int i = 0; i < teeth; i++)
        {
            // Each tooth is a rounded block pointing out from the centre.
            using var tooth = new SKPathBuilder();
            // Spans 30 to 57 from the centre, so the tooth sinks 10 into the radius-40 disc and
            // stands 17 clear of it.
            tooth.AddRoundRect(new SKRect(64 - 10, 64 - 57, 64 + 10, 64 - 30), 4, 4);
            using var toothPath = tooth.Detach();
            toothPath.Transform(SKMatrix.CreateRotationDegrees(i * 360f / teeth, 64, 64));
            b.AddPath(toothPath);
        }
        using var body = b.Detach();
        // Merges the disc and the overlapping teeth into one outline, from which the centre hole
        // is then cut.
        using var solid = body.Simplify();
        using var hole = new SKPathBuilder();
        hole.AddCircle(64, 64, 17);
        using var holePath = hole.Detach();
        using var gear = solid.Op(holePath, SKPathOp.Difference);
        using var ink = Ink();
        c.DrawPath(gear, ink);
    }

    private static void Calendar(SKCanvas c)
    {
        var page = new SKRect(18, 28, 110, 110);
        using var pen = Pen(9f);
        c.DrawRoundRect(new SKRoundRect(page, 12), pen);
        using var ink = Ink();
        c.Save();
        // The clip gives the square-cornered band the page's rounded top corners. It has to be
        // restored before the rings, which begin at y = 16, above the page.
        c.ClipRoundRect(new SKRoundRect(page, 12), antialias: true);
        c.DrawRect(page.Left, page.Top, page.Width, 24, ink);
        c.Restore();
        // The two rings that hold the pages, standing clear of the band by a gap.
        using var ringGap = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear, Style = SKPaintStyle.Stroke, StrokeWidth = 19, StrokeCap = SKStrokeCap.Round };
        // Clear erases to transparent, so these strokes must come after the page and band and
        // before the rings. At width 19 against the rings' 9 they leave (19 - 9) / 2 = 5 on each
        // side.
        c.DrawLine(44, 16, 44, 34, ringGap);
        c.DrawLine(84, 16, 84, 34, ringGap);
        using var ring = Pen(9f);
        c.DrawLine(44, 16, 44, 34, ring);
        c.DrawLine(84, 16, 84, 34, ring);
        // Cells start at x = 32, 56 and 80; the last ends at 96, so both sides keep 14 to the
        // page's edge.
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 3; col++)
                c.DrawRoundRect(new SKRoundRect(SKRect.Create(32 + col * 24, 64 + row * 22, 16, 14), 3), ink);
    }

    private static void NewGame(SKCanvas c)
    {
        var back = new SKRoundRect(SKRect.Create(22, 20, 54, 76), 9);
        var front = new SKRoundRect(SKRect.Create(50, 34, 56, 78), 9);
        using var pen = Pen(9f);
        c.Save();
        // The pivot is the back card's own centre, 22 + 54 / 2 = 49 and 20 + 76 / 2 = 58, so the
        // card tilts without shifting.
        c.RotateDegrees(-10, 49, 58);
        c.DrawRoundRect(back, pen);
        c.Restore();
        // Clear round the front card so the back card's outline stops short of it.
        using var clear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 18 };
        // Erases the front card's inside and 9 beyond its edge. The pen then covers 4.5 of that,
        // which leaves a 4.5 gap to the back card.
        c.DrawRoundRect(front, clear);
        c.DrawRoundRect(front, pen);
        using var plus = Pen(9f);
        c.DrawLine(front.Rect.MidX, front.Rect.MidY - 15, front.Rect.MidX, front.Rect.MidY + 15, plus);
        c.DrawLine(front.Rect.MidX - 15, front.Rect.MidY, front.Rect.MidX + 15, front.Rect.MidY, plus);
    }

    private static void Bulb(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(50, 84);
        b.CubicTo(50, 72, 34, 64, 34, 46);
        b.CubicTo(34, 29, 48, 16, 64, 16);
        b.CubicTo(80, 16, 94, 29, 94, 46);
        b.CubicTo(94, 64, 78, 72, 78, 84);
        b.Close();
        using var glass = b.Detach();
        using var pen = Pen(10f);
        c.DrawPath(glass, pen);
        c.DrawLine(52, 98, 76, 98, pen);
        c.DrawLine(56, 112, 72, 112, pen);
        using var glint = Pen(7f);
        // Runs from 200 to 260 degrees, the upper left of a radius-18 circle, so it stays inside
        // the glass.
        c.DrawArc(new SKRect(46, 30, 82, 66), 200, 60, false, glint);
    }

    // A wand with a four-pointed sparkle at its tip: the hint that sees hidden cards.
    private static void Wand(SKCanvas c)
    {
        using var pen = Pen(12f);
        pen.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(28, 104, 72, 60, pen);
        using var b = new SKPathBuilder();
        // The points reach arm from the centre and the inner corners sit waist across and down; a
        // smaller waist makes thinner points.
        const float x = 88, y = 40, arm = 26, waist = 7;
        b.MoveTo(x, y - arm);
        b.LineTo(x + waist, y - waist);
        b.LineTo(x + arm, y);
        b.LineTo(x + waist, y + waist);
        b.LineTo(x, y + arm);
        b.LineTo(x - waist, y + waist);
        b.LineTo(x - arm, y);
        b.LineTo(x - waist, y - waist);
        b.Close();
        using var star = b.Detach();
        using var ink = Ink();
        c.DrawPath(star, ink);
        c.DrawCircle(40, 30, 6, ink);
        c.DrawCircle(104, 86, 5, ink);
    }

    private static void Undo(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(30, 48);
        b.LineTo(74, 48);
        // Sweeps clockwise from the top (75, 48) round the right side to the bottom (75, 106).
        // Passing false joins it to the line before instead of starting a new contour.
        b.ArcTo(new SKRect(46, 48, 104, 106), -90, 180, false);
        b.LineTo(48, 106);
        using var shaft = b.Detach();
        using var pen = Pen();
        c.DrawPath(shaft, pen);
        DrawChevron(c, 30, 48, 180, 22, pen);
    }

    private static void Menu(SKCanvas c)
    {
        using var pen = Pen(12f);
        foreach (var y in new[] { 36f, 64f, 92f })
            c.DrawLine(26, y, 102, y, pen);
    }

    private static void Close(SKCanvas c)
    {
        using var pen = Pen(13f);
        c.DrawLine(34, 34, 94, 94, pen);
        c.DrawLine(94, 34, 34, 94, pen);
    }

    // Two arrows chasing each other round a circle.
    private static void Recycle(SKCanvas c)
    {
        using var pen = Pen(10f);
        using var ink = Ink();
        var ring = new SKRect(24, 24, 104, 104);
        foreach (var start in new[] { 200f, 20f })
        {
            const float sweep = 130f;
            c.DrawArc(ring, start, sweep, false, pen);
            double end = (start + sweep) * Math.PI / 180;
            // The 40 is the ring's radius and must change with it. The first arc ends at 330
            // degrees, about (98.6, 44).
            var tip = new SKPoint(64 + 40 * (float)Math.Cos(end), 64 + 40 * (float)Math.Sin(end));
            // Adding 90 turns the direction from the centre into the clockwise tangent: 330
            // becomes 420, the same as 60, down and to the right.
            DrawArrowHead(c, tip, (float)((start + sweep) + 90), 18, ink);
        }
    }

    private static void Play(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(44, 30);
        b.LineTo(100, 64);
        b.LineTo(44, 98);
        b.Close();
        using var triangle = b.Detach();
        // Fill and a round-joined stroke together give the triangle soft corners.
        using var soft = new SKPaint { Color = white, IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 14, StrokeJoin = SKStrokeJoin.Round };
        c.DrawPath(triangle, soft);
    }

    private static void Trophy(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(36, 20);
        b.LineTo(92, 20);
        b.LineTo(92, 46);
        b.CubicTo(92, 68, 80, 80, 64, 80);
        b.CubicTo(48, 80, 36, 68, 36, 46);
        b.Close();
        using var cup = b.Detach();
        using var ink = Ink();
        c.DrawPath(cup, ink);
        using var handle = Pen(8f);
        // From 90 through 180 to 270 degrees is the left half of the oval; the next call mirrors
        // it.
        c.DrawArc(new SKRect(16, 28, 46, 60), 90, 180, false, handle);
        c.DrawArc(new SKRect(82, 28, 112, 60), -90, 180, false, handle);
        // Overlaps the cup and the foot by 2 each, so no seam shows between them.
        c.DrawRect(58, 78, 12, 18, ink);
        c.DrawRoundRect(new SKRoundRect(new SKRect(38, 94, 90, 110), 5), ink);
    }

    private static void Stats(SKCanvas c)
    {
        using var ink = Ink();
        c.DrawRoundRect(new SKRoundRect(new SKRect(22, 66, 44, 106), 5), ink);
        c.DrawRoundRect(new SKRoundRect(new SKRect(53, 42, 75, 106), 5), ink);
        c.DrawRoundRect(new SKRoundRect(new SKRect(84, 20, 106, 106), 5), ink);
    }

    private static void Back(SKCanvas c)
    {
        using var pen = Pen(12f);
        c.DrawLine(100, 64, 32, 64, pen);
        DrawChevron(c, 30, 64, 180, 32, pen);
    }

    /// An open arrow head at a tip, pointing in a direction given in degrees (0 = right, 180 = left).
    private static void DrawChevron(SKCanvas c, float x, float y, float degrees, float arm, SKPaint pen)
    {
        double a = degrees * Math.PI / 180;
        foreach (var turn in new[] { 0.78, -0.78 })
        {
            // Each stroke runs backwards from the tip, 0.78 radians (about 45 degrees) to either
            // side. Pointing left with arm 32 from (30, 64), they end near (52.7, 86.5) and (52.7,
            // 41.5).
            double back = a + Math.PI + turn;
            c.DrawLine(x, y, x + arm * (float)Math.Cos(back), y + arm * (float)Math.Sin(back), pen);
        }
    }

    /// A solid arrow head with its tip just ahead of a point, pointing in a direction in degrees.
    private static void DrawArrowHead(SKCanvas c, SKPoint at, float degrees, float size, SKPaint ink)
    {
        double a = degrees * Math.PI / 180;
        var dir = new SKPoint((float)Math.Cos(a), (float)Math.Sin(a));
        var side = new SKPoint(-dir.Y, dir.X);
        // The head is size long, 0.7 ahead of the point and 0.3 behind, so it covers the round end
        // of the arc. Size 18 gives 12.6 and 5.4.
        var tip = at + new SKPoint(dir.X * size * 0.7f, dir.Y * size * 0.7f);
        var baseCentre = at - new SKPoint(dir.X * size * 0.3f, dir.Y * size * 0.3f);
        using var b = new SKPathBuilder();
        b.MoveTo(tip);
        b.LineTo(baseCentre + new SKPoint(side.X * size * 0.75f, side.Y * size * 0.75f));
        b.LineTo(baseCentre - new SKPoint(side.X * size * 0.75f, side.Y * size * 0.75f));
        b.Close();
        using var head = b.Detach();
        using var soft = new SKPaint { Color = ink.Color, IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 3, StrokeJoin = SKStrokeJoin.Round };
        c.DrawPath(head, soft);
    }

    /// The mark beside the chosen language: a short stroke down and a long one up.
    private static void Tick(SKCanvas c)
    {
        using var pen = Pen(16f);
        pen.StrokeCap = SKStrokeCap.Round;
        pen.StrokeJoin = SKStrokeJoin.Round;
        using var b = new SKPathBuilder();
        // One path rather than two lines, so the corner at (52, 92) is a stroke join.
        b.MoveTo(26, 66);
        b.LineTo(52, 92);
        b.LineTo(104, 36);
        using var path = b.Detach();
        c.DrawPath(path, pen);
    }
}
