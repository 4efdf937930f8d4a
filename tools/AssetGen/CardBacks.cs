/*
 * Draws the numbered card-back pictures from a table of designs, each pairing three colours with a
 * pattern method. Write hands one drawing callback per design to the output, and Draw layers
 * paper, clipped panel, pattern, frame and medallion in that order. The pattern methods draw past
 * the panel edges and depend on the clip that Draw sets before calling them. Lattice, Argyle and
 * Dots place their marks through ForGrid, while the others run their own loops. Star serves both
 * the medallion and the Sunburst sky. Nothing is random, so the pictures depend on the constants
 * here and the shared card shape.
 */
using SkiaSharp;

namespace Brimvale.AssetGen;

/// Card backs: a white margin round a coloured panel with a repeating pattern, a fine inner frame and a
/// small centre medallion. Each design differs in colour and pattern only, so the set looks like one family.
static class CardBacks
{
    /// <summary>
    /// Base fills the panel and the medallion disc, Light draws the main pattern, and Accent draws
    /// the frame, star and fine details. Light need not be lighter than Base: the Argyle design
    /// gives it a darker red. The pattern receives its own Design so that a static method can read
    /// the colours.
    /// </summary>
    private sealed record Design(SKColor Base, SKColor Light, SKColor Accent, Action<SKCanvas, SKRect, Design> Pattern);

    /// <summary>
    /// The position in this array becomes the number in the file name, so reordering or inserting
    /// entries changes which picture each number shows.
    /// </summary>
    private static readonly Design[] designs =
    [
        new(new SKColor(0x1E, 0x3F, 0x8A), new SKColor(0x4A, 0x70, 0xC4), new SKColor(0xE9, 0xEE, 0xF8), Lattice),
        new(new SKColor(0xA8, 0x18, 0x2E), new SKColor(0x86, 0x0F, 0x22), new SKColor(0xF3, 0xC2, 0xC8), Argyle),
        new(new SKColor(0x0E, 0x7A, 0x79), new SKColor(0x46, 0xB0, 0xAB), new SKColor(0xDD, 0xF4, 0xF1), Waves),
        new(new SKColor(0x2B, 0x68, 0x35), new SKColor(0x3A, 0x80, 0x45), new SKColor(0xE4, 0xC8, 0x6A), Stripes),
        new(new SKColor(0x56, 0x2C, 0x86), new SKColor(0x7E, 0x55, 0xB5), new SKColor(0xEA, 0xDD, 0xF7), Dots),
        new(new SKColor(0x17, 0x1E, 0x40), new SKColor(0x25, 0x30, 0x63), new SKColor(0xE3, 0xB3, 0x41), Sunburst),
    ];

    /// <summary>
    /// Pixels of white margin. On the 240 x 336 card this leaves a 220 x 316 panel centred on (120,
    /// 168), with corner radius 18 - 10 = 8.
    /// </summary>
    private const float panelInset = 10f;

    public static void Write(Output output)
    {
        for (int i = 0; i < designs.Length; i++)
        {
            // A local per iteration keeps the callback tied to this design; a captured loop
            // counter would be shared by all the callbacks.
            var design = designs[i];
            output.Png($"texturesnew/cardsbg/bg_cardback_{i}.png", CardShape.Width, CardShape.Height, c => Draw(c, design));
        }
    }

    private static void Draw(SKCanvas canvas, Design design)
    {
        CardShape.DrawPaper(canvas, SKColors.White, new SKColor(0xA7, 0xAD, 0xB5), 2f);
        var panel = CardShape.Outline(panelInset);
        // Save and Restore bracket the clip, so it trims the fill and pattern to the rounded panel
        // but no longer applies to the frame and medallion.
        canvas.Save();
        canvas.ClipRoundRect(panel, antialias: true);
        using (var fill = Paints.Fill(design.Base))
            canvas.DrawRect(panel.Rect, fill);
        design.Pattern(canvas, panel.Rect, design);
        canvas.Restore();

        // SKRect is a struct, so shrinking this copy leaves the panel's own rectangle unchanged.
        var frame = panel.Rect;
        frame.Inflate(-7f, -7f);
        using (var line = Paints.Stroke(design.Accent.WithAlpha(0.85f), 2f))
            canvas.DrawRoundRect(new SKRoundRect(frame, 5f), line);
        DrawMedallion(canvas, design, panel.Rect.MidX, panel.Rect.MidY);
    }

    private static void DrawMedallion(SKCanvas canvas, Design design, float cx, float cy)
    {
        // The solid disc hides the pattern under the medallion, so it must come before the rings
        // and star.
        using (var disc = Paints.Fill(design.Base))
            canvas.DrawCircle(cx, cy, 30f, disc);
        using (var ring = Paints.Stroke(design.Accent, 2.5f))
            canvas.DrawCircle(cx, cy, 30f, ring);
        using (var ring = Paints.Stroke(design.Accent.WithAlpha(0.5f), 1f))
            canvas.DrawCircle(cx, cy, 24f, ring);
        using var star = Star(cx, cy, 18f, 6.5f, 4);
        using var paint = Paints.Fill(design.Accent);
        canvas.DrawPath(star, paint);
    }

