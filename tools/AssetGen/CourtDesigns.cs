using SkiaSharp;

namespace Brimvale.AssetGen;

/// Jack, queen and king: a framed panel with a headpiece, the big letter and the suit, small symbols in its corners.
static class CourtDesigns
{
    public static void Draw(SKCanvas canvas, CardStyle style, int rank, Suit suit)
    {
        var ink = style.ColorOf(suit);
        var body = FaceLayout.BodyOf(style);
        // The frame starts below the tail of the Q in the index, on all three courts alike.
        float top = Math.Max(body.Top + 4f, CardIndex.InkBottom(style) + 6f);
        var frame = new SKRect(body.Left + 4f, top, body.Right - 4f, body.Bottom - 4f);
        var panel = new SKRoundRect(frame, 10f);

        // Outlined styles draw the design in suit colour on a pale tint; solid styles reverse it out of the colour.
        var figure = style.SolidCourt ? style.Paper : ink;
        using (var fill = Paints.Fill(style.SolidCourt ? ink : ink.WithAlpha(0.07f)))
            canvas.DrawRoundRect(panel, fill);
        using (var outer = Paints.Stroke(ink, 2.5f))
            canvas.DrawRoundRect(panel, outer);
        var innerRect = frame;
        innerRect.Inflate(-6f, -6f);
        using (var inner = Paints.Stroke(figure.WithAlpha(style.SolidCourt ? 0.55f : 0.6f), 1.2f))
            canvas.DrawRoundRect(new SKRoundRect(innerRect, 6f), inner);

        using var paint = Paints.Fill(figure);
        float fw = frame.Width, fh = frame.Height;
        float corner = 0.075f * fh;
        float cornerInset = 6f + corner * 0.85f;
        Pips.Draw(canvas, suit, frame.Left + cornerInset, frame.Top + cornerInset, corner, paint);
        Pips.Draw(canvas, suit, frame.Right - cornerInset, frame.Top + cornerInset, corner, paint);
        Pips.Draw(canvas, suit, frame.Left + cornerInset, frame.Bottom - cornerInset, corner, paint, upsideDown: true);
        Pips.Draw(canvas, suit, frame.Right - cornerInset, frame.Bottom - cornerInset, corner, paint, upsideDown: true);

        float crownWidth = 0.44f * fw;
        using (var crown = Headpiece(rank))
        {
            crown.Transform(SKMatrix.CreateScale(crownWidth, crownWidth));
            crown.Offset(frame.MidX, frame.Top + 0.07f * fh);
            canvas.DrawPath(crown, paint);
        }
        DrawJewels(canvas, rank, frame.MidX, frame.Top + 0.07f * fh, crownWidth, style.SolidCourt ? ink : style.Paper);

        using (var letter = Text.Centered(style.RankFont, CardIndex.Label(rank), frame.MidX, frame.Top + 0.56f * fh, 0.34f * fh))
            canvas.DrawPath(letter, paint);
        Pips.Draw(canvas, suit, frame.MidX, frame.Top + 0.855f * fh, 0.15f * fh, paint);
    }

    /// The headpiece in a box one unit wide centred on x = 0, top at y = 0, about 0.6 high.
    private static SKPath Headpiece(int rank) => rank switch
    {
        13 => KingCrown(),
        12 => QueenTiara(),
        _ => JackCoronet(),
    };

    private static SKPath KingCrown()
    {
        using var body = new SKPathBuilder();
        body.MoveTo(-0.46f, 0.50f);
        body.LineTo(-0.46f, 0.14f);
        body.LineTo(-0.23f, 0.33f);
        body.LineTo(0, 0.06f);
        body.LineTo(0.23f, 0.33f);
        body.LineTo(0.46f, 0.14f);
        body.LineTo(0.46f, 0.50f);
        body.Close();
        body.AddRoundRect(new SKRect(-0.5f, 0.46f, 0.5f, 0.62f), 0.04f, 0.04f);
        body.AddCircle(-0.46f, 0.11f, 0.065f);
        body.AddCircle(0, 0.06f, 0.075f);
        body.AddCircle(0.46f, 0.11f, 0.065f);
        return Simplified(body);
    }

    private static SKPath QueenTiara()
    {
        // Five points on an arch, the middle one tallest.
        float[] tipX = [-0.42f, -0.21f, 0, 0.21f, 0.42f];
        float[] tipY = [0.26f, 0.15f, 0.08f, 0.15f, 0.26f];
        using var body = new SKPathBuilder();
        body.MoveTo(-0.48f, 0.50f);
        body.LineTo(-0.48f, 0.34f);
        for (int i = 0; i < tipX.Length; i++)
        {
            body.LineTo(tipX[i], tipY[i]);
            if (i < tipX.Length - 1)
                body.LineTo((tipX[i] + tipX[i + 1]) / 2, 0.36f);
        }
        body.LineTo(0.48f, 0.34f);
        body.LineTo(0.48f, 0.50f);
        body.Close();
        body.AddRoundRect(new SKRect(-0.5f, 0.46f, 0.5f, 0.60f), 0.07f, 0.07f);
        for (int i = 0; i < tipX.Length; i++)
            body.AddCircle(tipX[i], tipY[i] - 0.02f, i == 2 ? 0.06f : 0.045f);
        return Simplified(body);
    }

    private static SKPath JackCoronet()
    {
        using var body = new SKPathBuilder();
        body.AddRoundRect(new SKRect(-0.5f, 0.40f, 0.5f, 0.60f), 0.05f, 0.05f);
        AddGem(body, -0.30f, 0.27f, 0.11f);
        AddGem(body, 0, 0.21f, 0.17f);
        AddGem(body, 0.30f, 0.27f, 0.11f);
        return Simplified(body);
    }

    // Overlapping parts (balls on points, band over the body) merged into one clean outline.
    private static SKPath Simplified(SKPathBuilder builder)
    {
        using var path = builder.Detach();
        return path.Simplify();
    }

    private static void AddGem(SKPathBuilder path, float cx, float cy, float half)
    {
        path.MoveTo(cx, cy - half);
        path.LineTo(cx + half * 0.7f, cy);
        path.LineTo(cx, cy + half);
        path.LineTo(cx - half * 0.7f, cy);
        path.Close();
    }

    // Small dots in the band of the headpiece, in the contrasting colour.
    private static void DrawJewels(SKCanvas canvas, int rank, float cx, float top, float width, SKColor color)
    {
        float bandMiddle = rank == 11 ? 0.50f : rank == 12 ? 0.53f : 0.54f;
        using var paint = Paints.Fill(color);
        foreach (var x in new[] { -0.28f, 0f, 0.28f })
            canvas.DrawCircle(cx + x * width, top + bandMiddle * width, 0.035f * width, paint);
    }
}
