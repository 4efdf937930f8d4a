namespace Brimvale.Engine.Rendering;

/// A pie-shaped fill drawn with axis-aligned parts only (the renderer has no triangles): the picture is cut
/// into vertical strips, and each strip shows the part of the pie at the strip's middle. Angles are measured in
/// the unit square, so a quarter fill is exactly one quadrant whatever the rectangle's shape. Strips showing
/// the same rows are merged, so fills of whole quadrants or halves come out exact.
internal static class RadialFill
{
    // Even, so no strip's middle lies on the centre line where the angle is undefined.
    private const int strips = 32;

    public static void Draw(in ImagePainter target, RectF rect, FillOrigin origin, bool clockwise, float amount)
    {
        if (amount >= 1f)
        {
            target.DrawUnit(rect, 0f, 0f, 1f, 1f);
            return;
        }
        float start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => -90f,
        };
        float sweep = 360f * amount;
        float end = clockwise ? start - sweep : start + sweep;

        // Up to two filled row ranges per strip, and the strip where each open range began.
        Span<float> open = stackalloc float[6];   // (v0, v1, u start) × 2
        int openCount = 0;
        Span<float> current = stackalloc float[4];

        for (int i = 0; i <= strips; i++)
        {
            float u = i / (float)strips;
            int count = i < strips ? RowsAt(u + 0.5f / strips, start, end, sweep, clockwise, current) : 0;

            // Close open ranges the new strip does not continue; keep the ones it repeats.
            int kept = 0;
            for (int k = 0; k < openCount; k++)
            {
                float v0 = open[k * 3], v1 = open[k * 3 + 1], from = open[k * 3 + 2];
                int match = IndexOf(current, count, v0, v1);
                if (match >= 0)
                {
                    current[match * 2] = float.NaN; // consumed
                    open[kept * 3] = v0; open[kept * 3 + 1] = v1; open[kept * 3 + 2] = from;
                    kept++;
                }
                else
                {
                    target.DrawUnit(rect, from, v0, u, v1);
                }
            }
            openCount = kept;
            for (int c = 0; c < count; c++)
            {
                if (float.IsNaN(current[c * 2])) continue;
                open[openCount * 3] = current[c * 2];
                open[openCount * 3 + 1] = current[c * 2 + 1];
                open[openCount * 3 + 2] = u;
                openCount++;
            }
        }
    }

    private static int IndexOf(Span<float> ranges, int count, float v0, float v1)
    {
        const float same = 1e-4f;
        for (int c = 0; c < count; c++)
            if (MathF.Abs(ranges[c * 2] - v0) < same && MathF.Abs(ranges[c * 2 + 1] - v1) < same) return c;
        return -1;
    }

    /// The filled row ranges (v in 0..1) of the vertical line at u; returns how many (0..2).
    private static int RowsAt(float u, float start, float end, float sweep, bool clockwise, Span<float> ranges)
    {
        float x = u - 0.5f;
        // The line is cut where the start and end rays cross it; between cuts it is all in or all out.
        Span<float> cuts = stackalloc float[4];
        int cutCount = 0;
        cuts[cutCount++] = 0f;
        AddCrossing(x, start, cuts, ref cutCount);
        AddCrossing(x, end, cuts, ref cutCount);
        cuts[cutCount++] = 1f;
        cuts[..cutCount].Sort();

        int count = 0;
        for (int i = 0; i + 1 < cutCount; i++)
        {
            float v0 = cuts[i], v1 = cuts[i + 1];
            if (v1 - v0 <= 0f || !Inside(x, (v0 + v1) / 2f - 0.5f, start, sweep, clockwise)) continue;
            if (count > 0 && ranges[count * 2 - 1] == v0) ranges[count * 2 - 1] = v1;
            else { ranges[count * 2] = v0; ranges[count * 2 + 1] = v1; count++; }
        }
        return count;
    }

    private static void AddCrossing(float x, float angleDegrees, Span<float> cuts, ref int cutCount)
    {
        float radians = angleDegrees * MathF.PI / 180f;
        float dx = MathF.Cos(radians), dy = MathF.Sin(radians);
        // Rays along the axes cut exactly at the middle, so quadrant fills meet the strip edges exactly.
        if (MathF.Abs(dy) < 1e-6f) dy = 0f;
        if (MathF.Abs(dx) < 1e-6f || MathF.Sign(dx) != MathF.Sign(x)) return;
        float y = x / dx * dy;
        if (y > -0.5f && y < 0.5f) cuts[cutCount++] = y + 0.5f;
    }

    private static bool Inside(float x, float y, float start, float sweep, bool clockwise)
    {
        float angle = MathF.Atan2(y, x) * 180f / MathF.PI;
        float along = clockwise ? start - angle : angle - start;
        along %= 360f;
        if (along < 0f) along += 360f;
        return along <= sweep;
    }
}