    /// A star with a number of points, outer and inner radius, first point straight up.
    public static SKPath Star(float cx, float cy, float outer, float inner, int points)
    {
        using var b = new SKPathBuilder();
        for (int i = 0; i < points * 2; i++)
        {
            // Vertices alternate between the two radii, so 4 points take 8 vertices at 45 degree
            // steps. Canvas y grows downward, which makes -90 degrees point up: vertex 0 lies at
            // (cx, cy - outer).
            double angle = -Math.PI / 2 + i * Math.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            var p = new SKPoint(cx + r * (float)Math.Cos(angle), cy + r * (float)Math.Sin(angle));
            if (i == 0) b.MoveTo(p); else b.LineTo(p);
        }
        b.Close();
        // The detached path belongs to the caller, who must dispose it.
        return b.Detach();
    }

    private static void Lattice(SKCanvas canvas, SKRect area, Design d)
    {
        const float step = 20f;
        using var line = Paints.Stroke(d.Light, 3f);
        // Each line runs as far sideways as the panel is high, giving 45 degrees. Starts must
        // therefore begin at least one panel height left of the panel, or a corner would stay
        // bare; width plus height more than covers that.
        float span = area.Width + area.Height;
        for (float t = -span; t < span; t += step)
        {
            canvas.DrawLine(area.Left + t, area.Top, area.Left + t + area.Height, area.Bottom, line);
            canvas.DrawLine(area.Left + t, area.Bottom, area.Left + t + area.Height, area.Top, line);
        }
        // A dot on every crossing; crossings fall on a diamond grid centred on the panel.
        using var dot = Paints.Fill(d.Accent.WithAlpha(0.8f));
        // Rows 10 apart with odd rows shifted by 10 turn the 20 px columns into a diamond grid.
        ForGrid(area, step, step / 2, offsetOddRows: true, (x, y) => canvas.DrawCircle(x, y, 2.2f, dot));
    }

    private static void Argyle(SKCanvas canvas, SKRect area, Design d)
    {
        const float w = 36f, h = 52f;
        using var dark = Paints.Fill(d.Light);
        ForGrid(area, w, h / 2, offsetOddRows: true, (x, y) =>
        {
            // Skips the odd rows. Drawn diamonds then sit 36 apart across and 52 apart down,
            // touching at their tips, and the gaps between them are equal diamonds of the base
            // colour. Filling the odd rows too would cover the whole panel. Rounding absorbs float
            // error before the parity test, which also works for negative rows.
            if (((int)Math.Round((y - area.MidY) / (h / 2)) & 1) != 0) return;
            using var diamond = DiamondTile(x, y, w / 2, h / 2);
            canvas.DrawPath(diamond, dark);
        });
        // Fine dashed lines over the tiles, the signature of an argyle.
        using var dash = Paints.Stroke(d.Accent.WithAlpha(0.55f), 1.2f, SKStrokeCap.Butt);
        dash.PathEffect = SKPathEffect.CreateDash([4f, 4f], 0);
        // Rise over run of a tile's edge, so the dashed lines run parallel to the diamonds' sides.
        float slope = h / w, span = area.Width + area.Height * 2;
        for (float t = -span; t < span; t += w)
        {
            float x0 = area.MidX + t - w / 2;
            canvas.DrawLine(x0 - area.Height / slope, area.MidY - area.Height, x0 + area.Height / slope, area.MidY + area.Height, dash);
            canvas.DrawLine(x0 - area.Height / slope, area.MidY + area.Height, x0 + area.Height / slope, area.MidY - area.Height, dash);
        }
    }

