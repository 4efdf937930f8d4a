using SkiaSharp;

namespace Brimvale.AssetGen;

/// The pictures of the win celebrations in the customisation list ("Anim_0" + index): a small table with
/// little cards laid along the figure each celebration moves them through.
static class CelebrationPictures
{
    public const int Width = 240;
    public const int Height = 360;

    private const float cardW = 22f, cardH = 31f;

    private sealed record Figure(SKColor Cloth, Func<IReadOnlyList<(SKPoint At, float Degrees)>> Cards);

    private static readonly Figure[] figures =
    [
        new(new SKColor(0x2E, 0x7D, 0x3E), () => Ring(new SKPoint(0, 0), 78f, 18, 0f)),
        new(new SKColor(0x2F, 0x62, 0xA8), Square),
        new(new SKColor(0x8E, 0x2A, 0x42), Heart),
        new(new SKColor(0x6A, 0x43, 0x26), Zigzag),
        new(new SKColor(0x4E, 0x5A, 0x66), Rectangle),
        new(new SKColor(0x5E, 0x3F, 0x93), DoubleRings),
    ];

    public static void Write(Output output)
    {
        for (int i = 0; i < figures.Length; i++)
        {
            var figure = figures[i];
            output.Png($"texturesnew/AnimationIMG/Anim_0{i}.png", Width, Height, c => Draw(c, figure));
        }
    }

    private static void Draw(SKCanvas canvas, Figure figure)
    {
        var outline = new SKRoundRect(new SKRect(1, 1, Width - 1, Height - 1), 16f);
        var centre = new SKPoint(Width / 2f, Height * 0.46f);
        using (var cloth = Paints.Shader(SKShader.CreateRadialGradient(centre, Height * 0.75f,
                   [Lighter(figure.Cloth, 0.18f), Darker(figure.Cloth, 0.45f)], SKShaderTileMode.Clamp)))
            canvas.DrawRoundRect(outline, cloth);

        var cards = figure.Cards();
        // A faint line through neighbouring cards shows the way they travel; a jump starts a new figure.
        using (var trail = Paints.Stroke(SKColors.White.WithAlpha(0.22f), 2f))
        using (var b = new SKPathBuilder())
        {
            for (int i = 0; i < cards.Count; i++)
            {
                var p = ToPicture(cards[i].At);
                bool jump = i == 0 || SKPoint.Distance(cards[i - 1].At, cards[i].At) > 70f;
                if (jump) b.MoveTo(p); else b.LineTo(p);
            }
            using var path = b.Detach();
            canvas.DrawPath(path, trail);
        }
        foreach (var (at, degrees) in cards)
            DrawCard(canvas, ToPicture(at), degrees);

        using var edge = Paints.Stroke(SKColors.White.WithAlpha(0.35f), 2f);
        canvas.DrawRoundRect(outline, edge);
    }

    // Figures are laid out around (0, 0) with y up, like the table's canvas.
    private static SKPoint ToPicture(SKPoint p) => new(Width / 2f + p.X, Height / 2f - p.Y);

    private static void DrawCard(SKCanvas canvas, SKPoint at, float degrees)
    {
        canvas.Save();
        canvas.Translate(at.X, at.Y);
        canvas.RotateDegrees(degrees);
        var card = new SKRect(-cardW / 2, -cardH / 2, cardW / 2, cardH / 2);
        using (var shadow = Paints.Fill(SKColors.Black.WithAlpha(0.25f)))
            canvas.DrawRoundRect(new SKRoundRect(SKRect.Create(card.Left + 1.5f, card.Top + 2f, cardW, cardH), 3f), shadow);
        using (var paper = Paints.Fill(SKColors.White))
            canvas.DrawRoundRect(new SKRoundRect(card, 3f), paper);
        var panel = card;
        panel.Inflate(-3f, -3f);
        using (var back = Paints.Fill(new SKColor(0x1E, 0x3F, 0x8A)))
            canvas.DrawRoundRect(new SKRoundRect(panel, 1.5f), back);
        using (var line = Paints.Stroke(new SKColor(0xA7, 0xAD, 0xB5), 1f))
            canvas.DrawRoundRect(new SKRoundRect(card, 3f), line);
        canvas.Restore();
    }

