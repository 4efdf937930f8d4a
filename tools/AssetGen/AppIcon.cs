using SkiaSharp;

namespace Brimvale.AssetGen;

/// The program's icon for desktop menus: two fanned cards on a round felt tile, drawn on a 256 grid and
/// scaled to the sizes icon themes look for, so every size is drawn sharp rather than resampled.
static class AppIcon
{
    public static readonly int[] Sizes = [16, 32, 48, 64, 128, 256, 512];
    private const float grid = 256f;

    private static readonly SKColor felt = new(0x2E, 0x7D, 0x3E);
    private static readonly SKColor feltEdge = new(0x1B, 0x55, 0x28);
    private static readonly SKColor back = new(0x1E, 0x3F, 0x8A);
    private static readonly SKColor red = new(0xC6, 0x1B, 0x2B);

    public static void Write(Output output)
    {
        foreach (int size in Sizes)
            output.Png($"AppIcon/brimvale_{size}.png", size, size, c =>
            {
                c.Scale(size / grid);
                Draw(c);
            });
    }

    private static void Draw(SKCanvas c)
    {
        using (var tile = Paints.Fill(felt))
            c.DrawRoundRect(new SKRoundRect(new SKRect(8, 8, 248, 248), 44), tile);
        using (var rim = Paints.Stroke(feltEdge, 8))
            c.DrawRoundRect(new SKRoundRect(new SKRect(12, 12, 244, 244), 40), rim);

        var card = new SKRect(-52, -74, 52, 74);
        c.Save();
        c.Translate(108, 134);
        c.RotateDegrees(-14);
        DrawCard(c, card, SKColors.White, back);
        c.Restore();

        c.Save();
        c.Translate(150, 126);
        c.RotateDegrees(10);
        DrawCard(c, card, SKColors.White, null);
        using var ink = Paints.Fill(red);
        Pips.Draw(c, Suit.Heart, 0, 4, 74, ink);
        c.Restore();
    }

    // A face card when panel is null, else a back with a coloured panel inside the white margin.
    private static void DrawCard(SKCanvas c, SKRect card, SKColor paper, SKColor? panel)
    {
        using (var shadow = Paints.Fill(SKColors.Black.WithAlpha(0.25f)))
            c.DrawRoundRect(new SKRoundRect(new SKRect(card.Left + 4, card.Top + 6, card.Right + 4, card.Bottom + 6), 12), shadow);
        using (var fill = Paints.Fill(paper))
            c.DrawRoundRect(new SKRoundRect(card, 12), fill);
        if (panel is not { } colour) return;
        var inner = card;
        inner.Inflate(-9, -9);
        using var ink = Paints.Fill(colour);
        c.DrawRoundRect(new SKRoundRect(inner, 7), ink);
    }
}