    private static SKPath DiamondTile(float cx, float cy, float hw, float hh)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(cx, cy - hh);
        b.LineTo(cx + hw, cy);
        b.LineTo(cx, cy + hh);
        b.LineTo(cx - hw, cy);
        b.Close();
        return b.Detach();
    }

    private static void Waves(SKCanvas canvas, SKRect area, Design d)
    {
        const float rowStep = 14f, wavelength = 44f, amplitude = 5f;
        using var line = Paints.Stroke(d.Light, 3f);
        using var thin = Paints.Stroke(d.Accent.WithAlpha(0.35f), 1.2f);
        int row = 0;
        // Starts 12 rows above the middle so that an even, thick row falls on the centre line: y
        // goes 0, 14, and so on, with 168 at row 12.
        for (float y = area.MidY - 12 * rowStep; y < area.Bottom + rowStep; y += rowStep, row++)
        {
            using var b = new SKPathBuilder();
            // Odd rows move by half a wavelength, 22 px, so crests face troughs. Centre lines come
            // as close as 14 - 2 * 5 = 4 px, which still leaves room for the 3 and 1.2 px strokes.
            float phase = (row & 1) * wavelength / 2;
            for (float x = area.Left - wavelength; x <= area.Right + wavelength; x += 2f)
            {
                float yy = y + amplitude * (float)Math.Sin((x - area.MidX + phase) / wavelength * 2 * Math.PI);
                if (x <= area.Left - wavelength) b.MoveTo(x, yy); else b.LineTo(x, yy);
            }
            using var wave = b.Detach();
            canvas.DrawPath(wave, (row & 1) == 0 ? line : thin);
        }
    }

    private static void Stripes(SKCanvas canvas, SKRect area, Design d)
    {
        const float step = 22f;
        using var band = Paints.Stroke(d.Light, 11f, SKStrokeCap.Butt);
        using var pin = Paints.Stroke(d.Accent.WithAlpha(0.7f), 1.5f, SKStrokeCap.Butt);
        float span = area.Width + area.Height;
        for (float t = -span; t < span; t += step)
        {
            float x = area.MidX + t;
            // Equal run and rise give 45 degrees, so bands 22 px apart along x are about 15.6 px
            // apart across the stripe. An 11 px band leaves a gap of about 4.6 px, and the pin
            // line, half a step on, runs down its middle.
            canvas.DrawLine(x - area.Height, area.Bottom, x + area.Height, area.Top - area.Height, band);
            canvas.DrawLine(x + step / 2 - area.Height, area.Bottom, x + step / 2 + area.Height, area.Top - area.Height, pin);
        }
    }

    private static void Dots(SKCanvas canvas, SKRect area, Design d)
    {
        const float step = 22f;
        using var big = Paints.Fill(d.Light);
        using var small = Paints.Fill(d.Accent.WithAlpha(0.45f));
        ForGrid(area, step, step, offsetOddRows: true, (x, y) =>
        {
            canvas.DrawCircle(x, y, 5.5f, big);
            // Half a step to the right puts the small dot midway between two large ones in the
            // row.
            canvas.DrawCircle(x + step / 2, y, 1.8f, small);
        });
    }

    private static void Sunburst(SKCanvas canvas, SKRect area, Design d)
    {
        const int rays = 32;
        // Far longer than the roughly 193 px from centre to corner, so the wedges' outer edges
        // fall outside the clip.
        float reach = area.Width + area.Height;
        using var ray = Paints.Fill(d.Light);
        // Stepping by two fills 16 wedges of 11.25 degrees and leaves equal gaps of base colour.
        for (int i = 0; i < rays; i += 2)
        {
            double a0 = i * 2 * Math.PI / rays, a1 = (i + 1) * 2 * Math.PI / rays;
            using var b = new SKPathBuilder();
            b.MoveTo(area.MidX, area.MidY);
            b.LineTo(area.MidX + reach * (float)Math.Cos(a0), area.MidY + reach * (float)Math.Sin(a0));
            b.LineTo(area.MidX + reach * (float)Math.Cos(a1), area.MidY + reach * (float)Math.Sin(a1));
            b.Close();
            using var wedge = b.Detach();
            canvas.DrawPath(wedge, ray);
        }
        // Concentric rings of small stars, placed by rule so every run draws the same sky.
        using var gold = Paints.Fill(d.Accent.WithAlpha(0.9f));
        foreach (var (radius, count) in new[] { (58f, 8), (92f, 12), (128f, 16) })
        {
            for (int i = 0; i < count; i++)
            {
                // The half step keeps stars off the horizontal and vertical axes. With 16 stars at
                // radius 128, those at 11.25 and 33.75 degrees lie about 126 and 106 px sideways,
                // beyond the 90 px allowed below, so 8 of that ring remain.
                double a = (i + 0.5) * 2 * Math.PI / count;
                float x = area.MidX + radius * (float)Math.Cos(a), y = area.MidY + radius * (float)Math.Sin(a);
                // Only whole stars: one cut by the frame looks like a mistake.
                if (x < area.Left + 20 || x > area.Right - 20 || y < area.Top + 20 || y > area.Bottom - 20)
                    continue;
                using var s = Star(x, y, 6f, 2.4f, 4);
                canvas.DrawPath(s, gold);
            }
        }
    }

    /// Calls back for every point of a grid centred on the area's middle, every other row shifted by half a step.
    private static void ForGrid(SKRect area, float stepX, float stepY, bool offsetOddRows, Action<float, float> at)
    {
        // Counts are per side of the centre. Truncation drops a part step, and the two extra rows
        // and columns make up for it and let marks overlap the edges: height 316 at step 22 gives
        // 7 + 2 = 9 rows each way.
        int rows = (int)(area.Height / stepY / 2) + 2, cols = (int)(area.Width / stepX / 2) + 2;
        for (int r = -rows; r <= rows; r++)
        {
            float shift = offsetOddRows && (r & 1) != 0 ? stepX / 2 : 0;
            for (int c = -cols; c <= cols; c++)
                at(area.MidX + c * stepX + shift, area.MidY + r * stepY);
        }
    }
}