    private static List<(SKPoint, float)> Ring(SKPoint centre, float radius, int count, float startDegrees)
    {
        var cards = new List<(SKPoint, float)>();
        for (int i = 0; i <= count; i++)
        {
            float a = (startDegrees + 360f * i / count) * MathF.PI / 180f;
            // Turned along the ring, as the cards of a circling celebration are.
            cards.Add((new SKPoint(centre.X + radius * MathF.Cos(a), centre.Y + radius * MathF.Sin(a)), -(startDegrees + 360f * i / count)));
        }
        return cards;
    }

    private static List<(SKPoint, float)> Square()
    {
        var cards = new List<(SKPoint, float)>();
        SKPoint[] corners = [new(-80, 80), new(80, 80), new(80, -80), new(-80, -80), new(-80, 80)];
        for (int side = 0; side < 4; side++)
        {
            for (int k = 0; k < 5; k++)
            {
                float t = k / 5f;
                var a = corners[side];
                var b = corners[side + 1];
                var p = new SKPoint(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
                cards.Add((Rotate(p, 20f), 20f + 90f * side));
            }
        }
        cards.Add((Rotate(corners[0], 20f), 20f));
        return cards;
    }

    private static List<(SKPoint, float)> Heart()
    {
        var cards = new List<(SKPoint, float)>();
        for (int i = 0; i <= 22; i++)
        {
            float t = MathF.PI * 2 * i / 22;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            cards.Add((new SKPoint(x * 5.6f, y * 5.6f + 12f), 0f));
        }
        return cards;
    }

    private static List<(SKPoint, float)> Zigzag()
    {
        var cards = new List<(SKPoint, float)>();
        for (int row = 0; row < 5; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                int c = row % 2 == 0 ? col : 3 - col;
                cards.Add((new SKPoint(-75 + 50 * c, 110 - 55 * row), row % 2 == 0 ? 8f : -8f));
            }
        }
        return cards;
    }

    private static List<(SKPoint, float)> Rectangle()
    {
        var cards = new List<(SKPoint, float)>();
        SKPoint[] corners = [new(-80, 120), new(80, -120), new(80, 120), new(-80, -120), new(-80, 120)];
        for (int leg = 0; leg < 4; leg++)
        {
            for (int k = 0; k < 5; k++)
            {
                float t = k / 5f;
                var a = corners[leg];
                var b = corners[leg + 1];
                cards.Add((new SKPoint(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t), 0f));
            }
        }
        cards.Add((corners[0], 0f));
        return cards;
    }

    private static List<(SKPoint, float)> DoubleRings()
    {
        var cards = Ring(new SKPoint(0, 85), 70f, 12, 15f);
        cards.AddRange(Ring(new SKPoint(0, 85), 34f, 7, 40f));
        cards.AddRange(Ring(new SKPoint(0, -85), 70f, 12, 0f));
        cards.AddRange(Ring(new SKPoint(0, -85), 34f, 7, 25f));
        return cards;
    }

    private static SKPoint Rotate(SKPoint p, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new SKPoint(p.X * MathF.Cos(a) - p.Y * MathF.Sin(a), p.X * MathF.Sin(a) + p.Y * MathF.Cos(a));
    }

    private static SKColor Lighter(SKColor c, float amount) => new(
        (byte)(c.Red + (255 - c.Red) * amount), (byte)(c.Green + (255 - c.Green) * amount), (byte)(c.Blue + (255 - c.Blue) * amount));

    private static SKColor Darker(SKColor c, float amount) => new(
        (byte)(c.Red * (1 - amount)), (byte)(c.Green * (1 - amount)), (byte)(c.Blue * (1 - amount)));
}
