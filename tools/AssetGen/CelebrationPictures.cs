/*
 * Renders one small picture per win celebration by running the real animation and drawing the card
 * positions it reached. For each index, Write gets poses from CelebrationFrames.At, scales them to
 * a third and packs them with a cloth colour into a Figure. Draw then paints the cloth, the cards
 * in list order and the edge line. Positions keep the table's y-up, centre-origin form until
 * ToPicture converts them.
 */
using SkiaSharp;

namespace Brimvale.AssetGen;

/// The pictures of the win celebrations in the customisation list ("Anim_0" + index): a frame of each real
/// design at a moment its figure shows, its cards drawn small where the design has put them.
static class CelebrationPictures
{
    public const int Width = 240;
    public const int Height = 360;

    // The canvas (720 by 1080) is drawn at a third of its size.
    private const float scale = Width / 720f;
    /// <summary>
    /// A card of 90 x 126 table units becomes 30 x 42 px here, before its own scale from the
    /// animation.
    /// </summary>
    private const float cardW = 90 * scale, cardH = 126 * scale;

    // Seconds into each design when its figure is formed.
    private static readonly float[] moments = [4.3f, 5.0f, 2.0f, 2.0f, 2.6f, 4.3f, 4.3f, 4.5f, 4.4f, 3.0f, 3.3f, 2.0f, 3.2f, 1.2f, 5.5f, 4.0f, 4.0f, 4.3f];

    /// <summary>
    /// Indexed together with the moments array, whose length drives the loop, so a new design needs
    /// an entry in both; a missing colour would throw.
    /// </summary>
    private static readonly SKColor[] cloths =
    [
        new(0x2E, 0x7D, 0x3E), new(0x2F, 0x62, 0xA8), new(0x8E, 0x2A, 0x42), new(0x6A, 0x43, 0x26), new(0x4E, 0x5A, 0x66),
        new(0x5E, 0x3F, 0x93), new(0x1F, 0x6E, 0x6B), new(0x24, 0x4F, 0x7A), new(0x7A, 0x5A, 0x1E), new(0x3B, 0x3B, 0x6E),
        new(0x6E, 0x2F, 0x5E), new(0x2A, 0x6A, 0x4A), new(0x5A, 0x2E, 0x2E), new(0x34, 0x58, 0x8C), new(0x8A, 0x3C, 0x5A),
        new(0x2F, 0x6B, 0x2F), new(0x1E, 0x5E, 0x40), new(0x4A, 0x3A, 0x7E),
    ];

    /// <summary>
    /// Positions are already in picture pixels but still relative to the centre, and Degrees
    /// already follows the canvas's direction of turn.
    /// </summary>
    private sealed record Figure(SKColor Cloth, IReadOnlyList<(SKPoint At, float Degrees, float Size)> Cards);

    public static void Write(Output output)
    {
        for (int i = 0; i < moments.Length; i++)
        {
            // Builds a fresh headless game for this design and steps it to the moment, and throws
            // if the celebration does not start.
            var poses = CelebrationFrames.At(i, moments[i]);
            // The angle is negated because flipping y reverses the sense of rotation. Scale is
            // passed on unchanged, since the card size already includes the reduction to a third.
            // For example, a card at (90, 120) becomes (30, 40) here and (150, 140) in the
            // picture.
            var figure = new Figure(cloths[i], poses.Select(p => (new SKPoint(p.At.X * scale, p.At.Y * scale), -p.Degrees, p.Scale)).ToList());
            // The 0 is literal text and not padding, so index 10 gives Anim_010.
            output.Png($"texturesnew/AnimationIMG/Anim_0{i}.png", Width, Height, c => Draw(c, figure));
        }
    }

    private static void Draw(SKCanvas canvas, Figure figure)
    {
        // The 1 px inset leaves room for the outer half of the 2 px edge stroke.
        var outline = new SKRoundRect(new SKRect(1, 1, Width - 1, Height - 1), 16f);
        var centre = new SKPoint(Width / 2f, Height * 0.46f);
        using (var cloth = Paints.Shader(SKShader.CreateRadialGradient(centre, Height * 0.75f,
                   [Lighter(figure.Cloth, 0.18f), Darker(figure.Cloth, 0.45f)], SKShaderTileMode.Clamp)))
            canvas.DrawRoundRect(outline, cloth);

        // Later cards cover earlier ones, so the order of the poses matters: trail copies come
        // first and end up underneath.
        foreach (var (at, degrees, size) in figure.Cards)
            DrawCard(canvas, ToPicture(at), degrees, size);

        using var edge = Paints.Stroke(SKColors.White.WithAlpha(0.35f), 2f);
        canvas.DrawRoundRect(outline, edge);
    }

    // Figures are laid out around (0, 0) with y up, like the table's canvas.
    private static SKPoint ToPicture(SKPoint p) => new(Width / 2f + p.X, Height / 2f - p.Y);

    private static void DrawCard(SKCanvas canvas, SKPoint at, float degrees, float size)
    {
        canvas.Save();
        // The card is drawn around the origin, so it turns and scales about its own centre.
        // Translation must come first, or the position itself would be rotated and scaled.
        canvas.Translate(at.X, at.Y);
        canvas.RotateDegrees(degrees);
        canvas.Scale(size);
        var card = new SKRect(-cardW / 2, -cardH / 2, cardW / 2, cardH / 2);
        using (var shadow = Paints.Fill(SKColors.Black.WithAlpha(0.25f)))
            canvas.DrawRoundRect(new SKRoundRect(SKRect.Create(card.Left + 1.5f, card.Top + 2f, cardW, cardH), 3f), shadow);
        using (var paper = Paints.Fill(SKColors.White))
            canvas.DrawRoundRect(new SKRoundRect(card, 3f), paper);
        var panel = card;
        panel.Inflate(-3f, -3f);
        // The same blue as the base of card back 0, written out separately, so changing one does
        // not change the other.
        using (var back = Paints.Fill(new SKColor(0x1E, 0x3F, 0x8A)))
            canvas.DrawRoundRect(new SKRoundRect(panel, 1.5f), back);
        using (var line = Paints.Stroke(new SKColor(0xA7, 0xAD, 0xB5), 1f))
            canvas.DrawRoundRect(new SKRoundRect(card, 3f), line);
        canvas.Restore();
    }

    /// <summary>
    /// Moves each channel the given fraction of the way to 255 and drops the remainder: 46 at 0.18
    /// gives 83. The amount must stay within 0 to 1 for the result to fit a byte.
    /// </summary>
    private static SKColor Lighter(SKColor c, float amount) => new(
        (byte)(c.Red + (255 - c.Red) * amount), (byte)(c.Green + (255 - c.Green) * amount), (byte)(c.Blue + (255 - c.Blue) * amount));

    private static SKColor Darker(SKColor c, float amount) => new(
        (byte)(c.Red * (1 - amount)), (byte)(c.Green * (1 - amount)), (byte)(c.Blue * (1 - amount)));
}
