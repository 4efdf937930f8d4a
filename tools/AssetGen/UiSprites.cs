using SkiaSharp;

namespace Brimvale.AssetGen;

/// Plain white shapes the game tints and stretches: 9-slice panel and button, the empty-pile slot, a disc, a pixel.
static class UiSprites
{
    public static void Write(Output output)
    {
        // Corner radii stay inside the 24 px slice borders, so stretching never bends a corner.
        output.Png("texturesnew/TRoot/panel.png", 96, 96, c => RoundRect(c, 96, 96, 22f));
        output.Png("texturesnew/TRoot/button.png", 64, 64, c => RoundRect(c, 64, 64, 24f));
        output.Png("texturesnew/TRoot/slot.png", CardShape.Width, CardShape.Height, Slot);
        output.Png("texturesnew/TRoot/circle.png", 64, 64, c =>
        {
            using var ink = Paints.Fill(SKColors.White);
            c.DrawCircle(32, 32, 31.5f, ink);
        });
        output.Png("texturesnew/TRoot/white.png", 4, 4, c => c.Clear(SKColors.White));
    }

    private static void RoundRect(SKCanvas c, int width, int height, float radius)
    {
        using var ink = Paints.Fill(SKColors.White);
        c.DrawRoundRect(new SKRoundRect(new SKRect(0.5f, 0.5f, width - 0.5f, height - 0.5f), radius), ink);
    }

    // An empty pile: a faint wash inside a translucent outline of the card shape.
    private static void Slot(SKCanvas c)
    {
        using var wash = Paints.Fill(SKColors.White.WithAlpha(0.10f));
        c.DrawRoundRect(CardShape.Outline(2f), wash);
        using var edge = Paints.Stroke(SKColors.White.WithAlpha(0.55f), 4f);
        c.DrawRoundRect(CardShape.Outline(2.5f), edge);
    }
}
